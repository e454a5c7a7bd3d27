using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// Where an element goes on a wide window (<see cref="Canvas.IsLandscape"/>): its anchors, pivot, anchored
/// position and, if given, size there. On a tall window it keeps the placement it was built with, taken
/// when the component is created. The placement follows the window whenever its shape flips.
/// </summary>
public sealed class LandscapePlacement : Component
{
    private Vector2 _anchorMin, _anchorMax, _pivot, _position, _size;
    private bool _captured;
    private bool? _applied;

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Position { get; set; }

    /// <summary>The size beyond the anchors' span on a wide window; null keeps the element's own.</summary>
    public Vector2? Size { get; set; }

    /// <summary>Both anchors at one point of the parent, on a wide window.</summary>
    public LandscapePlacement At(Vector2 anchor, Vector2 pivot, Vector2 position, Vector2? size = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot;
        Position = position;
        Size = size;
        _applied = null;
        return this;
    }

    protected internal override void OnCreated() => Capture();

    protected internal override void OnEnabled() => Follow();

    protected internal override void OnAfterFrame() => Follow();

    /// <summary>Puts the element where the window's shape wants it now (also right after a resize, before the next frame).</summary>
    public void Follow()
    {
        bool wide = Canvas.IsLandscape;
        if (_applied == wide || Get<UIRect>() is not { } rect) return;
        Capture();
        _applied = wide;
        if (wide)
        {
            rect.AnchorMin = AnchorMin;
            rect.AnchorMax = AnchorMax;
            rect.Pivot = Pivot;
            if (Size is { } s) rect.SizeOffset = s;
            rect.AnchoredPosition = Position;
        }
        else
        {
            rect.AnchorMin = _anchorMin;
            rect.AnchorMax = _anchorMax;
            rect.Pivot = _pivot;
            rect.SizeOffset = _size;
            rect.AnchoredPosition = _position;
        }
    }

    private void Capture()
    {
        if (_captured || Get<UIRect>() is not { } rect) return;
        _captured = true;
        _anchorMin = rect.AnchorMin;
        _anchorMax = rect.AnchorMax;
        _pivot = rect.Pivot;
        _size = rect.SizeOffset;
        _position = rect.AnchoredPosition;
    }
}
