using Plotwork.Engine;

namespace Plotwork.Content;

/// <summary>The job board's loading curtain catches taps only while it is showing, so an accepted job cannot be accepted again.</summary>
public class JobCurtain : Component
{
    public Picture? Cover;

    protected override void OnFrame()
    {
        if (Cover is null) return;
        Cover.CatchesPointer = GetComponent<Animation>()?.IsPlaying == true || (GetComponent<View>()?.Alpha ?? 0) > 0.01f;
    }
}
