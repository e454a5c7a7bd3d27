using Plotwork.Core;
namespace Plotwork.Config;

/// <summary>The day-reward table.</summary>
public class LevelRewardMgr : ConfigManger<LevelReward>
{
    private static LevelRewardMgr? _instance;

    protected LevelRewardMgr() { }

    public static new LevelRewardMgr Instance => _instance ??= new LevelRewardMgr();

    /// <summary>The row of a day, else the first row; null only for an empty table.</summary>
    public LevelReward? GetByDay(int day)
    {
        foreach (var row in Configs)
            if (row.Day == day) return row;
        return Configs.Count > 0 ? Configs[0] : null;
    }

    public float GetSpecialJobProbability()
    {
        int day = Game.model is { } m ? m.Day : Game.userData?.day ?? 1;
        foreach (var row in Configs)
            if (row.Day == day) return row.Probability;
        return 0f;
    }

    internal static void Forget() => _instance = null;
}
