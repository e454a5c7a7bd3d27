/*
 * Assembles a house from primitive shapes under the scene object it is given, with Build choosing
 * among three layouts by level. Each layout works upwards from foundation to body, eave and roof,
 * then adds doors, windows and garden details, using the Facade helpers for openings on the front
 * and +X walls. A helper's face argument must equal the coordinate of the wall it decorates, so
 * moving or resizing a body means updating those calls as well.
 */
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;
using static Plotwork.City.Facade;

namespace Plotwork.City;

/// <summary>The cottage: pitched roof, chimney, door and windows; a second storey and wing, then a turreted villa.</summary>
internal static class HouseModel
{
    public static void Build(SceneObject m, int level)
    {
        // Anything other than level 1 or 2, including zero, produces the villa.
        switch (level)
        {
            case 1: Cottage(m); break;
            case 2: FamilyHouse(m); break;
            default: Villa(m); break;
        }
    }

    private static void Cottage(SceneObject m)
    {
        Box(m, 0, 0, 0, 9f, 0.7f, 8f, CityPalette.Stone, "Foundation");
        Box(m, 0, 0.7f, 0, 8f, 4.3f, 7f, CityPalette.Peach, "Body");
        Box(m, 0, 5.0f, 0, 8.6f, 0.3f, 7.6f, CityPalette.Frame, "Eave");
        // The ridge runs along X, so the roof slopes towards front and back. It starts at 5.3, the
        // top of the eave, and overhangs the eave by 0.3 on every side.
        Wedge(m, 0, 5.3f, 0, 9.2f, 3.2f, 8.2f, CityPalette.Terracotta, "Roof");
        // The base at 6.0 lies below the roof surface, which is about 7.25 high at this z, so no
        // gap shows where the chimney leaves the slope.
        Box(m, 2.2f, 6.0f, -1.6f, 1.1f, 3.2f, 1.1f, CityPalette.Brick, "Chimney");
        Box(m, 2.2f, 9.2f, -1.6f, 1.4f, 0.3f, 1.4f, CityPalette.Stone, "ChimneyCap");
        DoorZ(m, -1.6f, 0.7f, 3.5f, 1.5f, 2.5f);
        WindowZ(m, 1.9f, 1.9f, 3.5f, 1.8f, 1.5f);
        Box(m, 1.9f, 1.55f, 3.6f, 2.2f, 0.3f, 0.6f, CityPalette.Door, "FlowerBox");
        Sphere(m, 1.9f, 1.7f, 3.75f, 2.0f, 0.5f, 0.5f, CityPalette.FlowerPink, "Flowers");
        RowX(m, -3.5f, 3.5f, 2, 1.9f, 4f, 1.5f, 1.5f);
        Sphere(m, -3.4f, 0.5f, 4.3f, 1.4f, 1.2f, 1.1f, CityPalette.LeafDark, "Bush");
        Box(m, -1.6f, 0.5f, 4.2f, 1.2f, 0.1f, 0.2f, CityPalette.Stone, "PathStone");
    }

    private static void FamilyHouse(SceneObject m)
    {
        Box(m, -0.5f, 0, 0, 12.5f, 0.7f, 9.5f, CityPalette.Stone, "Foundation");
        Box(m, 1.0f, 0.7f, 0, 8.5f, 6.6f, 7.5f, CityPalette.Pink, "Body");
        Box(m, 1.0f, 3.9f, 0, 8.7f, 0.3f, 7.7f, CityPalette.Frame, "FloorBand");
        Box(m, 1.0f, 7.3f, 0, 9.1f, 0.3f, 8.1f, CityPalette.Frame, "Eave");
        Wedge(m, 1.0f, 7.6f, 0, 9.7f, 3.4f, 8.7f, CityPalette.RoofBlue, "Roof");
        Box(m, 3.5f, 8.0f, -1.8f, 1.1f, 3.6f, 1.1f, CityPalette.Brick, "Chimney");
        Box(m, 3.5f, 11.6f, -1.8f, 1.4f, 0.3f, 1.4f, CityPalette.Stone, "ChimneyCap");
        // Dormer on the front slope.
        Box(m, 1.0f, 7.6f, 2.2f, 2.2f, 1.8f, 1.8f, CityPalette.Pink, "Dormer");
        // The final 90 turns the ridge to run front to back, which also swaps the footprint: the
        // first size (2.4) now lies along Z and the third (2.6) along X, across the dormer's
        // width.
        Wedge(m, 1.0f, 9.4f, 2.2f, 2.4f, 1.0f, 2.6f, CityPalette.RoofBlue, "DormerRoof", 90);
        WindowZ(m, 1.0f, 7.9f, 3.1f, 1.2f, 1.1f);
        // The lower wing on the west side, with its garage.
        Box(m, -4.8f, 0.7f, 0.3f, 3.8f, 3.6f, 6.2f, CityPalette.Cream, "Wing");
        // Turned the same way, so 6.8 covers the wing's 6.2 depth and 4.2 covers its 3.8 width,
        // leaving a small overhang.
        Wedge(m, -4.8f, 4.3f, 0.3f, 6.8f, 2.2f, 4.2f, CityPalette.RoofBlue, "WingRoof", 90);
        Box(m, -4.8f, 0.7f, 3.45f, 3.0f, 2.6f, 0.1f, CityPalette.MetalDark, "GarageDoor");
        for (int i = 0; i < 3; i++) Box(m, -4.8f, 1.2f + i * 0.75f, 3.52f, 3.0f, 0.08f, 0.06f, CityPalette.Metal, "GarageRib");
        // Porch with a little roof over the door.
        DoorZ(m, -1.2f, 0.7f, 3.75f, 1.5f, 2.6f);
        Box(m, -1.2f, 3.3f, 4.5f, 3.0f, 0.3f, 1.8f, CityPalette.Frame, "PorchRoof");
        // The posts rise from 0.7 by 2.6, ending at 3.3 where the porch roof begins.
        Cylinder(m, -2.5f, 0.7f, 5.2f, 0.25f, 2.6f, CityPalette.Frame, "PorchPost");
        Cylinder(m, 0.1f, 0.7f, 5.2f, 0.25f, 2.6f, CityPalette.Frame, "PorchPost");
        WindowZ(m, 3.1f, 1.8f, 3.75f, 2.0f, 1.6f);
        RowZ(m, -2.7f, 4.7f, 2, 4.8f, 3.75f, 1.6f, 1.6f);
        RowX(m, -3.75f, 3.75f, 2, 1.8f, 5.25f, 1.5f, 1.5f);
        RowX(m, -3.75f, 3.75f, 2, 4.8f, 5.25f, 1.5f, 1.5f);
        // Blue shutters as a colour accent.
        Box(m, 1.85f, 1.7f, 3.85f, 0.4f, 1.8f, 0.1f, CityPalette.RoofBlue, "Shutter");
        // Both shutters sit 1.25 from the centre of the ground-floor window at x = 3.1, so they
        // have to move with it.
        Box(m, 4.35f, 1.7f, 3.85f, 0.4f, 1.8f, 0.1f, CityPalette.RoofBlue, "Shutter");
        Sphere(m, 5.2f, 0.5f, 4.3f, 1.6f, 1.3f, 1.2f, CityPalette.LeafDark, "Bush");
        Sphere(m, -6.0f, 0.5f, 4.4f, 1.0f, 0.9f, 0.9f, CityPalette.FlowerYellow, "Flowers");
    }

    private static void Villa(SceneObject m)
    {
        Box(m, 0, 0, -0.5f, 13.6f, 0.7f, 11.5f, CityPalette.Stone, "Foundation");
        Box(m, -0.5f, 0.7f, -0.8f, 10f, 7.0f, 8.4f, CityPalette.Butter, "Body");
        Box(m, -0.5f, 4.1f, -0.8f, 10.2f, 0.3f, 8.6f, CityPalette.Frame, "FloorBand");
        Box(m, -0.5f, 7.7f, -0.8f, 10.6f, 0.35f, 9.0f, CityPalette.Frame, "Eave");
        Wedge(m, -0.5f, 8.05f, -0.8f, 11.2f, 3.6f, 9.6f, CityPalette.Terracotta, "Roof");
        // The gable's ridge reaches 11.05, while the main slope is already at 11.2 where the gable
        // ends at z = -0.2. Its back end is therefore buried in the main roof; a taller or shorter
        // gable could expose it.
        Wedge(m, -2.5f, 8.05f, 1.6f, 3.6f, 3.0f, 4.6f, CityPalette.Terracotta, "FrontGable", 90);
        Box(m, -2.5f, 7.2f, 3.5f, 3.0f, 0.9f, 0.1f, CityPalette.Butter, "GableWall");
        Box(m, 2.6f, 8.6f, -3.2f, 1.2f, 4.0f, 1.2f, CityPalette.Brick, "Chimney");
        Box(m, 2.6f, 12.6f, -3.2f, 1.5f, 0.3f, 1.5f, CityPalette.Stone, "ChimneyCap");
        Box(m, -4.2f, 8.6f, -3.4f, 1.0f, 3.2f, 1.0f, CityPalette.Brick, "Chimney");
        // Round turret on the front corner.
        Cylinder(m, 4.4f, 0.7f, 3.2f, 3.6f, 9.2f, CityPalette.Cream, "Turret").Shadowed();
        Cylinder(m, 4.4f, 9.9f, 3.2f, 4.0f, 0.35f, CityPalette.Frame, "TurretEave");
        Cone(m, 4.4f, 10.25f, 3.2f, 4.2f, 4.2f, CityPalette.RoofBlue, "TurretRoof");
        Sphere(m, 4.4f, 14.3f, 3.2f, 0.5f, 0.5f, 0.5f, CityPalette.Gold, "Finial");
        // The turret has radius 1.8 around (4.4, 3.2), so its foremost point is z = 5.0 and its
        // outermost is x = 6.2; these are the faces given to the three turret windows.
        WindowZ(m, 4.4f, 2.0f, 5.0f, 1.2f, 1.8f);
        WindowZ(m, 4.4f, 5.6f, 5.0f, 1.2f, 1.8f);
        WindowX(m, 3.2f, 7.8f, 6.2f, 1.0f, 1.2f);
        // Columned porch and balcony above it.
        DoorZ(m, -2.5f, 0.7f, 3.4f, 1.8f, 2.8f, CityPalette.RoofTeal);
        Box(m, -2.5f, 3.6f, 4.4f, 4.4f, 0.35f, 2.2f, CityPalette.Frame, "PorchRoof");
        // Column height includes base and capital, so 0.7 + 2.9 = 3.6 meets the underside of the
        // porch roof.
        Column(m, -4.4f, 0.7f, 5.2f, 2.9f, 0.4f, CityPalette.Frame);
        Column(m, -0.6f, 0.7f, 5.2f, 2.9f, 0.4f, CityPalette.Frame);
        Box(m, -2.5f, 3.95f, 5.45f, 4.4f, 0.8f, 0.12f, CityPalette.Frame, "BalconyRail");
        WindowZ(m, -2.5f, 4.7f, 3.5f, 1.8f, 2.0f);
        // The limits are the porch roof's right edge and the turret's left edge, which centres the
        // single window at x = 1.15 between them.
        RowZ(m, -0.3f, 2.6f, 1, 1.9f, 3.4f, 1.7f, 1.7f);
        RowZ(m, -0.3f, 2.6f, 1, 5.1f, 3.4f, 1.7f, 1.7f);
        // The row stops at z = 1.5 although the wall runs on to 3.4, because the turret covers the
        // rest. The windows are centred at -3.375 and -0.125.
        RowX(m, -5.0f, 1.5f, 2, 1.9f, 4.5f, 1.6f, 1.7f);
        RowX(m, -5.0f, 1.5f, 2, 5.1f, 4.5f, 1.6f, 1.7f);
        // A white picket fence and a garden in front.
        for (int i = 0; i < 9; i++)
            Box(m, -6.4f + i * 1.1f, 0.5f, 6.5f, 0.25f, 1.1f, 0.2f, CityPalette.Frame, "Picket");
        // Centred on the nine pickets, which run from x = -6.4 to 2.4; changing their number or
        // spacing means resizing this rail.
        Box(m, -2.0f, 1.0f, 6.5f, 9.0f, 0.18f, 0.12f, CityPalette.Frame, "FenceRail");
        Sphere(m, 6.1f, 0.5f, -3.5f, 1.8f, 1.6f, 1.8f, CityPalette.LeafDark, "Bush");
        Sphere(m, -5.8f, 0.5f, 4.8f, 1.3f, 1.0f, 1.0f, CityPalette.FlowerPink, "Flowers");
        Sphere(m, 0.9f, 0.5f, 4.8f, 1.3f, 1.0f, 1.0f, CityPalette.FlowerYellow, "Flowers");
        Facade.Flag(m, 4.8f, 0.7f, -5.0f, 6.0f, CityPalette.AwningRed);
    }
}
