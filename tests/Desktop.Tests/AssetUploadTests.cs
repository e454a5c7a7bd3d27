/*
 * Checks the data made ready for upload: float samples turned into 16-bit PCM, sprite pixels whose
 * clear texels take on colour, and the triangle lists of the built-in shapes. The tests call the
 * static converters directly and need no window or sound device. Shape checks read the list as
 * loose vertices, three to a triangle, and compare bounds through a small tolerance comparer.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.Engine.Desktop;

namespace Plotwork.Desktop.Tests;

public class AssetUploadTests
{
    /// <summary>
    /// Full scale is 32767 on both sides, so -1 gives -32767 and not short.MinValue. 0.5 * 32767 =
    /// 16383.5 has to round to 16384, which truncation would miss. NaN and infinity become silence,
    /// while finite overshoot clamps.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, short.MaxValue)]
    [InlineData(-7f, -short.MaxValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void Float_samples_become_clamped_16_bit_pcm(float sample, short expected)
    {
        var into = new short[1];
        PcmWave.ToPcm16([sample], into);
        Assert.Equal(expected, into[0]);
    }

    [Fact]
    public void Transparent_pixels_take_the_colour_of_their_neighbours_and_stay_transparent()
    {
        var img = new RgbaImage(4, 1);
        img.Pixels[0] = 200; img.Pixels[1] = 40; img.Pixels[2] = 10; img.Pixels[3] = 255;
        var px = SpriteUpload.BleedEdges(img);
        // Pixel 3 is three steps from the only opaque one, so colour has to spread further than
        // direct neighbours.
        for (int x = 1; x < 4; x++)
        {
            Assert.Equal(new byte[] { 200, 40, 10, 0 }, px[(x * 4)..(x * 4 + 4)]);
        }
        Assert.Equal(new byte[] { 200, 40, 10, 255 }, px[..4]);
        Assert.Equal(0, img.Pixels[4]); // the sprite's own pixels are untouched
    }

    [Theory]
    [InlineData(Shape.Box, -0.5f, 0.5f, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(Shape.Cylinder, -0.5f, 0.5f, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(Shape.Cone, -0.5f, 0.5f, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(Shape.Sphere, -0.5f, 0.5f, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(Shape.Plane, -0.5f, 0.5f, 0f, 0f, -0.5f, 0.5f)]
    [InlineData(Shape.Quad, -0.5f, 0.5f, -0.5f, 0.5f, 0f, 0f)]
    [InlineData(Shape.Pyramid, -0.5f, 0.5f, -0.5f, 0.5f, -0.5f, 0.5f)]
    [InlineData(Shape.Wedge, -0.5f, 0.5f, -0.5f, 0.5f, -0.5f, 0.5f)]
    public void Every_shape_is_unit_sized_and_centred(Shape shape, float x0, float x1, float y0, float y1, float z0, float z1)
    {
        var t = ShapeMeshes.Triangles(shape);
        Assert.True(t.Count >= 6 && t.Count % 3 == 0);
        // Vector3.Min and Max work per component, so folding them over the vertices gives the
        // corners of the bounding box.
        var min = t.Aggregate(Vector3.Min);
        var max = t.Aggregate(Vector3.Max);
        Assert.Equal(new Vector3(x0, y0, z0), min, new Tolerance());
        Assert.Equal(new Vector3(x1, y1, z1), max, new Tolerance());
        // The cross product of two edges is twice the triangle's area, so a near-zero length means
        // repeated or collinear corners.
        for (int i = 0; i < t.Count; i += 3)
            Assert.True(Vector3.Cross(t[i + 1] - t[i], t[i + 2] - t[i]).Length() > 1e-6f, $"degenerate triangle {i / 3}");
    }

    [Theory]
    [InlineData(Shape.Cone, 0.5f)]
    [InlineData(Shape.Pyramid, 0.5f)]
    public void Cones_and_pyramids_meet_in_one_apex_at_the_top(Shape shape, float top)
    {
        // Distinct compares exactly, so top vertices that differ even slightly would show up as a
        // second apex.
        var apex = ShapeMeshes.Triangles(shape).Where(p => MathF.Abs(p.Y - top) < 1e-5f).Distinct().ToList();
        Assert.Equal(new[] { new Vector3(0, top, 0) }, apex);
    }

    [Fact]
    public void The_wedge_ridge_runs_along_x()
    {
        var ridge = ShapeMeshes.Triangles(Shape.Wedge).Where(p => MathF.Abs(p.Y - 0.5f) < 1e-5f).Distinct().OrderBy(p => p.X).ToList();
        Assert.Equal(new[] { new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0) }, ridge);
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

        /// <summary>
        /// Vectors within the tolerance count as equal and so must share a hash; a constant is the
        /// simple way to keep that rule.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
