using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.City;

/// <summary>
/// Builds the city's ground under a parent: the meadow it stands on, the streets, the blocks between them
/// (raised pavements around grass or plaza), the park with its fountain, street lamps, trees and benches,
/// and the countryside beyond. Plots are not included: <see cref="CityLayout.BuildPlot"/> makes those.
/// Everything here is still scenery; nothing carries a collider.
/// </summary>
public static class CityGround
{
    private const float Kerb = 1.8f;
    private const float PavementTop = 0.25f;
    private const float InnerTop = 0.28f;

    public static SceneObject Build(SceneObject parent)
    {
        var ground = new SceneObject("CityGround", parent);
        Flat(ground, 0, 0, -20, 900, 900, CityPalette.GrassFar, "Meadow");
        CityRoads.Build(ground);
        var blocks = new SceneObject("Blocks", ground);

        // Block A and the park east of it share one block.
        var central = Block(blocks, "CentralBlock", -17.4f, 79.4f, -46.5f, -9.7f, CityPalette.Grass);
        Box(central, 5.5f, 0, -28.1f, 42.2f, InnerTop + 0.02f, 33.2f, CityPalette.Plaza, "PlotPlaza");
        Park(central, 52.5f, -28.1f);
        PlotBlockDecor(central, -3.5f, 15.5f);

        var west = Block(blocks, "WestBlock", -66.95f, -25.8f, -46.5f, -9.7f, CityPalette.Grass);
        PlotBlockDecor(west, -56f, -37f, edges: false);

        var north = Block(blocks, "NorthEastBlock", 36.8f, 79.4f, -1.3f, 38.8f, CityPalette.Grass);
        foreach (var (x, z, v) in new[] { (58f, 1.6f, 0), (58f, 19f, 1), (58f, 36.8f, 0), (39.3f, 19f, 2), (77f, 19f, 1) })
            CityProps.Tree(north, x, z, v, 0.85f, InnerTop);
        CityProps.Bench(north, 58f, 10f, 90, InnerTop);
        CityProps.FlowerBed(north, 58f, 28f, 2.6f, InnerTop);

        var meadowPark = Block(blocks, "LakePark", -75.35f, 28.4f, -1.3f, 36f, CityPalette.Grass);
        LakePark(meadowPark);

        var south = Block(blocks, "SouthBlock", -66.95f, 87.8f, -92.1f, -54.9f, CityPalette.Grass);
        SouthBlock(south);

        StreetLamps(ground);
        Countryside(ground);
        return ground;
    }

    /// <summary>
    /// A block: a raised pavement with a kerb line round it and its inner ground, inset by the kerb width. The
    /// pavement and the kerb line are rings, not slabs under the inner ground: what the inner ground covers
    /// would only be drawn to be hidden again (a software GL pays for every pixel of it).
    /// </summary>
    private static SceneObject Block(SceneObject parent, string name, float x0, float x1, float z0, float z1, Color inner)
    {
        var b = new SceneObject(name, parent);
        Ring(b, x0, x1, z0, z1, 0, PavementTop, 0, CityPalette.Pavement, "Pavement");
        Ring(b, x0, x1, z0, z1, PavementTop - 0.05f, 0.06f, 0.01f, CityPalette.Kerb, "KerbLine");
        Box(b, (x0 + x1) / 2f, 0, (z0 + z1) / 2f, x1 - x0 - 2 * Kerb, InnerTop, z1 - z0 - 2 * Kerb, inner, "Inner");
        return b;
    }

    /// <summary>
    /// Four boxes round a block's edge, <paramref name="grow"/> beyond it, reaching a little under the inner
    /// ground (so no seam shows where they meet it).
    /// </summary>
    private static void Ring(SceneObject b, float x0, float x1, float z0, float z1, float y0, float height, float grow, Color color, string name)
    {
        const float under = 0.1f;
        float w = Kerb + grow + under;
        x0 -= grow;
        x1 += grow;
        z0 -= grow;
        z1 += grow;
        float cx = (x0 + x1) / 2f, cz = (z0 + z1) / 2f;
        Box(b, cx, y0, z0 + w / 2f, x1 - x0, height, w, color, name);
        Box(b, cx, y0, z1 - w / 2f, x1 - x0, height, w, color, name);
        Box(b, x0 + w / 2f, y0, cz, w, height, z1 - z0 - 2 * w, color, name);
        Box(b, x1 - w / 2f, y0, cz, w, height, z1 - z0 - 2 * w, color, name);
    }

    /// <summary>Trees and beds in the gaps of a four-plot block whose plot columns are centred at x0 and x1.</summary>
    private static void PlotBlockDecor(SceneObject b, float x0, float x1, bool edges = true)
    {
        float gap = (x0 + x1) / 2f;
        float y = InnerTop;
        CityProps.Tree(b, gap, -28.2f, 0, 0.75f, y);
        CityProps.Bush(b, gap, -12.4f, 0.8f, y);
        CityProps.Bush(b, gap, -44.0f, 0.8f, y);
        if (!edges) return;
        CityProps.FlowerBed(b, x0 - 9.3f, -28.2f, 2.4f, y);
        CityProps.Bench(b, x1 + 9.2f, -28.2f, 90, y);
    }

    private static void Park(SceneObject b, float cx, float cz)
    {
        float y = InnerTop;
        // Paths from the fountain square to the four sides.
        Box(b, cx, 0, cz, 50.6f, y + 0.02f, 3.2f, CityPalette.Plaza, "PathEW");
        Box(b, cx, 0, cz, 3.2f, y + 0.02f, 33.2f, CityPalette.Plaza, "PathNS");
        Cylinder(b, cx, 0, cz, 19f, y + 0.04f, CityPalette.PlazaTile, "Square");
        Cylinder(b, cx, 0, cz, 17f, y + 0.05f, CityPalette.Plaza, "SquareInner");
        CityProps.Fountain(b, cx, cz, y + 0.05f);
        foreach (var (dx, dz, yaw) in new[] { (-6.5f, -5.2f, 45f), (6.5f, -5.2f, -45f), (-6.5f, 5.2f, -45f), (6.5f, 5.2f, 45f) })
            CityProps.Bench(b, cx + dx, cz + dz, yaw, y + 0.05f);
        var trees = new (float X, float Z, int V)[]
        {
            (-19, -11, 0), (-12, -13, 1), (-20, 11, 1), (-12, 12, 0), (13, -12, 1), (20, -9, 0), (12, 12, 1), (20, 10, 2),
            (-22.5f, 0, 2), (23, 0, 0), (-6, -14, 2), (7, 14, 0),
        };
        foreach (var (x, z, v) in trees) CityProps.Tree(b, cx + x, cz + z, v, 1f, y);
        foreach (var (x, z) in new[] { (-14f, -4f), (14f, 4f), (-4f, 12.5f), (5f, -12.5f) })
            CityProps.FlowerBed(b, cx + x, cz + z, 3f, y);
        foreach (var (x, z) in new[] { (-9f, 9.5f), (10f, -9.5f), (-21f, -5.5f), (21f, 5f) })
            CityProps.Bush(b, cx + x, cz + z, 1f, y);
        foreach (var (x, z) in new[] { (-9.8f, 2.5f), (9.8f, -2.5f), (2.5f, 9.8f), (-2.5f, -9.8f) })
            CityProps.Lamp(b, cx + x, cz + z, y + 0.05f);
    }

    private static void LakePark(SceneObject b)
    {
        float y = InnerTop;
        CityProps.Pond(b, -32f, 17f, 26f, 16f, y);
        Box(b, -32f, y, 7.6f, 8f, 0.3f, 3f, CityPalette.Door, "Jetty");
        // A gazebo by the water.
        var g = new SceneObject("Gazebo", b) { LocalPosition = new System.Numerics.Vector3(2f, y, 16f) };
        Cylinder(g, 0, 0, 0, 8f, 0.4f, CityPalette.Stone, "Floor");
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.Tau / 6f;
            Cylinder(g, MathF.Cos(a) * 3.3f, 0.4f, MathF.Sin(a) * 3.3f, 0.35f, 3.4f, CityPalette.Frame, "Post");
        }
        Cylinder(g, 0, 3.8f, 0, 8.4f, 0.35f, CityPalette.Frame, "Eave");
        Cone(g, 0, 4.15f, 0, 8.6f, 2.8f, CityPalette.Terracotta, "Roof").Shadowed();
        Sphere(g, 0, 6.8f, 0, 0.6f, 0.6f, 0.6f, CityPalette.Gold, "Finial");
        var trees = new (float X, float Z, int V)[]
        {
            (-68, 4, 2), (-62, 12, 0), (-66, 24, 1), (-58, 31, 2), (-50, 4, 1), (-14, 4, 0), (-10, 30, 2), (-18, 33, 1),
            (12, 4, 1), (20, 12, 0), (16, 28, 2), (24, 33, 0), (-42, 32, 0), (-4, 32, 1), (-60, 20, 0),
        };
        foreach (var (x, z, v) in trees) CityProps.Tree(b, x, z, v, 1.1f, y);
        CityProps.Bench(b, -18f, 9f, 0, y);
        CityProps.Bench(b, -46f, 9f, 0, y);
        CityProps.FlowerBed(b, 10f, 24f, 3f, y);
        CityProps.FlowerBed(b, -8f, 18f, 3f, y);
        foreach (var (x, z) in new[] { (-52f, 22f), (-12f, 25f), (8f, 6f), (-66f, 33f) })
            CityProps.Bush(b, x, z, 1.2f, y);
    }

    private static void SouthBlock(SceneObject b)
    {
        float y = InnerTop;
        // A little football pitch with white lines and goals.
        float px = -22f, pz = -73.5f, pw = 40f, pd = 24f;
        Box(b, px, 0, pz, pw + 2f, y + 0.02f, pd + 2f, CityPalette.GrassDark, "Pitch");
        foreach (var (x, z, w, d) in new[] { (px, pz + pd / 2f, pw, 0.4f), (px, pz - pd / 2f, pw, 0.4f), (px - pw / 2f, pz, 0.4f, pd), (px + pw / 2f, pz, 0.4f, pd), (px, pz, 0.4f, pd) })
            Flat(b, x, y + 0.04f, z, w, d, CityPalette.LaneMark, "PitchLine");
        Cylinder(b, px, y, pz, 7f, 0.05f, CityPalette.LaneMark, "CentreCircle");
        Cylinder(b, px, y, pz, 6.2f, 0.07f, CityPalette.GrassDark, "CentreCircleInner");
        foreach (var side in new[] { -1f, 1f })
        {
            float gx = px + side * (pw / 2f + 0.6f);
            Box(b, gx, y, pz - 3f, 0.3f, 2.4f, 0.3f, CityPalette.Frame, "GoalPost");
            Box(b, gx, y, pz + 3f, 0.3f, 2.4f, 0.3f, CityPalette.Frame, "GoalPost");
            Box(b, gx, y + 2.3f, pz, 0.3f, 0.3f, 6.3f, CityPalette.Frame, "GoalBar");
        }
        var trees = new (float X, float Z, int V)[]
        {
            (-62, -58, 2), (-62, -70, 0), (-62, -86, 1), (-48, -58, 0), (8, -58, 1), (8, -88, 2), (20, -62, 0), (26, -78, 1),
            (36, -60, 2), (44, -70, 0), (40, -86, 1), (54, -62, 1), (62, -74, 0), (70, -60, 2), (78, -84, 0), (84, -66, 1),
            (-34, -88, 0), (-6, -88, 1),
        };
        foreach (var (x, z, v) in trees) CityProps.Tree(b, x, z, v, 1.1f, y);
        CityProps.Pond(b, 60f, -80f, 14f, 9f, y);
        foreach (var (x, z) in new[] { (14f, -70f), (32f, -70f), (50f, -58f) })
            CityProps.FlowerBed(b, x, z, 3f, y);
        CityProps.Bench(b, px, pz + pd / 2f + 2.5f, 0, y);
        CityProps.Bench(b, px - 10f, pz + pd / 2f + 2.5f, 0, y);
    }

    /// <summary>Lamps on the pavements along the main streets, at a steady spacing.</summary>
    private static void StreetLamps(SceneObject parent)
    {
        var lamps = new SceneObject("StreetLamps", parent);
        float y = PavementTop;
        // Pavement centre lines: (along X?, at, from, to).
        var runs = new (bool AlongX, float At, float From, float To)[]
        {
            (true, -10.6f, -64f, -28f), (true, -10.6f, -15f, 78f), (true, -0.4f, -73f, 27f), (true, -0.4f, 39f, 78f),
            (true, -45.6f, -64f, -28f), (true, -45.6f, -15f, 78f), (true, -55.8f, -64f, 86f),
            (false, 37.7f, 1f, 37f), (false, 78.5f, 1f, 37f), (false, 78.5f, -44f, -12f), (false, -16.5f, -44f, -12f),
            (false, -26.7f, -44f, -12f), (false, -66.05f, -44f, -12f),
        };
        foreach (var (alongX, at, from, to) in runs)
        {
            int n = Math.Max(1, (int)MathF.Round((to - from) / 16f));
            for (int i = 0; i <= n; i++)
            {
                float t = from + (to - from) * i / n;
                if (alongX) CityProps.Lamp(lamps, t, at, y);
                else CityProps.Lamp(lamps, at, t, y);
            }
        }
    }

    /// <summary>Groves, hills and fields around the town, scattered by a fixed sequence so every run looks the same.</summary>
    private static void Countryside(SceneObject parent)
    {
        var land = new SceneObject("Countryside", parent);
        uint seed = 20240611;
        float Next()
        {
            seed = seed * 1664525u + 1013904223u;
            return (seed >> 8) / 16777216f;
        }
        static bool InTown(float x, float z) => x > -82f && x < 94f && z > -107f && z < 53f;

        // Fields in warm stripes.
        var fields = new (float X, float Z, float W, float D, Color C)[]
        {
            (-110, -40, 36, 50, CityPalette.Butter), (-110, 20, 36, 40, CityPalette.LeafLight), (130, -10, 40, 46, CityPalette.Butter),
            (125, 60, 36, 40, CityPalette.LeafLight), (20, 85, 50, 30, CityPalette.Butter), (-40, -140, 50, 30, CityPalette.LeafLight),
            (60, -140, 44, 30, CityPalette.Butter),
        };
        foreach (var (x, z, w, d, c) in fields)
        {
            Box(land, x, 0, z, w, 0.12f, d, CityPalette.Soil, "Field");
            for (int i = 0; i < 5; i++)
                Box(land, x, 0, z - d / 2f + d * (i + 0.5f) / 5f, w - 2f, 0.3f, d / 5f - 1.6f, c, "Crop");
        }
        foreach (var (x, z, dia, h) in new[] { (-150f, -90f, 60f, 9f), (160f, -80f, 70f, 11f), (-120f, 90f, 60f, 8f), (150f, 120f, 80f, 12f), (0f, 150f, 70f, 10f), (-20f, -190f, 80f, 10f) })
            CityProps.Hill(land, x, z, dia, h);

        int placed = 0;
        for (int tries = 0; tries < 900 && placed < 170; tries++)
        {
            float u = -330f + Next() * 640f;
            float v = -150f + Next() * 300f;
            float x = (u - v) / 2f, z = (u + v) / 2f;
            if (InTown(x, z)) continue;
            bool onField = false;
            foreach (var f in fields)
                if (MathF.Abs(x - f.X) < f.W / 2f + 2f && MathF.Abs(z - f.Z) < f.D / 2f + 2f) onField = true;
            if (onField) continue;
            // Keep to groves: most points are dropped unless they fall in a clumpy band.
            float clump = MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.05f);
            if (clump < 0.1f && Next() > 0.25f) continue;
            CityProps.Tree(land, x, z, Next() < 0.5f ? 2 : (int)(Next() * 2f), 1f + Next() * 0.6f);
            placed++;
        }
    }
}
