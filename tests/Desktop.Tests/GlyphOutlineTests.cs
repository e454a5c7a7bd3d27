/*
 * Checks the distance field that GlyphOutline.Bake writes into a glyph atlas in place. Each test
 * builds a small RGBA atlas with coverage in alpha, bakes it, and reads distances back from the
 * red channel.
 */
using Plotwork.Engine.Desktop;

namespace Plotwork.Desktop.Tests;

public class GlyphOutlineTests
{
    /// <summary>
    /// Starts from white with zero alpha, so the only ink is what the caller lists.
    /// </summary>
    private static byte[] Atlas(int w, int h, params (int X, int Y, byte Coverage)[] inside)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < w * h; i++) px[i * 4] = px[i * 4 + 1] = px[i * 4 + 2] = 255;
        foreach (var (x, y, c) in inside) px[(y * w + x) * 4 + 3] = c;
        return px;
    }

    /// <summary>
    /// Red stores the distance in pixels times Steps, so dividing gives pixels again.
    /// </summary>
    private static float Distance(byte[] px, int w, int x, int y) => px[(y * w + x) * 4] / GlyphOutline.Steps;

    [Fact]
    public void Every_pixel_learns_its_distance_to_the_nearest_inked_one()
    {
        const int w = 9, h = 7;
        var px = Atlas(w, h, (2, 3, 255), (6, 3, 200), (4, 0, 100)); // the third is too faint to count
        GlyphOutline.Bake(px, w, h);
        Assert.Equal(0f, Distance(px, w, 2, 3));
        Assert.Equal(0f, Distance(px, w, 6, 3));
        Assert.Equal(2f, Distance(px, w, 4, 3), 1); // between the two
        Assert.Equal(MathF.Sqrt(5), Distance(px, w, 4, 2), 1);
        // The faint pixel sits exactly here; had it counted, this would be 0 instead of the 3.6 to
        // (2, 3).
        Assert.Equal(MathF.Sqrt(13), Distance(px, w, 4, 0), 1);
        Assert.Equal(MathF.Sqrt(4 + 9), Distance(px, w, 0, 0), 1);
        // The coverage and the other channels are left as they were.
        Assert.Equal(200, px[(3 * w + 6) * 4 + 3]);
        Assert.Equal(255, px[(3 * w + 6) * 4 + 1]);
    }

    [Fact]
    public void Far_pixels_and_an_empty_atlas_hold_the_largest_distance()
    {
        const int w = 64, h = 3;
        var px = Atlas(w, h, (0, 1, 255));
        GlyphOutline.Bake(px, w, h);
        // 63 pixels from the ink, the value must stop at the top of the byte and not wrap round.
        Assert.Equal(255, px[(1 * w + 63) * 4]);
        var empty = Atlas(4, 4);
        GlyphOutline.Bake(empty, 4, 4);
        Assert.All(Enumerable.Range(0, 16), i => Assert.Equal(255, empty[i * 4]));
    }
}
