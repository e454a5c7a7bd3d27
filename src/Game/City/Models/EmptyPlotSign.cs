using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.City;

/// <summary>
/// The sign over an empty plot: a soft golden glow on the pad, a floating orange "build here" badge with
/// a white plus that faces the city camera, and a little wooden board at the pad's front corner. Built at
/// the plot's origin; the city shows it while the plot is empty. The badge is the child "Badge", so the
/// city may bob it up and down.
/// </summary>
public static class EmptyPlotSign
{
    public const string Name = "EmptyPlotSign";

    /// <summary>Yaw that turns a part's +Z face towards the city camera.</summary>
    public const float FaceCameraYaw = 45f;

    public static SceneObject Build()
    {
        var sign = new SceneObject(Name);
        float top = CityLayout.PadHeight;
        Cylinder(sign, 0, top, 0, 11f, 0.04f, CityPalette.SignGlow.WithAlpha(0.35f), "Glow").Unlit();
        Cylinder(sign, 0, top, 0, 6f, 0.06f, CityPalette.SignGlow.WithAlpha(0.45f), "GlowCore").Unlit();

        var badge = new SceneObject("Badge", sign) { LocalPosition = new Vector3(0, 6.5f, 0) };
        // Tilted back as well as turned, so the disc is a full circle on screen rather than an oval.
        badge.LocalRotation = Angles.Euler(-45, FaceCameraYaw, 0);
        Cone(badge, 0, -3.4f, 0, 1.6f, 2.2f, CityPalette.Orange, "Pin").LocalRotation = Angles.Euler(180, 0, 0);
        var disc = Add(badge, Shape.Cylinder, 0, -2.6f, 0, 5.2f, 0.8f, 5.2f, CityPalette.Orange, "Disc");
        disc.LocalPosition = new Vector3(0, 0, 0);
        disc.LocalRotation = Angles.Euler(90, 0, 0);
        var rim = Add(badge, Shape.Cylinder, 0, 0, 0, 5.8f, 0.6f, 5.8f, CityPalette.Frame, "Rim");
        rim.LocalPosition = new Vector3(0, 0, -0.1f);
        rim.LocalRotation = Angles.Euler(90, 0, 0);
        Box(badge, 0, -0.45f, 0.45f, 3.2f, 0.9f, 0.3f, CityPalette.Frame, "PlusH").Unlit();
        Box(badge, 0, -1.6f, 0.45f, 0.9f, 3.2f, 0.3f, CityPalette.Frame, "PlusV").Unlit();

        // The "lot for sale" board at the front corner (towards the camera).
        var board = new SceneObject("Board", sign) { LocalPosition = new Vector3(5.2f, top, 5.2f), LocalRotation = Angles.Yaw(FaceCameraYaw) };
        Box(board, -1.1f, 0, 0, 0.25f, 2.4f, 0.25f, CityPalette.Door, "PostL");
        Box(board, 1.1f, 0, 0, 0.25f, 2.4f, 0.25f, CityPalette.Door, "PostR");
        Box(board, 0, 1.3f, 0, 3.2f, 1.8f, 0.2f, CityPalette.Frame, "Panel").Shadowed();
        Box(board, 0, 1.5f, 0.11f, 2.6f, 1.4f, 0.05f, CityPalette.Orange, "Face");
        Box(board, 0, 2.05f, 0.15f, 1.5f, 0.3f, 0.05f, CityPalette.Frame, "PlusH");
        Box(board, 0, 1.6f, 0.15f, 0.3f, 1.2f, 0.05f, CityPalette.Frame, "PlusV");
        return sign;
    }
}
