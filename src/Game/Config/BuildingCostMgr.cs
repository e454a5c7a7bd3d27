namespace Plotwork.Config;

/// <summary>The price bands by total building level.</summary>
public class BuildingCostMgr : ConfigManger<BuildingCost>
{
    private static BuildingCostMgr? _instance;

    protected BuildingCostMgr() { }

    public static new BuildingCostMgr Instance => _instance ??= new BuildingCostMgr();

    public BuildingCost? GetByTotalLevel(int totalLevel)
    {
        foreach (var row in Configs)
            if (row.BuildingLevel == totalLevel) return row;
        return null;
    }

    /// <summary>
    /// The row for a total level, or, when the table has no row for it, the last row below that total
    /// (else the first row): a city grown past the table keeps the top prices instead of having none.
    /// </summary>
    public BuildingCost? GetByTotalLevelOrNearest(int totalLevel)
    {
        var exact = GetByTotalLevel(totalLevel);
        if (exact is not null) return exact;
        BuildingCost? below = null;
        foreach (var row in Configs)
            if (row.BuildingLevel < totalLevel) below = row;
        return below ?? (Configs.Count > 0 ? Configs[0] : null);
    }

    internal static void Forget() => _instance = null;
}
