using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// Routes touches to UI (frame step 1, before the collider side). A touch that begins is hit-tested top
/// down: the highest canvas first, within a canvas the last drawn element first; elements that do not
/// catch let it through. The caught element and its ancestors hear "pressed"; the nearest button becomes
/// pressed and the touch is claimed. When the touch ends they hear "released", and "tapped" (with the
/// button's click) only when it ends over the same element. Frames without a beginning or ending touch
/// cost nothing here.
/// </summary>
internal sealed class PointerRouting : EngineSystem
{
    private readonly List<UIDrawCommand> _hits = new();
    private readonly List<Press> _presses = new();
    private bool _hitsBuilt;

    public override int Order => -100;

    protected internal override void OnInput()
    {
        _hitsBuilt = false;
        if (_presses.Count > 0) ForgetLostTouches();
        int n = Touches.Count;
        for (int i = 0; i < n; i++)
        {
            var t = Touches.Get(i);
            if (t.Phase == TouchPhase.Began) Began(t);
            else if (t.Phase == TouchPhase.Ended) Ended(t);
        }
        UpdateHover();
    }

    private Vector2? _hoverAt;
    private int _hoverAge;

    // The hovered button is looked up again when the mouse moves, and a few times a second while it rests
    // (the UI under a still mouse changes too), not on every frame.
    private void UpdateHover()
    {
        var at = Touches.Count > 0 ? null : Touches.HoverPosition;
        if (at == _hoverAt && ++_hoverAge < 6) return;
        _hoverAt = at;
        _hoverAge = 0;
        Button? button = null;
        if (at is { } p && HitTest(p)?.FindAbove<Button>() is { Interactable: true, IsLive: true } b) button = b;
        Button.Hovered = button;
    }

    private void Began(Touch t)
    {
        var target = HitTest(t.Position);
        if (target is null) return;
        PointerClaims.Claim(t.Id);
        var button = target.FindAbove<Button>();
        if (button is not null && (!button.Interactable || !button.IsLive)) button = null;
        if (button is not null) button.IsPressed = true;
        _presses.Add(new Press(t.Id, target, button));
        var e = new PointerEvent(t.Id, t.Position, target);
        Bubble<IPointerPressed>(target, e, static (h, ev) => h.OnPointerPressed(ev));
    }

    private void Ended(Touch t)
    {
        int i = _presses.FindIndex(p => p.TouchId == t.Id);
        if (i < 0) return;
        var press = _presses[i];
        _presses.RemoveAt(i);
        if (press.Button is not null) press.Button.IsPressed = HeldByAnother(press.Button);
        var target = press.Target;
        if (target == null || !target.IsLive) return;
        var e = new PointerEvent(t.Id, t.Position, target);
        Bubble<IPointerReleased>(target, e, static (h, ev) => h.OnPointerReleased(ev));
        var over = HitTest(t.Position);
        if (over is null || !target.IsLive) return;
        bool same = ReferenceEquals(over, target)
                    || press.Button is not null && ReferenceEquals(over.FindAbove<Button>(), press.Button);
        if (!same) return;
        Bubble<IPointerTapped>(target, e, static (h, ev) => h.OnPointerTapped(ev));
        if (press.Button is { Interactable: true } b) b.Click();
    }

    private SceneObject? HitTest(Vector2 screen)
    {
        if (!_hitsBuilt)
        {
            UIDrawList.Build(_hits);
            _hitsBuilt = true;
        }
        return TopAt(_hits, screen);
    }

    /// <summary>The last element of a draw list that catches pointers at a screen point, or null.</summary>
    internal static SceneObject? TopAt(List<UIDrawCommand> list, Vector2 screen)
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var c = list[i];
            if (c.CatchesPointer && c.Source is not null && UIDrawList.Contains(c, screen)) return c.Source;
        }
        return null;
    }

    private static void Bubble<T>(SceneObject target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        for (var o = target; o is not null; o = o.Parent)
        {
            var list = o.Components;
            int n = list.Count;
            for (int i = 0; i < n && i < list.Count; i++)
            {
                if (list[i] is not T h || !list[i].IsLive) continue;
                try { call(h, e); }
                catch (Exception ex) { Runtime.Report(ex, $"{typeof(T).Name} of {list[i]}"); }
            }
        }
    }

    private void ForgetLostTouches()
    {
        for (int i = _presses.Count - 1; i >= 0; i--)
        {
            if (Touches.TryGet(_presses[i].TouchId, out _)) continue;
            var b = _presses[i].Button;
            _presses.RemoveAt(i);
            if (b is not null) b.IsPressed = HeldByAnother(b);
        }
    }

    /// <summary>Two fingers can hold one button; it stays pressed until the last lifts.</summary>
    private bool HeldByAnother(Button b)
    {
        foreach (var p in _presses)
            if (ReferenceEquals(p.Button, b)) return true;
        return false;
    }

    protected internal override void OnSceneReplaced() => ForgetLostTouches();

    protected internal override void OnShutdown()
    {
        _presses.Clear();
        Button.Hovered = null;
    }

    private readonly record struct Press(int TouchId, SceneObject Target, Button? Button);
}
