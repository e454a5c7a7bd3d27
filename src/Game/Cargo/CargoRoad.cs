using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using Plotwork.Ui;
using static Plotwork.Art.ModelParts;

namespace Plotwork.Cargo;

/// <summary>
/// The three road tiles of the cargo drive, each 68.42 long along Z: the road with its lines and kerbs,
/// pavements, picket fences, and side roads where the traffic crosses. The crossing slots repeat every 22.8
/// from Z -27.4, three to a tile, so every tile has its side roads at the same local Z. The tile's root is
/// the ground the truck and the cars drive on (tag "GroundCT"); nothing else on it collides.
/// </summary>
public static class CargoRoad
{
    public const float TileLength = 68.42f;
    public const float RoadHalfWidth = 5f;

    /// <summary>Local Z of the side roads on every tile.</summary>
    public static readonly float[] CrossingZ = { -20.2f, 2.6f, 25.4f };

    private const float CrossingHalfWidth = 2.2f;
    private const float SideLength = 34f;

    public static Template Tile(int variant) => new($"Prefabs/CargoTransport/Ground_{variant}", () => BuildTile(variant));

    private static SceneObject BuildTile(int variant)
    {
        var root = new SceneObject($"Ground_{variant}") { Tag = "GroundCT" };
        var floor = root.Add<FloorCollider>();
        floor.Width = 90f;
        floor.Depth = TileLength;
        var look = new SceneObject("Look", root);
        float half = TileLength / 2f;
        // A hair longer than the tile so that no sky shows at the seams.
        Flat(look, 0, -0.004f, 0, 160f, TileLength + 0.08f, variant == 1 ? CargoPalette.GrassDark : CargoPalette.Grass, "Grass");
        Flat(look, 0, 0.004f, 0, RoadHalfWidth * 2f, TileLength + 0.08f, CargoPalette.Asphalt, "Road");

        // Edge lines and the centre dashes, broken where a side road joins.
        foreach (var (from, to) in Stretches(-half, half))
        {
            float len = to - from, mid = (from + to) / 2f;
            foreach (float x in new[] { -RoadHalfWidth + 0.35f, RoadHalfWidth - 0.35f })
                Flat(look, x, 0.01f, mid, 0.22f, len, CargoPalette.Line, "EdgeLine");
            for (float z = from + 1.5f; z + 3f <= to - 0.5f; z += 6f)
                Flat(look, 0, 0.01f, z + 1.5f, 0.28f, 3f, CargoPalette.LineYellow, "Dash");
            foreach (float s in new[] { -1f, 1f })
            {
                Box(look, s * (RoadHalfWidth + 0.15f), 0, mid, 0.3f, 0.14f, len, CargoPalette.Kerb, "Kerb");
                Flat(look, s * (RoadHalfWidth + 1.1f), 0.012f, mid, 1.6f, len, CargoPalette.Pavement, "Pavement");
                Fence(look, s * (RoadHalfWidth + 2.3f), from + 0.6f, to - 0.6f);
            }
        }
        foreach (float z in CrossingZ) Crossing(look, z);
        Scenery(look, variant);
        return root;
    }

    /// <summary>The stretches of a tile between its side roads.</summary>
    private static IEnumerable<(float From, float To)> Stretches(float start, float end)
    {
        float at = start;
        foreach (float z in CrossingZ)
        {
            yield return (at, z - CrossingHalfWidth);
            at = z + CrossingHalfWidth;
        }
        yield return (at, end);
    }

    private static void Crossing(SceneObject look, float z)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            float mid = s * (RoadHalfWidth + SideLength / 2f);
            Flat(look, mid, 0.006f, z, SideLength, CrossingHalfWidth * 2f, CargoPalette.SideAsphalt, "SideRoad");
            for (float x = RoadHalfWidth + 3f; x < RoadHalfWidth + SideLength - 1f; x += 4f)
                Flat(look, s * (x + 1f), 0.011f, z, 2f, 0.22f, CargoPalette.Line, "SideDash");
            // A stop line and a sign where the side road meets the main road.
            Flat(look, s * (RoadHalfWidth + 1.4f), 0.012f, z - s * 1.1f, 0.35f, 2f, CargoPalette.Line, "StopLine");
            var post = Cylinder(look, s * (RoadHalfWidth + 1.3f), 0, z - s * (CrossingHalfWidth + 0.5f), 0.14f, 2.2f, CityPalette.MetalDark, "SignPost");
            var sign = Add(look, Shape.Cylinder, 0, 0, 0, 0.9f, 0.08f, 0.9f, UiSkin.DangerRed, "StopSign");
            sign.LocalPosition = post.LocalPosition + new Vector3(0, 1.2f, 0);
            sign.LocalRotation = Angles.Euler(90, 0, 0);
            // A white bar across the red disc, on the side that faces the side road's traffic.
            var bar = Box(look, 0, 0, 0, 0.55f, 0.14f, 0.1f, CargoPalette.Fence, "SignBar");
            bar.LocalPosition = sign.LocalPosition + new Vector3(0, 0, s * 0.02f);
        }
        // Zebra bars across the main road warn of the crossing.
        for (float x = -RoadHalfWidth + 0.9f; x <= RoadHalfWidth - 0.9f; x += 1.05f)
            Flat(look, x, 0.011f, z, 0.55f, CrossingHalfWidth * 1.6f, CargoPalette.Line, "Zebra");
    }

    private static void Fence(SceneObject look, float x, float from, float to)
    {
        if (to - from < 1f) return;
        float mid = (from + to) / 2f, len = to - from;
        Box(look, x, 0.35f, mid, 0.08f, 0.12f, len, CargoPalette.Fence, "Rail");
        Box(look, x, 0.75f, mid, 0.08f, 0.12f, len, CargoPalette.Fence, "Rail");
        int posts = Math.Max(2, (int)(len / 2.2f) + 1);
        for (int i = 0; i < posts; i++)
        {
            float z = from + len * i / (posts - 1);
            Box(look, x, 0, z, 0.18f, 1.0f, 0.18f, CargoPalette.Fence, "Picket");
            Pyramid(look, x, 1.0f, z, 0.18f, 0.16f, 0.18f, CargoPalette.Fence, "PicketTop");
        }
    }

    /// <summary>Trees, houses, fields and a pond, laid out differently on each tile kind.</summary>
    private static void Scenery(SceneObject look, int variant)
    {
        var rnd = new Random(71 + variant * 13);
        float half = TileLength / 2f;
        bool Clear(float z, float margin) => CrossingZ.All(c => MathF.Abs(z - c) > CrossingHalfWidth + margin) && MathF.Abs(z) < half - 0.5f;

        foreach (float s in new[] { -1f, 1f })
        {
            // A row of trees just beyond the fence.
            for (float z = -half + 2f; z < half; z += 4.6f + (float)rnd.NextDouble() * 2f)
            {
                if (!Clear(z, 1.6f)) continue;
                Tree(look, new Vector3(s * (9.4f + (float)rnd.NextDouble() * 1.8f), 0, z), rnd);
            }
            bool houses = variant == 1 || (variant == 0 && s > 0);
            if (houses)
            {
                foreach (float z in new[] { -31f, -9f, 14f })
                    if (Clear(z, 3.5f)) House(look, new Vector3(s * 17f, 0, z + 4f), s > 0 ? -90f : 90f, rnd);
            }
            else if (variant == 2 && s < 0)
            {
                Pond(look, new Vector3(-19f, 0, -8f));
            }
            else
            {
                Field(look, new Vector3(s * 19f, 0, -7.8f), 11f, 15f);
                Field(look, new Vector3(s * 19f, 0, 14f), 11f, 16f);
            }
            // A far row of round trees so the horizon is not bare.
            for (float z = -half + 1f; z < half; z += 5f)
                if (Clear(z, 1.2f)) Tree(look, new Vector3(s * (28f + (float)rnd.NextDouble() * 6f), 0, z), rnd, big: true);
        }
    }

    private static void Tree(SceneObject p, Vector3 at, Random rnd, bool big = false)
    {
        var t = new SceneObject("Tree", p) { LocalPosition = at };
        float k = (big ? 1.5f : 1f) * (0.85f + (float)rnd.NextDouble() * 0.4f);
        Cylinder(t, 0, 0, 0, 0.35f * k, 1.2f * k, CityPalette.Trunk, "Trunk");
        if (rnd.Next(3) == 0)
        {
            Cone(t, 0, 1.0f * k, 0, 2.2f * k, 2.0f * k, CityPalette.Pine, "Leaves").Shadowed();
            Cone(t, 0, 2.2f * k, 0, 1.6f * k, 1.6f * k, CityPalette.LeafDark, "Leaves");
        }
        else
        {
            var leaf = rnd.Next(2) == 0 ? CityPalette.Leaf : CityPalette.LeafLight;
            Sphere(t, 0, 0.9f * k, 0, 2.3f * k, 2.1f * k, 2.3f * k, leaf, "Leaves").Shadowed();
            Sphere(t, 0.4f * k, 2.1f * k, 0.2f * k, 1.3f * k, 1.2f * k, 1.3f * k, CityPalette.LeafLight, "Leaves");
        }
    }

    private static void House(SceneObject p, Vector3 at, float yaw, Random rnd)
    {
        var walls = new[] { CityPalette.Cream, CityPalette.Peach, CityPalette.Pink, CityPalette.Mint, CityPalette.Butter, CityPalette.Sky };
        var roofs = new[] { CityPalette.Terracotta, CityPalette.RoofBlue, CityPalette.RoofTeal, CityPalette.Brick };
        var h = new SceneObject("House", p) { LocalPosition = at, LocalRotation = Angles.Yaw(yaw) };
        Box(h, 0, 0, 0, 6f, 3.4f, 4.6f, walls[rnd.Next(walls.Length)], "Walls").Shadowed();
        Wedge(h, 0, 3.4f, 0, 6.6f, 2.2f, 5.2f, roofs[rnd.Next(roofs.Length)], "Roof");
        Box(h, 1.8f, 3.6f, 0.8f, 0.7f, 1.6f, 0.7f, CityPalette.Chimney, "Chimney");
        Box(h, 0, 0, 2.31f, 1.0f, 1.9f, 0.06f, CityPalette.Door, "Door");
        foreach (float x in new[] { -1.9f, 1.9f })
        {
            Box(h, x, 1.3f, 2.31f, 1.2f, 1.1f, 0.06f, CityPalette.Frame, "WindowFrame");
            Box(h, x, 1.38f, 2.34f, 0.95f, 0.9f, 0.05f, CityPalette.Glass, "Window");
        }
        Flat(h, 0, 0.008f, 4.6f, 1.2f, 4.6f, CargoPalette.Pavement, "Path");
    }

    private static void Field(SceneObject p, Vector3 at, float w, float d)
    {
        Flat(p, at.X, 0.006f, at.Z, w, d, CargoPalette.Field, "Field");
        for (float x = -w / 2f + 1f; x < w / 2f - 0.5f; x += 1.4f)
            Box(p, at.X + x, 0, at.Z, 0.6f, 0.35f, d - 1.2f, CargoPalette.FieldRow, "Crop");
    }

    private static void Pond(SceneObject p, Vector3 at)
    {
        Cylinder(p, at.X, 0, at.Z, 13f, 0.03f, CityPalette.Sand, "PondShore").LocalScale = new Vector3(13f, 0.03f, 19f);
        Cylinder(p, at.X, 0.01f, at.Z, 11f, 0.03f, CityPalette.Water, "Pond").LocalScale = new Vector3(11f, 0.03f, 17f);
        Cylinder(p, at.X + 1f, 0.02f, at.Z - 2f, 6f, 0.03f, CityPalette.WaterDeep, "PondDeep").LocalScale = new Vector3(5f, 0.03f, 8f);
        foreach (var (x, z) in new[] { (5.2f, -7f), (-5.5f, 2f), (4.8f, 6.5f), (-4f, -8.5f), (6f, 1f) })
        {
            Sphere(p, at.X + x, 0, at.Z + z, 0.5f, 0.5f, 0.5f, CityPalette.FlowerPink, "Flower");
            Sphere(p, at.X + x + 0.6f, 0, at.Z + z + 0.3f, 0.45f, 0.45f, 0.45f, CityPalette.FlowerYellow, "Flower");
        }
    }
}
