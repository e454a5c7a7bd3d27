using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// Tells a tap on a scene object from a drag: the object under a one-finger touch is reported only in the
/// frame in which the touch ends, and only when the finger never moved. A touch that a UI element caught
/// reports nothing, so a tap on a button or a panel never also lands on the city behind it.
/// </summary>
public class TouchToScene : MonoSingleton<TouchToScene>
{
    /// <summary>The current touch has moved since it began.</summary>
    public static bool isMoved;

    public override IEnumerator<Wait> StartUp() => throw new NotImplementedException();

    /// <summary>The scene object tapped in this frame, or null; every call in a frame gives the same answer.</summary>
    public SceneObject? TouchRay()
    {
        if (Touches.Count != 1) return null;
        var touch = Touches.Get(0);
        if (touch.Phase == TouchPhase.Began) isMoved = false;
        if (touch.Phase == TouchPhase.Moved) isMoved = true;
        if (touch.Phase != TouchPhase.Ended || isMoved) return null;
        if (PointerClaims.IsClaimed(touch.Id)) return null;
        var camera = Camera.Main;
        if (camera is null) return null;
        return Physics.RayCast(camera, touch.Position, out var hit) ? hit.Object : null;
    }
}
