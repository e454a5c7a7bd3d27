namespace Plotwork.Engine;

/// <summary>
/// A sound source. <see cref="Play"/> starts its clip from the beginning (restarting it if it is playing);
/// <see cref="IsPlaying"/> follows the clip's length at the speaker's pitch unless it loops.
/// </summary>
public sealed class Speaker : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _playing;
    private float _startedAt;

    public Clip? Clip { get; set; }

    /// <summary>The channel whose volume scales this speaker's (effects unless told otherwise).</summary>
    public SoundChannel Channel { get; set; }

    /// <summary>The volume the speaker is heard at before the master volume: its own times its channel's.</summary>
    public float HeardVolume => _volume * Mixer.ChannelVolume(Channel);

    public float Volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); if (_playing) Mixer.Backend?.Update(this); }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            float pitch = float.IsFinite(value) ? Math.Clamp(value, 0.05f, 8f) : 1f;
            // Keep the place in the clip: only what is left plays at the new pitch.
            if (_playing) _startedAt = Clock.Time - (Clock.Time - _startedAt) * _pitch / pitch;
            _pitch = pitch;
            if (_playing) Mixer.Backend?.Update(this);
        }
    }

    public bool Loop
    {
        get => _loop;
        set { _loop = value; if (_playing) Mixer.Backend?.Update(this); }
    }

    /// <summary>Starts playing as soon as the speaker is created.</summary>
    public bool PlayOnCreate { get; set; }

    public bool IsPlaying
    {
        get
        {
            if (!_playing || Clip is null) return false;
            if (_loop) return true;
            return (Clock.Time - _startedAt) * _pitch < Clip.Length;
        }
    }

    /// <summary>Seconds of the clip played so far.</summary>
    public float PlayPosition => !_playing || Clip is null ? 0 : _loop
        ? (Clock.Time - _startedAt) * _pitch % Math.Max(Clip.Length, 1e-4f)
        : Math.Min((Clock.Time - _startedAt) * _pitch, Clip.Length);

    public void Play()
    {
        if (Clip is null)
        {
            Log.Error($"Speaker on '{Owner.Name}' has no clip to play");
            return;
        }
        _playing = true;
        _startedAt = Clock.Time;
        Mixer.Backend?.Play(this);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        Mixer.Backend?.Stop(this);
    }

    protected internal override void OnCreated()
    {
        if (PlayOnCreate && Clip is not null) Play();
    }

    protected internal override void OnDisabled() => Stop();
}
