using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>Lets the screen transition catch taps only while it shows, so a second tap cannot start it again.</summary>
public class CurtainBlocker : Component
{
    public Picture? Cover;

    /// <summary>Whether a screen transition covers the screen now (more than half): keys wait for the screen it leads to.</summary>
    public static bool AnyCovering { get; private set; }

    protected override void OnFrame()
    {
        if (Cover is null) return;
        bool showing = Get<Animation>()?.IsPlaying == true || (Get<View>()?.Alpha ?? 0) > 0.01f;
        Cover.CatchesPointer = showing;
        AnyCovering = showing && (Get<View>()?.Alpha ?? 0) > 0.5f;
    }

    protected override void OnDisabled() => AnyCovering = false;
}
