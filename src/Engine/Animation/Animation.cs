namespace Plotwork.Engine;

/// <summary>
/// Plays motion clips on its object in frame time: one clip at a time, by name or the default clip, once
/// (stopping exactly at its last key) or looping. Asking for a clip it does not have logs an error line and
/// changes nothing.
/// </summary>
public sealed class Animation : Component
{
    private readonly Dictionary<string, Motion> _clips = new(StringComparer.Ordinal);
    private Motion? _current;
    private float _time;
    private float _speed = 1f;

    /// <summary>The clip <see cref="Play()"/> plays; the first clip added unless set.</summary>
    public string? DefaultClip { get; set; }

    /// <summary>Plays the default clip when the object is first created.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>Plays on through a pause of the game (for screen transitions, which a pause must not hold halfway).</summary>
    public bool PlaysInPause { get; set; }

    /// <summary>Playback speed; 0 freezes the clip where it is.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = float.IsFinite(value) ? Math.Max(0f, value) : 1f;
    }

    public bool IsPlaying => _current is not null;

    /// <summary>The playing clip's name, or null.</summary>
    public string? CurrentClip => _current?.Name;

    /// <summary>Seconds into the playing clip.</summary>
    public float Time => _time;

    /// <summary>Raised with the clip's name when a clip that does not loop reaches its end.</summary>
    public event Action<string>? Finished;

    public Animation Add(Motion clip)
    {
        _clips[clip.Name] = clip;
        DefaultClip ??= clip.Name;
        return this;
    }

    public bool IsPlayingClip(string name) => _current is not null && _current.Name == name;

    /// <summary>Plays the default clip from its start.</summary>
    public bool Play()
    {
        if (DefaultClip is null)
        {
            Log.Error($"Animation on '{Owner.Name}' has no clip to play");
            return false;
        }
        return Play(DefaultClip);
    }

    /// <summary>Plays a clip from its start (restarting it if it is playing).</summary>
    public bool Play(string name)
    {
        if (name is null || !_clips.TryGetValue(name, out var clip))
        {
            Log.Error($"Animation on '{Owner.Name}' has no clip '{name}'");
            return false;
        }
        _current = clip;
        _time = 0f;
        clip.Apply(Owner, 0f);
        if (clip.Length <= 0f && !clip.Loop) Finish();
        return true;
    }

    /// <summary>Stops where the clip is.</summary>
    public void Stop() => _current = null;

    protected internal override void OnCreated()
    {
        if (PlayOnCreate && DefaultClip is not null) Play();
    }

    protected internal override void OnFrame()
    {
        var clip = _current;
        if (clip is null) return;
        _time += (PlaysInPause ? Clock.UnpausedDelta : Clock.Delta) * _speed;
        if (clip.Loop)
        {
            if (clip.Length > 0f && _time >= clip.Length) _time %= clip.Length;
            clip.Apply(Owner, _time);
            return;
        }
        if (_time >= clip.Length - 1e-5f)
        {
            _time = clip.Length;
            clip.Apply(Owner, clip.Length);
            Finish();
            return;
        }
        clip.Apply(Owner, _time);
    }

    private void Finish()
    {
        var name = _current!.Name;
        _current = null;
        try { Finished?.Invoke(name); }
        catch (Exception ex) { Runtime.Report(ex, $"animation end handler of {this}"); }
    }
}
