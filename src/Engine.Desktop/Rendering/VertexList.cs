using System.Numerics;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// A growable list of triangle corners (position, face normal, texture coordinate, colour) in world space, ready to be
/// handed to the GPU as one draw. It keeps its arrays when cleared, so refilling it allocates nothing.
/// </summary>
internal sealed class VertexList
{
    public float[] Positions = new float[3 * 256];
    public float[] TexCoords = new float[2 * 256];
    public float[] Normals = new float[3 * 256];
    public byte[] Colors = new byte[4 * 256];

    public int Count { get; private set; }

    /// <summary>Raised on every change, so an uploaded copy knows it is stale.</summary>
    public int Version { get; private set; }

    public void Clear()
    {
        if (Count == 0) return;
        Count = 0;
        Version++;
    }

    /// <summary>
    /// Lets the arrays go once the corners are on the GPU, keeping the count and version the upload was
    /// made from; the next fill after a <see cref="Clear"/> makes new arrays.
    /// </summary>
    public void Release()
    {
        Positions = TexCoords = Normals = [];
        Colors = [];
    }

    /// <summary>Makes room for this many corners in all, at once.</summary>
    public void Reserve(int corners)
    {
        if (corners > Positions.Length / 3) Grow(corners);
    }

    public void Add(Vector3 p, Vector2 uv, Rgba c) => Add(p, Vector3.UnitY, uv, c);

    /// <summary>One corner; the normal is its face's (the shader turns it towards the viewer).</summary>
    public void Add(Vector3 p, Vector3 n, Vector2 uv, Rgba c)
    {
        if (Count == Positions.Length / 3) Grow(Math.Max(256, Count * 2));
        int i = Count++;
        Positions[i * 3] = p.X;
        Positions[i * 3 + 1] = p.Y;
        Positions[i * 3 + 2] = p.Z;
        Normals[i * 3] = n.X;
        Normals[i * 3 + 1] = n.Y;
        Normals[i * 3 + 2] = n.Z;
        TexCoords[i * 2] = uv.X;
        TexCoords[i * 2 + 1] = uv.Y;
        Colors[i * 4] = c.R;
        Colors[i * 4 + 1] = c.G;
        Colors[i * 4 + 2] = c.B;
        Colors[i * 4 + 3] = c.A;
        Version++;
    }

    /// <summary>Every corner of a unit shape, placed by a world matrix, in one colour; sheets get both sides.</summary>
    public void AddShape(Shape shape, in Matrix4x4 world, Rgba c, bool unlit)
    {
        var corners = ShapeMeshes.Corners(shape, world);
        var uv = new Vector2(unlit ? 1f : 0f, 0f);
        if (Count + corners.Length > Positions.Length / 3) Grow(Math.Max(Count * 2, Count + corners.Length));
        // (Large shapes cut into more pieces grow the arrays as they go.)
        for (int i = 0; i + 2 < corners.Length; i += 3)
        {
            var a = Vector3.Transform(corners[i], world);
            var b = Vector3.Transform(corners[i + 1], world);
            var d = Vector3.Transform(corners[i + 2], world);
            var n = Vector3.Cross(b - a, d - a);
            float len = n.Length();
            n = len > 1e-12f ? n / len : Vector3.UnitY;
            AddTriangle(a, b, d, n, uv, c);
        }
    }

    /// <summary>Longest edge of a merged triangle, in world units: the haze is worked out per corner.</summary>
    public const float MaxEdge = 64f;

    /// <summary>A triangle, halved across its longest edge until no edge is longer than <see cref="MaxEdge"/>.</summary>
    private void AddTriangle(Vector3 a, Vector3 b, Vector3 d, Vector3 n, Vector2 uv, Rgba c)
    {
        const float max2 = MaxEdge * MaxEdge;
        float ab = Vector3.DistanceSquared(a, b), bd = Vector3.DistanceSquared(b, d), da = Vector3.DistanceSquared(d, a);
        if (ab <= max2 && bd <= max2 && da <= max2)
        {
            Add(a, n, uv, c);
            Add(b, n, uv, c);
            Add(d, n, uv, c);
            return;
        }
        // The same winding in both halves.
        if (ab >= bd && ab >= da)
        {
            var m = (a + b) * 0.5f;
            AddTriangle(a, m, d, n, uv, c);
            AddTriangle(m, b, d, n, uv, c);
        }
        else if (bd >= da)
        {
            var m = (b + d) * 0.5f;
            AddTriangle(a, b, m, n, uv, c);
            AddTriangle(a, m, d, n, uv, c);
        }
        else
        {
            var m = (d + a) * 0.5f;
            AddTriangle(a, b, m, n, uv, c);
            AddTriangle(m, b, d, n, uv, c);
        }
    }

    /// <summary>Two triangles of a quad spanned by its centre and two half axes, with planar texture coordinates.</summary>
    public void AddQuad(Vector3 centre, Vector3 halfA, Vector3 halfB, Rgba c)
    {
        Vector3 p00 = centre - halfA - halfB, p10 = centre + halfA - halfB, p11 = centre + halfA + halfB, p01 = centre - halfA + halfB;
        Add(p00, new Vector2(0, 0), c);
        Add(p10, new Vector2(1, 0), c);
        Add(p11, new Vector2(1, 1), c);
        Add(p00, new Vector2(0, 0), c);
        Add(p11, new Vector2(1, 1), c);
        Add(p01, new Vector2(0, 1), c);
    }

    public void AddRange(VertexList other)
    {
        if (other.Count == 0) return;
        if (Count + other.Count > Positions.Length / 3) Grow(Math.Max(Count * 2, Count + other.Count));
        Array.Copy(other.Positions, 0, Positions, Count * 3, other.Count * 3);
        Array.Copy(other.TexCoords, 0, TexCoords, Count * 2, other.Count * 2);
        Array.Copy(other.Normals, 0, Normals, Count * 3, other.Count * 3);
        Array.Copy(other.Colors, 0, Colors, Count * 4, other.Count * 4);
        Count += other.Count;
        Version++;
    }

    public Vector3 PositionAt(int i) => new(Positions[i * 3], Positions[i * 3 + 1], Positions[i * 3 + 2]);

    private void Grow(int corners)
    {
        if (Count > 0 && Positions.Length == 0) throw new InvalidOperationException("the corners were released; clear the list before filling it again");
        Array.Resize(ref Positions, corners * 3);
        Array.Resize(ref TexCoords, corners * 2);
        Array.Resize(ref Normals, corners * 3);
        Array.Resize(ref Colors, corners * 4);
    }
}

/// <summary>A colour as four bytes, the way the GPU takes it.</summary>
internal readonly record struct Rgba(byte R, byte G, byte B, byte A)
{
    public static Rgba Of(Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));
}
