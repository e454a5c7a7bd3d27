using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.City;

/// <summary>
/// Wall details for building models. The city camera looks from +X +Z, so only the +Z face (front) and
/// the +X face (side) of a building are ever seen; details go on those two faces only.
/// </summary>
internal static class Facade
{
    /// <summary>A framed window on the front face at z = <paramref name="face"/>, centred at x.</summary>
    public static void WindowZ(SceneObject p, float x, float y0, float face, float w, float h, Color? glass = null)
    {
        Box(p, x, y0 - 0.15f, face + 0.05f, w + 0.3f, h + 0.3f, 0.1f, CityPalette.Frame, "Frame");
        Box(p, x, y0, face + 0.1f, w, h, 0.1f, glass ?? CityPalette.Glass, "Glass");
    }

    /// <summary>A framed window on the side face at x = <paramref name="face"/>, centred at z.</summary>
    public static void WindowX(SceneObject p, float z, float y0, float face, float w, float h, Color? glass = null)
    {
        Box(p, face + 0.05f, y0 - 0.15f, z, 0.1f, h + 0.3f, w + 0.3f, CityPalette.Frame, "Frame");
        Box(p, face + 0.1f, y0, z, 0.1f, h, w, glass ?? CityPalette.Glass, "Glass");
    }

    /// <summary>A row of front windows spread evenly across a width.</summary>
    public static void RowZ(SceneObject p, float x0, float x1, int count, float y0, float face, float w, float h, Color? glass = null)
    {
        for (int i = 0; i < count; i++)
            WindowZ(p, Spread(x0, x1, count, i), y0, face, w, h, glass);
    }

    /// <summary>A row of side windows spread evenly across a depth.</summary>
    public static void RowX(SceneObject p, float z0, float z1, int count, float y0, float face, float w, float h, Color? glass = null)
    {
        for (int i = 0; i < count; i++)
            WindowX(p, Spread(z0, z1, count, i), y0, face, w, h, glass);
    }

    /// <summary>A door with a frame and a step, on the front face.</summary>
    public static void DoorZ(SceneObject p, float x, float y0, float face, float w, float h, Color? color = null)
    {
        Box(p, x, y0, face + 0.05f, w + 0.4f, h + 0.2f, 0.1f, CityPalette.Frame, "DoorFrame");
        Box(p, x, y0, face + 0.1f, w, h, 0.12f, color ?? CityPalette.Door, "Door");
        Box(p, x + w * 0.3f, y0 + h * 0.45f, face + 0.2f, 0.18f, 0.18f, 0.08f, CityPalette.Gold, "Knob");
        Box(p, x, y0 - 0.3f, face + 0.5f, w + 1f, 0.3f, 1f, CityPalette.Stone, "Step");
    }

    /// <summary>The centre of slot i of <paramref name="count"/> equal slots between a and b.</summary>
    public static float Spread(float a, float b, int count, int i) => a + (b - a) * (i + 0.5f) / count;

    /// <summary>A sloped slab (awning, roof pane) pitched about X by <paramref name="pitch"/> degrees.</summary>
    public static SceneObject Slab(SceneObject p, float x, float yc, float z, float sx, float sy, float sz, float pitch, Color color, string name)
    {
        var o = Box(p, x, yc - sy / 2f, z, sx, sy, sz, color, name);
        o.LocalRotation = Angles.Euler(pitch, 0, 0);
        return o;
    }

    /// <summary>A sloped slab pitched about Z (an awning on the side face).</summary>
    public static SceneObject SlabSide(SceneObject p, float x, float yc, float z, float sx, float sy, float sz, float roll, Color color, string name)
    {
        var o = Box(p, x, yc - sy / 2f, z, sx, sy, sz, color, name);
        o.LocalRotation = Angles.Euler(0, 0, roll);
        return o;
    }

    /// <summary>A striped awning over the front face: strips of two colours sloping down and out from the wall.</summary>
    public static void AwningZ(SceneObject p, float x0, float x1, float yTop, float face, float depth, int strips, Color a, Color b)
    {
        float w = (x1 - x0) / strips;
        // Pitch: positive X tips +Z down, so the outer edge drops.
        float pitch = 28f;
        float run = depth * MathF.Cos(pitch * Angles.ToRadians);
        float drop = depth * MathF.Sin(pitch * Angles.ToRadians);
        for (int i = 0; i < strips; i++)
            Slab(p, x0 + w * (i + 0.5f), yTop - drop / 2f, face + run / 2f, w + 0.01f, 0.18f, depth, pitch, i % 2 == 0 ? a : b, "Awning");
        // The scalloped valance along the front edge.
        for (int i = 0; i < strips; i++)
            Box(p, x0 + w * (i + 0.5f), yTop - drop - 0.5f, face + run, w + 0.01f, 0.5f, 0.12f, i % 2 == 0 ? a : b, "Valance");
    }

    /// <summary>A striped awning over the side (+X) face.</summary>
    public static void AwningX(SceneObject p, float z0, float z1, float yTop, float face, float depth, int strips, Color a, Color b)
    {
        float w = (z1 - z0) / strips;
        // Negative roll tips +X down.
        float roll = -28f;
        float run = depth * MathF.Cos(28f * Angles.ToRadians);
        float drop = depth * MathF.Sin(28f * Angles.ToRadians);
        for (int i = 0; i < strips; i++)
            SlabSide(p, face + run / 2f, yTop - drop / 2f, z0 + w * (i + 0.5f), depth, 0.18f, w + 0.01f, roll, i % 2 == 0 ? a : b, "Awning");
        for (int i = 0; i < strips; i++)
            Box(p, face + run, yTop - drop - 0.5f, z0 + w * (i + 0.5f), 0.12f, 0.5f, w + 0.01f, i % 2 == 0 ? a : b, "Valance");
    }

    /// <summary>A balcony on the front face: slab, railing and posts.</summary>
    public static void BalconyZ(SceneObject p, float x, float y0, float face, float w, Color rail)
    {
        Box(p, x, y0, face + 0.6f, w, 0.25f, 1.2f, CityPalette.Frame, "Balcony");
        Box(p, x, y0 + 0.25f, face + 1.15f, w, 0.9f, 0.1f, rail, "Rail");
        Box(p, x - w / 2f + 0.05f, y0 + 0.25f, face + 0.6f, 0.1f, 0.9f, 1.2f, rail, "RailSide");
        Box(p, x + w / 2f - 0.05f, y0 + 0.25f, face + 0.6f, 0.1f, 0.9f, 1.2f, rail, "RailSide");
    }

    /// <summary>A balcony on the side face.</summary>
    public static void BalconyX(SceneObject p, float z, float y0, float face, float w, Color rail)
    {
        Box(p, face + 0.6f, y0, z, 1.2f, 0.25f, w, CityPalette.Frame, "Balcony");
        Box(p, face + 1.15f, y0 + 0.25f, z, 0.1f, 0.9f, w, rail, "Rail");
        Box(p, face + 0.6f, y0 + 0.25f, z - w / 2f + 0.05f, 1.2f, 0.9f, 0.1f, rail, "RailSide");
        Box(p, face + 0.6f, y0 + 0.25f, z + w / 2f - 0.05f, 1.2f, 0.9f, 0.1f, rail, "RailSide");
    }

    /// <summary>A flat-roof parapet: a thin rim around a box roof of size w x d at height y.</summary>
    public static void Parapet(SceneObject p, float x, float z, float w, float d, float y, Color color)
    {
        Box(p, x, y, z + d / 2f - 0.2f, w, 0.6f, 0.4f, color, "Parapet");
        Box(p, x, y, z - d / 2f + 0.2f, w, 0.6f, 0.4f, color, "Parapet");
        Box(p, x + w / 2f - 0.2f, y, z, 0.4f, 0.6f, d, color, "Parapet");
        Box(p, x - w / 2f + 0.2f, y, z, 0.4f, 0.6f, d, color, "Parapet");
    }

    /// <summary>A flag on a pole; the cloth hangs towards +X.</summary>
    public static void Flag(SceneObject p, float x, float y0, float z, float height, Color cloth)
    {
        Cylinder(p, x, y0, z, 0.15f, height, CityPalette.Metal, "FlagPole");
        Sphere(p, x, y0 + height, z, 0.3f, 0.3f, 0.3f, CityPalette.Gold, "FlagTop");
        Box(p, x + 0.85f, y0 + height - 1.1f, z, 1.6f, 1.0f, 0.06f, cloth, "Flag").Unlit();
    }

    /// <summary>A round clock face on the front face at z = face, centred at (x, yc).</summary>
    public static void ClockZ(SceneObject p, float x, float yc, float face, float diameter)
    {
        Disc(p, x, yc, face + 0.05f, diameter + 0.5f, 0.1f, CityPalette.Gold, "ClockRim");
        Disc(p, x, yc, face + 0.12f, diameter, 0.1f, CityPalette.Frame, "Clock");
        Box(p, x, yc, face + 0.2f, 0.14f, diameter * 0.38f, 0.06f, CityPalette.Door, "HandLong");
        Box(p, x + diameter * 0.12f, yc - 0.07f, face + 0.22f, diameter * 0.26f, 0.14f, 0.06f, CityPalette.Door, "HandShort");
    }

    /// <summary>A cylinder disc standing up, facing +Z.</summary>
    public static SceneObject Disc(SceneObject p, float x, float yc, float z, float diameter, float thickness, Color color, string name)
    {
        var o = Add(p, Shape.Cylinder, x, 0, z, diameter, thickness, diameter, color, name);
        o.LocalPosition = new System.Numerics.Vector3(x, yc, z);
        o.LocalRotation = Angles.Euler(90, 0, 0);
        return o;
    }

    /// <summary>A classical column with base and capital, standing on y0.</summary>
    public static void Column(SceneObject p, float x, float y0, float z, float height, float diameter, Color color)
    {
        Box(p, x, y0, z, diameter + 0.3f, 0.3f, diameter + 0.3f, color, "ColumnBase");
        Cylinder(p, x, y0 + 0.3f, z, diameter, height - 0.6f, color, "Column").Shadowed();
        Box(p, x, y0 + height - 0.3f, z, diameter + 0.35f, 0.3f, diameter + 0.35f, color, "Capital");
    }
}
