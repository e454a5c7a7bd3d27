namespace Plotwork.Config;

/// <summary>Model names of the building types per level.</summary>
public class BuildingListMgr : ConfigManger<BuildingList>
{
    private static BuildingListMgr? _instance;

    protected BuildingListMgr() { }

    public static new BuildingListMgr Instance => _instance ??= new BuildingListMgr();

    /// <summary>The model name of type <paramref name="id"/> (1 to 5) at a level; null without a row.</summary>
    public string? GetBuildPrefabPath(int level, int id)
    {
        foreach (var row in Configs)
        {
            if (row.Level != level) continue;
            return id switch
            {
                1 => row.Type1,
                2 => row.Type2,
                3 => row.Type3,
                4 => row.Type4,
                5 => row.Type5,
                _ => null,
            };
        }
        return null;
    }

    internal static void Forget() => _instance = null;
}
