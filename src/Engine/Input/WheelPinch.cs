using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// Turns mouse wheel clicks into a two-finger pinch around the cursor: fingers 1 and 2 go down on either
/// side of it, spread apart (wheel up, zoom in) or close in (wheel down) over a few frames, then lift.
/// More clicks during a pinch extend it.
/// </summary>
public sealed class WheelPinch
{
    public const int FingerA = 1;
    public const int FingerB = 2;
    public const float StartGap = 120f;
    public const float GapPerClick = 60f;
    public const float MinGap = 20f;
    public const int FramesPerClick = 6;

    private Vector2 _centre;
    private float _gap;
    private float _target;
    private int _framesLeft;
    private bool _down;
    private bool _releaseNext;

    public bool Active => _down;

    /// <summary>Called once per frame with this frame's wheel movement and the cursor (bottom-left origin).</summary>
    public void Update(float wheel, Vector2 cursor)
    {
        if (_releaseNext)
        {
            Touches.Release(FingerA);
            Touches.Release(FingerB);
            _down = false;
            _releaseNext = false;
        }
        if (wheel != 0 && float.IsFinite(wheel))
        {
            if (!_down)
            {
                _centre = cursor;
                _gap = StartGap;
                _target = StartGap;
                _down = true;
                Touches.Press(FingerA, Finger(-1));
                Touches.Press(FingerB, Finger(1));
            }
            _target = MathF.Max(MinGap, _target + wheel * GapPerClick);
            _framesLeft = FramesPerClick;
            return;
        }
        if (!_down) return;
        if (_framesLeft > 0)
        {
            _gap += (_target - _gap) / _framesLeft;
            _framesLeft--;
            Touches.MoveTo(FingerA, Finger(-1));
            Touches.MoveTo(FingerB, Finger(1));
            if (_framesLeft == 0) _releaseNext = true;
        }
    }

    /// <summary>Lifts the fingers at once (the window lost focus).</summary>
    public void Cancel()
    {
        if (!_down) return;
        Touches.Release(FingerA);
        Touches.Release(FingerB);
        _down = false;
        _releaseNext = false;
        _framesLeft = 0;
    }

    private Vector2 Finger(int side) => _centre + new Vector2(side * _gap / 2f, 0);
}
