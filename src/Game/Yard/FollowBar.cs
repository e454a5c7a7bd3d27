using Plotwork.Engine;

namespace Plotwork.Yard;

/// <summary>Keeps a bar's track under its fill: same place, shown only while the fill is.</summary>
public sealed class FollowBar : Component
{
    public Picture? fill;

    protected override void OnAfterFrame()
    {
        if (fill is null || Get<Picture>() is not { } track) return;
        track.Enabled = fill.Owner.IsLive;
        Owner.LocalPosition = fill.Owner.LocalPosition;
    }
}
