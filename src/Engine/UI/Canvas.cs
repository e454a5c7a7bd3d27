using System.Numerics;

namespace Plotwork.Engine;

public enum CanvasMode
{
    /// <summary>Drawn over the scene, as large as the window in canvas units (see <see cref="Canvas"/>).</summary>
    Screen,

    /// <summary>Placed in the 3D scene at its object's world position.</summary>
    World,
}

/// <summary>
/// A root of UI elements. A screen canvas always covers the whole window: its origin is the window's centre
/// (y up) and its size in canvas units follows the window's shape. A tall window (or a square one) is laid
/// out on the 1080 x 1920 portrait reference, fitted to the window with the spare length added to the
/// canvas, so elements anchored to an edge sit at the window's edge; a wide one gets a canvas
/// <see cref="LandscapeHeight"/> units high and as wide as the window's shape makes it. The player's
/// <see cref="UserScale"/> enlarges everything where the window has room for it: it never makes the canvas
/// smaller than <see cref="PortraitMinimum"/> or <see cref="LandscapeMinimum"/>. Higher sorting orders are
/// drawn over lower ones and get pointers first.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The portrait reference: every portrait layout is made for it.</summary>
    public static readonly Vector2 ReferenceSize = new(1080, 1920);

    /// <summary>Canvas units from the bottom to the top of a wide window at a UI scale of 1.</summary>
    public const float LandscapeHeight = 1600;

    /// <summary>The smallest canvas a portrait layout works on, whatever the UI scale.</summary>
    public static readonly Vector2 PortraitMinimum = new(1080, 1500);

    /// <summary>The smallest canvas a landscape layout works on, whatever the UI scale.</summary>
    public static readonly Vector2 LandscapeMinimum = new(2200, 1000);

    public const float MinUserScale = 1f, MaxUserScale = 2f;

    private static float _userScale = 1f;
    private Vector2 _size = ReferenceSize;

    public int DrawOrder { get; set; }

    public CanvasMode Mode { get; set; } = CanvasMode.Screen;

    /// <summary>The camera this canvas is drawn for (the UI camera); informational for screen canvases.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Size of the canvas rectangle in canvas units: the window's, for a screen canvas.</summary>
    public Vector2 Size
    {
        get => Mode == CanvasMode.Screen ? ScreenSize : _size;
        set => _size = value;
    }

    /// <summary>How much larger than usual the player wants the screen UI (1 to 2; 1.25 is 125%).</summary>
    public static float UserScale
    {
        get => _userScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, MinUserScale, MaxUserScale) : 1f;
            if (v == _userScale) return;
            _userScale = v;
            SceneObject.LayoutChanged();
        }
    }

    /// <summary>Whether screen canvases use the wide layout: the window is wider than it is tall.</summary>
    public static bool IsLandscape => Engine.Screen.Width > Engine.Screen.Height;

    /// <summary>Screen pixels per canvas unit for a screen canvas.</summary>
    public static float ScreenScale
    {
        get
        {
            float w = Engine.Screen.Width, h = Engine.Screen.Height;
            bool wide = w > h;
            float fitted = wide ? h / LandscapeHeight : MathF.Min(w / ReferenceSize.X, h / ReferenceSize.Y);
            var least = wide ? LandscapeMinimum : PortraitMinimum;
            float roomiest = MathF.Min(w / least.X, h / least.Y);
            // The player's scale grows the UI up to the room there is, and never shrinks it below the fit.
            return MathF.Max(MathF.Min(fitted * _userScale, roomiest), MathF.Min(fitted, roomiest));
        }
    }

    /// <summary>The UI scale in effect now: the player's, as far as the window has room for it.</summary>
    public static float EffectiveUserScale
    {
        get
        {
            float w = Engine.Screen.Width, h = Engine.Screen.Height;
            float fitted = w > h ? h / LandscapeHeight : MathF.Min(w / ReferenceSize.X, h / ReferenceSize.Y);
            return MathF.Max(1f, ScreenScale / fitted);
        }
    }

    /// <summary>The window's size in canvas units: the rectangle every screen canvas covers.</summary>
    public static Vector2 ScreenSize
    {
        get
        {
            float s = ScreenScale;
            return new Vector2(Engine.Screen.Width / s, Engine.Screen.Height / s);
        }
    }

    /// <summary>Screen pixel of a canvas point (origin at the window's centre, y up).</summary>
    public static Vector2 CanvasToScreen(Vector2 canvas)
    {
        float s = ScreenScale;
        return new Vector2(Engine.Screen.Width / 2f + canvas.X * s, Engine.Screen.Height / 2f + canvas.Y * s);
    }

    /// <summary>Canvas point of a screen pixel.</summary>
    public static Vector2 ScreenToCanvas(Vector2 screen)
    {
        float s = ScreenScale;
        return new Vector2((screen.X - Engine.Screen.Width / 2f) / s, (screen.Y - Engine.Screen.Height / 2f) / s);
    }
}
