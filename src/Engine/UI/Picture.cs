namespace Plotwork.Engine;

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}

/// <summary>A UI picture: a sprite (or a plain rectangle) tinted by a colour, optionally partly filled.</summary>
public sealed class Picture : Component
{
    private float _fillAmount = 1f;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            value?.PaintSoon();
        }
    }

    private Sprite? _sprite;

    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>0..1; values outside are clamped.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Horizontal: 0 fills from the left, 1 from the right. Vertical: 0 from the bottom, 1 from the top. Radial: start angle in quarter turns from the top, clockwise.</summary>
    public int FillOrigin { get; set; }

    /// <summary>Keeps the sprite's aspect inside the rectangle.</summary>
    public bool KeepAspect { get; set; }

    /// <summary>Whether pointers stop at this picture (false: taps pass through).</summary>
    public bool CatchesPointer { get; set; } = true;
}
