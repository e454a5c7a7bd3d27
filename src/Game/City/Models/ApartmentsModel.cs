/*
 * Assembles the apartment building from simple solids under a root the caller supplies, with y as
 * the bottom of a part, +Z as the front and +X as the side. Build picks one of three designs; each
 * places its body, lets Floors dress the two seen faces, then stacks the roof parts from the
 * computed top. Part names matter, as BuildingModels.MarkCastsShadow looks for "Body" and
 * "Podium". A change in outer size also has to be carried into BuildingModels.Footprints.
 */
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;
using static Plotwork.City.Facade;

namespace Plotwork.City;

/// <summary>The apartment block: many windows and balconies; each level adds floors, a roof garden and a podium.</summary>
internal static class ApartmentsModel
{
    private const float FloorHeight = 3.2f;

    public static void Build(SceneObject m, int level)
    {
        // Level 3 has no case of its own, so a level other than 1 or 2 gives the tower;
        // BuildingModels.Build clamps to 1..3 beforehand.
        switch (level)
        {
            case 1: Block(m); break;
            case 2: Mansion(m); break;
            default: Tower(m); break;
        }
    }

    /// <summary>The floors of a block: bands, windows on both seen faces, balconies on some.</summary>
    private static void Floors(SceneObject m, float y0, int floors, float x0, float x1, float z0, float z1, Color band,
        int frontWindows, int sideWindows, bool frontBalconies, bool sideBalconies, int doorAt = -1)
    {
        for (int f = 0; f < floors; f++)
        {
            float y = y0 + f * FloorHeight;
            // The band straddles the floor line, 0.15 below and 0.15 above, and stands out 0.1 on
            // each side. The lowest floor has none, as it rests on a foundation or podium.
            if (f > 0) Box(m, (x0 + x1) / 2f, y - 0.15f, (z0 + z1) / 2f, x1 - x0 + 0.2f, 0.3f, z1 - z0 + 0.2f, band, "FloorBand");
            float wy = y + 0.8f;
            // doorAt leaves out one window, on the lowest floor only, to make room for the door;
            // the default -1 matches no index.
            for (int i = 0; i < frontWindows; i++)
                if (f > 0 || i != doorAt)
                    WindowZ(m, Spread(x0, x1, frontWindows, i), wy, z1, 1.3f, 1.6f, f == 0 ? CityPalette.GlassLit : null);
            RowX(m, z0, z1, sideWindows, wy, x1, 1.3f, 1.6f);
            if (f == 0) continue;
            // Front balconies take windows 0, 2 and so on, side balconies 1, 3 and so on: with
            // four front and three side windows that is two and one per floor.
            if (frontBalconies)
                for (int i = 0; i < frontWindows; i += 2)
                    BalconyZ(m, Spread(x0, x1, frontWindows, i), y, z1, 2.2f, band);
            if (sideBalconies)
                for (int i = 1; i < sideWindows; i += 2)
                    BalconyX(m, Spread(z0, z1, sideWindows, i), y, x1, 2.2f, band);
        }
    }

    private static void Block(SceneObject m)
    {
        Box(m, 0, 0, 0, 11f, 0.7f, 10f, CityPalette.Stone, "Foundation");
        Box(m, 0, 0.7f, 0, 10f, 3 * FloorHeight, 9f, CityPalette.Sky, "Body");
        Floors(m, 0.7f, 3, -5f, 5f, -4.5f, 4.5f, CityPalette.Frame, 3, 3, true, false, doorAt: 1);
        // The top of the walls is 0.7 + 3 * 3.2 = 10.3; the antenna adds 3.0, which gives the
        // height of 13.3 held in Footprints.
        float top = 0.7f + 3 * FloorHeight;
        Parapet(m, 0, 0, 10.2f, 9.2f, top, CityPalette.Frame);
        Box(m, -2.5f, top, -2f, 2.6f, 2.0f, 2.6f, CityPalette.Sky, "RoofHut");
        Box(m, -2.5f, top + 2f, -2f, 3.0f, 0.25f, 3.0f, CityPalette.Frame, "RoofHutCap");
        Cylinder(m, 2.8f, top, -2.5f, 0.12f, 3.0f, CityPalette.MetalDark, "Antenna");
        DoorZ(m, 0, 0.7f, 4.5f, 1.6f, 2.6f, CityPalette.Glass);
        Box(m, 0, 3.3f, 5.3f, 3.0f, 0.25f, 1.6f, CityPalette.RoofBlue, "Canopy");
        Sphere(m, 5.8f, 0.5f, -3.2f, 1.4f, 1.2f, 1.2f, CityPalette.LeafDark, "Bush");
    }

    private static void Mansion(SceneObject m)
    {
        Box(m, 0, 0, 0, 12.6f, 0.7f, 12f, CityPalette.Stone, "Foundation");
        Box(m, 0, 0.7f, 0, 11f, 5 * FloorHeight, 10f, CityPalette.Peach, "Body");
        Floors(m, 0.7f, 5, -5.5f, 5.5f, -5f, 5f, CityPalette.Terracotta, 4, 3, true, true, doorAt: 1);
        float top = 0.7f + 5 * FloorHeight;
        Parapet(m, 0, 0, 11.2f, 10.2f, top, CityPalette.Terracotta);
        // Roof garden: planters, a pergola and small trees.
        Box(m, 1.5f, top, 1.5f, 6f, 0.5f, 5f, CityPalette.Soil, "Planter");
        Sphere(m, 0, top + 0.3f, 0.5f, 1.6f, 1.5f, 1.6f, CityPalette.Leaf, "RoofTree");
        Sphere(m, 3, top + 0.3f, 2.5f, 1.4f, 1.3f, 1.4f, CityPalette.LeafLight, "RoofTree");
        Box(m, -3f, top, -2.5f, 3f, 2.2f, 3f, CityPalette.Peach, "RoofHut");
        Box(m, -3f, top + 2.2f, -2.5f, 3.4f, 0.25f, 3.4f, CityPalette.Frame, "RoofHutCap");
        // x is the middle of the second of four equal cells across the front: -5.5 + 1.5 * 2.75 =
        // -1.375, the slot that doorAt: 1 leaves free.
        DoorZ(m, -1.375f, 0.7f, 5f, 1.8f, 2.6f, CityPalette.Glass);
        Box(m, -1.375f, 3.3f, 5.8f, 3.2f, 0.25f, 1.6f, CityPalette.Terracotta, "Canopy");
        Sphere(m, -5.6f, 0.5f, 5.6f, 1.2f, 1.0f, 1.0f, CityPalette.FlowerPink, "Flowers");
        Sphere(m, 5.7f, 0.5f, 5.6f, 1.2f, 1.0f, 1.0f, CityPalette.FlowerYellow, "Flowers");
    }

    private static void Tower(SceneObject m)
    {
        Box(m, 0, 0, 0, 13.6f, 0.7f, 13.6f, CityPalette.Stone, "Foundation");
        // Shops in a wider podium, flats in the tower above.
        Box(m, 0, 0.7f, 0, 13f, 4.2f, 13f, CityPalette.Cream, "Podium");
        RowZ(m, -6.5f, 6.5f, 3, 1.3f, 6.5f, 3.2f, 2.4f, CityPalette.GlassLit);
        RowX(m, -6.5f, 6.5f, 3, 1.3f, 6.5f, 3.2f, 2.4f, CityPalette.GlassLit);
        AwningZ(m, -6.3f, 6.3f, 4.4f, 6.5f, 0.4f, 12, CityPalette.RoofTeal, CityPalette.AwningWhite);
        Box(m, 0, 4.9f, 0, 13.3f, 0.4f, 13.3f, CityPalette.RoofTeal, "PodiumRoof");
        float y0 = 5.3f;
        Box(m, 0, y0, 0, 11f, 6 * FloorHeight, 10.4f, CityPalette.Mint, "Body");
        // No doorAt here, as the lowest of these floors is above the podium; it still gets lit
        // front windows and no balconies.
        Floors(m, y0, 6, -5.5f, 5.5f, -5.2f, 5.2f, CityPalette.Frame, 4, 4, true, true);
        float top = y0 + 6 * FloorHeight;
        Box(m, 0, top, 0, 11.6f, 0.6f, 11f, CityPalette.RoofTeal, "Crown");
        Parapet(m, 0, 0, 11.4f, 10.8f, top + 0.6f, CityPalette.Frame);
        // Water tank on legs, a lift house and an antenna with a warning light.
        Box(m, -2.8f, top + 0.6f, -2.6f, 3.2f, 2.6f, 3.2f, CityPalette.Mint, "LiftHouse");
        // The legs stand 1 to either side of the tank's centre (2.6, -2.6) and end at top + 2.6,
        // where the tank starts.
        foreach (var (x, z) in new[] { (1.6f, -3.6f), (3.6f, -3.6f), (1.6f, -1.6f), (3.6f, -1.6f) })
            Box(m, x, top + 0.6f, z, 0.25f, 2f, 0.25f, CityPalette.MetalDark, "TankLeg");
        Cylinder(m, 2.6f, top + 2.6f, -2.6f, 2.8f, 2.2f, CityPalette.Brick, "WaterTank");
        Cone(m, 2.6f, top + 4.8f, -2.6f, 3.0f, 1.0f, CityPalette.Brick, "TankRoof");
        Cylinder(m, -2.8f, top + 3.2f, -2.6f, 0.14f, 3.2f, CityPalette.MetalDark, "Antenna");
        Sphere(m, -2.8f, top + 6.4f, -2.6f, 0.45f, 0.45f, 0.45f, CityPalette.AwningRed, "Beacon").Unlit();
    }
}
