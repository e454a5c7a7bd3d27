namespace Plotwork.Config;

/// <summary>Job reward ranges, quality weights and the special-job chance of one day.</summary>
public class LevelReward : BaseConfig
{
    public int Day { get; set; }

    public int CurrencyRewardMin;
    public int CurrencyRewardMax;
    public int ResourceRewardMin;
    public int ResourceRewardMax;
    public int HightLevelTask;
    public int MiddleLevelTask;
    public int LowLevelTask;
    public float Probability;
}
