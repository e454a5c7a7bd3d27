namespace Plotwork.Engine;

/// <summary>
/// A routine: an iterator of <see cref="Wait"/> values that runs across frames. It belongs to a component
/// and stops when that component's object is deactivated or destroyed, or when <see cref="Stop"/> is called.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator<Wait>> _stack = new();
    internal WaitKind waiting;
    internal float resumeAt;
    internal int stepsLeft;
    internal Func<bool>? condition;
    internal Routine? other;

    // The iterator whose step is executing now. Stopping the routine from inside that step leaves it
    // alone until the step returns: disposing a running iterator clears its locals under its feet.
    private IEnumerator<Wait>? _inStep;

    private Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal static Routine Start(Component owner, IEnumerator<Wait> body)
    {
        var r = new Routine(owner, body);
        var rt = owner.Owner.runtime;
        if (rt is null || !owner.Owner.IsLive || owner.Owner.destroyPending)
        {
            Log.Error($"Routine not started: '{owner.Owner.Name}' is inactive or gone");
            r.IsRunning = false;
            return r;
        }
        rt.Routines.Add(r);
        r.Advance();
        return r;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        waiting = WaitKind.None;
        while (_stack.Count > 0)
        {
            var e = _stack.Pop();
            if (ReferenceEquals(e, _inStep)) continue;
            try { e.Dispose(); } catch (Exception ex) { Runtime.Report(ex, $"stopping a routine of {Owner}"); }
        }
    }

    /// <summary>Runs the body until it yields a wait that does not hold yet, or ends.</summary>
    internal void Advance()
    {
        int guard = 0;
        while (IsRunning)
        {
            if (++guard > 100_000)
            {
                Log.Error($"Routine of {Owner} never waits; stopped");
                Stop();
                return;
            }
            var top = _stack.Peek();
            bool more;
            _inStep = top;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception ex)
            {
                _inStep = null;
                if (IsRunning) Stop();
                else DisposeQuietly(top);
                Runtime.Report(ex, $"routine of {Owner}");
                return;
            }
            _inStep = null;
            // The step stopped its own routine (say, by deactivating its object): it ends here.
            if (!IsRunning)
            {
                DisposeQuietly(top);
                return;
            }
            if (!more)
            {
                _stack.Pop();
                top.Dispose();
                if (_stack.Count == 0)
                {
                    IsRunning = false;
                    waiting = WaitKind.None;
                    return;
                }
                continue;
            }
            var w = top.Current;
            switch (w.Kind)
            {
                case WaitKind.Frame:
                    waiting = WaitKind.Frame;
                    return;
                case WaitKind.Seconds:
                    waiting = WaitKind.Seconds;
                    resumeAt = Clock.Time + w.Seconds_;
                    return;
                case WaitKind.Steps:
                    waiting = WaitKind.Steps;
                    stepsLeft = w.Steps;
                    return;
                case WaitKind.Until:
                    if (Holds(w.Condition)) continue;
                    if (!IsRunning) return;
                    waiting = WaitKind.Until;
                    condition = w.Condition;
                    return;
                case WaitKind.Nested:
                    if (w.Nested is not null) _stack.Push(w.Nested);
                    continue;
                case WaitKind.Routine:
                    if (w.Other is null || !w.Other.IsRunning) continue;
                    waiting = WaitKind.Routine;
                    other = w.Other;
                    return;
                default:
                    // A default(Wait) means "next frame", like a bare yield.
                    waiting = WaitKind.Frame;
                    return;
            }
        }
    }

    private void DisposeQuietly(IEnumerator<Wait> e)
    {
        try { e.Dispose(); } catch (Exception ex) { Runtime.Report(ex, $"stopping a routine of {Owner}"); }
    }

    private bool Holds(Func<bool>? cond)
    {
        if (cond is null) return true;
        try
        {
            return cond();
        }
        catch (Exception ex)
        {
            Stop();
            Runtime.Report(ex, $"wait condition of a routine of {Owner}");
            return false;
        }
    }

    /// <summary>Once per frame: resumes a routine whose frame, time, condition or routine wait is over.</summary>
    internal void FrameTick()
    {
        switch (waiting)
        {
            case WaitKind.Frame:
                break;
            case WaitKind.Seconds:
                if (Clock.Time + 1e-5f < resumeAt) return;
                break;
            case WaitKind.Until:
                if (!Holds(condition)) return;
                if (!IsRunning) return;
                condition = null;
                break;
            case WaitKind.Routine:
                if (other is { IsRunning: true }) return;
                other = null;
                break;
            default:
                return;
        }
        waiting = WaitKind.None;
        Advance();
    }

    /// <summary>After each physics step.</summary>
    internal void StepTick()
    {
        if (waiting != WaitKind.Steps) return;
        if (--stepsLeft > 0) return;
        waiting = WaitKind.None;
        Advance();
    }
}
