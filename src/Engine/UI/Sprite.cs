using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// A picture drawn in code. Its pixels are painted once, on first use, and cached; the desktop host
/// uploads them as a texture. A border (left, bottom, right, top, in pixels) keeps corners unstretched
/// when the sprite is drawn larger than its size (rounded panels).
/// </summary>
public sealed class Sprite
{
    private readonly Func<RgbaImage> _paint;
    private readonly object _gate = new();
    private RgbaImage? _image;
    private int _queued;

    /// <summary>
    /// Set by a host that draws: a sprite given to a picture is painted at once on a worker thread, so that
    /// it is ready by the time the picture is first drawn. Headless, nothing is painted before it is asked for.
    /// </summary>
    public static bool PaintAhead { get; set; }

    public Sprite(string name, int width, int height, Func<RgbaImage> paint, Vector4 border = default)
    {
        Name = name;
        Width = width;
        Height = height;
        Border = border;
        _paint = paint;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Vector4 Border { get; }

    public bool IsSliced => Border != Vector4.Zero;

    /// <summary>The painted pixels; a paint already under way on a worker thread is waited for, not repeated.</summary>
    public RgbaImage Image
    {
        get
        {
            if (Volatile.Read(ref _image) is { } done) return done;
            lock (_gate) return _image ??= _paint();
        }
    }

    /// <summary>Whether the pixels are painted already (painting is the costly part of a first use).</summary>
    public bool IsPainted => Volatile.Read(ref _image) is not null;

    /// <summary>Starts painting on a worker thread when <see cref="PaintAhead"/> is on (once; failures wait for the draw).</summary>
    public void PaintSoon()
    {
        if (!PaintAhead || IsPainted || Interlocked.Exchange(ref _queued, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static s =>
        {
            try { _ = s.Image; }
            catch (Exception) { }
        }, this, preferLocal: false);
    }

    public override string ToString() => $"Sprite {Name}";
}
