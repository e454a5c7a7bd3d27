namespace Plotwork.Engine.Desktop;

/// <summary>Prepares painted pixels for a filtered texture.</summary>
public static class SpriteUpload
{
    /// <summary>
    /// A copy whose fully transparent pixels take the colour of an opaque neighbour (alpha stays 0), so that
    /// filtering at the edge of a shape does not blend in black.
    /// </summary>
    public static byte[] BleedEdges(RgbaImage image, int passes = 3)
    {
        int w = image.Width, h = image.Height;
        var px = (byte[])image.Pixels.Clone();
        var known = new bool[w * h];
        for (int i = 0; i < known.Length; i++) known[i] = px[i * 4 + 3] > 0;
        var next = new bool[known.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            Array.Copy(known, next, known.Length);
            bool changed = false;
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int i = y * w + x;
                    if (known[i]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                            int j = ny * w + nx;
                            if (!known[j]) continue;
                            r += px[j * 4];
                            g += px[j * 4 + 1];
                            b += px[j * 4 + 2];
                            n++;
                        }
                    }
                    if (n == 0) continue;
                    px[i * 4] = (byte)(r / n);
                    px[i * 4 + 1] = (byte)(g / n);
                    px[i * 4 + 2] = (byte)(b / n);
                    next[i] = true;
                    changed = true;
                }
            }
            (known, next) = (next, known);
            if (!changed) break;
        }
        return px;
    }
}
