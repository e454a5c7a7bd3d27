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

/// <summary>The global listener volume and the host's sound backend.</summary>
public static class Mixer
{
    private static float _volume = 1f;

    /// <summary>Master volume 0..1; 0 silences everything.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            Backend?.SetMasterVolume(_volume);
        }
    }

    public static ISoundBackend? Backend { get; set; }

    internal static void Reset()
    {
        _volume = 1f;
        Backend = null;
    }
}
