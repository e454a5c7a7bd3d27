/*
 * Builds the town hall for a given level: Build passes the object to one of three methods, which
 * add parts through the helpers here and those of ModelParts and Facade. For boxes, cylinders and
 * spheres Y is the underside, X and Z the centre, and the front looks towards +Z. No state is
 * kept, and call order matters only where ClockTower returns the height for what goes on top.
 * Heights are written out as running sums, so a change to one layer must be carried through the
 * layers above it.
 */
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;
using static Plotwork.City.Facade;

namespace Plotwork.City;

/// <summary>The town hall, the rare prize: steps, a columned portico, a clock tower; then a dome, then a grand domed hall.</summary>
internal static class TownHallModel
{
    public static void Build(SceneObject m, int level)
    {
        // Only 1 and 2 have their own case: 0, a negative level or 4 gives the Capitol instead of
        // failing.
        switch (level)
        {
            case 1: Hall(m); break;
            case 2: DomedHall(m); break;
            default: Capitol(m); break;
        }
    }

    /// <summary>Steps rising towards -Z, the top step's back edge at <paramref name="zBack"/>.</summary>
    private static void Steps(SceneObject m, float width, float zBack, float y0, int count, float rise, float tread)
    {
        for (int i = 0; i < count; i++)
        {
            // Each slab starts at zBack and runs forward, so it rests on the one below and leaves
            // one tread bare in front. With count 3 and tread 0.7 the depths are 2.1, 1.4 and 0.7.
            float depth = tread * (count - i);
            Box(m, 0, y0 + i * rise, zBack + depth / 2f, width - i * 0.6f, rise, depth, CityPalette.Stone, "Step");
        }
    }

    /// <summary>A gold line along the front and side faces of a cornice of size w x d centred at z.</summary>
    private static void GoldTrim(SceneObject m, float w, float d, float z, float y)
    {
        // Centred 0.02 outside the cornice and 0.06 thick, the strip is sunk 0.01 and stands out
        // 0.05, so the two surfaces never coincide.
        Box(m, 0, y, z + d / 2f + 0.02f, w, 0.2f, 0.06f, CityPalette.Gold, "GoldTrim");
        // The side strip is on +X alone, the same side as the tower's second clock and the side
        // windows.
        Box(m, w / 2f + 0.02f, y, z, 0.06f, 0.2f, d, CityPalette.Gold, "GoldTrim");
    }

    /// <summary>A portico: a row of columns, the beam over them and a pediment whose gable faces +Z.</summary>
    private static void Portico(SceneObject m, float width, float zBack, float zFront, float y0, float height, int columns, Color pediment)
    {
        float depth = zFront - zBack;
        for (int i = 0; i < columns; i++)
            Column(m, Spread(-width / 2f + 0.6f, width / 2f - 0.6f, columns, i), y0, zFront - 0.7f, height, 0.8f, CityPalette.Marble);
        Box(m, 0, y0 + height, zBack + depth / 2f, width, 0.9f, depth, CityPalette.Marble, "Beam");
        Box(m, 0, y0 + height + 0.3f, zFront + 0.02f, width - 0.4f, 0.3f, 0.08f, CityPalette.Gold, "BeamTrim");
        // The 90 degree turn swaps the wedge's X and Z sizes: depth ends up along Z and width +
        // 0.3 along X, an overhang of 0.15 at each end of the beam.
        Wedge(m, 0, y0 + height + 0.9f, zBack + depth / 2f, depth, width * 0.22f, width + 0.3f, pediment, "Pediment", 90);
        // The marble face inside the gable.
        Wedge(m, 0, y0 + height + 1.0f, zFront - 0.08f, 0.2f, width * 0.16f, width * 0.8f, CityPalette.Marble, "Tympanum", 90);
        // The front reaches zFront + 0.09, ahead of the marble face at zFront + 0.02, so the gold
        // stays visible.
        Box(m, 0, y0 + height + 1.05f, zFront + 0.05f, width * 0.28f, width * 0.08f, 0.08f, CityPalette.Gold, "Crest");
    }

    /// <summary>A square clock tower standing on y0, with clocks on both seen faces and a pyramid roof.</summary>
    private static float ClockTower(SceneObject m, float x, float z, float y0, float size, float height, Color roof)
    {
        Box(m, x, y0, z, size, height, size, CityPalette.Marble, "Tower").Shadowed();
        Box(m, x, y0 + height, z, size + 0.5f, 0.4f, size + 0.5f, CityPalette.Frame, "TowerCornice");
        ClockZ(m, x, y0 + height * 0.62f, z + size / 2f, size * 0.62f);
        // Tipped 90 degrees about Z, a flat disc faces along X. The rim is 0.5 wider than the
        // face, which sits 0.06 further out, so a gold ring 0.25 wide shows around it.
        var side = Disc(m, x + size / 2f + 0.1f, y0 + height * 0.62f, z, size * 0.62f + 0.5f, 0.1f, CityPalette.Gold, "ClockRimSide");
        side.LocalRotation = Angles.Euler(0, 0, 90);
        var face = Disc(m, x + size / 2f + 0.16f, y0 + height * 0.62f, z, size * 0.62f, 0.1f, CityPalette.Frame, "ClockSide");
        face.LocalRotation = Angles.Euler(0, 0, 90);
        // The top of the tower's cornice, where the caller sets its own roof or dome: in Hall 7.6
        // + 3.2 + 0.4 = 11.2.
        return y0 + height + 0.4f;
    }

    private static void Hall(SceneObject m)
    {
        Box(m, 0, 0, 0, 12f, 0.6f, 11f, CityPalette.Stone, "Foundation");
        Box(m, 0, 0.6f, -1.0f, 11f, 1.0f, 8.6f, CityPalette.Stone, "Podium");
        // Three rises of 0.34 climb from the foundation's top at 0.6 to 1.62, level with the
        // podium's 1.6 but for a hair. The back edge, 3.3, is the podium's front: -1.0 + 8.6 / 2.
        Steps(m, 7f, 3.3f, 0.6f, 3, 0.34f, 0.7f);
        Box(m, 0, 1.6f, -2.0f, 9f, 5.6f, 5.6f, CityPalette.Marble, "Body");
        Box(m, 0, 7.2f, -2.0f, 9.4f, 0.4f, 6.0f, CityPalette.Frame, "Cornice");
        // Here zBack 0.8 is the body's front wall, -2.0 + 5.6 / 2, and zFront 3.3 the podium's
        // front edge. Moving either block means moving the portico, and the door, which uses the
        // same wall.
        Portico(m, 9f, 0.8f, 3.3f, 1.6f, 4.8f, 4, CityPalette.RoofBlue);
        DoorZ(m, 0, 1.6f, 0.8f, 1.8f, 3.0f, CityPalette.Door);
        // The span -4.8 to 0.8 is the body's depth and 4.5 half its width, which puts the windows
        // on the +X wall.
        RowX(m, -4.8f, 0.8f, 2, 2.4f, 4.5f, 1.2f, 2.6f);
        float top = ClockTower(m, 0, -2.4f, 7.6f, 3.0f, 3.2f, CityPalette.RoofBlue);
        Pyramid(m, 0, top, -2.4f, 3.6f, 2.6f, 3.6f, CityPalette.RoofBlue, "TowerRoof");
        Sphere(m, 0, top + 2.5f, -2.4f, 0.5f, 0.5f, 0.5f, CityPalette.Gold, "Finial");
        Facade.Flag(m, -5.0f, 0.6f, 4.6f, 5.0f, CityPalette.AwningRed);
        Facade.Flag(m, 3.6f, 0.6f, 4.6f, 5.0f, CityPalette.SignBlue);
    }

    private static void DomedHall(SceneObject m)
    {
        Box(m, 0, 0, 0, 13.6f, 0.6f, 12.4f, CityPalette.Stone, "Foundation");
        Box(m, 0, 0.6f, -1.2f, 13f, 1.2f, 9.6f, CityPalette.Stone, "Podium");
        Steps(m, 9f, 3.6f, 0.6f, 4, 0.3f, 0.6f);
        Box(m, 0, 1.8f, -2.2f, 12.4f, 6.0f, 6.4f, CityPalette.Marble, "Body");
        Box(m, 0, 7.8f, -2.2f, 12.8f, 0.45f, 6.8f, CityPalette.Frame, "Cornice");
        Box(m, 0, 8.25f, -2.2f, 12.4f, 0.4f, 6.4f, CityPalette.Stone, "Roof");
        GoldTrim(m, 12.8f, 6.8f, -2.2f, 7.9f);
        Portico(m, 8.6f, 1.0f, 3.6f, 1.8f, 5.2f, 6, CityPalette.RoofTeal);
        DoorZ(m, 0, 1.8f, 1.0f, 2.0f, 3.2f, CityPalette.Door);
        // One window on each side of the portico: the spans run from the body's corners at X 6.2
        // to the portico's edges at 4.3, half of 8.6.
        RowZ(m, -6.2f, -4.3f, 1, 2.8f, 1.0f, 1.2f, 2.8f);
        RowZ(m, 4.3f, 6.2f, 1, 2.8f, 1.0f, 1.2f, 2.8f);
        RowX(m, -5.4f, 1.0f, 3, 2.8f, 6.2f, 1.2f, 2.8f);
        float top = ClockTower(m, 0, -2.6f, 8.65f, 3.6f, 3.6f, CityPalette.RoofTeal);
        Cylinder(m, 0, top, -2.6f, 3.4f, 0.8f, CityPalette.Marble, "Drum");
        // The sphere's middle, top + 1.0, lies just above the drum's top at top + 0.8, so drum and
        // tower hide nearly all of the lower half. Its tip at top + 2.9 reaches 0.1 into the
        // lantern, leaving no gap.
        Sphere(m, 0, top - 0.9f, -2.6f, 3.4f, 3.8f, 3.4f, CityPalette.RoofTeal, "Dome");
        Cylinder(m, 0, top + 2.8f, -2.6f, 0.5f, 0.9f, CityPalette.Gold, "Lantern");
        Cone(m, 0, top + 3.7f, -2.6f, 0.7f, 1.4f, CityPalette.Gold, "Spire");
        Facade.Flag(m, -6.0f, 8.65f, -4.6f, 3.5f, CityPalette.AwningRed);
        Facade.Flag(m, 4.6f, 8.65f, -4.6f, 3.5f, CityPalette.SignBlue);
        Sphere(m, -6.0f, 0.6f, 5.0f, 1.4f, 1.4f, 1.4f, CityPalette.LeafDark, "Topiary");
        Sphere(m, 6.0f, 0.6f, 5.0f, 1.4f, 1.4f, 1.4f, CityPalette.LeafDark, "Topiary");
    }

    private static void Capitol(SceneObject m)
    {
        Box(m, 0, 0, 0, 14f, 0.6f, 14f, CityPalette.Stone, "Foundation");
        Box(m, 0, 0.6f, -1.6f, 13.6f, 1.4f, 10.8f, CityPalette.Stone, "Podium");
        Steps(m, 9.6f, 3.8f, 0.6f, 5, 0.28f, 0.6f);
        // Two-storey main block with corner pavilions.
        Box(m, 0, 2.0f, -2.8f, 12.6f, 7.4f, 7.2f, CityPalette.Marble, "Body");
        Box(m, 0, 9.4f, -2.8f, 13.0f, 0.5f, 7.6f, CityPalette.Frame, "Cornice");
        Box(m, 0, 9.9f, -2.8f, 12.6f, 0.4f, 7.2f, CityPalette.Stone, "Roof");
        GoldTrim(m, 13.0f, 7.6f, -2.8f, 9.5f);
        foreach (var x in new[] { -5.6f, 5.6f })
        {
            Box(m, x, 2.0f, 1.2f, 2.4f, 8.2f, 1.6f, CityPalette.Marble, "Pavilion");
            // The pavilion ends at 10.2 and this sphere spans 9.2 to 11.6, so its lower part is
            // sunk in the block and only a dome shows.
            Sphere(m, x, 9.2f, 1.2f, 2.0f, 2.4f, 1.6f, CityPalette.RoofTeal, "PavilionDome");
            Sphere(m, x, 11.3f, 1.2f, 0.4f, 0.4f, 0.4f, CityPalette.Gold, "PavilionFinial");
            WindowZ(m, x, 3.0f, 2.0f, 1.0f, 2.4f);
            WindowZ(m, x, 6.4f, 2.0f, 1.0f, 1.8f);
        }
        RowX(m, -6.2f, 0.8f, 3, 3.0f, 6.3f, 1.1f, 2.4f);
        RowX(m, -6.2f, 0.8f, 3, 6.4f, 6.3f, 1.1f, 1.8f);
        Portico(m, 8.6f, 0.8f, 3.8f, 2.0f, 6.6f, 6, CityPalette.RoofTeal);
        DoorZ(m, 0, 2.0f, 0.8f, 2.2f, 3.6f, CityPalette.Door);
        WindowZ(m, -2.4f, 5.6f, 0.8f, 1.2f, 1.8f);
        WindowZ(m, 2.4f, 5.6f, 0.8f, 1.2f, 1.8f);
        // The great dome on a columned drum, a clock under it and a gold lantern on top.
        float y = 10.3f;
        // The base height is the roof's top, 9.9 + 0.4, and the dome's parts are all placed from
        // it, so they move together.
        Cylinder(m, 0, y, -2.8f, 6.4f, 0.6f, CityPalette.Frame, "DrumBase");
        Cylinder(m, 0, y + 0.6f, -2.8f, 5.6f, 3.2f, CityPalette.Marble, "Drum").Shadowed();
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees from the front: i = 0 stands towards +Z, i = 2 at X 2.9. The
            // columns reach out to 2.9 + 0.225 = 3.125, still on the base, whose radius is 3.2.
            float a = i * MathF.Tau / 8f;
            Cylinder(m, MathF.Sin(a) * 2.9f, y + 0.6f, -2.8f + MathF.Cos(a) * 2.9f, 0.45f, 3.2f, CityPalette.Frame, "DrumColumn");
        }
        ClockZ(m, 0, y + 2.2f, -2.8f + 2.85f, 1.8f);
        Cylinder(m, 0, y + 3.8f, -2.8f, 6.0f, 0.4f, CityPalette.Gold, "DrumRing");
        // The middle is at y + 4.5, above the ring's top at y + 4.2, so the drum swallows the
        // lower part; the tip at y + 7.7 enters the lantern.
        Sphere(m, 0, y + 1.3f, -2.8f, 5.6f, 6.4f, 5.6f, CityPalette.RoofTeal, "Dome");
        Cylinder(m, 0, y + 7.6f, -2.8f, 1.2f, 1.2f, CityPalette.Marble, "Lantern");
        Cone(m, 0, y + 8.8f, -2.8f, 1.5f, 1.0f, CityPalette.Gold, "LanternRoof");
        Cylinder(m, 0, y + 9.8f, -2.8f, 0.15f, 1.6f, CityPalette.Gold, "Spire");
        Sphere(m, 0, y + 11.3f, -2.8f, 0.5f, 0.5f, 0.5f, CityPalette.Gold, "SpireBall");
        Facade.Flag(m, -6.0f, 11.3f, -5.6f, 3.5f, CityPalette.AwningRed);
        Facade.Flag(m, 4.8f, 11.3f, -5.6f, 3.5f, CityPalette.SignBlue);
        Sphere(m, -6.2f, 0.6f, 6.0f, 1.4f, 1.6f, 1.4f, CityPalette.LeafDark, "Topiary");
        Sphere(m, 6.2f, 0.6f, 6.0f, 1.4f, 1.6f, 1.4f, CityPalette.LeafDark, "Topiary");
    }
}
