/*
 * Assembles a factory from primitive shapes, parenting them to the scene object it is given. Build
 * selects one of three layouts by level, and each layout stacks a foundation, body and roof band
 * before handing the body's extents to SawTooth and dressing the result with chimneys, roller
 * doors and crates. Heights are the undersides of parts, while x and z are centres. The layouts
 * use literal coordinates, so resizing a body means also moving the roof, the wall details and
 * anything standing on it.
 */
using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;
using static Plotwork.City.Facade;

namespace Plotwork.City;

/// <summary>The factory: sheds under a saw-tooth roof with striped chimneys; silos, then a whole works.</summary>
internal static class FactoryModel
{
    public static void Build(SceneObject m, int level)
    {
        // Levels 1 and 2 have their own layouts, while any other value, zero and negatives
        // included, gets the largest one. Parts are only added to m, so a second call on the same
        // object would stack a second building in it.
        switch (level)
        {
            case 1: Workshop(m); break;
            case 2: Mill(m); break;
            default: Works(m); break;
        }
    }

    /// <summary>
    /// A saw-tooth roof over the box x0..x1 x z0..z1 standing at y: teeth of depth (and height) d, each a
    /// right-angled prism with its glazed upright face towards +Z. A wedge turned 135 degrees about X has
    /// exactly that profile when its height is half its depth.
    /// </summary>
    private static void SawTooth(SceneObject m, float x0, float x1, float z0, float z1, float y, int teeth, Color roof)
    {
        float d = (z1 - z0) / teeth;
        // The wedge's cross-section has base 2h and height h, which makes its apex a right angle
        // and its two sloping sides h * sqrt(2) = d long. Once turned, those sides become the
        // tooth's floor and its upright front. In Workshop, 9 units over 3 teeth gives d = 3 and h
        // = 2.12.
        float h = d / MathF.Sqrt(2f);
        for (int i = 0; i < teeth; i++)
        {
            float front = z0 + d * (i + 1);
            var tooth = Add(m, Shape.Wedge, 0, 0, 0, x1 - x0, h, 2f * h, roof, "Tooth");
            // Rotation is about the wedge's centre, so the centre is offset to land the
            // right-angled corner exactly at height y and z = front. The factor 0.354 is 1 / (2 *
            // sqrt(2)), the distance from centre to apex (h / 2) resolved along each axis after
            // the 135 degree turn.
            tooth.LocalPosition = new Vector3((x0 + x1) / 2f, y + 0.354f * h, front - 0.354f * h);
            tooth.LocalRotation = Angles.Euler(135, 0, 0);
            // The glass is 0.6 smaller than the upright face in both directions and sits just
            // ahead of it, so a border of roof colour stays visible around it.
            Box(m, (x0 + x1) / 2f, y + 0.25f, front + 0.02f, x1 - x0 - 0.6f, d - 0.6f, 0.12f, CityPalette.Glass, "Skylight");
        }
    }

    /// <summary>A chimney with white bands and a dark rim.</summary>
    private static void Chimney(SceneObject m, float x, float y0, float z, float diameter, float height)
    {
        Cylinder(m, x, y0, z, diameter, height, CityPalette.Chimney, "Chimney").Shadowed();
        // Bands are placed as fractions of the height, so they scale with the stack, and are
        // slightly wider than it so that they are not hidden inside. The rim adds 0.4 on top of
        // the given height.
        Cylinder(m, x, y0 + height * 0.55f, z, diameter + 0.08f, height * 0.1f, CityPalette.Frame, "ChimneyBand");
        Cylinder(m, x, y0 + height * 0.8f, z, diameter + 0.08f, height * 0.1f, CityPalette.Frame, "ChimneyBand");
        Cylinder(m, x, y0 + height, z, diameter + 0.3f, 0.4f, CityPalette.MetalDark, "ChimneyRim");
    }

    /// <summary>A corrugated roller door on the side (+X) face.</summary>
    private static void RollerDoorX(SceneObject m, float z, float y0, float face, float w, float h)
    {
        Box(m, face + 0.05f, y0, z, 0.12f, h + 0.3f, w + 0.5f, CityPalette.Orange, "DoorFrame");
        Box(m, face + 0.1f, y0, z, 0.12f, h, w, CityPalette.Metal, "RollerDoor");
        // Ribs sit at one to four fifths of the door height, skipping both ends. For h = 3.6 they
        // are 0.72, 1.44, 2.16 and 2.88 above y0.
        for (int i = 1; i < 5; i++) Box(m, face + 0.18f, y0 + h * i / 5f, z, 0.06f, 0.08f, w, CityPalette.MetalDark, "Rib");
    }

    private static void Silo(SceneObject m, float x, float y0, float z, float diameter, float height)
    {
        Cylinder(m, x, y0, z, diameter, height, CityPalette.Metal, "Silo").Shadowed();
        Cylinder(m, x, y0 + height * 0.3f, z, diameter + 0.06f, 0.25f, CityPalette.MetalDark, "SiloRing");
        Cylinder(m, x, y0 + height * 0.65f, z, diameter + 0.06f, 0.25f, CityPalette.MetalDark, "SiloRing");
        Cone(m, x, y0 + height, z, diameter + 0.2f, diameter * 0.45f, CityPalette.RoofGrey, "SiloTop");
    }

    private static void Crates(SceneObject m, float x, float z)
    {
        // The height 0.7 is the top of the foundation in all three layouts; the third crate starts
        // at 1.7, on top of the lower pair.
        Box(m, x, 0.7f, z, 1.1f, 1.0f, 1.1f, CityPalette.Door, "Crate");
        Box(m, x + 1.15f, 0.7f, z, 1.1f, 1.0f, 1.1f, CityPalette.Door, "Crate");
        Box(m, x + 0.6f, 1.7f, z, 1.1f, 1.0f, 1.1f, CityPalette.Butter, "Crate");
    }

    private static void Workshop(SceneObject m)
    {
        Box(m, 0, 0, 0, 12.4f, 0.7f, 10.4f, CityPalette.Stone, "Foundation");
        Box(m, -0.5f, 0.7f, 0, 11f, 5f, 9f, CityPalette.Sand, "Body");
        Box(m, -0.5f, 5.5f, 0, 11.2f, 0.25f, 9.2f, CityPalette.Orange, "RoofBand");
        // These extents repeat the body's edges (x -0.5 ± 5.5, z ± 4.5), and 5.75 is the top of
        // the roof band.
        SawTooth(m, -6f, 5f, -4.5f, 4.5f, 5.75f, 3, CityPalette.RoofGrey);
        Chimney(m, -4.2f, 5.7f, -3.2f, 1.4f, 7f);
        RowZ(m, -5.5f, 1.5f, 3, 2.6f, 4.5f, 1.6f, 1.6f);
        DoorZ(m, 3.3f, 0.7f, 4.5f, 1.4f, 2.5f, CityPalette.MetalDark);
        RollerDoorX(m, 0.8f, 0.7f, 5f, 3.6f, 3.6f);
        Crates(m, 5.2f, -3.6f);
        Box(m, 6.2f, 0.7f, 3.4f, 0.3f, 2.4f, 0.3f, CityPalette.AwningRed, "Bollard");
    }

    private static void Mill(SceneObject m)
    {
        Box(m, 0, 0, 0, 13.6f, 0.7f, 13.6f, CityPalette.Stone, "Foundation");
        // Main hall at the back left.
        Box(m, -2f, 0.7f, -1.5f, 9f, 5.5f, 9.6f, CityPalette.Sand, "Body");
        Box(m, -2f, 6.0f, -1.5f, 9.2f, 0.25f, 9.8f, CityPalette.Orange, "RoofBand");
        SawTooth(m, -6.5f, 2.5f, -6.3f, 3.3f, 6.25f, 3, CityPalette.RoofGrey);
        RollerDoorX(m, -1.5f, 0.7f, 2.5f, 3.4f, 3.8f);
        RowZ(m, -6.2f, -2.6f, 2, 2.8f, 3.3f, 1.5f, 1.6f);
        // Office at the front: two floors, glass and a sign band.
        Box(m, -3.5f, 0.7f, 5.0f, 6f, 6.0f, 3.4f, CityPalette.Cream, "Office");
        Box(m, -3.5f, 6.7f, 5.0f, 6.2f, 0.3f, 3.6f, CityPalette.RoofBlue, "OfficeRoof");
        Box(m, -3.5f, 5.0f, 6.72f, 5.0f, 1.0f, 0.12f, CityPalette.SignBlue, "SignBand");
        RowZ(m, -6.5f, -0.5f, 3, 1.6f, 6.7f, 1.3f, 1.6f, CityPalette.GlassLit);
        // A count of 1 centres the window between the two limits, here at z = 5 on the office's
        // side wall.
        RowX(m, 3.3f, 6.7f, 1, 1.6f, -0.5f, 1.6f, 1.6f);
        RowX(m, 3.3f, 6.7f, 1, 3.8f, -0.5f, 1.6f, 1.0f);
        Chimney(m, -5.2f, 6.2f, -5.0f, 1.5f, 8f);
        Chimney(m, -2.2f, 6.2f, -5.0f, 1.2f, 6f);
        // Twin silos on the side.
        Silo(m, 5.0f, 0.7f, -4.4f, 3.0f, 8f);
        Silo(m, 5.0f, 0.7f, -0.8f, 3.0f, 7f);
        Crates(m, 3.6f, 4.8f);
    }

    private static void Works(SceneObject m)
    {
        Box(m, 0, 0, 0, 14f, 0.7f, 14f, CityPalette.Stone, "Foundation");
        Box(m, -1.8f, 0.7f, -2.0f, 10.2f, 6.5f, 9.6f, CityPalette.Brick, "Body");
        Box(m, -1.8f, 7.0f, -2.0f, 10.4f, 0.3f, 9.8f, CityPalette.Gold, "RoofBand");
        SawTooth(m, -6.9f, 3.3f, -6.8f, 2.8f, 7.3f, 3, CityPalette.RoofBlue);
        RowZ(m, -6.6f, -4.0f, 1, 3.0f, 2.8f, 1.6f, 2.0f);
        RollerDoorX(m, -3.9f, 0.7f, 3.3f, 3.2f, 4.2f);
        RollerDoorX(m, 0.3f, 0.7f, 3.3f, 3.2f, 4.2f);
        // Three-storey glass office block at the front.
        Box(m, -2.2f, 0.7f, 4.9f, 9.4f, 8.6f, 3.8f, CityPalette.Marble, "Office");
        for (int f = 0; f < 3; f++)
        {
            // Storeys are 2.8 apart, giving glazing at 1.4, 4.2 and 7.0; the highest ends at 8.8,
            // below the office roof at 9.3.
            float y = 1.4f + f * 2.8f;
            Box(m, -2.2f, y, 6.82f, 8.6f, 1.8f, 0.1f, f == 0 ? CityPalette.GlassLit : CityPalette.Glass, "Glazing");
            Box(m, 2.52f, y, 4.9f, 0.1f, 1.8f, 3.0f, CityPalette.Glass, "Glazing");
        }
        Box(m, -2.1f, 9.3f, 4.9f, 9.6f, 0.4f, 4.2f, CityPalette.RoofTeal, "OfficeRoof");
        Box(m, -2.2f, 9.7f, 6.2f, 6.0f, 1.4f, 0.3f, CityPalette.Gold, "Sign");
        Box(m, -2.2f, 9.9f, 6.4f, 5.2f, 1.0f, 0.05f, CityPalette.SignBlue, "SignFace").Unlit();
        // Stacks of three heights, the tall one with a gold crown.
        Chimney(m, -5.6f, 7.3f, -5.6f, 2.0f, 11f);
        // Rests on the rim of the tall chimney: 7.3 + 11 + 0.4 = 18.7, so it must move if that
        // chimney's height changes.
        Cylinder(m, -5.6f, 18.7f, -5.6f, 2.5f, 0.5f, CityPalette.Gold, "ChimneyCrown");
        Chimney(m, -2.6f, 7.3f, -5.6f, 1.5f, 7.5f);
        Chimney(m, 0.4f, 7.3f, -5.6f, 1.2f, 5.5f);
        // Tank farm on the side with a pipe into the hall.
        Silo(m, 5.2f, 0.7f, -4.8f, 3.0f, 10f);
        Silo(m, 5.2f, 0.7f, -1.2f, 3.0f, 8.5f);
        var pipe = Add(m, Shape.Cylinder, 0, 0, 0, 0.6f, 2.5f, 0.6f, CityPalette.MetalDark, "Pipe");
        pipe.LocalPosition = new Vector3(4.2f, 6.2f, -3.0f);
        // Lying along X, the 2.5 long pipe spans 2.95 to 5.45, so its inner end is buried in the
        // hall wall at 3.3. Its 0.6 diameter fills the gap between the two large silos, from z =
        // -3.3 to -2.7.
        pipe.LocalRotation = Angles.Euler(0, 0, 90);
        Silo(m, 5.4f, 0.7f, 2.6f, 2.2f, 4.5f);
        Crates(m, 3.5f, 5.8f);
        Facade.Flag(m, -6.2f, 9.7f, 3.6f, 3.5f, CityPalette.Orange);
    }
}
