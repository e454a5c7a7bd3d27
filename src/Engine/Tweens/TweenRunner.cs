/*
 * Holds the started tweens and sequences in one list, reached through Current, and advances them
 * by the game's frame time. Killing or completing only marks a handle; the sweep ending each late
 * frame removes it, so the list never shrinks during a loop.
 */
namespace Plotwork.Engine;

/// <summary>Advances the running tweens once per frame, after routines (frame step 6).</summary>
internal sealed class TweenRunner : EngineSystem
{
    private readonly List<TweenHandle> _running = new();

    public TweenRunner() => Current = this;

    internal static TweenRunner? Current { get; private set; }

    internal int Count => _running.Count;

    internal void Add(TweenHandle t) => _running.Add(t);

    internal int KillAll(SceneObject obj)
    {
        int n = 0;
        foreach (var t in _running)
        {
            if (!t.IsActive || t.Owned || !t.Targets(obj)) continue;
            t.Kill();
            n++;
        }
        return n;
    }

    protected internal override void OnLateFrame()
    {
        float dt = Clock.Delta;
        // Tweens started by completions wait for the next frame.
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var t = _running[i];
            if (t.IsActive && !t.Owned) t.Advance(dt);
        }
        // Owned handles leave too, since their sequence advances them.
        _running.RemoveAll(static t => !t.IsActive || t.Owned);
    }

    protected internal override void OnShutdown()
    {
        _running.Clear();
        // A newer runner may already have taken Current, and must keep it.
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
