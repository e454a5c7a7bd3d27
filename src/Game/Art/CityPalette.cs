/*
 * Holds the city's shared colours as fixed values, each parsed from its own hex string when the
 * class is initialised. No entry is computed from another, so their order is free, but it also
 * means that related shades must be retuned together by hand. Changing a value recolours
 * everything that reads it.
 */
using Plotwork.Engine;

namespace Plotwork.Art;

/// <summary>
/// The warm pastel colours of the city's 3D world. Everything in the city picks from here so that
/// ground, buildings, props and effects read as one toy set.
/// </summary>
public static class CityPalette
{
    // Ground
    public static readonly Color Grass = Color.Hex("#A5D16F");
    /// <summary>
    /// Darker than Grass by 23, 15 and 17 in red, green and blue (#A5D16F to #8EC25E); nothing
    /// recalculates that gap if Grass changes.
    /// </summary>
    public static readonly Color GrassDark = Color.Hex("#8EC25E");
    /// <summary>
    /// Lighter than Grass, with blue raised most (111 to 133), which makes it paler as well as
    /// brighter.
    /// </summary>
    public static readonly Color GrassFar = Color.Hex("#B4D985");
    public static readonly Color Plaza = Color.Hex("#F0DDB8");
    public static readonly Color PlazaTile = Color.Hex("#E6CFA3");
    public static readonly Color Pavement = Color.Hex("#E9DFCB");
    public static readonly Color Kerb = Color.Hex("#CFC3AC");
    /// <summary>
    /// The darkest ground colour by a wide margin, at 100, 107, 122, which is what lets the
    /// near-white LaneMark and Crossing stand out on it.
    /// </summary>
    public static readonly Color Asphalt = Color.Hex("#646B7A");
    public static readonly Color LaneMark = Color.Hex("#F7F1DE");
    public static readonly Color Crossing = Color.Hex("#F2EEE4");
    public static readonly Color Water = Color.Hex("#7DCBEA");
    public static readonly Color WaterDeep = Color.Hex("#5DB4DC");
    public static readonly Color PadTop = Color.Hex("#F6EEDB");
    public static readonly Color PadEdge = Color.Hex("#DCCBA9");
    public static readonly Color Soil = Color.Hex("#C9A27A");

    // Plants
    public static readonly Color Leaf = Color.Hex("#6CC06A");
    /// <summary>
    /// Shares its blue (106) with Leaf and raises red by 39 and green by 20, so it shifts towards
    /// yellow instead of just getting lighter.
    /// </summary>
    public static readonly Color LeafLight = Color.Hex("#93D46A");
    public static readonly Color LeafDark = Color.Hex("#4FA867");
    public static readonly Color Pine = Color.Hex("#3F9A6B");
    public static readonly Color Trunk = Color.Hex("#9C6B4E");
    public static readonly Color FlowerPink = Color.Hex("#F59AB5");
    public static readonly Color FlowerYellow = Color.Hex("#FFD866");
    public static readonly Color FlowerWhite = Color.Hex("#FFF7EA");

    // Building materials
    public static readonly Color Cream = Color.Hex("#FFF4DE");
    public static readonly Color Peach = Color.Hex("#FFD9B8");
    public static readonly Color Pink = Color.Hex("#F9C9C4");
    public static readonly Color Mint = Color.Hex("#BFE6D0");
    /// <summary>
    /// Grouped with the building materials despite its name, so check those uses before tuning it
    /// as a backdrop.
    /// </summary>
    public static readonly Color Sky = Color.Hex("#B9D7EE");
    public static readonly Color Butter = Color.Hex("#FCE7A6");
    public static readonly Color Sand = Color.Hex("#E3CBA5");
    public static readonly Color Brick = Color.Hex("#D88A6A");
    public static readonly Color Terracotta = Color.Hex("#E27358");
    public static readonly Color RoofBlue = Color.Hex("#6F8FC4");
    public static readonly Color RoofGrey = Color.Hex("#8D97A8");
    public static readonly Color RoofTeal = Color.Hex("#63B5A8");
    public static readonly Color Marble = Color.Hex("#F8F3E8");
    public static readonly Color Stone = Color.Hex("#D9D1C3");
    public static readonly Color Gold = Color.Hex("#F4C04E");
    public static readonly Color Glass = Color.Hex("#6FA9D8");
    /// <summary>
    /// Swaps the blue of Glass for a warm yellow: red goes from 111 to 255 while blue drops from
    /// 216 to 168.
    /// </summary>
    public static readonly Color GlassLit = Color.Hex("#FFE9A8");
    /// <summary>
    /// Nearly white but still slightly warm (255, 253, 247); no entry in the palette is pure white.
    /// </summary>
    public static readonly Color Frame = Color.Hex("#FFFDF7");
    public static readonly Color Door = Color.Hex("#9A5F3E");
    public static readonly Color Metal = Color.Hex("#A9B3C1");
    public static readonly Color MetalDark = Color.Hex("#7C8797");
    public static readonly Color Chimney = Color.Hex("#C65B4B");
    public static readonly Color AwningRed = Color.Hex("#F06B5D");
    public static readonly Color AwningWhite = Color.Hex("#FFF8EE");
    public static readonly Color SignBlue = Color.Hex("#3F8FD2");
    public static readonly Color Orange = Color.Hex("#FF9F43");

    // Effects
    public static readonly Color Smoke = Color.Hex("#F2EEE8");
    /// <summary>
    /// Smoke lowered by 26, 28 and 30, almost evenly, so the shade keeps nearly the same tint.
    /// </summary>
    public static readonly Color SmokeShade = Color.Hex("#D8D2CA");
    public static readonly Color Sparkle = Color.Hex("#FFE27A");
    /// <summary>
    /// Keeps the full red of Sparkle and lifts blue from 122 to 230, giving a paler version of the
    /// same yellow.
    /// </summary>
    public static readonly Color SparkleCore = Color.Hex("#FFFBE6");
    public static readonly Color MarkerGreen = Color.Hex("#4CD964");
    public static readonly Color MarkerGreenDark = Color.Hex("#2FA84A");
    public static readonly Color SignGlow = Color.Hex("#FFD24D");
}
