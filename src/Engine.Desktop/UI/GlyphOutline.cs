namespace Plotwork.Engine.Desktop;

/// <summary>
/// Bakes the room for a text outline into a glyph atlas: the red channel of every pixel becomes its distance,
/// in atlas pixels, to the nearest pixel that is at least half inside a glyph (a sixteenth of a pixel a step,
/// up to <see cref="MaxDistance"/>). The text shader draws the outline from it, so an outlined glyph is one
/// quad instead of the glyph drawn again around itself.
/// </summary>
internal static class GlyphOutline
{
    public const float Steps = 16f;
    public static readonly float MaxDistance = 255f / Steps;

    /// <summary>Writes the distances into the red channel of white-with-coverage RGBA pixels, in place.</summary>
    public static void Bake(byte[] rgba, int width, int height)
    {
        int n = width * height;
        const float far = 1e20f;
        var d = new float[n];
        for (int i = 0; i < n; i++) d[i] = rgba[i * 4 + 3] >= 128 ? 0f : far;
        int longest = Math.Max(width, height);
        var f = new float[longest];
        var z = new float[longest + 1];
        var v = new int[longest];
        var outLine = new float[longest];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) f[y] = d[y * width + x];
            Transform(f, height, v, z, outLine);
            for (int y = 0; y < height; y++) d[y * width + x] = outLine[y];
        }
        for (int y = 0; y < height; y++)
        {
            Array.Copy(d, y * width, f, 0, width);
            Transform(f, width, v, z, outLine);
            Array.Copy(outLine, 0, d, y * width, width);
        }
        for (int i = 0; i < n; i++)
            rgba[i * 4] = (byte)Math.Min(255f, MathF.Sqrt(d[i]) * Steps + 0.5f);
    }

    private static float Meet(float[] f, int q, int p) => ((f[q] + q * q) - (f[p] + p * p)) / (2f * (q - p));

    // The squared distance transform of one line (lower envelope of parabolas), in linear time.
    private static void Transform(float[] f, int n, int[] v, float[] z, float[] d)
    {
        int k = 0;
        v[0] = 0;
        z[0] = float.NegativeInfinity;
        z[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            float s = Meet(f, q, v[k]);
            while (s <= z[k])
            {
                k--;
                s = Meet(f, q, v[k]);
            }
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (z[k + 1] < q) k++;
            int p = v[k];
            d[q] = (q - p) * (q - p) + f[p];
        }
    }
}
