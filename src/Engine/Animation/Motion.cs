using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// A keyframed clip of an object's local position, local rotation (euler degrees, interpolated as angles so
/// a key can spin more than half a turn), local scale and alpha (of a view, else of the picture and label
/// on the object). Only the channels with keys are touched. Its length is the time of its last key.
/// </summary>
public sealed class Motion
{
    private readonly List<MotionKey<Vector3>> _position = new();
    private readonly List<MotionKey<Vector3>> _rotation = new();
    private readonly List<MotionKey<Vector3>> _scale = new();
    private readonly List<MotionKey<float>> _alpha = new();

    public Motion(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Starts over at the end instead of stopping at the last key.</summary>
    public bool Loop { get; set; }

    public float Length { get; private set; }

    public Motion Position(float time, Vector3 value, Ease ease = Ease.Linear) => Key(_position, time, value, ease);

    public Motion Rotation(float time, Vector3 euler, Ease ease = Ease.Linear) => Key(_rotation, time, euler, ease);

    public Motion Scale(float time, Vector3 value, Ease ease = Ease.Linear) => Key(_scale, time, value, ease);

    public Motion Alpha(float time, float value, Ease ease = Ease.Linear) => Key(_alpha, time, Math.Clamp(value, 0f, 1f), ease);

    private Motion Key<T>(List<MotionKey<T>> track, float time, T value, Ease ease) where T : struct
    {
        if (!float.IsFinite(time) || time < 0f) time = 0f;
        int i = track.Count;
        while (i > 0 && track[i - 1].Time > time) i--;
        if (i > 0 && track[i - 1].Time == time) track[i - 1] = new MotionKey<T>(time, value, ease);
        else track.Insert(i, new MotionKey<T>(time, value, ease));
        Length = Math.Max(Length, time);
        return this;
    }

    /// <summary>Puts the object where the clip has it at a time (clamped to the clip).</summary>
    public void Apply(SceneObject obj, float time)
    {
        if (_position.Count > 0) obj.LocalPosition = Sample(_position, time);
        if (_rotation.Count > 0) obj.LocalRotation = Angles.Euler(Sample(_rotation, time));
        if (_scale.Count > 0) obj.LocalScale = Sample(_scale, time);
        if (_alpha.Count > 0) SetAlpha(obj, SampleAlpha(time));
    }

    private float SampleAlpha(float time)
    {
        var (a, b, k) = Segment(_alpha, time);
        return a + (b - a) * k;
    }

    private static Vector3 Sample(List<MotionKey<Vector3>> track, float time)
    {
        var (a, b, k) = Segment(track, time);
        return k >= 1f ? b : Vector3.Lerp(a, b, k);
    }

    private static (T From, T To, float K) Segment<T>(List<MotionKey<T>> track, float time) where T : struct
    {
        if (time <= track[0].Time) return (track[0].Value, track[0].Value, 1f);
        for (int i = 1; i < track.Count; i++)
        {
            var b = track[i];
            if (time >= b.Time) continue;
            var a = track[i - 1];
            return (a.Value, b.Value, Easing.Apply(b.Ease, (time - a.Time) / (b.Time - a.Time)));
        }
        var last = track[^1].Value;
        return (last, last, 1f);
    }

    private static void SetAlpha(SceneObject obj, float alpha)
    {
        if (obj.Get<View>() is { } view)
        {
            view.Alpha = alpha;
            return;
        }
        if (obj.Get<Picture>() is { } pic) pic.Alpha = alpha;
        if (obj.Get<Label>() is { } label) label.Color = label.Color.WithAlpha(alpha);
    }

    public override string ToString() => $"Motion {Name}";
}
