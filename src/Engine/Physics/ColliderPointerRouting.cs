namespace Plotwork.Engine;

/// <summary>
/// The collider side of pointer routing, after the UI has claimed its touches: a new touch that no UI
/// element claimed is offered to the collider under it (ray from the main camera); when the same touch ends
/// over the same collider, the <see cref="IColliderTapped"/> components of that collider's object get a tap.
/// </summary>
internal sealed class ColliderPointerRouting : EngineSystem
{
    private readonly Dictionary<int, Collider> _pressed = new();
    private readonly List<int> _gone = new();
    private readonly List<IColliderTapped> _targets = new();

    public override int Order => 100;

    protected internal override void OnInput()
    {
        if (_pressed.Count > 0) ForgetLostTouches();
        var touches = Touches.All;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.Phase == TouchPhase.Began)
            {
                if (PointerClaims.IsClaimed(t.Id)) continue;
                var under = ColliderUnder(t);
                if (under is not null) _pressed[t.Id] = under;
            }
            else if (t.Phase == TouchPhase.Ended && _pressed.Remove(t.Id, out var down))
            {
                if (PointerClaims.IsClaimed(t.Id) || !down.IsActiveAndEnabled) continue;
                if (!ReferenceEquals(ColliderUnder(t), down)) continue;
                Tap(down.Owner);
            }
        }
    }

    protected internal override void OnSceneReplaced() => _pressed.Clear();

    private static Collider? ColliderUnder(Touch t)
    {
        var cam = Camera.Main;
        if (cam is null) return null;
        return Physics.RayCast(cam, t.Position, out var hit) ? hit.Collider : null;
    }

    private void Tap(SceneObject o)
    {
        _targets.Clear();
        foreach (var c in o.components)
            if (c is IColliderTapped tapped && c.IsActiveAndEnabled) _targets.Add(tapped);
        foreach (var target in _targets)
        {
            if (o.destroyPending || target is Component { IsActiveAndEnabled: false }) continue;
            try { target.OnColliderTapped(); }
            catch (Exception ex) { Runtime.Report(ex, $"OnColliderTapped of {target}"); }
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
