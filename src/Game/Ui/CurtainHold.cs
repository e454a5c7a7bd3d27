using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>
/// Keeps the curtain closed while a scene switch is under way, so the half-built scene never shows, and
/// keeps it over every window of its layer while it plays.
/// </summary>
public class CurtainHold : Component
{
    protected override void OnFrame()
    {
        var anim = Get<Animation>();
        if (anim is null) return;
        if (!anim.IsPlaying)
        {
            anim.Speed = 1;
            return;
        }
        if (Owner.Parent is { } layer && Owner.Order != layer.ChildCount - 1) Owner.BringToFront();
        bool switching = SceneMgr.Instance.isBusing || SceneMgr.Instance.PendingActivation is { IsDone: false };
        anim.Speed = switching && anim.Time >= LoadingCurtain.HoldMark ? 0 : 1;
    }
}
