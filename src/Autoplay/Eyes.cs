using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Autoplay;

/// <summary>
/// What a player can see: which windows are up, where a button is on the screen and whether a finger there
/// would reach it, where a thing in the world shows on the screen. Nothing here changes the game.
/// </summary>
public static class Eyes
{
    public static SceneObject? Window(string name) =>
        Game.initialized && UIManager.HasInstance && UIManager.Instance.windows.TryGetValue(name, out var w) && w != null && w.IsLive ? w : null;

    /// <summary>A scene switch is under way (asked without making the scene manager, which a look must not do).</summary>
    public static bool Switching => SceneMgr.HasInstance && SceneMgr.Instance.isBusing;

    public static bool Showing(string name) => Window(name) is not null;

    /// <summary>The screen point a finger would tap to reach this element, or null when it is covered or away.</summary>
    public static Vector2? Reach(SceneObject? element)
    {
        if (element is null || element == null || !element.IsLive) return null;
        var at = UIScreen.CentreOf(element);
        if (at is not { } p || !OnScreen(p)) return null;
        var top = UIScreen.ElementAt(p);
        return top is not null && (top == element || top.IsChildOf(element)) ? p : null;
    }

    /// <summary>A button under a root, by name, that is live, takes taps and is not covered (of two with
    /// the name, the one that can be reached).</summary>
    public static Vector2? Button(SceneObject? root, string name)
    {
        if (root is null || root == null) return null;
        foreach (var b in root.FindAllBelow<Engine.Button>())
            if (b.Interactable && b.Owner.Name == name && Reach(b.Owner) is { } at) return at;
        return null;
    }

    public static bool OnScreen(Vector2 p, float margin = 0) =>
        p.X >= margin && p.Y >= margin && p.X <= Screen.Width - margin && p.Y <= Screen.Height - margin;

    /// <summary>Where a world point shows on the screen, or null when it is behind the camera or off screen.</summary>
    public static Vector2? ScreenOf(Vector3 world, float margin = 0)
    {
        var cam = Camera.Main;
        if (cam is null) return null;
        var s = cam.WorldToScreen(world);
        var p = new Vector2(s.X, s.Y);
        return !float.IsFinite(p.X) || !float.IsFinite(p.Y) || !OnScreen(p, margin) ? null : p;
    }

    /// <summary>True when nothing of the UI covers this point, so a tap there reaches the world.</summary>
    public static bool Clear(Vector2 p) => UIScreen.ElementAt(p) is null;

    /// <summary>Every live button whose centre a finger would reach now (a curious player's choices): only
    /// those of one name, or all but some.</summary>
    public static List<Vector2> ReachableButtons(string? named = null, string[]? skip = null)
    {
        var found = new List<Vector2>();
        foreach (var o in Runtime.Current.Objects)
        {
            if (!o.IsLive || o.Get<Engine.Button>() is not { Interactable: true }) continue;
            if (named is not null && o.Name != named || skip is not null && Array.IndexOf(skip, o.Name) >= 0) continue;
            if (Reach(o) is { } p) found.Add(p);
        }
        return found;
    }

    /// <summary>Every live component of a type in the world now.</summary>
    public static List<T> All<T>() where T : Component
    {
        var found = new List<T>();
        foreach (var o in Runtime.Current.Objects)
            if (o.IsLive && o.Get<T>() is { } c) found.Add(c);
        return found;
    }

    /// <summary>The screen point where a tap lands on this world object (ray through it hits it), or null.</summary>
    public static Vector2? TapPointOn(SceneObject target, Vector3 world)
    {
        if (ScreenOf(world, 40) is not { } p || !Clear(p)) return null;
        var cam = Camera.Main;
        if (cam is null || !Physics.RayCast(cam, p, out var hit)) return null;
        return hit.Object == target || hit.Object.IsChildOf(target) ? p : null;
    }
}
