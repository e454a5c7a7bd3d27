/*
 * Assembles a shop from primitive shapes under the scene object it is given, with Build choosing
 * among three layouts by level. Each layout stacks its storeys, rings the flat roof with a
 * parapet, and then places windows, doors and awnings against the walls through the Facade
 * helpers. Lettering adds bars to a sign and must be given a z just in front of that sign's
 * surface. Coordinates are literal, so a change to a storey's height has to be carried through
 * everything above it.
 */
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;
using static Plotwork.City.Facade;

namespace Plotwork.City;

/// <summary>The shop: storefront with a striped awning and a sign; a café with a flat above, then a corner store.</summary>
internal static class ShopModel
{
    public static void Build(SceneObject m, int level)
    {
        // Only levels 1 and 2 select the smaller shops; every other value falls through to the
        // department store.
        switch (level)
        {
            case 1: CornerShop(m); break;
            case 2: Cafe(m); break;
            default: DepartmentStore(m); break;
        }
    }

    /// <summary>Fake lettering: white bars on a sign board facing +Z.</summary>
    private static void Lettering(SceneObject m, float x, float y0, float z, float width, int letters)
    {
        // Each letter gets an equal slot and fills 60% of it, leaving gaps between bars. Odd bars
        // start 0.1 higher and are 0.1 shorter, so the tops line up while the bottoms alternate.
        // With width 5 and 5 letters, bars 0.6 wide stand at -2, -1, 0, 1 and 2 from x. Zero
        // letters draws nothing.
        float w = width / letters;
        for (int i = 0; i < letters; i++)
            Box(m, x - width / 2f + w * (i + 0.5f), y0 + (i % 2) * 0.1f, z, w * 0.6f, 0.6f - (i % 2) * 0.1f, 0.06f, CityPalette.Frame, "Letter").Unlit();
    }

    private static void CornerShop(SceneObject m)
    {
        Box(m, 0, 0, 0, 11f, 0.7f, 9f, CityPalette.Stone, "Foundation");
        Box(m, 0, 0.7f, 0, 10f, 4.8f, 8f, CityPalette.Cream, "Body");
        Parapet(m, 0, 0, 10.2f, 8.2f, 5.5f, CityPalette.AwningRed);
        Box(m, 0, 0.7f, 4.02f, 10f, 0.5f, 0.1f, CityPalette.AwningRed, "Plinth");
        WindowZ(m, -1.6f, 1.3f, 4f, 5.2f, 2.2f, CityPalette.GlassLit);
        DoorZ(m, 3.2f, 0.7f, 4f, 1.6f, 2.8f, CityPalette.Glass);
        // Eight strips across 9.6 units are 1.2 wide each. The awning's top at 4.4 stays just
        // under the sign, which starts at 4.5.
        AwningZ(m, -4.8f, 4.8f, 4.4f, 4f, 1.8f, 8, CityPalette.AwningRed, CityPalette.AwningWhite);
        Box(m, 0, 4.5f, 4.05f, 6.4f, 1.4f, 0.25f, CityPalette.SignBlue, "Sign");
        // The sign's front surface is at z = 4.175, so bars centred on 4.2 protrude from it.
        Lettering(m, 0, 4.9f, 4.2f, 5.0f, 5);
        RowX(m, -3f, 3f, 2, 2.0f, 5f, 1.6f, 1.8f);
        Box(m, -2.5f, 5.5f, -1.5f, 2.2f, 1.2f, 1.8f, CityPalette.Metal, "AirCon");
        // A sandwich board and crates of fruit by the door.
        Box(m, 5.8f, 0.7f, 4.6f, 0.9f, 1.4f, 0.35f, CityPalette.Door, "Board");
        Box(m, -4.2f, 0.7f, 5.0f, 1.2f, 0.7f, 0.9f, CityPalette.Door, "Crate");
        Sphere(m, -4.2f, 1.3f, 5.0f, 1.0f, 0.5f, 0.7f, CityPalette.Orange, "Fruit");
        Box(m, -2.8f, 0.7f, 5.0f, 1.2f, 0.7f, 0.9f, CityPalette.Door, "Crate");
        Sphere(m, -2.8f, 1.3f, 5.0f, 1.0f, 0.5f, 0.7f, CityPalette.LeafLight, "Fruit");
    }

    private static void Cafe(SceneObject m)
    {
        Box(m, 0, 0, 0, 12.4f, 0.7f, 11f, CityPalette.Stone, "Foundation");
        Box(m, -0.5f, 0.7f, -0.5f, 10.6f, 4.6f, 9f, CityPalette.Cream, "Body");
        Box(m, -0.5f, 5.3f, -0.5f, 10.8f, 0.35f, 9.2f, CityPalette.Frame, "FloorBand");
        Box(m, -0.5f, 5.65f, -0.5f, 10.6f, 3.6f, 9f, CityPalette.Butter, "Upper");
        Parapet(m, -0.5f, -0.5f, 10.9f, 9.3f, 9.25f, CityPalette.RoofTeal);
        WindowZ(m, -2.6f, 1.3f, 4f, 5.0f, 2.3f, CityPalette.GlassLit);
        DoorZ(m, 2.4f, 0.7f, 4f, 1.7f, 2.9f, CityPalette.Glass);
        // The front and side awnings share the same top height and colours, so they read as one
        // band around the corner.
        AwningZ(m, -5.6f, 4.6f, 4.5f, 4f, 1.9f, 8, CityPalette.RoofTeal, CityPalette.AwningWhite);
        AwningX(m, -4.5f, 3.5f, 4.5f, 4.8f, 1.5f, 6, CityPalette.RoofTeal, CityPalette.AwningWhite);
        RowX(m, -4.0f, 3.0f, 2, 1.6f, 4.8f, 2.2f, 2.0f, CityPalette.GlassLit);
        // Upstairs flat with flower boxes.
        for (int i = 0; i < 3; i++)
        {
            // Calls Spread directly rather than RowZ because the flower box and flowers need the
            // same x as their window. The centres come out at -3.7, -0.5 and 2.7.
            float x = Spread(-5.3f, 4.3f, 3, i);
            WindowZ(m, x, 6.5f, 4f, 1.6f, 1.8f);
            Box(m, x, 6.1f, 4.3f, 2.0f, 0.35f, 0.5f, CityPalette.Door, "FlowerBox");
            Sphere(m, x, 6.35f, 4.35f, 1.8f, 0.5f, 0.45f, i == 1 ? CityPalette.FlowerYellow : CityPalette.FlowerPink, "Flowers");
        }
        RowX(m, -4.0f, 3.0f, 2, 6.5f, 4.8f, 1.6f, 1.8f);
        // The big sign on the roof edge.
        Box(m, -0.5f, 9.2f, 3.6f, 7.4f, 1.9f, 0.3f, CityPalette.AwningRed, "Sign");
        Box(m, -0.5f, 9.0f, 3.6f, 7.8f, 0.25f, 0.35f, CityPalette.Gold, "SignTrim");
        Lettering(m, -0.5f, 9.7f, 3.8f, 6.0f, 4);
        Cylinder(m, -3.5f, 9.25f, -3.0f, 2.0f, 2.4f, CityPalette.Metal, "WaterTank");
        // Sits on the tank's top, 9.25 + 2.4 = 11.65.
        Cone(m, -3.5f, 11.65f, -3.0f, 2.2f, 0.8f, CityPalette.MetalDark, "TankLid");
        // Café tables with parasols in front.
        foreach (var x in new[] { -3.8f, 0.2f })
        {
            // The shift is added to the position Cylinder has already set, lifting the thin top
            // from the ground at 0.7 to table height at 1.5.
            Cylinder(m, x, 0.7f, 5.5f, 1.2f, 0.12f, CityPalette.Frame, "Table").LocalPosition += new System.Numerics.Vector3(0, 0.8f, 0);
            Cylinder(m, x, 0.7f, 5.5f, 0.12f, 2.6f, CityPalette.MetalDark, "ParasolPole");
            // The cone starts at 3.0 while the pole ends at 3.3, so the pole's tip is hidden
            // inside the parasol.
            Cone(m, x, 3.0f, 5.5f, 2.2f, 0.8f, CityPalette.AwningRed, "Parasol");
        }
    }

    private static void DepartmentStore(SceneObject m)
    {
        Box(m, 0, 0, 0, 13.4f, 0.7f, 13.4f, CityPalette.Stone, "Foundation");
        Box(m, 0, 0.7f, 0, 12f, 4.6f, 12f, CityPalette.Marble, "Body");
        Box(m, 0, 5.3f, 0, 12.3f, 0.45f, 12.3f, CityPalette.Gold, "GoldBand");
        Box(m, 0, 5.75f, 0, 12f, 6.8f, 12f, CityPalette.Peach, "Upper");
        Box(m, 0, 12.55f, 0, 12.5f, 0.5f, 12.5f, CityPalette.Frame, "Cornice");
        Parapet(m, 0, 0, 12.2f, 12.2f, 13.05f, CityPalette.Frame);
        // Shop windows on both faces and a grand entrance on the corner side.
        RowZ(m, -6f, 2.5f, 2, 1.4f, 6f, 3.4f, 2.6f, CityPalette.GlassLit);
        // The front window row ends at x = 2.5 to leave this stretch of wall free; the door frame
        // begins at 2.6.
        DoorZ(m, 4.0f, 0.7f, 6f, 2.4f, 3.0f, CityPalette.Glass);
        RowX(m, -6f, 6f, 3, 1.4f, 6f, 3.0f, 2.6f, CityPalette.GlassLit);
        AwningZ(m, -5.8f, 5.8f, 4.7f, 6f, 1.0f, 10, CityPalette.AwningRed, CityPalette.AwningWhite);
        AwningX(m, -5.8f, 5.8f, 4.7f, 6f, 1.0f, 10, CityPalette.AwningRed, CityPalette.AwningWhite);
        for (int f = 0; f < 2; f++)
        {
            // The two upper rows start at 6.5 and 9.7, and the higher glass ends at 11.7, below
            // the cornice at 12.55.
            float y = 6.5f + f * 3.2f;
            RowZ(m, -6f, 6f, 4, y, 6f, 1.8f, 2.0f);
            RowX(m, -6f, 6f, 4, y, 6f, 1.8f, 2.0f);
        }
        // Rooftop billboard on posts, framed in gold.
        Box(m, -3.5f, 13.05f, 2.5f, 0.4f, 2.2f, 0.4f, CityPalette.MetalDark, "SignPost");
        // The posts reach 15.25, overlapping the billboard frame that starts at 15.0, so the board
        // does not appear to float.
        Box(m, 3.5f, 13.05f, 2.5f, 0.4f, 2.2f, 0.4f, CityPalette.MetalDark, "SignPost");
        Box(m, 0, 15.0f, 2.5f, 9.6f, 2.8f, 0.35f, CityPalette.Gold, "SignFrame");
        // Smaller than the frame and set slightly forward, which leaves a gold border of 0.3 at
        // the sides and 0.2 above and below.
        Box(m, 0, 15.2f, 2.7f, 9.0f, 2.4f, 0.1f, CityPalette.SignBlue, "Sign");
        Lettering(m, 0, 16.0f, 2.8f, 7.2f, 6);
        Box(m, -3.0f, 13.05f, -3.0f, 3.0f, 1.6f, 2.4f, CityPalette.Metal, "AirCon");
        Facade.Flag(m, 4.8f, 13.05f, -4.8f, 4.0f, CityPalette.Orange);
        Sphere(m, -6.3f, 0.5f, 6.3f, 1.2f, 1.2f, 1.2f, CityPalette.LeafDark, "Shrub");
    }
}
