using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Config;

/// <summary>One job: quality, material and cash rewards (quality bonus included), multiplier, scenes.</summary>
public class TaskData
{
    public int Id;
    public int Quality;
    public float multiplier = 1f;
    public string sceneName = SceneConfig.CargoTransport;
    public string sceneName2 = SceneConfig.CourtyardCleaning;
    public Dictionary<CastType, int> taskReward = new();
    public int cash;

    /// <summary>A normal job for the current day.</summary>
    public TaskData()
    {
        var conf = Row();
        int high = conf?.HightLevelTask ?? 0, middle = conf?.MiddleLevelTask ?? 0, low = conf?.LowLevelTask ?? 0;
        float total = high + middle + low;
        float d = (float)Game.random.NextDouble();
        // All weights 0 gives NaN ratios: both tests fail and the job is of low quality.
        if (high / total > d) Quality = 3;
        else if ((high + middle) / total > d) Quality = 2;
        else Quality = 1;
        RandomResource(conf);
        RandomResource(conf);
        RollCash(conf);
    }

    /// <summary>The special job of the current day: high quality, all four materials.</summary>
    public TaskData(bool isSpecialJob)
    {
        _ = isSpecialJob;
        var conf = Row();
        Quality = 3;
        for (int i = 0; i < 4; i++) RandomResource(conf);
        RollCash(conf);
    }

    private float Bonus => Quality switch { 3 => 1.5f, 2 => 1.2f, _ => 1f };

    private static LevelReward? Row()
    {
        int day = Game.model is { } m ? m.Day : Game.userData?.day ?? 1;
        var conf = LevelRewardMgr.Instance.GetByDay(day);
        if (conf is null) Log.Error("The day-reward table is empty; the job pays nothing");
        return conf;
    }

    private void RollCash(LevelReward? conf)
    {
        int b = GlobalRandom.Int(conf?.CurrencyRewardMin ?? 0, conf?.CurrencyRewardMax ?? 0);
        cash = (int)(Bonus * b);
    }

    private void RandomResource(LevelReward? conf)
    {
        double d = Game.random.NextDouble();
        int min = conf?.ResourceRewardMin ?? 0, max = conf?.ResourceRewardMax ?? 0;
        int amount = (int)(Bonus * (int)(d * (max - min) + min));
        if (taskReward.Count >= 4) return;
        CastType kind;
        do kind = (CastType)(Game.random.Next(0, 6) - 1);
        while (kind is CastType.None or CastType.Cash || taskReward.ContainsKey(kind));
        taskReward[kind] = amount;
    }
}
