/*
 * Lays the streets from one table of straight roads, from which the junctions and markings are
 * also worked out. Build puts down the asphalt and the turning circle, finds the junctions once,
 * then passes that list on so dashes can keep clear of them and crossings can be set round them.
 * Moving a road moves its markings too, but the blocks and lamps in CityGround use their own
 * coordinates and must be changed to match.
 */
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.City;

/// <summary>
/// The street grid under the traffic loops: asphalt, dashed centre lines that stop at junctions, and
/// zebra crossings beside the junctions.
/// </summary>
internal static class CityRoads
{
    public const float Width = 8.4f;
    private const float Half = Width / 2f;
    /// <summary>
    /// Sits above the meadow at 0 and below the pavement tops at 0.25, so the streets show and the
    /// kerbs stand proud.
    /// </summary>
    private const float AsphaltTop = 0.06f;

    /// <summary>A straight road: along X (<see cref="AlongX"/>) at a fixed Z, or along Z at a fixed X.</summary>
    public readonly record struct Road(bool AlongX, float At, float From, float To);

    /// <summary>
    /// At is the centre line. Ends run half a width past the centre line of the road they meet, so
    /// corners are filled: 83.6 + 4.2 = 87.8. The end at 46 is different, being the centre of the
    /// turning circle.
    /// </summary>
    public static readonly Road[] All =
    {
        new(true, -5.5f, -75.35f, 87.8f),
        new(true, -50.7f, -75.35f, 87.8f),
        new(true, -96.3f, -75.35f, 46f),
        new(true, 43f, 28.4f, 87.8f),
        new(false, 83.6f, -54.9f, 47.2f),
        new(false, 32.6f, -9.7f, 47.2f),
        new(false, -21.6f, -54.9f, -1.3f),
        new(false, -71.15f, -100.5f, -1.3f),
    };

    public static void Build(SceneObject parent)
    {
        var roads = new SceneObject("Roads", parent);
        foreach (var r in All)
        {
            float mid = (r.From + r.To) / 2f, len = r.To - r.From;
            if (r.AlongX) Box(roads, mid, AsphaltTop - 0.12f, r.At, len, 0.12f, Width, CityPalette.Asphalt, "Asphalt");
            else Box(roads, r.At, AsphaltTop - 0.12f, mid, Width, 0.12f, len, CityPalette.Asphalt, "Asphalt");
        }
        // The turning circle at the end of the southern loop.
        Cylinder(roads, 46f, AsphaltTop - 0.12f, -96.3f, 13f, 0.12f, CityPalette.Asphalt, "TurningCircle");
        Cylinder(roads, 46f, 0, -96.3f, 4.5f, 0.35f, CityPalette.Kerb, "Island");
        Cylinder(roads, 46f, 0.1f, -96.3f, 3.7f, 0.35f, CityPalette.Grass, "IslandGrass");
        // The tree's foot is at 0.4, just under the island grass top at 0.45, so its trunk starts
        // inside the grass.
        CityProps.Tree(roads, 46f, -96.3f, 0, 0.8f, 0.4f);

        var marks = new SceneObject("Markings", roads);
        var junctions = Junctions();
        foreach (var r in All) Dashes(marks, r, junctions);
        foreach (var (x, z) in junctions) Crossings(marks, x, z);
    }

    /// <summary>Every point where a road along X meets a road along Z.</summary>
    public static List<(float X, float Z)> Junctions()
    {
        var list = new List<(float, float)>();
        foreach (var h in All)
        {
            if (!h.AlongX) continue;
            foreach (var v in All)
            {
                if (v.AlongX) continue;
                // Both roads must reach the meeting point, with 0.5 of slack at the ends. The
                // roads at z = -50.7 and x = 32.6 give no junction, as the second starts at z =
                // -9.7.
                if (v.At >= h.From - 0.5f && v.At <= h.To + 0.5f && h.At >= v.From - 0.5f && h.At <= v.To + 0.5f)
                    list.Add((v.At, h.At));
            }
        }
        return list;
    }

    private static bool NearJunction(Road r, float t, List<(float X, float Z)> junctions, float gap)
    {
        foreach (var (x, z) in junctions)
        {
            float along = r.AlongX ? x : z, across = r.AlongX ? z : x;
            // The first test drops junctions that aren't on this road; the second measures
            // distance along it.
            if (MathF.Abs(across - r.At) < 0.5f && MathF.Abs(along - t) < gap) return true;
        }
        return false;
    }

    private static void Dashes(SceneObject p, Road r, List<(float X, float Z)> junctions)
    {
        const float dash = 2.6f, step = 5.5f;
        for (float t = r.From + 4f; t + dash < r.To - 3f; t += step)
        {
            float c = t + dash / 2f;
            // The gap is 8.7 from the junction's centre to the dash's centre. A dash kept at that
            // limit starts 7.4 away, just clear of the zebra stripes, which end at 7.2.
            if (NearJunction(r, c, junctions, Half + 4.5f)) continue;
            if (r.AlongX) Flat(p, c, AsphaltTop + 0.01f, r.At, dash, 0.35f, CityPalette.LaneMark, "Dash");
            else Flat(p, r.At, AsphaltTop + 0.01f, c, 0.35f, dash, CityPalette.LaneMark, "Dash");
        }
    }

    /// <summary>Zebra stripes on every arm of a junction that carries on past it.</summary>
    private static void Crossings(SceneObject p, float x, float z)
    {
        const float offset = Half + 1.8f;
        foreach (var r in All)
        {
            bool through = r.AlongX ? MathF.Abs(r.At - z) < 0.5f : MathF.Abs(r.At - x) < 0.5f;
            if (!through) continue;
            float along = r.AlongX ? x : z;
            foreach (var sign in new[] { -1f, 1f })
            {
                float c = along + sign * offset;
                // Skips an arm where the road stops. At x = 83.6 the eastern crossing would reach
                // 91.1, past the road's end at 87.8, so only the western one is drawn.
                if (c - 1.5f < r.From || c + 1.5f > r.To) continue;
                for (int i = 0; i < 5; i++)
                {
                    // Stripe centres run from -3.3 to 3.3 about the centre line, which leaves 0.5
                    // of bare asphalt at each side.
                    float across = r.At - Half + 0.9f + i * 1.65f;
                    if (r.AlongX) Flat(p, c, AsphaltTop + 0.01f, across, 2.4f, 0.8f, CityPalette.Crossing, "Zebra");
                    else Flat(p, across, AsphaltTop + 0.01f, c, 0.8f, 2.4f, CityPalette.Crossing, "Zebra");
                }
            }
        }
    }
}
