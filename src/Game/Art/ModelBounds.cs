using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Art;

/// <summary>Measures the box that holds every primitive of a model, in the model root's own space.</summary>
public static class ModelBounds
{
    /// <summary>Minimum and maximum corner, relative to <paramref name="root"/>; empty models give zero.</summary>
    public static (Vector3 Min, Vector3 Max) Measure(SceneObject root)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var toRoot = root.WorldToLocal;
        Walk(root, toRoot, ref min, ref max);
        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    private static readonly Vector3[] Cube = MakeCube(-0.5f, 0.5f);
    private static readonly Vector3[] Flat = MakeCube(0f, 0f);
    private static readonly Vector3[] WedgePoints =
    {
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0),
    };

    // Rounded shapes are held by their unit cube, which is close enough for a collider or a footprint check.
    private static Vector3[] Corners(Shape shape) => shape switch
    {
        Shape.Wedge => WedgePoints,
        Shape.Plane => Flat,
        _ => Cube,
    };

    private static Vector3[] MakeCube(float y0, float y1)
    {
        var list = new Vector3[8];
        for (int i = 0; i < 8; i++)
            list[i] = new Vector3((i & 1) == 0 ? -0.5f : 0.5f, (i & 2) == 0 ? y0 : y1, (i & 4) == 0 ? -0.5f : 0.5f);
        return list;
    }

    private static void Walk(SceneObject o, Matrix4x4 toRoot, ref Vector3 min, ref Vector3 max)
    {
        if (o.Get<Solid>() is { } r)
        {
            var m = o.LocalToWorld * toRoot;
            foreach (var c in Corners(r.Shape))
            {
                var p = Vector3.Transform(c, m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        foreach (var ch in o.Children) Walk(ch, toRoot, ref min, ref max);
    }
}
