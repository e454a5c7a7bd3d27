using System.Numerics;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// The unit shapes of <see cref="Shape"/> as flat triangle lists, built once. The scene's merged meshes
/// are made of placed copies of them, each triangle with its own face normal (the faceted low-poly look).
/// Round shapes come in a few levels of detail, chosen by their size in the world: a lamp's globe or a
/// tree's crown reads as round with a few dozen faces, a hill needs more to keep its outline soft.
/// </summary>
internal static class ShapeMeshes
{
    /// <summary>Levels of detail of a round shape, coarsest first.</summary>
    public const int Levels = 4;

    // Sphere rings and slices, cylinder and cone sides, per level: slices and sides are multiples of four
    // and rings even, so the levels reach the unit box's faces exactly; only the thinnest posts and trunks
    // have six sides (0.87 of the width across their flats).
    private static readonly (int Rings, int Slices)[] SphereDetail = [(4, 4), (4, 8), (6, 12), (8, 16)];
    private static readonly int[] CylinderSides = [6, 8, 12, 16];
    private static readonly int[] ConeSides = [6, 8, 12, 16];

    // The largest world size (diameter) each level is used for; larger ones take the finest.
    private static readonly float[] SphereSizes = [1.2f, 5f, 20f];
    private static readonly float[] CylinderSizes = [0.5f, 1.5f, 4f];
    private static readonly float[] ConeSizes = [0.5f, 4f, 8f];

    private static readonly Vector3[][] CornerCache = BuildCorners();

    /// <summary>
    /// The triangle corners of a shape placed by a world matrix, at the detail its size calls for, for merged
    /// drawing, where everything is drawn with back faces culled: a sheet comes with a second, reversed copy
    /// of its triangles, so it shows from both sides.
    /// </summary>
    public static Vector3[] Corners(Shape shape, in Matrix4x4 world) => CornerCache[(int)shape * Levels + DetailFor(shape, world)];

    /// <summary>The level of detail for a shape placed by a world matrix (0 for shapes without levels).</summary>
    public static int DetailFor(Shape shape, in Matrix4x4 world)
    {
        if (shape is not (Shape.Sphere or Shape.Cylinder or Shape.Cone)) return 0;
        float x = new Vector3(world.M11, world.M12, world.M13).Length();
        float z = new Vector3(world.M31, world.M32, world.M33).Length();
        float size = MathF.Max(x, z);
        if (shape == Shape.Sphere) size = MathF.Max(size, new Vector3(world.M21, world.M22, world.M23).Length());
        var limits = shape switch { Shape.Sphere => SphereSizes, Shape.Cylinder => CylinderSizes, _ => ConeSizes };
        int level = 0;
        while (level < limits.Length && size >= limits[level]) level++;
        return level;
    }

    private static Vector3[][] BuildCorners()
    {
        var all = new Vector3[Enum.GetValues<Shape>().Length * Levels][];
        foreach (var shape in Enum.GetValues<Shape>())
        {
            for (int level = 0; level < Levels; level++)
            {
                var t = Triangles(shape, level);
                if (!IsClosed(shape))
                {
                    int n = t.Count;
                    for (int i = 0; i < n; i += 3)
                    {
                        t.Add(t[i]);
                        t.Add(t[i + 2]);
                        t.Add(t[i + 1]);
                    }
                }
                all[(int)shape * Levels + level] = t.ToArray();
            }
        }
        return all;
    }

    /// <summary>
    /// Corner positions of the shape's triangles at a level of detail (the finest by default), three per
    /// triangle (also used by tests of the geometry).
    /// </summary>
    public static List<Vector3> Triangles(Shape shape, int detail = Levels - 1)
    {
        var t = new List<Vector3>();
        switch (shape)
        {
            case Shape.Box: Box(t); break;
            case Shape.Cylinder: Lathe(t, CylinderSides[detail], 0.5f, 0.5f); break;
            case Shape.Cone: Lathe(t, ConeSides[detail], 0.5f, 0f); break;
            case Shape.Sphere: Sphere(t, SphereDetail[detail].Rings, SphereDetail[detail].Slices); break;
            case Shape.Plane: QuadXZ(t); break;
            case Shape.Quad: QuadXY(t); break;
            case Shape.Pyramid: Pyramid(t); break;
            case Shape.Wedge: Wedge(t); break;
        }
        FaceOutwards(t, shape);
        return t;
    }

    /// <summary>Whether the shape is closed (drawn with back faces culled) or a single sheet (drawn two-sided).</summary>
    public static bool IsClosed(Shape shape) => shape is not (Shape.Plane or Shape.Quad);

    /// <summary>
    /// Winds every triangle so that its normal (b - a) x (c - a) points away from the centre of the convex
    /// shape; sheets face +Y (plane) and -Z (quad). The renderer culls by this winding.
    /// </summary>
    private static void FaceOutwards(List<Vector3> t, Shape shape)
    {
        for (int i = 0; i < t.Count; i += 3)
        {
            var n = Vector3.Cross(t[i + 1] - t[i], t[i + 2] - t[i]);
            var outward = shape switch
            {
                Shape.Plane => Vector3.UnitY,
                Shape.Quad => -Vector3.UnitZ,
                _ => (t[i] + t[i + 1] + t[i + 2]) / 3f,
            };
            if (Vector3.Dot(n, outward) < 0) (t[i + 1], t[i + 2]) = (t[i + 2], t[i + 1]);
        }
    }

    private static void Tri(List<Vector3> t, Vector3 a, Vector3 b, Vector3 c)
    {
        t.Add(a);
        t.Add(b);
        t.Add(c);
    }

    private static void Quad(List<Vector3> t, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        Tri(t, a, b, c);
        Tri(t, a, c, d);
    }

    private static void Box(List<Vector3> t)
    {
        const float h = 0.5f;
        Vector3 V(float x, float y, float z) => new(x * h, y * h, z * h);
        Quad(t, V(-1, -1, 1), V(1, -1, 1), V(1, 1, 1), V(-1, 1, 1));
        Quad(t, V(1, -1, -1), V(-1, -1, -1), V(-1, 1, -1), V(1, 1, -1));
        Quad(t, V(1, -1, 1), V(1, -1, -1), V(1, 1, -1), V(1, 1, 1));
        Quad(t, V(-1, -1, -1), V(-1, -1, 1), V(-1, 1, 1), V(-1, 1, -1));
        Quad(t, V(-1, 1, 1), V(1, 1, 1), V(1, 1, -1), V(-1, 1, -1));
        Quad(t, V(-1, -1, -1), V(1, -1, -1), V(1, -1, 1), V(-1, -1, 1));
    }

    /// <summary>
    /// A cylinder or cone about Y from y = -0.5 (bottom radius) to +0.5 (top radius); the round caps are fans
    /// from their first corner (two triangles fewer than fans from the centre, the same flat face).
    /// </summary>
    private static void Lathe(List<Vector3> t, int sides, float bottom, float top)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = i * MathF.Tau / sides, a1 = (i + 1) * MathF.Tau / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var b0 = d0 * bottom - Vector3.UnitY * 0.5f;
            var b1 = d1 * bottom - Vector3.UnitY * 0.5f;
            var t0 = d0 * top + Vector3.UnitY * 0.5f;
            var t1 = d1 * top + Vector3.UnitY * 0.5f;
            if (top > 0) Quad(t, b0, b1, t1, t0);
            else Tri(t, b0, b1, t0);
            if (i == 0 || i == sides - 1) continue;
            Tri(t, new Vector3(bottom, -0.5f, 0), b1, b0);
            if (top > 0) Tri(t, new Vector3(top, 0.5f, 0), t0, t1);
        }
    }

    private static void Sphere(List<Vector3> t, int rings, int slices)
    {
        Vector3 P(int r, int s)
        {
            float phi = MathF.PI * r / rings, theta = MathF.Tau * s / slices;
            return 0.5f * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
        }
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < slices; s++)
            {
                Vector3 a = P(r, s), b = P(r, s + 1), c = P(r + 1, s + 1), d = P(r + 1, s);
                if (r == 0) Tri(t, a, c, d);
                else if (r == rings - 1) Tri(t, a, b, d);
                else Quad(t, a, b, c, d);
            }
        }
    }

    private static void QuadXZ(List<Vector3> t) =>
        Quad(t, new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(0.5f, 0, 0.5f), new(-0.5f, 0, 0.5f));

    private static void QuadXY(List<Vector3> t) =>
        Quad(t, new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0));

    private static void Pyramid(List<Vector3> t)
    {
        var apex = new Vector3(0, 0.5f, 0);
        Vector3 b0 = new(-0.5f, -0.5f, -0.5f), b1 = new(0.5f, -0.5f, -0.5f), b2 = new(0.5f, -0.5f, 0.5f), b3 = new(-0.5f, -0.5f, 0.5f);
        Tri(t, b0, b1, apex);
        Tri(t, b1, b2, apex);
        Tri(t, b2, b3, apex);
        Tri(t, b3, b0, apex);
        Quad(t, b0, b3, b2, b1);
    }

    private static void Wedge(List<Vector3> t)
    {
        Vector3 l0 = new(-0.5f, -0.5f, -0.5f), l1 = new(-0.5f, -0.5f, 0.5f), lr = new(-0.5f, 0.5f, 0);
        Vector3 r0 = new(0.5f, -0.5f, -0.5f), r1 = new(0.5f, -0.5f, 0.5f), rr = new(0.5f, 0.5f, 0);
        Tri(t, l0, l1, lr);
        Tri(t, r0, rr, r1);
        Quad(t, l0, lr, rr, r0);
        Quad(t, l1, r1, rr, lr);
        Quad(t, l0, r0, r1, l1);
    }
}
