using System.Numerics;

namespace Plotwork.Engine;

/// <summary>Where UI elements are on the screen now: for scripted input and for code that needs a spot.</summary>
public static class UIScreen
{
    private static readonly List<UIDrawCommand> Scratch = new();

    /// <summary>The screen pixel at the centre of an element's rectangle; null when it is not shown anywhere.</summary>
    public static Vector2? CentreOf(SceneObject element)
    {
        if (element is null || !element.IsLive) return null;
        var rect = element.Get<UIRect>();
        if (rect is null || !UIScreenMap.TryFor(element, out var map)) return null;
        map.Corners(rect, out var bl, out _, out var tr, out _);
        return (bl + tr) * 0.5f;
    }

    /// <summary>The screen rectangle of an element (lower-left and upper-right pixels); null when it is not shown anywhere.</summary>
    public static (Vector2 Min, Vector2 Max)? RectOf(SceneObject element)
    {
        if (element is null || !element.IsLive) return null;
        var rect = element.Get<UIRect>();
        if (rect is null || !UIScreenMap.TryFor(element, out var map)) return null;
        map.Corners(rect, out var bl, out _, out var tr, out _);
        return (Vector2.Min(bl, tr), Vector2.Max(bl, tr));
    }

    /// <summary>Whether a finger at the element's centre would reach it (nothing covers it there).</summary>
    public static bool IsReachable(SceneObject element) => CentreOf(element) is { } at && Reaches(at, element);

    /// <summary>The topmost element that would catch a finger at a screen pixel, or null.</summary>
    public static SceneObject? ElementAt(Vector2 screen)
    {
        UIDrawList.Build(Scratch);
        var hit = PointerRouting.TopAt(Scratch, screen);
        Scratch.Clear();
        return hit;
    }

    /// <summary>Whether a finger at a screen pixel would reach the element or one of its children.</summary>
    public static bool Reaches(Vector2 screen, SceneObject element)
    {
        var top = ElementAt(screen);
        return top is not null && (ReferenceEquals(top, element) || top.IsChildOf(element));
    }
}
