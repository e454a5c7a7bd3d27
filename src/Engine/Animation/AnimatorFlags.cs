namespace Plotwork.Engine;

/// <summary>
/// Named bool flags of an animated object, with rules that play a clip of the object's
/// <see cref="Animation"/> when a flag becomes true (slide-in and slide-out panels). Flags are declared
/// first; reading or setting an undeclared flag logs an error line and does nothing.
/// </summary>
public sealed class AnimatorFlags : Component
{
    private readonly Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private readonly List<(string Flag, string Clip)> _rules = new();
    private Animation? _animation;

    /// <summary>The player the rules drive; the animation on this object unless set.</summary>
    public Animation? Animation
    {
        get => _animation ??= Get<Animation>();
        set => _animation = value;
    }

    /// <summary>Playback speed of the animation (kept here too when there is none yet).</summary>
    public float Speed
    {
        get => Animation?.Speed ?? _speed;
        set
        {
            _speed = value;
            if (Animation is { } a) a.Speed = value;
        }
    }

    private float _speed = 1f;

    public AnimatorFlags Declare(string flag, bool initial = false)
    {
        _flags[flag] = initial;
        return this;
    }

    /// <summary>When the flag turns from false to true, play the clip (declares the flag).</summary>
    public AnimatorFlags PlayWhen(string flag, string clip)
    {
        if (!_flags.ContainsKey(flag)) _flags[flag] = false;
        _rules.Add((flag, clip));
        return this;
    }

    public bool HasFlag(string flag) => _flags.ContainsKey(flag);

    public bool GetFlag(string flag)
    {
        if (_flags.TryGetValue(flag, out var v)) return v;
        Log.Error($"Animator on '{Owner.Name}' has no flag '{flag}'");
        return false;
    }

    public void SetFlag(string flag, bool value)
    {
        if (!_flags.TryGetValue(flag, out var was))
        {
            Log.Error($"Animator on '{Owner.Name}' has no flag '{flag}'");
            return;
        }
        _flags[flag] = value;
        if (was || !value) return;
        foreach (var (f, clip) in _rules)
        {
            if (f != flag) continue;
            if (Animation is { } a) a.Play(clip);
            else Log.Error($"Animator on '{Owner.Name}' has no animation to play '{clip}'");
        }
    }
}
