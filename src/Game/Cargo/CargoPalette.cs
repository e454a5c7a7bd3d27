/*
 * Keeps the road scene's colours in one place as static values, parsed from hex strings when the
 * type is initialised and then read directly by the code that builds the models. Single colours
 * cannot be reassigned, but the elements of the paint array can, and a change there would reach
 * all its readers. Readers wrap their index by the array's length: the finish arch hangs nine
 * pennants from seven paints, so the last two repeat the first two.
 */
using Plotwork.Engine;

namespace Plotwork.Cargo;

/// <summary>The bright toy colours of the cargo road: the city's palette plus the truck's and the traffic's paints.</summary>
public static class CargoPalette
{
    public static readonly Color Sky = Color.Hex("#9ED3F0");
    public static readonly Color Grass = Color.Hex("#A8D86E");
    public static readonly Color GrassDark = Color.Hex("#94CC62");
    public static readonly Color Asphalt = Color.Hex("#6B7282");
    /// <summary>
    /// Asphalt raised by 15 in each channel, which keeps the same tint while setting the two
    /// surfaces apart.
    /// </summary>
    public static readonly Color SideAsphalt = Color.Hex("#7A8191");
    public static readonly Color Line = Color.Hex("#FFF8E6");
    public static readonly Color LineYellow = Color.Hex("#FFD45C");
    public static readonly Color Kerb = Color.Hex("#E9E2D2");
    public static readonly Color Pavement = Color.Hex("#F0E4C8");
    public static readonly Color Fence = Color.Hex("#FFFDF6");
    public static readonly Color Field = Color.Hex("#D9B27C");
    public static readonly Color FieldRow = Color.Hex("#7CC25A");
    public static readonly Color Skid = Color.Hex("#3E4350");

    // The truck
    public static readonly Color Cab = Color.Hex("#FF6B4A");
    public static readonly Color CabDark = Color.Hex("#D94B33");
    public static readonly Color Bed = Color.Hex("#FFC64A");
    public static readonly Color Chassis = Color.Hex("#4A4F5C");
    public static readonly Color Tyre = Color.Hex("#2F3340");
    public static readonly Color Hub = Color.Hex("#E8EBF0");
    public static readonly Color Glass = Color.Hex("#8FD0F2");
    public static readonly Color Lamp = Color.Hex("#FFF3B0");
    public static readonly Color Tail = Color.Hex("#FF4D5E");

    /// <summary>Body paints of the crossing cars, taken in turn.</summary>
    public static readonly Color[] CarPaints =
    {
        Color.Hex("#4DA3FF"), Color.Hex("#B57BFF"), Color.Hex("#3CCB8F"), Color.Hex("#FF7FB0"),
        Color.Hex("#FFB03B"), Color.Hex("#2EC4D6"), Color.Hex("#F45B69"),
    };
}
