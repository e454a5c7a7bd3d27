namespace Plotwork.Engine;

/// <summary>Keeps the running routines in start order and resumes them at their points of the frame.</summary>
internal sealed class RoutineScheduler
{
    private readonly List<Routine> _routines = new();

    public int Count => _routines.Count;

    public void Add(Routine r) => _routines.Add(r);

    public void FrameTick()
    {
        int n = _routines.Count;
        for (int i = 0; i < n && i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) r.FrameTick();
        }
        Compact();
    }

    public void StepTick()
    {
        int n = _routines.Count;
        for (int i = 0; i < n && i < _routines.Count; i++)
        {
            var r = _routines[i];
            if (r.IsRunning) r.StepTick();
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
    }

    /// <summary>Stops the routines of every component on this object and below.</summary>
    public void StopAllUnder(SceneObject obj)
    {
        if (_routines.Count == 0) return;
        foreach (var r in _routines)
        {
            if (!r.IsRunning) continue;
            var o = r.Owner.Owner;
            if (ReferenceEquals(o, obj) || o.IsChildOf(obj)) r.Stop();
        }
    }

    private void Compact()
    {
        _routines.RemoveAll(static r => !r.IsRunning);
    }
}
