/*
 * Supplies one day's job odds and reward ranges to TaskData through LevelRewardMgr, once the
 * loader has run CheckValues.
 */
namespace Plotwork.Config;

/// <summary>Job reward ranges, quality weights and the special-job chance of one day.</summary>
public class LevelReward : BaseConfig
{
    public int Day { get; set; }

    public int CurrencyRewardMin;
    public int CurrencyRewardMax;
    public int ResourceRewardMin;
    /// <summary>
    /// The roll truncates before the quality bonus, so a range of 10 to 20 gives 10 to 19.
    /// </summary>
    public int ResourceRewardMax;
    /// <summary>
    /// The three weights are relative: 1, 3 and 6 give quality 3 at 10%, 2 at 30%, 1 at 60%.
    /// </summary>
    public int HightLevelTask;
    public int MiddleLevelTask;
    public int LowLevelTask;
    /// <summary>
    /// A day without a row gets 0, not the first row's chance.
    /// </summary>
    public float Probability;

    internal override void CheckValues(string table, int row)
    {
        CurrencyRewardMin = Amount(CurrencyRewardMin, nameof(CurrencyRewardMin), table, row);
        CurrencyRewardMax = Amount(CurrencyRewardMax, nameof(CurrencyRewardMax), table, row);
        ResourceRewardMin = Amount(ResourceRewardMin, nameof(ResourceRewardMin), table, row);
        ResourceRewardMax = Amount(ResourceRewardMax, nameof(ResourceRewardMax), table, row);
        HightLevelTask = Amount(HightLevelTask, nameof(HightLevelTask), table, row);
        MiddleLevelTask = Amount(MiddleLevelTask, nameof(MiddleLevelTask), table, row);
        LowLevelTask = Amount(LowLevelTask, nameof(LowLevelTask), table, row);
        Probability = Chance(Probability, nameof(Probability), table, row);
    }
}
