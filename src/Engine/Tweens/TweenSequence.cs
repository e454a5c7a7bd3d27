namespace Plotwork.Engine;

/// <summary>Tweens and pauses run one after another; its completion comes after the last step's.</summary>
public sealed class TweenSequence : TweenHandle
{
    private readonly List<TweenHandle?> _steps = new();
    private readonly List<float> _pauses = new();
    private int _index;
    private float _waited;

    internal TweenSequence() { }

    /// <summary>Adds a tween to run after the steps before it (it no longer runs on its own).</summary>
    public TweenSequence Append(TweenHandle tween)
    {
        if (tween is null || ReferenceEquals(tween, this)) return this;
        tween.Owned = true;
        _steps.Add(tween);
        _pauses.Add(0f);
        return this;
    }

    /// <summary>Adds a pause of some seconds.</summary>
    public TweenSequence AppendWait(float seconds)
    {
        _steps.Add(null);
        _pauses.Add(float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f);
        return this;
    }

    public new TweenSequence OnComplete(Action callback)
    {
        base.OnComplete(callback);
        return this;
    }

    internal override bool Targets(SceneObject obj)
    {
        foreach (var s in _steps)
            if (s is not null && s.Targets(obj)) return true;
        return false;
    }

    internal override float Advance(float dt)
    {
        while (IsActive && _index < _steps.Count)
        {
            var step = _steps[_index];
            float left;
            if (step is null)
            {
                _waited += dt;
                left = _waited >= _pauses[_index] - 1e-6f ? Math.Max(0f, _waited - _pauses[_index]) : -1f;
            }
            else
            {
                left = step.Advance(dt);
                if (!step.IsActive && !step.IsComplete)
                {
                    // A step was killed (its object went away): the whole sequence ends without completing.
                    Kill();
                    return -1f;
                }
            }
            if (left < 0f) return -1f;
            _index++;
            _waited = 0f;
            dt = left;
        }
        if (!IsActive) return -1f;
        Complete();
        return dt;
    }

    protected override void Killed()
    {
        for (int i = _index; i < _steps.Count; i++) _steps[i]?.Kill();
    }
}
