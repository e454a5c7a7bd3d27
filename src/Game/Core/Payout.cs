namespace Plotwork.Core;

/// <summary>One amount of a reward: a material or cash.</summary>
public readonly record struct RewardAmount(CastType Kind, int Amount);

/// <summary>
/// What a finished job pays: its reward scaled by the stars, worked out once when the run ends. The
/// settlement shows it, flies it into the counters and doubles it for COLLECT x2; the record owes it until
/// it has arrived (<see cref="OwedReward"/>); analytics count the cash from it.
/// </summary>
public sealed class Payout
{
    private Payout(int cash, IReadOnlyList<RewardAmount> materials)
    {
        Cash = cash;
        Materials = materials;
    }

    public int Cash { get; }

    /// <summary>The material amounts in the job's order (two for a normal job, four for the special one).</summary>
    public IReadOnlyList<RewardAmount> Materials { get; }

    /// <summary>Materials first, then cash: the order in which the settlement flies them.</summary>
    public IEnumerable<RewardAmount> All => Materials.Append(new RewardAmount(CastType.Cash, Cash));

    public static readonly Payout Nothing = new(0, []);

    /// <summary>A job's reward scaled by its multiplier, each amount as (int)(multiplier × base) in single precision.</summary>
    public static Payout Of(Config.TaskData job)
    {
        var materials = new List<RewardAmount>(job.taskReward.Count);
        foreach (var (kind, amount) in job.taskReward) materials.Add(new RewardAmount(kind, Amounts.Scaled(job.multiplier, amount)));
        return new Payout(Amounts.Scaled(job.multiplier, job.cash), materials);
    }

    /// <summary>What COLLECT x2 pays: every amount twice.</summary>
    public Payout Doubled()
    {
        var materials = new List<RewardAmount>(Materials.Count);
        foreach (var m in Materials) materials.Add(m with { Amount = Game.Sum(m.Amount, m.Amount, "reward") });
        return new Payout(Game.Sum(Cash, Cash, "reward"), materials);
    }
}
