using System.Numerics;

namespace Plotwork.Engine.Tests.UI;

/// <summary>Small builders for UI trees in tests: on the default 1080 x 1920 screen a canvas unit is a pixel.</summary>
internal static class UiKit
{
    public static Canvas Canvas(string name, int order = 0)
    {
        var o = new SceneObject(name);
        var c = o.Add<Canvas>();
        c.DrawOrder = order;
        return c;
    }

    /// <summary>An element centred at a canvas point, with a picture that catches pointers.</summary>
    public static SceneObject Box(string name, SceneObject parent, Vector2 at, Vector2 size, bool picture = true)
    {
        var o = new SceneObject(name, parent);
        var r = o.Add<UIRect>();
        r.SizeOffset = size;
        r.AnchoredPosition = at;
        if (picture) o.Add<Picture>();
        return o;
    }

    public static Button Button(string name, SceneObject parent, Vector2 at, Vector2 size)
    {
        var o = Box(name, parent, at, size);
        return o.Add<Button>();
    }

    /// <summary>The screen pixel of a point of the reference canvas.</summary>
    public static Vector2 Screen(Vector2 canvas) => Engine.Canvas.CanvasToScreen(canvas);

    public static List<UIDrawCommand> Draw()
    {
        var list = new List<UIDrawCommand>();
        UIDrawList.Build(list);
        return list;
    }
}

/// <summary>Records the pointer events an object hears.</summary>
internal sealed class PointerLog : Component, IPointerPressed, IPointerReleased, IPointerTapped
{
    public readonly List<string> Events = new();

    public void OnPointerPressed(PointerEvent e) => Events.Add($"pressed {e.Target.Name}");

    public void OnPointerReleased(PointerEvent e) => Events.Add($"released {e.Target.Name}");

    public void OnPointerTapped(PointerEvent e) => Events.Add($"tapped {e.Target.Name}");
}
