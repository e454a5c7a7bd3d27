using Plotwork.Core;
namespace Plotwork.Config;

/// <summary>The building types, and which of them the player may be offered.</summary>
public class BuildTypeMgr : ConfigManger<BuildingType>
{
    private static BuildTypeMgr? _instance;

    protected BuildTypeMgr() { }

    public static new BuildTypeMgr Instance => _instance ??= new BuildTypeMgr();

    /// <summary>The accessible rows of one rarity, in table order.</summary>
    public List<BuildingType> GetByRarity(int rarity)
    {
        var result = new List<BuildingType>();
        var access = Game.userData?.canBuilingBeAccessBool;
        foreach (var row in Configs)
        {
            if (row.Rarity != rarity) continue;
            int at = row.Id - 1;
            // A record that does not cover this id (a hand-edited save) simply does not offer the type.
            if (access is null || at < 0 || at >= access.Count || !access[at]) continue;
            result.Add(row);
        }
        return result;
    }

    public List<int> GetAllRarities()
    {
        var set = new SortedSet<int>();
        foreach (var row in Configs) set.Add(row.Rarity);
        return set.ToList();
    }

    public string? GetTypeFromID(int ID)
    {
        foreach (var row in Configs)
            if (row.Id == ID) return row.Name;
        return null;
    }

    /// <summary>Enters every type not yet in the record's access lists, in table order.</summary>
    public void checkAccessForBuildings()
    {
        var record = Game.userData;
        if (record is null) return;
        foreach (var row in Configs)
        {
            if (record.canBuilingBeAccessID.Contains(row.Id)) continue;
            record.canBuilingBeAccessID.Add(row.Id);
            record.canBuilingBeAccessBool.Add(row.UnlockMethod == 0);
        }
    }

    internal static void Forget() => _instance = null;
}
