namespace Plotwork.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The engine calls the hooks below, on the main thread,
/// in creation order within each phase, and never while it is not live (its object or an ancestor switched
/// off with <see cref="SceneObject.Active"/>, or the component disabled):
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the component is added to an active object (inside a template
/// or scene build it runs when the whole tree is built, before the build call returns, so fields set right
/// after <see cref="SceneObject.Add{T}"/> are already in place); for an object that is not live, when it first
/// becomes live.</item>
/// <item><see cref="OnEnabled"/> right after <see cref="OnCreated"/>, and again whenever the object becomes
/// live or the component is enabled.</item>
/// <item><see cref="OnStarted"/> once, in the first frame after creation, before the first <see cref="OnFrame"/>.</item>
/// <item>Each frame: pointer events, then per physics step (0.02 s) <see cref="OnPhysicsStep"/> followed by
/// contact and trigger callbacks, then <see cref="OnFrame"/>, routines, tweens, <see cref="OnAfterFrame"/>.</item>
/// <item><see cref="OnDisabled"/> when the object stops being live or the component is disabled;
/// <see cref="OnDestroyed"/> at the end of the frame in which the object was destroyed.</item>
/// <item><see cref="OnQuit"/> on every live component when the application quits.</item>
/// </list>
/// Routines started by a component stop when its object stops being live or is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal bool created;
    internal bool enabledState;
    internal bool started;
    internal bool removed;
    internal ComponentHooks hooks = ComponentHooks.All;

    public SceneObject Owner { get; internal set; } = null!;

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    /// <summary>A disabled component gets no frame or step calls; its object stays as it is.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner.runtime?.EnabledChanged(this);
        }
    }

    public bool IsLive => created && _enabled && !removed && Owner.IsLive;

    public T? Get<T>() where T : class => Owner.Get<T>();

    public T? FindBelow<T>(bool includeInactive = false) where T : class =>
        Owner.FindBelow<T>(includeInactive);

    /// <summary>Starts a routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator<Wait> body) => Routine.Start(this, body);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Owner.runtime?.Routines.StopAll(this);

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnStarted() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnAfterFrame() { }

    protected internal virtual void OnDestroyed() { }

    protected internal virtual void OnContact(Contact contact) { }

    protected internal virtual void OnTriggerOverlap(Collider other) { }

    protected internal virtual void OnQuit() { }

    public static bool operator ==(Component? a, Component? b)
    {
        bool aGone = a is null || a.removed || a.Owner is null || a.Owner.IsDestroyed;
        bool bGone = b is null || b.removed || b.Owner is null || b.Owner.IsDestroyed;
        if (aGone || bGone) return aGone && bGone;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Component? a, Component? b) => !(a == b);

    public override bool Equals(object? obj) => obj is Component c ? this == c : obj is null && (removed || Owner.IsDestroyed);

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => $"{Owner?.Name} ({GetType().Name})";
}

/// <summary>Which hooks a component type overrides, so the loop skips empty calls.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Frame = 1,
    PhysicsStep = 2,
    AfterFrame = 4,
    All = Frame | PhysicsStep | AfterFrame,
}
