namespace Plotwork.Engine;

/// <summary>
/// Builds sound clips in code: tracks of notes with waveforms and envelopes, mixed, normalised below full
/// scale and cut to a length, at 22050 Hz mono.
/// </summary>
public static class Synth
{
    public const int SampleRate = 22050;

    /// <summary>Peak level of a normalised mix, a little under full scale.</summary>
    public const float Headroom = 0.89f;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>
    /// Mixes tracks into a clip of the given length. A looping clip wraps the note tails that run past its
    /// end back to its start, so it repeats without a click. The mix is scaled to <paramref name="peak"/>
    /// (at most <see cref="Headroom"/>) only when it would be louder.
    /// </summary>
    public static Clip Mix(string name, float seconds, bool loop, float peak, params SynthTrack[] tracks)
    {
        int n = Math.Max(1, (int)(seconds * SampleRate));
        var buffer = new float[n];
        foreach (var track in tracks) track.RenderInto(buffer, SampleRate, loop);
        Normalise(buffer, Math.Clamp(peak, 0f, Headroom));
        if (!loop) FadeTail(buffer, 0.005f);
        return new Clip(name, buffer, SampleRate);
    }

    public static Clip Mix(string name, float seconds, params SynthTrack[] tracks) =>
        Mix(name, seconds, loop: false, Headroom, tracks);

    /// <summary>One tone as a clip.</summary>
    public static Clip Tone(string name, float frequency, float seconds, Waveform wave, Envelope envelope, float volume = 0.8f)
    {
        var track = new SynthTrack(wave, envelope).Tone(0, Math.Max(0, seconds - envelope.Release), frequency);
        return Mix(name, seconds, loop: false, volume, track);
    }

    /// <summary>Scales the samples down so the loudest is at most <paramref name="peak"/>.</summary>
    public static void Normalise(float[] samples, float peak)
    {
        float max = 0;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        if (max <= peak || max == 0) return;
        float k = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    private static void FadeTail(float[] samples, float seconds)
    {
        int n = Math.Min(samples.Length, (int)(seconds * SampleRate));
        for (int i = 0; i < n; i++) samples[samples.Length - 1 - i] *= (float)i / n;
    }
}
