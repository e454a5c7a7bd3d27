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
    private RgbaImage? _image;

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

    public RgbaImage Image => _image ??= _paint();

    public override string ToString() => $"Sprite {Name}";
}
