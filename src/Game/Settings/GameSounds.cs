/*
 * Makes each list of clips on its first read and hands out the same list afterwards. The three
 * themes go through Loop, which lays chords and a melody out in time on five tracks and has
 * Synth.Mix render them into one looping clip; the interface sounds are mixed directly from a few
 * short tracks. Position is the only key to a clip, so the order has to keep matching the fixed
 * indices that AudioListener plays.
 */
using Plotwork.Engine;

namespace Plotwork.Settings;

/// <summary>
/// The game's music and interface sounds, synthesised once per process: a loop per scene (melody, bass,
/// chords and a light hat) and soft clicks and chimes for the interface.
/// </summary>
public static class GameSounds
{
    private static List<Clip>? _music;
    private static List<Clip>? _interface;

    /// <summary>[0] unused (silence), [1] city, [2] cargo transport, [3] the yard.</summary>
    public static List<Clip> Music => _music ??= MakeMusic();

    /// <summary>[0] button, [1] accept job, [2] pass job, [3] resources collected, [4] build and upgrade, [5] countdown.</summary>
    public static List<Clip> Interface => _interface ??= MakeInterface();

    /// <summary>
    /// Each theme pairs four chords with 32 melody entries, eight to a bar; a new one has to keep
    /// that ratio, since Loop does not check it. The silent clip holds a tenth of a second of zero
    /// samples and keeps the city theme at index 1.
    /// </summary>
    private static List<Clip> MakeMusic() => new()
    {
        new Clip("Silence", new float[Synth.SampleRate / 10], Synth.SampleRate),
        // City: easy-going I-vi-IV-V in C.
        Loop("CityTheme", 112, 0,
            new[] { new[] { 48, 60, 64, 67 }, new[] { 45, 57, 60, 64 }, new[] { 41, 57, 60, 65 }, new[] { 43, 59, 62, 67 } },
            new[]
            {
                64, 67, 72, 67, 64, 67, 69, 67,
                69, 72, 76, 72, 69, 67, 64, -1,
                65, 69, 72, 69, 67, 65, 64, 62,
                62, 67, 71, 74, 72, 71, 67, -1,
            }),
        // Cargo transport: a brisker drive, I-V-vi-IV in G.
        Loop("CargoTheme", 138, 0,
            new[] { new[] { 43, 59, 62, 67 }, new[] { 38, 57, 62, 66 }, new[] { 40, 59, 64, 67 }, new[] { 36, 60, 64, 67 } },
            new[]
            {
                67, 71, 74, 71, 67, 71, 74, 79,
                78, 74, 69, 74, 78, 81, 78, 74,
                76, 71, 67, 71, 76, 79, 76, 71,
                72, 76, 79, 76, 74, 72, 71, 69,
            }),
        // The yard: a bouncy I-vi-IV-V in F.
        Loop("YardTheme", 120, 0,
            new[] { new[] { 41, 57, 60, 65 }, new[] { 38, 57, 62, 65 }, new[] { 46, 58, 62, 65 }, new[] { 48, 60, 64, 67 } },
            new[]
            {
                69, -1, 72, 69, 65, -1, 67, 69,
                74, -1, 72, 69, 65, 62, 65, -1,
                70, -1, 74, 70, 65, 67, 70, 72,
                72, 74, 72, 76, 79, 76, 72, -1,
            }),
    };

    /// <summary>Four bars: chords as {bass, triad...}, a melody of eighth notes (-1 rests).</summary>
    private static Clip Loop(string name, float bpm, int transpose, int[][] chords, int[] melody)
    {
        // Seconds per quarter note: at 120 bpm a beat is 0.5 s, a bar of four beats 2 s and the
        // four-bar loop 8 s.
        float beat = 60f / bpm;
        float bar = beat * 4;
        var lead = new SynthTrack(Waveform.Triangle, new Envelope(0.01f, 0.12f, 0.45f, 0.1f), 0.55f);
        var sparkle = new SynthTrack(Waveform.Sine, new Envelope(0.005f, 0.08f, 0.2f, 0.15f), 0.18f);
        var bass = new SynthTrack(Waveform.Triangle, new Envelope(0.01f, 0.2f, 0.6f, 0.08f), 0.6f);
        var pad = new SynthTrack(Waveform.Sine, Envelope.Pad, 0.32f);
        var hat = new SynthTrack(Waveform.Noise, Envelope.Click, 0.06f);
        for (int b = 0; b < chords.Length; b++)
        {
            var c = chords[b];
            float t0 = b * bar;
            int root = c[0] + transpose;
            // One bass note a beat: root, fifth (7 semitones up), root, octave (12 up), so a root
            // of 48 gives 48, 55, 48, 60.
            bass.Note(t0, beat * 0.9f, root).Note(t0 + beat, beat * 0.5f, root + 7)
                .Note(t0 + 2 * beat, beat * 0.9f, root).Note(t0 + 3 * beat, beat * 0.5f, root + 12);
            // The first number of a chord belongs to the bass, so the pad skips it. It is held 0.2
            // s short of the bar, 1.8 s at 120 bpm, which needs bars longer than that.
            pad.Chord(t0, bar - 0.2f, c.Skip(1).Select(n => n + transpose).ToArray());
            // Hats fall halfway between the eighth notes, at 0.125 s, 0.375 s and so on at 120
            // bpm, alternating strong and weak.
            for (int k = 0; k < 8; k++) hat.Tone(t0 + (k + 0.5f) * beat / 2, 0.01f, 1000f, k % 2 == 0 ? 1f : 0.6f);
        }
        for (int i = 0; i < melody.Length; i++)
        {
            // A rest adds no note but keeps its place, because start times come from the index;
            // the test comes before transposing, so a shift cannot turn a rest into a note.
            if (melody[i] < 0) continue;
            lead.Note(i * beat / 2, beat / 2 * 0.85f, melody[i] + transpose);
            // Doubles the first and third beat of a bar an octave higher; a rest on one of them
            // leaves the sparkle out too.
            if (i % 4 == 0) sparkle.Note(i * beat / 2, beat / 2, melody[i] + transpose + 12);
        }
        // The length follows the chords, not the melody, so both have to cover the same number of
        // bars.
        return Synth.Mix(name, bar * chords.Length, loop: true, 0.7f, lead, sparkle, bass, pad, hat);
    }

    /// <summary>
    /// Tracks in one clip are lined up by their start times: the chord of AcceptJob enters at 0.28
    /// s, after four steps of 0.07 s, and both knocks of BuildAndUpdate pair noise with a low tone
    /// at 0 and 0.14 s. Moving one start means moving its partner.
    /// </summary>
    private static List<Clip> MakeInterface() => new()
    {
        Synth.Mix("Button", 0.09f, false, 0.55f,
            new SynthTrack(Waveform.Sine, new Envelope(0.001f, 0.04f, 0f, 0.03f)) { Glide = -1.5f }.Tone(0, 0.05f, 1320f),
            new SynthTrack(Waveform.Noise, Envelope.Click, 0.15f).Tone(0, 0.005f, 1f)),
        Synth.Mix("AcceptJob", 0.6f, false, 0.6f,
            new SynthTrack(Waveform.Triangle, new Envelope(0.005f, 0.1f, 0.4f, 0.15f)).Melody(0, 0.07f, 72, 76, 79, 84),
            new SynthTrack(Waveform.Sine, new Envelope(0.005f, 0.2f, 0.3f, 0.2f), 0.4f).Chord(0.28f, 0.15f, 84, 88, 91)),
        Synth.Mix("PassJob", 0.35f, false, 0.5f,
            new SynthTrack(Waveform.Triangle, new Envelope(0.005f, 0.08f, 0.3f, 0.1f)).Melody(0, 0.1f, 74, 67)),
        Synth.Mix("ResourcesGot", 0.45f, false, 0.55f,
            new SynthTrack(Waveform.Sine, new Envelope(0.002f, 0.06f, 0.35f, 0.18f)).Melody(0, 0.06f, 83, 88, 95),
            new SynthTrack(Waveform.Triangle, new Envelope(0.002f, 0.05f, 0.2f, 0.15f), 0.4f).Melody(0.03f, 0.06f, 76, 81, 88)),
        Synth.Mix("BuildAndUpdate", 0.8f, false, 0.65f,
            new SynthTrack(Waveform.Noise, new Envelope(0.001f, 0.06f, 0f, 0.04f), 0.5f).Tone(0, 0.01f, 1f).Tone(0.14f, 0.01f, 1f),
            new SynthTrack(Waveform.Sine, new Envelope(0.001f, 0.1f, 0f, 0.05f)) { Glide = -2f }.Tone(0, 0.06f, 180f).Tone(0.14f, 0.06f, 200f),
            new SynthTrack(Waveform.Triangle, new Envelope(0.005f, 0.12f, 0.4f, 0.2f), 0.7f).Melody(0.3f, 0.08f, 72, 76, 79, 84)),
        Synth.Mix("CountDown", 0.3f, false, 0.7f,
            new SynthTrack(Waveform.Sine, new Envelope(0.003f, 0.05f, 0.6f, 0.08f)).Tone(0, 0.18f, 660f)),
    };
}
