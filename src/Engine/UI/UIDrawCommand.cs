using System.Numerics;

namespace Plotwork.Engine;

public enum UIDrawKind
{
    Picture,
    Label,
}

/// <summary>
/// One UI element to draw, in screen pixels (origin bottom-left, y up). Corners run bottom-left,
/// bottom-right, top-right, top-left. Colours already carry the alpha of fading parents.
/// </summary>
public struct UIDrawCommand
{
    public UIDrawKind Kind;
    public Vector2 BottomLeft;
    public Vector2 BottomRight;
    public Vector2 TopRight;
    public Vector2 TopLeft;
    public Color Color;
    public Sprite? Sprite;
    public FillMethod Fill;
    public float FillAmount;
    public int FillOrigin;
    public bool KeepAspect;
    public string? Text;
    public float FontSizePixels;
    public TextAlign Align;
    public bool Wrap;
    public bool Bold;
    public Color? Outline;

    /// <summary>Screen pixels per canvas unit of the element (the scale text and borders are drawn at).</summary>
    public float PixelsPerUnit;

    /// <summary>The element's object (pointer routing hit-tests the same list the host draws).</summary>
    public SceneObject? Source;

    /// <summary>Whether a finger stops on this element: it catches and no hidden view is above it.</summary>
    public bool CatchesPointer;

    public readonly float Width => Vector2.Distance(BottomLeft, BottomRight);

    public readonly float Height => Vector2.Distance(BottomLeft, TopLeft);
}
