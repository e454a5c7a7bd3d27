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
        if (Owner is null) return;
        Owner.LayoutOffset ??= AnchorOffset;
        Owner.InvalidateWorldDeep();
    }
}
