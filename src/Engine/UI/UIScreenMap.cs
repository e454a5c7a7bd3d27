using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// How the canvas units of one canvas land on the screen: screen = Scale * canvas point + Offset, where the
/// canvas point is in the canvas object's own space. Screen canvases are fitted into the screen; world
/// canvases are billboards around their object's projected position.
/// </summary>
internal readonly struct UIScreenMap
{
    public readonly Matrix4x4 WorldToCanvas;
    public readonly float Scale;
    public readonly Vector2 Offset;

    public UIScreenMap(Matrix4x4 worldToCanvas, float scale, Vector2 offset)
    {
        WorldToCanvas = worldToCanvas;
        Scale = scale;
        Offset = offset;
    }

    /// <summary>The map of a canvas this frame; false when a world canvas has no camera or lies behind it.</summary>
    public static bool TryCreate(Canvas canvas, out UIScreenMap map)
    {
        var o = canvas.Owner;
        var inv = o.WorldToLocal;
        if (canvas.Mode == CanvasMode.Screen)
        {
            map = new UIScreenMap(inv, Canvas.ScreenScale, new Vector2(Engine.Screen.Width / 2f, Engine.Screen.Height / 2f));
            return true;
        }
        map = default;
        var cam = Camera.Main;
        if (cam is null) return false;
        var p = cam.WorldToScreen(o.Position);
        float depth = p.Z;
        if (!(depth >= cam.Near) || depth > cam.Far) return false;
        float scale = o.WorldScale.Y / cam.WorldUnitsPerPixel(depth);
        if (!float.IsFinite(scale) || scale <= 0f) return false;
        map = new UIScreenMap(inv, scale, new Vector2(p.X, p.Y));
        return true;
    }

    /// <summary>The same map, scaled by k about a screen point (a pressed button's squash).</summary>
    public UIScreenMap ScaledAbout(Vector2 centre, float k) =>
        new(WorldToCanvas, Scale * k, centre + (Offset - centre) * k);

    /// <summary>The map of the outermost canvas above an element; false when there is none or it is not shown.</summary>
    public static bool TryFor(SceneObject element, out UIScreenMap map)
    {
        Canvas? root = null;
        for (var o = element; o is not null; o = o.Parent)
            if (o.Get<Canvas>() is { } c) root = c;
        map = default;
        return root is not null && TryCreate(root, out map);
    }

    /// <summary>The world point (in the canvas plane) shown at a screen pixel.</summary>
    public Vector3 ToWorld(Vector2 screen)
    {
        var c = (screen - Offset) / Scale;
        return Matrix4x4.Invert(WorldToCanvas, out var toWorld) ? Vector3.Transform(new Vector3(c, 0), toWorld) : new Vector3(c, 0);
    }

    public Vector2 ToScreen(Vector3 world)
    {
        var c = Vector3.Transform(world, WorldToCanvas);
        return new Vector2(c.X, c.Y) * Scale + Offset;
    }

    /// <summary>Screen corners of a rectangle (bottom-left, bottom-right, top-right, top-left) and its pixels per unit.</summary>
    public float Corners(UIRect rect, out Vector2 bl, out Vector2 br, out Vector2 tr, out Vector2 tl)
    {
        var r = rect.LocalRect;
        var m = rect.Owner.LocalToWorld * WorldToCanvas;
        bl = Point(new Vector3(r.X, r.Y, 0), m);
        br = Point(new Vector3(r.X + r.Z, r.Y, 0), m);
        tr = Point(new Vector3(r.X + r.Z, r.Y + r.W, 0), m);
        tl = Point(new Vector3(r.X, r.Y + r.W, 0), m);
        return new Vector2(m.M21, m.M22).Length() * Scale;
    }

    private Vector2 Point(Vector3 local, Matrix4x4 m)
    {
        var c = Vector3.Transform(local, m);
        return new Vector2(c.X, c.Y) * Scale + Offset;
    }
}
