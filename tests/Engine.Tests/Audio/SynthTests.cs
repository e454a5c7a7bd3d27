/*
 * Checks the synthesizer that renders notes into sample clips: pitch, envelope shape, mixing and
 * looping. Synth.Mix combines SynthTrack notes into a clip of a given length, and Synth.Tone makes
 * a single sound. The tests examine the finished samples directly, so no host or audio device is
 * involved.
 */
namespace Plotwork.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Frequency is 440 * 2^((n - 69) / 12): 81 is an octave up, and 60 is nine semitones down,
    /// 261.63.
    /// </summary>
    [Theory]
    [InlineData(69, 440f)]
    [InlineData(81, 880f)]
    [InlineData(60, 261.63f)]
    public void Midi_numbers_map_to_equal_tempered_frequencies(int midi, float hz) =>
        Assert.Equal(hz, Synth.Frequency(midi), 0.01f);

    [Fact]
    public void A_mix_has_the_asked_length_silence_around_its_notes_and_no_clipping()
    {
        var loud = new SynthTrack(Waveform.Square, new Envelope(0, 0, 1, 0), 5f).Note(0.5f, 0.25f, 69);
        var chord = new SynthTrack(Waveform.Saw, Envelope.Pad, 3f).Chord(0.5f, 0.25f, 60, 64, 67);
        var clip = Synth.Mix("Test", 2f, loud, chord);

        Assert.Equal(Synth.SampleRate, clip.SampleRate);
        Assert.Equal(2f, clip.Length, 0.001f);
        // The cut at 0.49 s leaves a margin before the notes start at 0.5 s. They end at 0.75 s,
        // and the check after them starts at 1.1 s to let the pad's release die away.
        Assert.All(clip.Samples.Take((int)(0.49f * Synth.SampleRate)), s => Assert.Equal(0f, s));
        Assert.All(clip.Samples.Skip((int)(1.1f * Synth.SampleRate)), s => Assert.Equal(0f, s));
        // The lower bound catches a mix scaled down to near silence, the upper one a peak above
        // Headroom.
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.5f, Synth.Headroom + 1e-4f);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    [InlineData(Waveform.Noise)]
    public void Every_waveform_sounds_within_range(Waveform wave)
    {
        var clip = Synth.Tone("Tone", 330f, 0.3f, wave, Envelope.Pluck);
        float peak = clip.Samples.Max(MathF.Abs);
        Assert.InRange(peak, 0.05f, 0.8f + 1e-4f);
        Assert.Equal(0f, clip.Samples[^1], 0.001f); // no click at the end
    }

    [Fact]
    public void A_loop_wraps_the_tail_of_its_last_note_to_its_start()
    {
        // The note ends at 1.0 s, the clip's length, and its 0.2 s release runs past it. The loop
        // adds that tail at the start; the cut version drops it.
        var track = new SynthTrack(Waveform.Sine, new Envelope(0, 0, 1, 0.2f)).Note(0.9f, 0.1f, 69);
        var looped = Synth.Mix("Loop", 1f, loop: true, 0.8f, track);
        var cut = Synth.Mix("Cut", 1f, loop: false, 0.8f, track);

        Assert.Contains(looped.Samples.Take(Synth.SampleRate / 10), s => s != 0f);
        Assert.All(cut.Samples.Take(Synth.SampleRate / 10), s => Assert.Equal(0f, s));
    }

    [Fact]
    public void The_envelope_rises_holds_and_releases()
    {
        // Attack, decay, sustain level and release, for a note held 1 s: 0.05 s is half the
        // attack, 0.6 s is on the sustain, 1.1 s is halfway down the release from 0.5, and 1.3 s
        // is past its end at 1.2.
        var env = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);
        Assert.Equal(0.5f, env.Level(0.05f, 1f), 0.001f);
        Assert.Equal(1f, env.Level(0.1f, 1f), 0.001f);
        Assert.Equal(0.5f, env.Level(0.6f, 1f), 0.001f);
        Assert.Equal(0.25f, env.Level(1.1f, 1f), 0.001f);
        Assert.Equal(0f, env.Level(1.3f, 1f));
    }
}
