namespace Plotwork.Autoplay;

/// <summary>
/// Faults already being fixed on other branches that the checker would otherwise stop at. Each switch
/// names one fault; turn it off (and delete it) once that fix is merged.
/// </summary>
public static class ToleratedFaults
{
    /// <summary>BACK TO CITY pressed in the settings over the settlement screen drops the reward.</summary>
    public static bool BackToCityOnSettlementDropsReward = true;

    /// <summary>
    /// At low frame rates the reward icons overshoot their counter and circle it for ever, so the settlement
    /// never closes. While this is on, the autoplay does what a stuck player does: it closes the game and
    /// starts it again (the quit credits what was in flight).
    /// </summary>
    public static bool RewardIconsCircleAtLowFps = true;
}
