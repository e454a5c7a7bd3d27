using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>Lets the screen transition catch taps only while it shows, so a second tap cannot start it again.</summary>
public class CurtainBlocker : Component
{
    public Picture? Cover;

    protected override void OnFrame()
    {
        if (Cover is null) return;
        bool showing = Get<Animation>()?.IsPlaying == true || (Get<View>()?.Alpha ?? 0) > 0.01f;
        Cover.CatchesPointer = showing;
    }
}
