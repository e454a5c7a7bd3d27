using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>
/// Keeps a number inside its box: as it grows past what fits at full size ("1,250" in a material chip),
/// the font steps down so the digits never run into the icon beside them.
/// </summary>
public class NumberFit : Component
{
    /// <summary>Width of a digit and of a separator, as a share of the font size (bold face, with outline).</summary>
    private const float DigitWidth = 0.62f, SeparatorWidth = 0.3f;

    /// <summary>The size the number is laid out with when it fits (the label's own, read when it is made).</summary>
    public float fullSize;
    public float width = 128;

    private Label _label = null!;
    private string? _seen;

    protected override void OnCreated()
    {
        _label = Owner.Get<Label>()!;
        if (fullSize <= 0) fullSize = _label.FontSize;
    }

    protected override void OnAfterFrame()
    {
        var text = _label.Text;
        if (ReferenceEquals(text, _seen)) return;
        _seen = text;
        _label.FontSize = SizeFor(text, fullSize, width);
    }

    public static float SizeFor(string text, float fullSize, float width)
    {
        float ems = 0;
        foreach (char c in text) ems += char.IsDigit(c) ? DigitWidth : SeparatorWidth;
        return ems <= 0 ? fullSize : MathF.Min(fullSize, MathF.Floor(width / ems));
    }
}
