using Plotwork.Engine;

namespace Plotwork.Cargo;

/// <summary>
/// The truck's sounds, synthesised once per process: [0] the crash, [1] the engine revving up, [2] the
/// engine slowing down, [3] the top-speed drone (a seamless loop), [4] the knock of a bump that costs no star. The slow-down clip starts at full level,
/// because braking starts it again on every physics step and a soft attack would only stutter.
/// </summary>
public static class CargoSounds
{
    private static List<Clip>? _clips;

    public static List<Clip> Truck => _clips ??= Make();

    private static List<Clip> Make() => new()
    {
        Synth.Mix("TruckHit", 0.45f, false, 0.8f,
            new SynthTrack(Waveform.Noise, new Envelope(0.001f, 0.12f, 0.1f, 0.15f), 0.7f).Tone(0, 0.12f, 1f),
            new SynthTrack(Waveform.Sine, new Envelope(0.001f, 0.15f, 0f, 0.1f)) { Glide = -3f }.Tone(0, 0.2f, 150f),
            new SynthTrack(Waveform.Square, new Envelope(0.001f, 0.05f, 0.2f, 0.12f), 0.25f) { Glide = -1f }.Tone(0.02f, 0.08f, 620f)),
        Synth.Mix("EngineUp", 1.9f, false, 0.7f,
            new SynthTrack(Waveform.Saw, new Envelope(0.03f, 0.1f, 0.9f, 0.15f)) { Glide = 0.75f }.Tone(0, 1.75f, 62f),
            new SynthTrack(Waveform.Square, new Envelope(0.03f, 0.1f, 0.8f, 0.15f), 0.35f) { Glide = 0.75f }.Tone(0, 1.75f, 31f),
            new SynthTrack(Waveform.Noise, new Envelope(0.03f, 0.2f, 0.3f, 0.15f), 0.08f).Tone(0, 1.75f, 1f)),
        Synth.Mix("EngineDown", 1.0f, false, 0.6f,
            new SynthTrack(Waveform.Saw, new Envelope(0f, 0.2f, 0.7f, 0.2f)) { Glide = -0.8f }.Tone(0, 0.8f, 100f),
            new SynthTrack(Waveform.Square, new Envelope(0f, 0.2f, 0.6f, 0.2f), 0.3f) { Glide = -0.8f }.Tone(0, 0.8f, 50f)),
        // Whole cycles of 50 and 100 Hz in one second, so the loop joins without a click.
        Synth.Mix("EngineTop", 1.0f, true, 0.6f,
            new SynthTrack(Waveform.Saw, new Envelope(0f, 0f, 1f, 0f)).Tone(0, 1.0f, 100f),
            new SynthTrack(Waveform.Square, new Envelope(0f, 0f, 1f, 0f), 0.4f).Tone(0, 1.0f, 50f),
            new SynthTrack(Waveform.Sine, new Envelope(0f, 0f, 1f, 0f), 0.3f).Tone(0, 1.0f, 200f)),
        // Two hollow wooden knocks, short and dry: a bump, not a crash.
        Synth.Mix("TruckKnock", 0.3f, false, 0.9f,
            new SynthTrack(Waveform.Sine, new Envelope(0.001f, 0.06f, 0f, 0.04f)) { Glide = -1.5f }.Tone(0, 0.07f, 420f).Tone(0.12f, 0.07f, 380f),
            new SynthTrack(Waveform.Noise, new Envelope(0.001f, 0.02f, 0f, 0.02f), 0.3f).Tone(0, 0.03f, 1f).Tone(0.12f, 0.03f, 1f)),
    };

    /// <summary>Index of the knock in <see cref="Truck"/>.</summary>
    public const int Knock = 4;
}
