namespace Plotwork.Engine;

/// <summary>A sound: mono float PCM samples in -1..1 at a sample rate.</summary>
public sealed class Clip
{
    public Clip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = Math.Max(1, sampleRate);
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Samples.Length / SampleRate;

    public override string ToString() => $"Clip {Name}";
}
