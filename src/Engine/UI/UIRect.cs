using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// The rectangle of a UI element inside its parent's rectangle. Anchors (0..1 of the parent) and the pivot
/// (0..1 of this rectangle) work as usual: with both anchors equal the size is <see cref="SizeOffset"/>;
/// stretched anchors add the parent's size between them. The anchored position is the object's local
/// position: the offset of the pivot from the anchor point, so moving the object moves the element.
/// </summary>
public sealed class UIRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeOffset = new(100, 100);
    private bool _keepInside;
    private Vector2 _keepInsideMargin = new(24, 24);
    private Vector2? _keepInsideAt;

    // What a kept-inside element spans, measured once each time it comes on screen (its pieces may move or
    // fly off in an animation; its size must not follow them).
    private bool _measured;
    private Vector2 _min, _max;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Changed(); } }

    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Changed(); } }

    public Vector2 Pivot { get => _pivot; set { _pivot = value; Changed(); } }

    public Vector2 SizeOffset { get => _sizeOffset; set { _sizeOffset = value; Changed(); } }

    public Vector2 AnchoredPosition
    {
        get => new(Owner.LocalPosition.X, Owner.LocalPosition.Y);
        set => Owner.LocalPosition = new Vector3(value.X, value.Y, Owner.LocalPosition.Z);
    }

    /// <summary>Both anchors at one point of the parent.</summary>
    public void Anchor(Vector2 point)
    {
        _anchorMin = point;
        _anchorMax = point;
        Changed();
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public void Stretch(float margin = 0)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeOffset = new Vector2(-2 * margin, -2 * margin);
        Owner.LocalPosition = new Vector3(0, 0, Owner.LocalPosition.Z);
        Changed();
    }

    /// <summary>
    /// Keeps the element, with everything on it, whole inside its parent's rectangle, <see cref="KeepInsideMargin"/>
    /// from each edge: where the parent is too small (a short or narrow window) the element is shrunk about its
    /// pivot, never enlarged. Its own scale (a pop, say) comes on top. What counts is every live rectangle under
    /// it at its laid-out place when it comes on screen, turns and scales left aside, so neither a spinning glow
    /// nor a card flying off makes it breathe.
    /// </summary>
    public bool KeepInside
    {
        get => _keepInside;
        set
        {
            _keepInside = value;
            _measured = false;
            Owner.LayoutScale = value ? FitScale : null;
            Owner.InvalidateWorldDeep();
        }
    }

    protected internal override void OnEnabled() => Remeasure();

    protected internal override void OnStarted() => Remeasure();

    private void Remeasure()
    {
        if (!_keepInside) return;
        _measured = false;
        Owner.InvalidateWorldDeep();
    }

    /// <summary>Canvas units kept free between a <see cref="KeepInside"/> element and its parent's sides (x) and its top and bottom (y).</summary>
    public Vector2 KeepInsideMargin
    {
        get => _keepInsideMargin;
        set { _keepInsideMargin = value; Changed(); }
    }

    /// <summary>
    /// For an element that slides in and out: the anchored position it is fitted at, its place at rest, so it
    /// keeps one size on the way. Null fits it where it is.
    /// </summary>
    public Vector2? KeepInsideAt
    {
        get => _keepInsideAt;
        set { _keepInsideAt = value; Changed(); }
    }

    /// <summary>How much a <see cref="KeepInside"/> element is shrunk now to fit (1 when it fits as it is).</summary>
    public float FitScale()
    {
        if (!_keepInside || Owner.Parent is not { } p) return 1f;
        Vector2 psize, ppivot;
        if (p.Get<UIRect>() is { } prect) { psize = prect.Size; ppivot = prect.Pivot; }
        else if (p.Get<Canvas>() is { } canvas) { psize = canvas.Size; ppivot = new Vector2(0.5f, 0.5f); }
        else return 1f;
        var lo = -ppivot * psize + _keepInsideMargin;
        var hi = (Vector2.One - ppivot) * psize - _keepInsideMargin;
        var offset = AnchorOffset();
        var origin = (_keepInsideAt ?? AnchoredPosition) + new Vector2(offset.X, offset.Y);
        if (!_measured)
        {
            _measured = true;
            _min = new Vector2(float.MaxValue);
            _max = new Vector2(float.MinValue);
            Extents(this, Vector2.Zero, ref _min, ref _max);
        }
        var (min, max) = (_min, _max);
        float k = 1f;
        if (max.X > 0) k = MathF.Min(k, (hi.X - origin.X) / max.X);
        if (min.X < 0) k = MathF.Min(k, (origin.X - lo.X) / -min.X);
        if (max.Y > 0) k = MathF.Min(k, (hi.Y - origin.Y) / max.Y);
        if (min.Y < 0) k = MathF.Min(k, (origin.Y - lo.Y) / -min.Y);
        return float.IsFinite(k) ? Math.Clamp(k, 0.05f, 1f) : 1f;
    }

    // The rectangles of an element and its live descendants, in the element's own unscaled space.
    private static void Extents(UIRect rect, Vector2 at, ref Vector2 min, ref Vector2 max)
    {
        var r = rect.LocalRect;
        min = Vector2.Min(min, at + new Vector2(r.X, r.Y));
        max = Vector2.Max(max, at + new Vector2(r.X + r.Z, r.Y + r.W));
        var children = rect.Owner.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.Active || c.IsDestroyed || c.Get<UIRect>() is not { Enabled: true } cr) continue;
            var o = cr.AnchorOffset();
            Extents(cr, at + cr.AnchoredPosition + new Vector2(o.X, o.Y), ref min, ref max);
        }
    }

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Size => _sizeOffset + ParentSize() * (_anchorMax - _anchorMin);

    /// <summary>The rectangle in the object's own space: (min x, min y, width, height), pivot at the origin.</summary>
    public Vector4 LocalRect
    {
        get
        {
            var s = Size;
            return new Vector4(-_pivot.X * s.X, -_pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The four corners in world (canvas) space: bottom-left, bottom-right, top-right, top-left.</summary>
    public void WorldCorners(Span<Vector3> corners)
    {
        var r = LocalRect;
        var m = Owner.LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.X, r.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.X + r.Z, r.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.X + r.Z, r.Y + r.W, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.X, r.Y + r.W, 0), m);
    }

    internal void Hook()
    {
        Owner.LayoutOffset = AnchorOffset;
        Owner.InvalidateWorldDeep();
    }

    private Vector3 AnchorOffset()
    {
        var p = Owner.Parent;
        if (p is null) return Vector3.Zero;
        Vector2 psize, ppivot;
        var prect = p.Get<UIRect>();
        if (prect is not null) { psize = prect.Size; ppivot = prect.Pivot; }
        else if (p.Get<Canvas>() is { } canvas) { psize = canvas.Size; ppivot = new Vector2(0.5f, 0.5f); }
        else return Vector3.Zero;
        var anchor = Vector2.Lerp(_anchorMin, _anchorMax, 0) + (_anchorMax - _anchorMin) * _pivot;
        var o = -ppivot * psize + anchor * psize;
        return new Vector3(o.X, o.Y, 0);
    }

    private Vector2 ParentSize()
    {
        var p = Owner?.Parent;
        if (p is null) return Vector2.Zero;
        if (p.Get<UIRect>() is { } r) return r.Size;
        if (p.Get<Canvas>() is { } c) return c.Size;
        return Vector2.Zero;
    }

    private void Changed()
    {
        _measured = false;
        if (Owner is null) return;
        Owner.LayoutOffset ??= AnchorOffset;
        Owner.InvalidateWorldDeep();
    }
}
