using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// The hand over a plot or a building under the resting pointer, as over a button: both can be tapped.
/// Not through a panel or a button over the city, and not while a window holds the camera.
/// </summary>
public class PlotHoverHand : Component
{
    // The camera glides and pans under a pointer at rest: look again now and then, not only when it moves.
    private const int LookAgainFrames = 15;

    private Vector2? _last;
    private int _lookedAt = -LookAgainFrames;
    private bool _hand;

    protected override void OnFrame()
    {
        var at = Touches.HoverPosition;
        if (at != _last || Clock.FrameCount - _lookedAt >= LookAgainFrames)
        {
            _last = at;
            _lookedAt = Clock.FrameCount;
            _hand = at is { } p && Tappable(p);
        }
        if (_hand) Touches.HoverHand = true;
    }

    private static bool Tappable(Vector2 screen)
    {
        if (Game.cameraDontMove || Camera.Main is not { } camera) return false;
        if (UIScreen.ElementAt(screen) is not null) return false;
        return Physics.RayCast(camera, screen, out var hit) && hit.Object.FindAbove<BuildArea>() is not null;
    }
}
