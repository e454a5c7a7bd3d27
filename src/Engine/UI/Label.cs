namespace Plotwork.Engine;

public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>A UI text in its rectangle.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Font size in canvas units (the height of a line).</summary>
    public float FontSize { get; set; } = 40;

    public TextAlign Alignment { get; set; } = TextAlign.Center;

    /// <summary>Breaks lines at spaces to fit the rectangle's width.</summary>
    public bool Wrap { get; set; }

    public bool Bold { get; set; }

    /// <summary>A soft dark outline for text over busy backgrounds.</summary>
    public Color? Outline { get; set; }

    public bool CatchesPointer { get; set; }
}
