namespace Plotwork.Engine;

/// <summary>
/// One voice of a synthesised piece: a waveform, an envelope and a volume, and the notes it plays (start
/// and duration in seconds, pitch as a MIDI note number or a frequency). Rendered by <see cref="Synth"/>.
/// </summary>
public sealed class SynthTrack
{
    private readonly List<(float Start, float Duration, float Frequency, float Volume)> _notes = new();

    public SynthTrack(Waveform wave, Envelope envelope, float volume = 1f)
    {
        Wave = wave;
        Envelope = envelope;
        Volume = volume;
    }

    public Waveform Wave { get; }

    public Envelope Envelope { get; }

    public float Volume { get; }

    /// <summary>Pitch glide per second, in octaves (negative falls); for chirps and drops.</summary>
    public float Glide { get; init; }

    /// <summary>A note by MIDI number (69 = A4 = 440 Hz); a negative number is a rest.</summary>
    public SynthTrack Note(float start, float duration, int midi, float volume = 1f)
    {
        if (midi >= 0) _notes.Add((start, duration, Synth.Frequency(midi), volume));
        return this;
    }

    public SynthTrack Tone(float start, float duration, float frequency, float volume = 1f)
    {
        if (frequency > 0) _notes.Add((start, duration, frequency, volume));
        return this;
    }

    public SynthTrack Chord(float start, float duration, params int[] midis)
    {
        foreach (var m in midis) Note(start, duration, m, 1f / MathF.Sqrt(Math.Max(1, midis.Length)));
        return this;
    }

    /// <summary>Notes one after another from a start time, each lasting one step; negative numbers rest.</summary>
    public SynthTrack Melody(float start, float step, params int[] midis)
    {
        for (int i = 0; i < midis.Length; i++) Note(start + i * step, step * 0.9f, midis[i]);
        return this;
    }

    /// <summary>Adds this track into a buffer; a looping buffer wraps tails past its end to its start.</summary>
    internal void RenderInto(float[] buffer, int sampleRate, bool loop)
    {
        uint noise = 0x12345u;
        foreach (var (start, duration, freq, vol) in _notes)
        {
            int first = (int)(start * sampleRate);
            int count = (int)((duration + Envelope.Release) * sampleRate);
            double phase = 0;
            for (int i = 0; i < count; i++)
            {
                float t = (float)i / sampleRate;
                float level = Envelope.Level(t, duration);
                double f = Glide == 0 ? freq : freq * Math.Pow(2, Glide * t);
                phase += f / sampleRate;
                phase -= Math.Floor(phase);
                float s = Wave switch
                {
                    Waveform.Sine => MathF.Sin((float)(phase * 2 * Math.PI)),
                    Waveform.Square => phase < 0.5 ? 0.6f : -0.6f,
                    Waveform.Triangle => (float)(phase < 0.5 ? 4 * phase - 1 : 3 - 4 * phase),
                    Waveform.Saw => (float)(2 * phase - 1) * 0.7f,
                    _ => NextNoise(ref noise),
                };
                int at = first + i;
                if (at >= buffer.Length)
                {
                    if (!loop) break;
                    at %= buffer.Length;
                }
                if (at < 0) continue;
                buffer[at] += s * level * vol * Volume;
            }
        }
    }

    private static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue) * 2 - 1;
    }
}
