/*
 * Builds small city props out of simple shapes and keeps no state, so calls can come in any order.
 * A method first gets a placed root from Root, then adds its parts in that root's own space, where
 * y = 0 is the surface the prop stands on. A part's y is its underside, so neighbouring parts
 * overlap or differ slightly in height to hide joints. Callers on raised ground pass its height as
 * the ground argument; hills take none and start at 0.
 */
using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.City;

/// <summary>
/// Street furniture and plants for the city (and any scene that wants the same toy look). Each method
/// adds one prop standing on the ground at (x, z) under a parent and returns its root.
/// </summary>
public static class CityProps
{
    /// <summary>A round-crowned tree (variant 0 and 1) or a pine (variant 2), about 5 to 7 units tall at scale 1.</summary>
    public static SceneObject Tree(SceneObject parent, float x, float z, int variant = 0, float scale = 1f, float ground = 0)
    {
        var t = Root(parent, "Tree", x, ground, z, scale);
        // Variants wrap round, so 3 gives the same tree as 0. A negative remainder matches neither
        // case and falls to the pine.
        switch (variant % 3)
        {
            case 0:
                Cylinder(t, 0, 0, 0, 0.6f, 2.2f, CityPalette.Trunk, "Trunk");
                // The crown starts at 1.6, below the trunk's top at 2.2, so no gap shows between
                // them. The lighter ball above reaches 3.6 + 1.9 = 5.5, the tree's full height at
                // scale 1.
                Sphere(t, 0, 1.6f, 0, 3.4f, 3.2f, 3.4f, CityPalette.Leaf, "Crown").Shadowed();
                Sphere(t, 0.5f, 3.6f, 0.4f, 2.0f, 1.9f, 2.0f, CityPalette.LeafLight, "CrownTop");
                break;
            case 1:
                Cylinder(t, 0, 0, 0, 0.55f, 2.0f, CityPalette.Trunk, "Trunk");
                Sphere(t, -0.4f, 1.5f, 0, 2.6f, 2.5f, 2.6f, CityPalette.LeafDark, "Crown").Shadowed();
                Sphere(t, 0.7f, 1.8f, 0.5f, 2.2f, 2.1f, 2.2f, CityPalette.Leaf, "Crown2");
                Sphere(t, 0.1f, 3.0f, 0.2f, 1.9f, 1.8f, 1.9f, CityPalette.LeafLight, "Crown3");
                break;
            default:
                Cylinder(t, 0, 0, 0, 0.5f, 1.4f, CityPalette.Trunk, "Trunk");
                // Each cone starts below the tip of the one under it: the first ends at 4.0 and
                // the second begins at 2.8. The last tip is at 4.4 + 2.0 = 6.4.
                Cone(t, 0, 1.0f, 0, 3.2f, 3.0f, CityPalette.Pine, "Crown").Shadowed();
                Cone(t, 0, 2.8f, 0, 2.4f, 2.6f, CityPalette.Pine, "Crown2");
                Cone(t, 0, 4.4f, 0, 1.5f, 2.0f, CityPalette.LeafDark, "Crown3");
                break;
        }
        return t;
    }

    /// <summary>A low round bush.</summary>
    public static SceneObject Bush(SceneObject parent, float x, float z, float scale = 1f, float ground = 0)
    {
        var b = Root(parent, "Bush", x, ground, z, scale);
        // Starting below the root sinks the ball's underside into the ground, so the bush looks
        // rooted and not balanced on a point.
        Sphere(b, 0, -0.2f, 0, 1.8f, 1.4f, 1.8f, CityPalette.LeafDark, "Leaves").Shadowed();
        Sphere(b, 0.5f, -0.1f, 0.4f, 1.2f, 1.0f, 1.2f, CityPalette.Leaf, "Leaves2");
        return b;
    }

    /// <summary>A street lamp, about 5 units tall, its warm globe drawn unlit.</summary>
    public static SceneObject Lamp(SceneObject parent, float x, float z, float ground = 0)
    {
        var l = Root(parent, "Lamp", x, ground, z, 1f);
        Cylinder(l, 0, 0, 0, 0.5f, 0.3f, CityPalette.MetalDark, "Foot");
        Cylinder(l, 0, 0.3f, 0, 0.22f, 4.2f, CityPalette.MetalDark, "Post").Shadowed();
        Cylinder(l, 0, 4.4f, 0, 0.6f, 0.15f, CityPalette.MetalDark, "Cap");
        // The globe starts at 4.5, just inside the cap that ends at 4.55, and tops out at 5.25.
        Sphere(l, 0, 4.5f, 0, 0.75f, 0.75f, 0.75f, CityPalette.GlassLit, "Globe").Unlit();
        return l;
    }

    /// <summary>A park bench; its seat runs along X (yaw 0) or along Z (yaw 90).</summary>
    public static SceneObject Bench(SceneObject parent, float x, float z, float yaw = 0, float ground = 0)
    {
        var b = Root(parent, "Bench", x, ground, z, 1f);
        if (yaw != 0) b.LocalRotation = Angles.Yaw(yaw);
        Box(b, -1.0f, 0, 0, 0.2f, 0.5f, 0.7f, CityPalette.MetalDark, "LegL");
        Box(b, 1.0f, 0, 0, 0.2f, 0.5f, 0.7f, CityPalette.MetalDark, "LegR");
        Box(b, 0, 0.5f, 0, 2.6f, 0.15f, 0.8f, CityPalette.Door, "Seat").Shadowed();
        // The seat rests on the 0.5 high legs, and the back starts at the seat's top, 0.65. The
        // back is on the -Z side, so an unturned bench faces +Z.
        Box(b, 0, 0.65f, -0.35f, 2.6f, 0.6f, 0.12f, CityPalette.Door, "Back");
        return b;
    }

    /// <summary>A round flower bed with a soil ring and dots of colour.</summary>
    public static SceneObject FlowerBed(SceneObject parent, float x, float z, float diameter = 3f, float ground = 0)
    {
        var f = Root(parent, "FlowerBed", x, ground, z, 1f);
        Cylinder(f, 0, 0, 0, diameter, 0.35f, CityPalette.Kerb, "Rim");
        // The soil is narrower than the rim but ends higher, at 0.45 against 0.35, so it shows
        // with a kerb ring round it.
        Cylinder(f, 0, 0.05f, 0, diameter - 0.4f, 0.4f, CityPalette.Soil, "Soil");
        var colours = new[] { CityPalette.FlowerPink, CityPalette.FlowerYellow, CityPalette.FlowerWhite, CityPalette.FlowerPink, CityPalette.FlowerYellow };
        // Keeps the outer flowers on the soil: their far edge is at diameter / 2 - 0.25 and the
        // soil's at diameter / 2 - 0.2. A bed 3 across gives r = 0.9. The diameter must stay above
        // 1.2 for the ring to have any radius.
        float r = (diameter - 1.2f) / 2f;
        for (int i = 0; i < colours.Length; i++)
        {
            float a = i * MathF.Tau / colours.Length;
            Sphere(f, MathF.Cos(a) * r, 0.35f, MathF.Sin(a) * r, 0.7f, 0.6f, 0.7f, colours[i], "Flower");
        }
        Sphere(f, 0, 0.35f, 0, 0.9f, 0.8f, 0.9f, CityPalette.LeafLight, "Flower");
        return f;
    }

    /// <summary>A three-tier fountain on a round basin, about 10 units across.</summary>
    public static SceneObject Fountain(SceneObject parent, float x, float z, float ground = 0)
    {
        var f = Root(parent, "Fountain", x, ground, z, 1f);
        Cylinder(f, 0, 0, 0, 10f, 0.8f, CityPalette.Stone, "Basin").Shadowed();
        // The water's top, 0.9, must stay above the basin's 0.8 or the solid basin would hide it.
        // The upper bowl works the same way, with 3.3 over 3.2.
        Cylinder(f, 0, 0.1f, 0, 8.8f, 0.8f, CityPalette.Water, "Water");
        Cylinder(f, 0, 0.8f, 0, 1.2f, 2.2f, CityPalette.Stone, "Column");
        Cylinder(f, 0, 2.8f, 0, 4.2f, 0.4f, CityPalette.Stone, "Bowl");
        Cylinder(f, 0, 2.9f, 0, 3.6f, 0.4f, CityPalette.Water, "BowlWater");
        Cylinder(f, 0, 3.2f, 0, 0.7f, 1.4f, CityPalette.Stone, "Column2");
        Cylinder(f, 0, 4.5f, 0, 1.8f, 0.3f, CityPalette.Stone, "TopBowl");
        Cone(f, 0, 4.7f, 0, 0.9f, 1.4f, CityPalette.Water.WithAlpha(0.85f), "Jet").Unlit();
        Sphere(f, 0, 5.7f, 0, 0.5f, 0.5f, 0.5f, CityPalette.FlowerWhite, "Spray").Unlit();
        return f;
    }

    /// <summary>A small rounded pond with stones and reeds.</summary>
    public static SceneObject Pond(SceneObject parent, float x, float z, float sx, float sz, float ground = 0)
    {
        var p = Root(parent, "Pond", x, ground, z, 1f);
        // Uses Add directly because a pond's width and depth differ, while Cylinder takes a single
        // diameter. The three layers end at 0.30, 0.35 and 0.38, so each smaller one shows above
        // the last.
        Add(p, Shape.Cylinder, 0, 0, 0, sx + 1.2f, 0.3f, sz + 1.2f, CityPalette.Sand, "Shore");
        Add(p, Shape.Cylinder, 0, 0.05f, 0, sx, 0.3f, sz, CityPalette.Water, "Water");
        Add(p, Shape.Cylinder, sx * 0.15f, 0.08f, -sz * 0.1f, sx * 0.45f, 0.3f, sz * 0.4f, CityPalette.WaterDeep, "Deep");
        // Stones and reeds sit at fractions of the pond's size, so they stay by the waterline when
        // it is resized. The second stone's offsets, 0.4 and 0.3, give 0.5 of the size, exactly
        // the water's edge.
        Sphere(p, sx * 0.45f, 0.1f, sz * 0.2f, 1.0f, 0.6f, 0.9f, CityPalette.Stone, "Stone");
        Sphere(p, -sx * 0.4f, 0.1f, -sz * 0.3f, 0.8f, 0.5f, 0.8f, CityPalette.Stone, "Stone");
        Cylinder(p, -sx * 0.3f, 0.2f, sz * 0.38f, 0.15f, 1.4f, CityPalette.LeafDark, "Reed");
        Cylinder(p, -sx * 0.25f, 0.2f, sz * 0.42f, 0.15f, 1.1f, CityPalette.LeafDark, "Reed");
        return p;
    }

    /// <summary>A rounded grassy hill for the country beyond the town.</summary>
    public static SceneObject Hill(SceneObject parent, float x, float z, float diameter, float height)
    {
        var h = Root(parent, "Hill", x, 0, z, 1f);
        // Only the upper half of the ball shows. With a height of 9 it runs from -9 to 9, so the
        // hill meets the ground at its widest, 0.8 as deep as it is wide.
        Sphere(h, 0, -height, 0, diameter, height * 2f, diameter * 0.8f, CityPalette.GrassDark, "Mound");
        return h;
    }

    /// <summary>
    /// The position is in the parent's space and isn't affected by the scale, which resizes the
    /// parts and their offsets about the root. A scaled tree therefore keeps its foot on the
    /// ground.
    /// </summary>
    private static SceneObject Root(SceneObject parent, string name, float x, float y, float z, float scale) =>
        new(name, parent) { LocalPosition = new Vector3(x, y, z), LocalScale = new Vector3(scale) };
}
