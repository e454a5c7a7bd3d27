namespace Plotwork.Engine.Desktop;

/// <summary>Converts the engine's float samples to the 16-bit PCM the sound device takes.</summary>
public static class PcmWave
{
    public static void ToPcm16(ReadOnlySpan<float> samples, Span<short> into)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s)) s = 0;
            into[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
    }
}
