using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Plotwork.Engine;

/// <summary>
/// The running engine: every live scene object and component, the frame loop, the physics accumulator and
/// the engine systems. One runtime is current at a time; both hosts drive it through <see cref="RunFrame"/>.
/// </summary>
public sealed class Runtime
{
    public const int MaxStepsPerFrame = 5;

    private static Runtime? _current;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _startQueue = new();
    // Only the components that have each hook, in creation order: the frame never visits the others.
    private readonly List<Component> _frameHooks = new();
    private readonly List<Component> _afterFrameHooks = new();
    private readonly List<Component> _stepHooks = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _pendingHooks = new();
    private readonly List<EngineSystem> _systems;
    // Template prototypes carry their own mark; these weak handles only count the ones still alive, so a
    // prototype goes with its template instead of living as long as the runtime.
    private readonly List<WeakReference<SceneObject>> _dormant = new();
    private static readonly Dictionary<Type, ComponentHooks> HookCache = new();
    private float _accumulator;
    private int _batchDepth;
    private int _dormantDepth;
    private bool _inFrame;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        _current?.Shutdown();
        _current = this;
        FailFast = options.FailFast;
        Clock.Reset();
        Log.ClearSinks();
        MessageBus.Reset();
        Touches.Reset();
        PointerClaims.Reset();
        Keys.Reset();
        Gamepad.Reset();
        Screen.Start(options.ScreenWidth, options.ScreenHeight);
        Canvas.UserScale = 1f;
        GlobalRandom.Seed(options.Seed ?? Environment.TickCount);
        Device.Reset(options.DataFolder);
        Assets.Reset();
        Scenes.Reset();
        Analytics.Sdk = null;
        Mixer.Reset();
        _systems = CreateSystems();
    }

    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime is running");

    internal static Runtime? CurrentOrNull => _current;

    /// <summary>Rethrow a component's exception instead of logging it (for tests).</summary>
    public bool FailFast { get; set; }

    public bool QuitRequested { get; private set; }

    private volatile bool _quitAsked;

    /// <summary>Asks the host to end its run after the current frame and quit; safe from any thread (a signal).</summary>
    public void AskToQuit() => _quitAsked = true;

    /// <summary>True once quitting was asked for (<see cref="AskToQuit"/>) or has begun.</summary>
    public bool QuitAsked => _quitAsked || QuitRequested;

    public bool InFrame => _inFrame;

    internal RoutineScheduler Routines { get; } = new();

    public IReadOnlyList<SceneObject> Objects => _objects;

    public int ComponentCount => _components.Count;

    // ---------------------------------------------------------------- the frame

    /// <summary>Runs one frame of the given length (design of the frame: see <see cref="Component"/>).</summary>
    public void RunFrame(float delta)
    {
        if (!float.IsFinite(delta) || delta < 0) delta = 0;
        if (delta > Clock.MaxDelta) delta = Clock.MaxDelta;
        _inFrame = true;
        try
        {
            Clock.UnpausedDelta = delta;
            if (Clock.Paused) delta = 0;
            Clock.Delta = delta;
            Clock.Time += delta;
            Clock.SinceSceneLoad += delta;
            Clock.FrameCount++;

            // 1. input and pointer routing
            Touches.BeginFrame();
            PointerClaims.Prune();
            Keys.BeginFrame();
            Gamepad.BeginFrame();
            foreach (var s in _systems)
            {
                try { s.OnInput(); }
                catch (Exception ex) { Report(ex, s.GetType().Name); }
            }

            // 2. physics steps owed by the accumulator
            _accumulator += delta;
            int steps = 0;
            while (_accumulator >= Clock.PhysicsStep - 1e-6f && steps < MaxStepsPerFrame)
            {
                _accumulator -= Clock.PhysicsStep;
                steps++;
                PhysicsStep();
            }
            if (steps == MaxStepsPerFrame && _accumulator > Clock.PhysicsStep) _accumulator = 0;

            // 3. first runs
            RunStarts();

            // 4. per-frame hooks
            int n = _frameHooks.Count;
            for (int i = 0; i < n; i++)
            {
                var c = _frameHooks[i];
                if (!c.started || !Runs(c)) continue;
                try { c.OnFrame(); }
                catch (Exception ex) { Report(ex, $"OnFrame of {c}"); }
            }

            // 5. routines waiting on frames, seconds and conditions
            Routines.FrameTick();

            // 6. tweens and other late systems
            foreach (var s in _systems)
            {
                try { s.OnLateFrame(); }
                catch (Exception ex) { Report(ex, s.GetType().Name); }
            }

            // 7. after-frame hooks
            n = _afterFrameHooks.Count;
            for (int i = 0; i < n; i++)
            {
                var c = _afterFrameHooks[i];
                if (!c.started || !Runs(c)) continue;
                try { c.OnAfterFrame(); }
                catch (Exception ex) { Report(ex, $"OnAfterFrame of {c}"); }
            }

            // 8. structural changes: destruction, then scene loads and activation
            ApplyDestroys();
            Scenes.ApplyPending(this);
            ApplyDestroys();
        }
        finally
        {
            _inFrame = false;
        }
    }

    private void PhysicsStep()
    {
        int n = _stepHooks.Count;
        for (int i = 0; i < n; i++)
        {
            var c = _stepHooks[i];
            if (!c.started || !Runs(c)) continue;
            try { c.OnPhysicsStep(); }
            catch (Exception ex) { Report(ex, $"OnPhysicsStep of {c}"); }
        }
        foreach (var s in _systems)
        {
            try { s.OnPhysicsStep(Clock.PhysicsStep); }
            catch (Exception ex) { Report(ex, $"physics step of {s.GetType().Name}"); }
        }
        Clock.StepCount++;
        Routines.StepTick();
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // In place, without a copy: components waiting on an inactive object stay at the front, and the ones
        // created by these first runs (appended meanwhile) follow them and start next frame.
        int n = _startQueue.Count, keep = 0;
        for (int i = 0; i < n; i++)
        {
            var c = _startQueue[i];
            if (c.started || c.removed) continue;
            if (!Runs(c))
            {
                _startQueue[keep++] = c; // starts once it is active again
                continue;
            }
            c.started = true;
            try { c.OnStarted(); }
            catch (Exception ex) { Report(ex, $"OnStarted of {c}"); }
        }
        int added = _startQueue.Count - n;
        for (int j = 0; j < added; j++) _startQueue[keep + j] = _startQueue[n + j];
        _startQueue.RemoveRange(keep + added, _startQueue.Count - keep - added);
    }

    private static bool Runs(Component c) =>
        !c.removed && c.Enabled && c.enabledState && !c.Owner.destroyPending;

    /// <summary>Calls every active component's quit hook and marks the runtime as quitting.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        foreach (var c in _components.ToArray())
        {
            if (!c.IsLive) continue;
            try { c.OnQuit(); }
            catch (Exception ex) { Report(ex, $"OnQuit of {c}"); }
        }
    }

    public void Shutdown()
    {
        foreach (var s in _systems)
        {
            try { s.OnShutdown(); }
            catch (Exception ex) { Log.Error(ex, "engine shutdown"); }
        }
        if (ReferenceEquals(_current, this)) _current = null;
    }

    // ---------------------------------------------------------------- errors

    /// <summary>Logs a caught exception with its stack; rethrows it when the runtime fails fast.</summary>
    public static void Report(Exception ex, string where)
    {
        Log.Error(ex, where);
        if (_current is { FailFast: true }) ExceptionDispatchInfo.Capture(ex).Throw();
    }

    private static void Guard(Action a, EngineSystem s)
    {
        try { a(); }
        catch (Exception ex) { Report(ex, s.GetType().Name); }
    }

    // ---------------------------------------------------------------- construction batches

    /// <summary>
    /// Builds a tree with its creation hooks held back until the whole tree exists (templates, scenes).
    /// </summary>
    public T Build<T>(Func<T> build)
    {
        _batchDepth++;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            _batchDepth--;
        }
        if (_batchDepth == 0) FlushHooks();
        return result;
    }

    /// <summary>Builds objects that never join the frame: template prototypes read for their settings.</summary>
    internal T BuildDormant<T>(Func<T> build)
    {
        _dormantDepth++;
        try { return build(); }
        finally { _dormantDepth--; }
    }

    /// <summary>Template prototypes still in memory (they are freed with their templates).</summary>
    public int DormantCount
    {
        get
        {
            _dormant.RemoveAll(static w => !w.TryGetTarget(out _));
            return _dormant.Count;
        }
    }

    /// <summary>Registers a new object; true when it is made for a template prototype.</summary>
    internal bool Register(SceneObject o)
    {
        if (_dormantDepth > 0)
        {
            if (_dormant.Count > 256 && _dormant.Count % 256 == 0) _dormant.RemoveAll(static w => !w.TryGetTarget(out _));
            _dormant.Add(new WeakReference<SceneObject>(o));
            return true;
        }
        _objects.Add(o);
        return false;
    }

    internal void ComponentAdded(Component c)
    {
        if (c.Owner.dormant) return;
        c.hooks = HooksOf(c.GetType());
        _components.Add(c);
        if ((c.hooks & ComponentHooks.Frame) != 0) _frameHooks.Add(c);
        if ((c.hooks & ComponentHooks.AfterFrame) != 0) _afterFrameHooks.Add(c);
        if ((c.hooks & ComponentHooks.PhysicsStep) != 0) _stepHooks.Add(c);
        if (_batchDepth > 0) _pendingHooks.Add(c);
        else Awaken(c);
    }

    private void FlushHooks()
    {
        while (_pendingHooks.Count > 0)
        {
            var batch = _pendingHooks.ToArray();
            _pendingHooks.Clear();
            foreach (var c in batch) Awaken(c);
        }
    }

    /// <summary>Runs creation and enable hooks of a component whose object is active.</summary>
    private void Awaken(Component c)
    {
        if (c.removed || c.Owner.destroyed || !c.Owner.IsLive) return;
        if (!c.created)
        {
            c.created = true;
            _startQueue.Add(c);
            try { c.OnCreated(); }
            catch (Exception ex) { Report(ex, $"OnCreated of {c}"); }
        }
        if (!c.enabledState && c.Enabled && !c.removed && c.Owner.IsLive)
        {
            c.enabledState = true;
            try { c.OnEnabled(); }
            catch (Exception ex) { Report(ex, $"OnEnabled of {c}"); }
        }
    }

    private void Sleep(Component c)
    {
        if (!c.enabledState) return;
        c.enabledState = false;
        try { c.OnDisabled(); }
        catch (Exception ex) { Report(ex, $"OnDisabled of {c}"); }
    }

    internal void EnabledChanged(Component c)
    {
        if (c.Owner.dormant || !c.created && !c.Enabled) return;
        if (c.Enabled) Awaken(c);
        else Sleep(c);
    }

    internal void ActiveChanged(SceneObject root, bool nowActive)
    {
        if (root.dormant) return;
        if (nowActive)
        {
            if (_batchDepth > 0) { QueueTree(root); return; }
            WakeTree(root);
        }
        else
        {
            Routines.StopAllUnder(root);
            SleepTree(root);
        }
    }

    private void QueueTree(SceneObject o)
    {
        if (!o.Active) return;
        foreach (var c in o.components) _pendingHooks.Add(c);
        foreach (var ch in o.ChildList) QueueTree(ch);
    }

    private void WakeTree(SceneObject o)
    {
        if (!o.Active) return;
        foreach (var c in o.components.ToArray()) Awaken(c);
        foreach (var ch in o.ChildList.ToArray()) WakeTree(ch);
    }

    private void SleepTree(SceneObject o)
    {
        foreach (var c in o.components.ToArray()) Sleep(c);
        foreach (var ch in o.ChildList.ToArray()) SleepTree(ch);
    }

    // ---------------------------------------------------------------- destruction

    internal void QueueDestroy(SceneObject o)
    {
        if (o.destroyPending) return;
        o.destroyPending = true;
        Routines.StopAllUnder(o);
        _destroyQueue.Add(o);
        if (!_inFrame) ApplyDestroys();
    }

    internal void ApplyDestroys()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var o in batch) DestroyNow(o);
        }
        if (_removedSinceCompact)
        {
            _components.RemoveAll(static c => c.removed);
            _frameHooks.RemoveAll(static c => c.removed);
            _afterFrameHooks.RemoveAll(static c => c.removed);
            _stepHooks.RemoveAll(static c => c.removed);
            _objects.RemoveAll(static o => o.destroyed);
            _removedSinceCompact = false;
        }
    }

    private bool _removedSinceCompact;

    private void DestroyNow(SceneObject o)
    {
        if (o.destroyed) return;
        Routines.StopAllUnder(o);
        foreach (var ch in o.ChildList.ToArray()) DestroyNow(ch);
        foreach (var c in o.components.ToArray())
        {
            Sleep(c);
            c.removed = true;
            if (c.created)
            {
                try { c.OnDestroyed(); }
                catch (Exception ex) { Report(ex, $"OnDestroyed of {c}"); }
            }
        }
        o.MarkDestroyed();
        _removedSinceCompact = true;
    }

    /// <summary>Destroys every root object not kept across loads, at once.</summary>
    internal void ReplaceScene()
    {
        foreach (var o in _objects.ToArray())
        {
            if (o.Parent is null && !o.persistent && !o.destroyed)
                DestroyNow(o);
        }
        _destroyQueue.RemoveAll(static o => o.destroyed);
        ApplyDestroys();
        foreach (var s in _systems) Guard(s.OnSceneReplaced, s);
    }

    // ---------------------------------------------------------------- queries

    internal SceneObject? FindActive(Func<SceneObject, bool> match)
    {
        foreach (var o in _objects)
            if (!o.destroyed && !o.destroyPending && match(o) && o.IsLive) return o;
        return null;
    }

    internal List<SceneObject> FindAllActive(Func<SceneObject, bool> match)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects)
            if (!o.destroyed && !o.destroyPending && match(o) && o.IsLive) list.Add(o);
        return list;
    }

    internal T? FindFirst<T>() where T : Component
    {
        foreach (var c in _components)
            if (c is T t && !c.removed && c.Enabled && !c.Owner.destroyPending && c.Owner.IsLive) return t;
        return null;
    }

    /// <summary>Active, enabled components of a type, into a reused list (no allocation).</summary>
    public void CollectActive<T>(List<T> into) where T : Component
    {
        into.Clear();
        foreach (var c in _components)
            if (c is T t && Runs(c) && c.created) into.Add(t);
    }

    private static ComponentHooks HooksOf(Type t)
    {
        lock (HookCache)
        {
            if (HookCache.TryGetValue(t, out var h)) return h;
            h = ComponentHooks.None;
            if (Overrides(t, nameof(Component.OnFrame))) h |= ComponentHooks.Frame;
            if (Overrides(t, nameof(Component.OnPhysicsStep))) h |= ComponentHooks.PhysicsStep;
            if (Overrides(t, nameof(Component.OnAfterFrame))) h |= ComponentHooks.AfterFrame;
            HookCache[t] = h;
            return h;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Component);
    }

    private static List<EngineSystem> CreateSystems() =>
        typeof(EngineSystem).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(EngineSystem)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
            .Select(t => (EngineSystem)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Order).ThenBy(s => s.GetType().FullName, StringComparer.Ordinal)
            .ToList();
}

public sealed class RuntimeOptions
{
    public bool FailFast { get; init; }
    public int? Seed { get; init; }
    public string? DataFolder { get; init; }
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
}
