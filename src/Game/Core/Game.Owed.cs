using Plotwork.Engine;

namespace Plotwork.Core;

public static partial class Game
{
    /// <summary>A run has ended: its payout is owed, on the record, until it has arrived (see <see cref="OwedReward"/>).</summary>
    internal static void Owe(Payout pay)
    {
        if (userData is null) return;
        // Only one settlement is ever open; one still owed here was cut short somehow, and is paid first.
        CreditOwed("a new reward was owed before it had arrived");
        userData.owed = OwedReward.Of(pay);
    }

    /// <summary>
    /// COLLECT sends the payout flying (x2: the doubled one): its cash counts into totalCashGain now, and the
    /// icons' amounts stay owed until each arrives. A payout larger than the one the run's end saved (x2) is
    /// saved at once, so that a crash before the icons land cannot lose the extra half.
    /// </summary>
    internal static void Flying(Payout pay)
    {
        CountCashGained(pay.Cash);
        if (userData is null) return;
        bool more = userData.owed is { } before && pay.All.Sum(r => (long)r.Amount) > before.Amounts().Sum(r => (long)r.Amount);
        var owed = OwedReward.Of(pay);
        owed.collected = true;
        owed.cashGain = 0;
        userData.owed = owed.Paid ? null : owed;
        if (more) Save();
    }

    /// <summary>One icon's share has reached its counter (or could not fly at all): credited, and no longer owed.</summary>
    public static void CreditShare(CastType kind, int amount)
    {
        AddResource(kind, amount);
        if (userData?.owed is not { } owed) return;
        owed.Take(kind, amount);
        if (owed.Paid) userData.owed = null;
    }

    /// <summary>
    /// Credits at once whatever the record still owes (the settlement closed early, the game is quitting, or
    /// a start found a reward owed in the save); true when there was something. The caller saves.
    /// </summary>
    internal static bool CreditOwed(string why)
    {
        if (userData?.owed is not { } owed) return false;
        userData.owed = null;
        foreach (var r in owed.Amounts())
            if (r.Amount != 0) AddResource(r.Kind, r.Amount);
        if (owed.cashGain != 0) CountCashGained(owed.cashGain);
        Log.Info($"Reward credited at once ({why}): {owed}");
        return true;
    }
}
