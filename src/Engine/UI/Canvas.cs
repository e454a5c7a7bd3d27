using System.Numerics;

namespace Plotwork.Engine;

public enum CanvasMode
{
    /// <summary>Drawn over the scene on the reference canvas, scaled and letterboxed into the screen.</summary>
    Screen,

    /// <summary>Placed in the 3D scene at its object's world position.</summary>
    World,
}

/// <summary>
/// A root of UI elements. A screen canvas is laid out on a 1080 x 1920 reference canvas whose origin is
/// its centre (y up), scaled uniformly to fit the screen and centred (letterboxed). Higher sorting orders
/// are drawn over lower ones and get pointers first.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    public int DrawOrder { get; set; }

    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    /// <summary>The camera this canvas is drawn for (the UI camera); informational for screen canvases.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Size of the canvas rectangle in canvas units (the reference size for screen canvases).</summary>
    public Vector2 Size { get; set; } = ReferenceSize;

    /// <summary>Screen pixels per canvas unit for a screen canvas.</summary>
    public static float ScreenScale => MathF.Min(Engine.Screen.Width / ReferenceSize.X, Engine.Screen.Height / ReferenceSize.Y);

    /// <summary>Screen pixel of a reference-canvas point (origin at the canvas centre, y up).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas)
    {
        float s = ScreenScale;
        return new Vector2(Engine.Screen.Width / 2f + canvas.X * s, Engine.Screen.Height / 2f + canvas.Y * s);
    }

    /// <summary>Reference-canvas point of a screen pixel.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScreenScale;
        return new Vector2((screen.X - Engine.Screen.Width / 2f) / s, (screen.Y - Engine.Screen.Height / 2f) / s);
    }
}
