/*
 * Maps linear progress to curved progress with one formula per curve, after holding input outside
 * 0..1 at the ends.
 */
namespace Plotwork.Engine;

/// <summary>Evaluates an <see cref="Ease"/>: progress 0..1 in, eased progress out (0 at 0, 1 at 1).</summary>
public static class Easing
{
    public static float Apply(Ease ease, float t)
    {
        // Written as a negated test so that NaN also gives 0.
        if (!(t > 0f)) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutCubic: { float u = 1f - t; return 1f - u * u * u; }
            case Ease.OutBack:
                {
                    const float s = 1.70158f;
                    float u = t - 1f;
                    // Passes 1 before settling: at t = 0.5, u is -0.5 and the result about 1.088.
                    return 1f + u * u * ((s + 1f) * u + s);
                }
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(MathF.PI * t));
            default: return t;
        }
    }
}
