using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Config;

/// <summary>One priced building offer, or the price of an upgrade. Shown and charged: (int)(multiplier × base).</summary>
public class BuildData
{
    public int Id { get; set; }

    public int Level { get; set; }

    public int Rarity { get; set; }

    public string Icon { get; set; } = null!;

    public float multiplier = 1f;

    public int CastMoney { get; set; }

    public Dictionary<CastType, int> CastValue = new();

    public BuildData() { }

    public BuildData(BuildingType config, float multiplier)
    {
        Id = config.Id;
        Level = 1;
        Rarity = config.Rarity;
        this.multiplier = multiplier;
        Icon = config.Icon;
        int total = GetTotalBuildinLevel();
        var conf = BuildingCostMgr.Instance.GetByTotalLevel(total);
        if (conf is null)
        {
            conf = BuildingCostMgr.Instance.GetByTotalLevelOrNearest(total);
            Log.Error(conf is null
                ? $"No building cost rows; the offer for total level {total} is priced from zero"
                : $"No building cost row for total level {total}; using the row of level {conf.BuildingLevel}");
        }
        RandomResource(conf);
        RandomResource(conf);
        double d = Game.random.NextDouble();
        int min = conf?.CurrencyCostMin ?? 0, max = conf?.CurrencyCostMax ?? 0;
        CastMoney = (int)(d * (max - min) + min);
    }

    /// <summary>1 + the levels of every building in the player's city.</summary>
    public int GetTotalBuildinLevel()
    {
        int total = 1;
        var buildings = Game.userData?.buildings;
        if (buildings is null) return total;
        foreach (var b in buildings)
            if (b is not null) total += b.buildingLevel;
        return total;
    }

    /// <summary>Adds one material not yet in the price, with a base amount whose charged value is at least 1.</summary>
    public void RandomResource(BuildingCost? conf)
    {
        double d = Game.random.NextDouble();
        int min = conf?.ResourceCostMin ?? 0, max = conf?.ResourceCostMax ?? 0;
        int a = (int)(d * (max - min) + min);
        if ((int)(multiplier * a) <= 0) a = (int)(1f / multiplier) + 1;
        if (CastValue.Count >= 4) return; // every material is already priced
        CastType kind;
        do kind = (CastType)(Game.random.Next(0, 6) - 1);
        while (kind is CastType.None or CastType.Cash || CastValue.ContainsKey(kind));
        CastValue[kind] = a;
    }
}
