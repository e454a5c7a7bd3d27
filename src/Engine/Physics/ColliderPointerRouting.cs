namespace Plotwork.Engine;

/// <summary>
/// The collider side of pointer routing, after the UI has claimed its touches. A new touch that no UI
/// element claimed goes to the nearest collider under it (ray from the main camera): its object and that
/// object's ancestors hear "pressed". When the touch ends they hear "released", and "tapped" only when it
/// ends over the same collider, however far it moved in between (a drag that starts and ends on a building
/// is a tap of the building).
/// </summary>
internal sealed class ColliderPointerRouting : EngineSystem
{
    private readonly Dictionary<int, Collider> _pressed = new();
    private readonly List<int> _gone = new();
    private readonly List<Component> _targets = new();

    public override int Order => 100;

    protected internal override void OnInput()
    {
        if (_pressed.Count > 0) ForgetLostTouches();
        var touches = Touches.All;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began) Began(t);
            else if (t.Phase == TouchPhase.Ended) Ended(t);
        }
    }

    private void Began(Touch t)
    {
        if (PointerClaims.IsClaimed(t.Id)) return;
        var under = ColliderUnder(t);
        if (under is null) return;
        _pressed[t.Id] = under;
        var e = new PointerEvent(t.Id, t.Position, under.Owner);
        Bubble<IPointerPressed>(under.Owner, e, static (h, ev) => h.OnPointerPressed(ev));
    }

    private void Ended(Touch t)
    {
        if (!_pressed.Remove(t.Id, out var down)) return;
        var target = down.Owner;
        if (target == null || !target.IsLive || target.destroyPending) return;
        var e = new PointerEvent(t.Id, t.Position, target);
        Bubble<IPointerReleased>(target, e, static (h, ev) => h.OnPointerReleased(ev));
        if (!down.IsLive || !ReferenceEquals(ColliderUnder(t), down)) return;
        Bubble<IPointerTapped>(target, e, static (h, ev) => h.OnPointerTapped(ev));
    }

    protected internal override void OnSceneReplaced() => _pressed.Clear();

    protected internal override void OnShutdown() => _pressed.Clear();

    private static Collider? ColliderUnder(Touch t)
    {
        var cam = Camera.Main;
        if (cam is null) return null;
        return Physics.RayCast(cam, t.Position, out var hit) ? hit.Collider : null;
    }

    private void Bubble<T>(SceneObject target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        for (var o = target; o is not null; o = o.Parent)
        {
            _targets.Clear();
            _targets.AddRange(o.components);
            foreach (var c in _targets)
            {
                if (c is not T h || !c.IsLive || o.destroyPending) continue;
                try { call(h, e); }
                catch (Exception ex) { Runtime.Report(ex, $"{typeof(T).Name} of {c}"); }
            }
        }
    }

    private void ForgetLostTouches()
    {
        _gone.Clear();
        foreach (var id in _pressed.Keys)
            if (!Touches.TryGet(id, out _)) _gone.Add(id);
        foreach (var id in _gone) _pressed.Remove(id);
    }
}
