namespace Plotwork.Engine;

/// <summary>
/// A running tween or sequence. It ends exactly at its target and then calls its completion; a killed
/// tween (or one whose object was destroyed) stops where it is and calls nothing.
/// </summary>
public abstract class TweenHandle
{
    private Action? _complete;

    /// <summary>Running or waiting to run; false once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True when it ran to its end.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>Part of a sequence: advanced by the sequence, not on its own.</summary>
    internal bool Owned { get; set; }

    /// <summary>Adds a callback run once when the tween completes.</summary>
    public TweenHandle OnComplete(Action callback)
    {
        _complete += callback;
        return this;
    }

    /// <summary>Stops it where it is; no completion.</summary>
    public void Kill()
    {
        if (!IsActive) return;
        IsActive = false;
        Killed();
    }

    /// <summary>Whether this tween (or a step of this sequence) moves the object.</summary>
    internal abstract bool Targets(SceneObject obj);

    /// <summary>Advances by dt; returns the time left over once it has completed (else a negative number).</summary>
    internal abstract float Advance(float dt);

    protected virtual void Killed() { }

    protected void Complete()
    {
        if (!IsActive) return;
        IsActive = false;
        IsComplete = true;
        var c = _complete;
        _complete = null;
        if (c is null) return;
        foreach (Action a in c.GetInvocationList())
        {
            try { a(); }
            catch (Exception ex) { Runtime.Report(ex, "tween completion"); }
        }
    }
}
