using System.Globalization;

namespace Plotwork.Core;

/// <summary>
/// The part of a finished job's reward that the balances do not hold yet. It is kept on the record, and
/// so in the save, from the frame the run ends until the last reward icon has arrived: a game closed,
/// killed or cut off on the way finds it there and credits it (at quit, or at the next start), so the
/// reward is never lost and never paid twice. A save without it reads as before, and an older game reads
/// a save with it as one without (it leaves a key it does not know alone).
/// </summary>
public sealed class OwedReward
{
    public int cash;
    public int wood;
    public int steel;
    public int cement;
    public int sand;

    /// <summary>Cash of the reward not yet counted into totalCashGain (COLLECT counts it).</summary>
    public int cashGain;

    /// <summary>COLLECT (or x2) was pressed: what is left is flying to the counters.</summary>
    public bool collected;

    /// <summary>A job's payout, owed whole: nothing credited, nothing counted.</summary>
    public static OwedReward Of(Payout payout)
    {
        var owed = new OwedReward { cashGain = payout.Cash };
        owed.Add(payout);
        return owed;
    }

    /// <summary>Every amount still owed, cash last (the settlement's order).</summary>
    public IEnumerable<RewardAmount> Amounts()
    {
        yield return new RewardAmount(CastType.Wood, wood);
        yield return new RewardAmount(CastType.Iron, steel);
        yield return new RewardAmount(CastType.Sand, sand);
        yield return new RewardAmount(CastType.Concrete, cement);
        yield return new RewardAmount(CastType.Cash, cash);
    }

    /// <summary>Collected, and every amount has arrived.</summary>
    public bool Paid => collected && cash == 0 && wood == 0 && steel == 0 && cement == 0 && sand == 0;

    private void Add(Payout payout)
    {
        foreach (var r in payout.All)
            if (Owes(r.Kind)) Slot(r.Kind) = Game.Sum(Slot(r.Kind), r.Amount, "the reward owed");
    }

    /// <summary>An amount that has now reached the balances (never below 0: a share is only taken once).</summary>
    internal void Take(CastType kind, int amount)
    {
        if (!Owes(kind)) return;
        ref int slot = ref Slot(kind);
        slot = Math.Max(0, slot - Math.Max(0, amount));
    }

    /// <summary>Amounts below 0 (a hand-edited save) become 0; returns whether any did.</summary>
    internal bool Repair()
    {
        bool any = cashGain < 0;
        cashGain = Math.Max(0, cashGain);
        foreach (var r in Amounts())
        {
            if (r.Amount >= 0) continue;
            any = true;
            Slot(r.Kind) = 0;
        }
        return any;
    }

    public override string ToString()
    {
        var parts = Amounts().Where(r => r.Amount != 0)
            .Select(r => $"{r.Amount.ToString(CultureInfo.InvariantCulture)} {(Materials.Of(r.Kind)?.Name ?? "cash")}").ToList();
        return parts.Count == 0 ? "nothing" : string.Join(", ", parts);
    }

    private static bool Owes(CastType kind) => kind is CastType.Cash or CastType.Wood or CastType.Iron or CastType.Sand or CastType.Concrete;

    private ref int Slot(CastType kind)
    {
        switch (kind)
        {
            case CastType.Wood: return ref wood;
            case CastType.Iron: return ref steel;
            case CastType.Sand: return ref sand;
            case CastType.Concrete: return ref cement;
            case CastType.Cash: return ref cash;
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a reward kind");
        }
    }
}
