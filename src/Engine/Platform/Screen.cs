namespace Plotwork.Engine;

/// <summary>The size of the screen (window) in pixels. Screen positions have their origin bottom-left, y up.</summary>
public static class Screen
{
    public static int Width { get; private set; } = 1080;

    public static int Height { get; private set; } = 1920;

    public static float Aspect => Height == 0 ? 1f : (float)Width / Height;

    /// <summary>Set by the host when the window changes size.</summary>
    public static void Set(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        if (!InputTape.Hear(new InputEvent(InputKind.Screen, 0, new System.Numerics.Vector2(width, height), true))) return;
        Width = width;
        Height = height;
        // Screen canvases take the window's shape: every UI placement is worked out again.
        SceneObject.LayoutChanged();
    }

    /// <summary>The size a new runtime starts with (not a change the host reports).</summary>
    internal static void Start(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        SceneObject.LayoutChanged();
    }
}
