namespace Plotwork.Config;

/// <summary>Resource path prefixes of building assets.</summary>
public static class Setting
{
    public const string BuildPrefabPath = "Prefabs/Buildings/";
    public const string BuildIconPath = "Icon/Build/";
}
