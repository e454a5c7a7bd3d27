namespace Plotwork.Engine;

/// <summary>
/// Attack, decay and release in seconds and the sustain level (0..1) of a note. The note rises to 1 over
/// the attack, falls to the sustain level over the decay, holds until the note's duration is over, then
/// fades to silence over the release.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A soft, plucked note.</summary>
    public static Envelope Pluck => new(0.005f, 0.15f, 0.35f, 0.12f);

    /// <summary>A slow pad for chords.</summary>
    public static Envelope Pad => new(0.08f, 0.2f, 0.7f, 0.25f);

    /// <summary>A short click.</summary>
    public static Envelope Click => new(0.001f, 0.03f, 0f, 0.02f);

    /// <summary>Level at a time after the note began; <paramref name="gate"/> is the note's duration.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0) return 0;
        float held = LevelHeld(Math.Min(t, gate));
        if (t <= gate) return held;
        if (Release <= 0) return 0;
        float r = (t - gate) / Release;
        return r >= 1 ? 0 : held * (1 - r);
    }

    private float LevelHeld(float t)
    {
        if (Attack > 0 && t < Attack) return t / Attack;
        float d = t - Attack;
        if (Decay > 0 && d < Decay) return 1 + (Sustain - 1) * (d / Decay);
        return Sustain;
    }
}
