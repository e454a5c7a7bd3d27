/*
 * Tests the city's generated art and its ground plan: building models against their declared
 * footprints, painted sprites against their size and slices, and plots against blocks, roads and
 * each other. The model and sprite tests open a headless host first, while the plot test only does
 * arithmetic on the layout tables. Failures name the model, sprite path or plot concerned, since
 * each test walks through many of them.
 */
using System.Numerics;
using Plotwork.Art;
using Plotwork.City;
using Plotwork.Engine;

namespace Plotwork.Tests.City;

public sealed class CityArtTests
{
    public static TheoryData<int> TypeIds => new() { 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(TypeIds))]
    public void Models_are_named_stay_inside_their_footprint_and_grow_with_level(int typeId)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        // Starts at zero for each building type, so level 1 must have at least one part and each
        // later level more than the one before.
        int previousParts = 0;
        for (int level = 1; level <= 3; level++)
        {
            var model = BuildingModels.Build(typeId, level);
            Assert.Equal($"{BuildingModels.TypeName(typeId)}_{level}", model.Name);
            Assert.Equal(Vector3.Zero, model.Position);

            var (min, max) = ModelBounds.Measure(model);
            var box = BuildingModels.FootprintSize(typeId, level);
            Assert.True(box.X <= 14.01f && box.Z <= 14.01f, $"{model.Name} footprint {box} is wider than a plot allows");
            Assert.True(min.Y >= -0.01f, $"{model.Name} reaches below the ground ({min.Y})");
            const float slack = 0.05f;
            // The footprint is centred on the model's origin, so the side that reaches farther is
            // held to half the box: with a box 14 wide, neither side may pass 7.05. Height is
            // measured up from the ground and held to the whole of box.Y.
            Assert.True(MathF.Max(-min.X, max.X) <= box.X / 2 + slack && MathF.Max(-min.Z, max.Z) <= box.Z / 2 + slack && max.Y <= box.Y + slack,
                $"{model.Name} spans {min}..{max}, outside its footprint {box}");

            int parts = model.FindAllBelow<Solid>().Count;
            Assert.True(parts > previousParts, $"{model.Name} has {parts} parts, not more than the level below ({previousParts})");
            previousParts = parts;
            Assert.Contains(model.FindAllBelow<Solid>(), r => r.CastsShadow);
        }
    }

    [Fact]
    public void Every_registered_sprite_paints_something_and_its_slices_fit()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        ContentArt.RegisterAssets();
        var paths = ContentArt.SpritePaths().ToList();
        Assert.Contains("Icons/sj_6", paths);
        Assert.Contains("Icons/sj_9", paths);
        Assert.Contains("BuildingImage/TownHall", paths);
        foreach (var path in paths)
        {
            var sprite = Assets.Load<Sprite>(path);
            Assert.NotNull(sprite);
            var img = sprite!.Image;
            Assert.Equal((sprite.Width, sprite.Height), (img.Width, img.Height));
            int opaque = 0;
            // Pixels take four bytes each, with opacity in the last, so the scan starts at 3 and
            // steps by 4.
            for (int i = 3; i < img.Pixels.Length; i += 4) if (img.Pixels[i] > 100) opaque++;
            // More than a twentieth must be solid: over 500 pixels in a 100 by 100 image.
            Assert.True(opaque > img.Width * img.Height / 20, $"{path} is nearly empty ({opaque} solid pixels)");
            var b = sprite.Border;
            // The comparison is strict, so at least some middle is left between opposite slices to
            // be stretched.
            Assert.True(b.X + b.Z < sprite.Width && b.Y + b.W < sprite.Height, $"{path} slices {b} do not fit {sprite.Width}x{sprite.Height}");
        }
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void Plots_sit_on_their_blocks_clear_of_roads_and_of_each_other()
    {
        var plots = CityLayout.PlotCentres;
        Assert.Equal(12, plots.Count);
        var blocks = new (float X0, float X1, float Z0, float Z1)[] { (-17, 28, -46, -10), (-67, -26, -46, -10), (37, 79, -1, 38) };
        float half = CityLayout.PlotSize / 2f;
        for (int i = 0; i < plots.Count; i++)
        {
            var p = plots[i];
            // Plots come in groups of four to a block, so the integer division sends 0 to 3 to the
            // first block, 4 to 7 to the second and 8 to 11 to the third. Reordering the plots
            // breaks this pairing.
            var (x0, x1, z0, z1) = blocks[i / 4];
            Assert.True(p.Y == 0 && p.X - half >= x0 && p.X + half <= x1 && p.Z - half >= z0 && p.Z + half <= z1, $"plot {i} at {p} leaves its block");
            foreach (var r in CityRoads.All)
            {
                float along = r.AlongX ? p.X : p.Z, across = r.AlongX ? p.Z : p.X;
                // A road is a strip: its ends are compared along its direction and its width
                // across it. Merely touching an edge is not an overlap.
                bool overlaps = along + half > r.From && along - half < r.To && MathF.Abs(across - r.At) < half + CityRoads.Width / 2f;
                Assert.False(overlaps, $"plot {i} at {p} lies on the road at {r.At}");
            }
            // Comparing only with earlier plots checks each pair once and never a plot with
            // itself.
            for (int j = 0; j < i; j++)
                Assert.False(MathF.Abs(plots[j].X - p.X) < CityLayout.PlotSize && MathF.Abs(plots[j].Z - p.Z) < CityLayout.PlotSize, $"plots {j} and {i} overlap");
        }
        // Within each block the plot nearest the start view comes first.
        for (int b = 0; b < 3; b++)
            for (int i = b * 4 + 1; i < b * 4 + 4; i++)
                Assert.True(Vector3.Distance(plots[i - 1], CityLayout.StartViewPoint) <= Vector3.Distance(plots[i], CityLayout.StartViewPoint));
    }
}
