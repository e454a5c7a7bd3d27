using System.Numerics;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Keeps the scene's shapes merged into a few large world-space meshes. Shapes that stay still sit in
/// chunks (one per patch of ground), rebuilt only when one of their members changes; a shape that moves,
/// changes colour or fades leaves its chunk and is drawn with the moving ones until it has been still
/// for <see cref="SettleFrames"/> frames. See-through shapes never join a chunk: they are sorted every frame.
/// Chunks, and the shapes inside each, are kept in front-to-back order for the main camera's direction, so
/// that what lies behind fails the depth test before it is shaded.
/// </summary>
internal sealed class SceneBatch
{
    public const int SettleFrames = 30;
    public const float CellSize = 24f;

    /// <summary>A chunk takes no more members once it holds this many triangle corners.</summary>
    public const int ChunkCorners = 1 << 17;

    private readonly Dictionary<Solid, BatchEntry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<BatchChunk> _chunks = new();
    private readonly Dictionary<long, BatchChunk> _open = new();
    private readonly List<BatchEntry> _moving = new();
    private readonly List<BatchEntry> _transparent = new();
    private readonly List<Solid> _gone = new();
    private readonly List<BatchChunk> _dropped = new();
    private int _frame;
    private int _created;
    private bool _blobsStale;
    private Vector3 _forward;

    /// <summary>A chunk is sorted again once the view has turned this far from the direction it was sorted for (cosine).</summary>
    public const float ResortBelow = 0.985f;

    // The lists below are handed out as they are (not as read-only interfaces): walking an interface
    // would box its enumerator, every frame.

    /// <summary>Ground blobs of every shadow caster in a chunk, merged.</summary>
    public VertexList StaticBlobs { get; } = new();

    public List<BatchChunk> Chunks => _chunks;

    /// <summary>Opaque shapes outside the chunks this frame.</summary>
    public List<BatchEntry> Moving => _moving;

    /// <summary>See-through shapes this frame, in no particular order.</summary>
    public List<BatchEntry> Transparent => _transparent;

    /// <summary>Chunks that emptied in the last update; their uploads can go.</summary>
    public List<BatchChunk> Dropped => _dropped;

    public int EntryCount => _entries.Count;

    /// <summary>
    /// Brings the chunks up to date with this frame's live shapes (each listed once), in front-to-back order
    /// along the view direction (a zero direction keeps the order the shapes came in).
    /// </summary>
    public void Update(List<Solid> solids, Vector3 viewForward = default)
    {
        _frame++;
        _forward = viewForward.LengthSquared() > 1e-8f ? Vector3.Normalize(viewForward) : Vector3.Zero;
        _moving.Clear();
        _transparent.Clear();
        _dropped.Clear();
        foreach (var s in solids)
        {
            if (!_entries.TryGetValue(s, out var e))
            {
                e = new BatchEntry(s, ++_created);
                _entries.Add(s, e);
                if (e.Opaque) Join(e);
            }
            else if (e.Refresh())
            {
                e.Still = 0;
                if (e.Chunk is not null) Leave(e);
            }
            else if (e.Chunk is null && e.Opaque && ++e.Still >= SettleFrames)
            {
                Join(e);
            }
            e.Seen = _frame;
            if (e.Chunk is null) (e.Opaque ? _moving : _transparent).Add(e);
        }
        if (_entries.Count > solids.Count) Sweep();

        for (int i = _chunks.Count - 1; i >= 0; i--)
        {
            var c = _chunks[i];
            if (!c.Stale && c.SortedFor != _forward && Vector3.Dot(c.SortedFor, _forward) < ResortBelow) c.Restack();
            if (!c.Stale) continue;
            _blobsStale = true;
            if (c.Members.Count == 0)
            {
                _chunks.RemoveAt(i);
                if (_open.TryGetValue(c.Cell, out var open) && open == c) _open.Remove(c.Cell);
                _dropped.Add(c);
                continue;
            }
            c.Rebuild(_forward);
        }
        if (_forward != Vector3.Zero && _chunks.Count > 1)
        {
            foreach (var c in _chunks) c.Key = BatchChunk.FarSide(c.Centre, c.Half, _forward);
            _chunks.Sort(static (a, b) => a.Key.CompareTo(b.Key));
        }
        if (_blobsStale)
        {
            _blobsStale = false;
            StaticBlobs.Clear();
            foreach (var c in _chunks) StaticBlobs.AddRange(c.Blobs);
        }
    }

    /// <summary>Forgets every shape (a new scene); the chunks all go to <see cref="Dropped"/>.</summary>
    public void Clear()
    {
        _dropped.Clear();
        _dropped.AddRange(_chunks);
        _chunks.Clear();
        _open.Clear();
        _entries.Clear();
        _moving.Clear();
        _transparent.Clear();
        StaticBlobs.Clear();
    }

    private void Join(BatchEntry e)
    {
        var p = e.World.Translation;
        int cx = (int)MathF.Floor(p.X / CellSize), cz = (int)MathF.Floor(p.Z / CellSize);
        long cell = ((long)cx << 32) ^ (uint)cz;
        if (!_open.TryGetValue(cell, out var chunk) || chunk.Corners >= ChunkCorners)
        {
            chunk = new BatchChunk(cell);
            _chunks.Add(chunk);
            _open[cell] = chunk;
        }
        chunk.Add(e);
    }

    private static void Leave(BatchEntry e) => e.Chunk!.Remove(e);

    private void Sweep()
    {
        _gone.Clear();
        foreach (var (solid, e) in _entries)
            if (e.Seen != _frame) _gone.Add(solid);
        foreach (var s in _gone)
        {
            var e = _entries[s];
            if (e.Chunk is not null) Leave(e);
            _entries.Remove(s);
        }
        _gone.Clear();
    }
}

/// <summary>One shape as the batch last saw it.</summary>
internal sealed class BatchEntry
{
    public BatchEntry(Solid solid, int sequence)
    {
        Solid = solid;
        Sequence = sequence;
        Capture();
    }

    public Solid Solid { get; }

    /// <summary>When the batch first saw the shape: the order shapes are merged in.</summary>
    public int Sequence { get; }
    public Matrix4x4 World;
    public Color Color;
    public Shape Shape;
    public bool Unlit;
    public bool CastsShadow;
    public int Still;
    public int Seen;
    public BatchChunk? Chunk;
    public int IndexInChunk;

    /// <summary>Corners the shape brought to its chunk when it joined.</summary>
    public int JoinedCorners;

    /// <summary>Where the shape's far side lies along the view (its place in the front-to-back order).</summary>
    public float Key;

    public bool Opaque => Color.A >= 0.999f;

    /// <summary>Takes the shape's current state; true when anything drawn differs from before.</summary>
    public bool Refresh()
    {
        var s = Solid;
        var m = s.Owner.LocalToWorld;
        if (m == World && s.Color == Color && s.Shape == Shape && s.Unlit == Unlit && s.CastsShadow == CastsShadow) return false;
        Capture();
        return true;
    }

    private void Capture()
    {
        World = Solid.Owner.LocalToWorld;
        Color = Solid.Color;
        Shape = Solid.Shape;
        Unlit = Solid.Unlit;
        CastsShadow = Solid.CastsShadow;
    }

    /// <summary>Centre and half extents of the world box around the unit shape.</summary>
    public (Vector3 Centre, Vector3 Half) Bounds() => Blob.BoxOf(World);
}

/// <summary>Shapes of one patch of ground merged into one mesh, plus their ground blobs.</summary>
internal sealed class BatchChunk
{
    public BatchChunk(long cell) => Cell = cell;

    public long Cell { get; }
    public List<BatchEntry> Members { get; } = new();
    public VertexList Vertices { get; } = new();
    public VertexList Blobs { get; } = new();
    public int Corners { get; private set; }
    public bool Stale { get; private set; }
    public Vector3 Centre { get; private set; }
    public Vector3 Half { get; private set; }

    /// <summary>The view direction the members were last put in order for.</summary>
    public Vector3 SortedFor { get; private set; }

    /// <summary>The chunk's far side along the view, for the order of chunks.</summary>
    public float Key;

    /// <summary>
    /// How far along the view the far side of a box reaches. Ordering by it draws small near things first and
    /// wide things lying under them (ground, roads) last, so these fail the depth test where they are covered.
    /// </summary>
    public static float FarSide(Vector3 centre, Vector3 half, Vector3 forward) =>
        Vector3.Dot(centre, forward) + Vector3.Dot(half, Vector3.Abs(forward));

    /// <summary>Asks for a rebuild in a new order (the view turned).</summary>
    public void Restack() => Stale = true;

    /// <summary>The desktop's GPU copy of <see cref="Vertices"/>, whose arrays are let go once it is made.</summary>
    public object? Upload { get; set; }

    public void Add(BatchEntry e)
    {
        e.Chunk = this;
        e.IndexInChunk = Members.Count;
        Members.Add(e);
        e.JoinedCorners = ShapeMeshes.Corners(e.Shape, e.World).Length;
        Corners += e.JoinedCorners;
        Stale = true;
    }

    public void Remove(BatchEntry e)
    {
        int i = e.IndexInChunk, last = Members.Count - 1;
        Members[i] = Members[last];
        Members[i].IndexInChunk = i;
        Members.RemoveAt(last);
        Corners -= e.JoinedCorners;
        e.Chunk = null;
        Stale = true;
    }

    public void Rebuild(Vector3 forward = default)
    {
        Stale = false;
        SortedFor = forward;
        Vertices.Clear();
        Blobs.Clear();
        Vertices.Reserve(Corners);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // Front to back, and creation order among equals, so that faces lying in one plane settle the same
        // way every rebuild.
        foreach (var e in Members)
        {
            var (c, h) = e.Bounds();
            e.Key = forward == Vector3.Zero ? 0f : FarSide(c, h, forward);
        }
        Members.Sort(static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Sequence.CompareTo(b.Sequence));
        for (int i = 0; i < Members.Count; i++)
        {
            var e = Members[i];
            e.IndexInChunk = i;
            Vertices.AddShape(e.Shape, e.World, Rgba.Of(e.Color), e.Unlit);
            var (c, h) = e.Bounds();
            min = Vector3.Min(min, c - h);
            max = Vector3.Max(max, c + h);
            if (e.CastsShadow && Blob.TryAdd(Blobs, e.World, e.Color.A, out var bc, out var bh))
            {
                min = Vector3.Min(min, bc - bh);
                max = Vector3.Max(max, bc + bh);
            }
        }
        Corners = Vertices.Count;
        Centre = (min + max) / 2f;
        Half = (max - min) / 2f;
    }
}
