namespace Plotwork.Engine;

/// <summary>What a host plays sound with. Without one (the headless host) speakers keep time in silence.</summary>
public interface ISoundBackend
{
    void Play(Speaker speaker);

    void Stop(Speaker speaker);

    /// <summary>Volume, pitch or loop of a playing speaker changed.</summary>
    void Update(Speaker speaker);

    void SetMasterVolume(float volume);
}

/// <summary>Which volume slider a speaker follows.</summary>
public enum SoundChannel
{
    Effects,
    Music,
}

/// <summary>
/// The global listener volume, a mute on top of it (the game hushes itself in the background), the volume
/// of each channel, and the host's sound backend.
/// </summary>
public static class Mixer
{
    private static float _volume = 1f;
    private static bool _muted;
    private static readonly float[] Channels = { 1f, 1f };

    /// <summary>Master volume 0..1; 0 silences everything.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Backend?.SetMasterVolume(Heard);
        }
    }

    /// <summary>While set nothing is heard, whatever <see cref="Volume"/> says; clearing it brings the volume back.</summary>
    public static bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            Backend?.SetMasterVolume(Heard);
        }
    }

    /// <summary>The master volume the backend plays at: 0 while muted.</summary>
    public static float Heard => _muted ? 0f : _volume;

    /// <summary>Bumped on every channel volume change, so a backend knows to apply them again.</summary>
    public static int ChannelVersion { get; private set; }

    public static float ChannelVolume(SoundChannel channel) => Channels[(int)channel];

    public static void SetChannelVolume(SoundChannel channel, float volume)
    {
        float v = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
        if (Channels[(int)channel] == v) return;
        Channels[(int)channel] = v;
        ChannelVersion++;
    }

    public static ISoundBackend? Backend { get; set; }

    internal static void Reset()
    {
        _volume = 1f;
        _muted = false;
        Channels[0] = Channels[1] = 1f;
        ChannelVersion = 0;
        Backend = null;
    }
}
