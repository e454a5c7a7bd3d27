using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// Tells a tap on a scene object from a drag: the object under a one-finger touch is reported only in the
/// frame in which the touch ends, and only when the finger stayed within a small slop and no second
/// finger joined it. A touch that a UI element caught reports nothing, so a tap on a button or a panel
/// never also lands on the city behind it.
/// </summary>
public class TouchToScene : MonoSingleton<TouchToScene>
{
    /// <summary>The current touch has moved since it began.</summary>
    public static bool isMoved;

    /// <summary>How far a finger may wander and still tap, in canvas units (the same at every window size).</summary>
    public const float TapSlop = 24f;

    private int _frameSeen = -1;

    public override IEnumerator<Wait> StartUp() => throw new NotImplementedException();

    /// <summary>The scene object tapped in this frame, or null; every call in a frame gives the same answer.</summary>
    public SceneObject? TouchRay()
    {
        Follow();
        if (Touches.Count != 1) return null;
        var touch = Touches.Get(0);
        if (touch.Phase != TouchPhase.Ended || isMoved) return null;
        if (PointerClaims.IsClaimed(touch.Id)) return null;
        var camera = Camera.Main;
        if (camera is null) return null;
        return Physics.RayCast(camera, touch.Position, out var hit) ? hit.Object : null;
    }

    /// <summary>Whether the touch of this frame (one finger, alone all along, within the slop) may still be a tap.</summary>
    public bool StillATap()
    {
        Follow();
        return !isMoved;
    }

    /// <summary>Whether a finger has gone further from where it went down than a tap may.</summary>
    public static bool BeyondTapSlop(Touch touch) =>
        Vector2.Distance(touch.Position, touch.StartPosition) > TapSlop * Canvas.ScreenScale;

    // Once a frame, whatever the number of fingers: a finger that went down alone starts a new candidate
    // tap; a second finger (a pinch) or a finger that wandered past the slop rules it out until then. A
    // wobble of a pixel or two is still a tap.
    private void Follow()
    {
        if (_frameSeen == Clock.FrameCount) return;
        _frameSeen = Clock.FrameCount;
        int n = Touches.Count;
        if (n == 1 && Touches.Get(0).Phase == TouchPhase.Began) isMoved = false;
        if (n > 1) isMoved = true;
        for (int i = 0; i < n; i++)
            if (BeyondTapSlop(Touches.Get(i))) isMoved = true;
    }
}
