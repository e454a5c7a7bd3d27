/*
 * Checks SpriteUpload.WithMipmaps, which returns a picture and its ever smaller levels in one
 * array, four bytes a pixel and largest first.
 */
using Plotwork.Engine.Desktop;

namespace Plotwork.Desktop.Tests;

public class MipmapTests
{
    [Theory]
    [InlineData(4, 2, 3)]
    [InlineData(1, 1, 1)]
    [InlineData(5, 3, 3)]
    [InlineData(128, 128, 8)]
    public void Every_level_down_to_one_pixel_follows_the_picture(int w, int h, int expectedLevels)
    {
        var px = new byte[w * h * 4];
        for (int i = 0; i < px.Length; i++) px[i] = (byte)(i * 37 % 251);
        var all = SpriteUpload.WithMipmaps(px, w, h, out int levels);
        Assert.Equal(expectedLevels, levels);
        long size = 0;
        // Each side halves, rounded down but never below 1: 5 x 3 goes to 2 x 1 and 1 x 1, so 60 +
        // 8 + 4 = 72 bytes.
        for (int lw = w, lh = h, l = 0; l < levels; l++, lw = Math.Max(1, lw / 2), lh = Math.Max(1, lh / 2)) size += lw * lh * 4;
        Assert.Equal(size, all.Length);
        Assert.Equal(px, all[..px.Length]);
    }

    [Fact]
    public void A_smaller_level_is_the_average_of_the_two_by_two_above_it()
    {
        // 2 x 2 pixels: one opaque red, three clear whites.
        byte[] px = [255, 0, 0, 255, 255, 255, 255, 0, 255, 255, 255, 0, 255, 255, 255, 0];
        var all = SpriteUpload.WithMipmaps(px, 2, 2, out int levels);
        Assert.Equal(2, levels);
        // The second level starts at byte 2 * 2 * 4 = 16. Green is 765 / 4, so 191, and alpha 255
        // / 4, rounded to 64.
        Assert.Equal(new byte[] { 255, 191, 191, 64 }, all[16..20]);
    }
}
