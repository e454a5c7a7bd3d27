/*
 * Holds scene names as shared constants, used both to register scenes and to recognise or request
 * them.
 */
namespace Plotwork.Core;

/// <summary>Names of the game's scenes.</summary>
public static class SceneConfig
{
    public const string MainScene = "MainScene";
    public const string LoadingScene = "LoadingScene";
    public const string CargoTransport = "CargoTransport";
    public const string CourtyardCleaning = "CourtyardCleaning";
}
