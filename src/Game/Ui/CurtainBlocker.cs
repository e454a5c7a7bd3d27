using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>Lets the screen transition catch taps only while it shows, so a second tap cannot start it again.</summary>
public class CurtainBlocker : Component
{
    public Picture? Cover;

    /// <summary>Whether a screen transition covers the screen now (more than half): keys wait for the screen it leads to.</summary>
    public static bool AnyCovering => _covering is { IsLive: true, _coversNow: true };

    // The curtain that covers (one per session); one left from an ended session is no longer live.
    private static CurtainBlocker? _covering;
    private bool _coversNow;

    protected override void OnFrame()
    {
        if (Cover is null) return;
        bool showing = Get<Animation>()?.IsPlaying == true || (Get<View>()?.Alpha ?? 0) > 0.01f;
        Cover.CatchesPointer = showing;
        _coversNow = showing && (Get<View>()?.Alpha ?? 0) > 0.5f;
        _covering = this;
    }
}
