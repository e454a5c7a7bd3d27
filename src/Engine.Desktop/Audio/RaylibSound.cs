/*
 * Speakers reach the device through two caches: one uploaded sound per clip, and one voice per
 * speaker holding an alias of it. Play gets the voice from VoiceOf, which uploads or re-aliases as
 * needed, then sets volume and pitch and starts it. Stop and Update touch only voices that already
 * exist. Tick has to run each frame, or loops end after one pass and voices of destroyed speakers
 * pile up. Uploaded clips stay until Dispose.
 */
using Raylib_cs;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Plays speakers through Raylib's audio device. Each clip is uploaded once; each speaker gets its own alias
/// of it, so speakers sharing a clip do not cut each other off. Loops are restarted when they run out.
/// </summary>
internal sealed class RaylibSound : ISoundBackend, IDisposable
{
    private readonly Dictionary<Clip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Speaker, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Speaker> _sweep = new();
    private int _frames;
    private int _channelVersion;

    private RaylibSound()
    {
    }

    /// <summary>Opens the audio device; null (with one info line) when there is none.</summary>
    public static RaylibSound? Open()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        QuietNativeErrors.Run(Raylib.InitAudioDevice);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Info("No audio device: the game runs silent");
            return null;
        }
        return new RaylibSound();
    }

    public void Play(Speaker speaker)
    {
        if (speaker.Clip is null) return;
        var voice = VoiceOf(speaker);
        if (voice is null) return;
        var v = voice.Value;
        Apply(speaker, v.Sound);
        Raylib.PlaySound(v.Sound);
        // Voice is a value type, so the changed copy must be stored back for Tick to see it.
        _voices[speaker] = v with { Playing = true };
    }

    public void Stop(Speaker speaker)
    {
        if (!_voices.TryGetValue(speaker, out var v)) return;
        Raylib.StopSound(v.Sound);
        _voices[speaker] = v with { Playing = false };
    }

    public void Update(Speaker speaker)
    {
        // A speaker without a voice needs nothing here, because Play applies its current volume
        // and pitch.
        if (_voices.TryGetValue(speaker, out var v)) Apply(speaker, v.Sound);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Once a frame: restart finished loops; now and then free the voices of destroyed speakers.</summary>
    public void Tick()
    {
        _sweep.Clear();
        // True on frames 120, 240 and so on, about every two seconds at 60 frames a second.
        bool sweepDead = ++_frames % 120 == 0;
        bool channelsMoved = _channelVersion != Mixer.ChannelVersion;
        _channelVersion = Mixer.ChannelVersion;
        foreach (var (speaker, v) in _voices)
        {
            // Collected for later, since the voice must still be stopped and unloaded before its
            // entry goes.
            if (sweepDead && speaker.Owner.IsDestroyed) { _sweep.Add(speaker); continue; }
            if (channelsMoved) Apply(speaker, v.Sound);
            // A one-shot keeps Playing true after it ends, so the speaker's own Loop and IsPlaying
            // decide whether it starts again.
            if (v.Playing && speaker.Loop && speaker.IsPlaying && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
        foreach (var s in _sweep)
        {
            var v = _voices[s];
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
            _voices.Remove(s);
        }
    }

    private static void Apply(Speaker speaker, Sound sound)
    {
        Raylib.SetSoundVolume(sound, speaker.HeardVolume);
        Raylib.SetSoundPitch(sound, speaker.Pitch);
    }

    private Voice? VoiceOf(Speaker speaker)
    {
        var clip = speaker.Clip!;
        if (_voices.TryGetValue(speaker, out var v))
        {
            // The same clip reuses its alias; a different one frees the old alias and falls
            // through to make another.
            if (ReferenceEquals(v.Clip, clip)) return v;
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
            _voices.Remove(speaker);
        }
        if (!_clips.TryGetValue(clip, out var baseSound))
        {
            baseSound = Upload(clip);
            // A failed upload is cached too, so a bad clip logs one error and later plays return
            // null without retrying.
            _clips[clip] = baseSound;
        }
        if (!Raylib.IsSoundValid(baseSound)) return null;
        var alias = Raylib.LoadSoundAlias(baseSound);
        var voice = new Voice(clip, alias, false);
        _voices[speaker] = voice;
        return voice;
    }

    private static unsafe Sound Upload(Clip clip)
    {
        // An empty clip still gets one frame, left silent by the Clear below.
        int frames = Math.Max(1, clip.Samples.Length);
        // Raylib's allocator is required because UnloadWave frees this buffer; 1000 samples take
        // 2000 bytes.
        var pcm = (short*)Raylib.MemAlloc((uint)(frames * sizeof(short)));
        var span = new Span<short>(pcm, frames);
        span.Clear();
        PcmWave.ToPcm16(clip.Samples, span);
        var wave = new Wave { SampleCount = (uint)frames, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) Log.Error($"Could not load the sound of {clip}");
        return sound;
    }

    public void Dispose()
    {
        // Aliases share their base sound's sample data, so they go first, then the clips, and the
        // device last.
        foreach (var v in _voices.Values)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
        _voices.Clear();
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private readonly record struct Voice(Clip Clip, Sound Sound, bool Playing);
}
