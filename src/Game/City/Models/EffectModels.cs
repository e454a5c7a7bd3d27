using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.City;

/// <summary>
/// The look of the city's effects, as static shapes for the city to animate: the construction smoke, the
/// sparkle when a building appears, and the upgrade marker. Roots stand at their origin with no rotation;
/// parts that must face the city camera sit under a child turned towards it.
/// </summary>
public static class EffectModels
{
    /// <summary>The city camera's rotation; flat parts under a child with it face the camera.</summary>
    public static readonly Quaternion FaceCamera = Angles.Euler(45, -135, 0);

    /// <summary>
    /// A cluster of soft white puffs about 14 across and 10 high that hides a plot under construction. Its
    /// children "Puff0" ... "Puff8" are single puffs the city may scale or drift one by one.
    /// </summary>
    public static SceneObject SmokePuffs()
    {
        var root = new SceneObject("SmokeEffect");
        var puffs = new (float X, float Y, float Z, float S)[]
        {
            (0, 0.5f, 0, 7f), (-3.6f, 0, 2.4f, 5f), (3.4f, 0, 2.8f, 5.4f), (3.0f, 0.4f, -3.0f, 5f), (-3.2f, 0.4f, -2.6f, 5.2f),
            (0.6f, 4.5f, 0.8f, 5.4f), (-1.8f, 6.6f, -0.6f, 3.6f), (2.0f, 7.4f, 0.2f, 3.0f), (0, 9.4f, 0.4f, 2.4f),
        };
        for (int i = 0; i < puffs.Length; i++)
        {
            var (x, y, z, s) = puffs[i];
            var puff = new SceneObject($"Puff{i}", root) { LocalPosition = new Vector3(x, y + s / 2f, z) };
            var shade = Sphere(puff, 0, -s / 2f, 0, s, s * 0.9f, s, CityPalette.SmokeShade, "Shade");
            shade.LocalPosition = new Vector3(0.15f * s, -0.12f * s, 0.15f * s);
            Sphere(puff, 0, -s / 2f, 0, s, s, s, CityPalette.Smoke, "Cloud").LocalPosition = Vector3.Zero;
        }
        return root;
    }

    /// <summary>One four-pointed star, about 2 units across, facing the camera, with a white core.</summary>
    public static SceneObject SparkleStar(float size = 2f)
    {
        var root = new SceneObject("SparkleStar");
        var face = new SceneObject("Face", root) { LocalRotation = FaceCamera, LocalScale = new Vector3(size / 2f) };
        // Four long tapered points and four short ones make the classic twinkle.
        for (int i = 0; i < 8; i++)
        {
            float angle = i * 45f;
            float length = i % 2 == 0 ? 1f : 0.55f;
            var point = Add(face, Shape.Cone, 0, 0, 0, 0.5f, length, 0.08f, i % 2 == 0 ? CityPalette.Sparkle : CityPalette.SparkleCore, "Point").Unlit();
            point.LocalRotation = Angles.Euler(0, 0, angle);
            point.LocalPosition = Vector3.Transform(new Vector3(0, length / 2f, 0), point.LocalRotation);
            point.LocalScale = new Vector3(i % 2 == 0 ? 0.5f : 0.3f, length, 0.08f);
        }
        var core = Sphere(face, 0, 0, 0, 0.55f, 0.55f, 0.55f, CityPalette.SparkleCore, "Core").Unlit();
        core.LocalPosition = Vector3.Zero;
        return root;
    }

    /// <summary>
    /// The sparkle burst over a finished building: a ring of stars of several sizes around a plot, about
    /// 16 across, plus a soft golden glow on the ground. Stars are the children "Star0" ... "Star7".
    /// </summary>
    public static SceneObject Sparkle()
    {
        var root = new SceneObject("ShiningEffect");
        Cylinder(root, 0, 0.6f, 0, 15f, 0.05f, CityPalette.SignGlow.WithAlpha(0.3f), "Glow").Unlit();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f + 0.3f;
            float r = i % 2 == 0 ? 7f : 5f;
            var star = SparkleStar(i % 3 == 0 ? 3f : 1.8f);
            star.Name = $"Star{i}";
            star.AttachTo(root, keepWorldPlacement: false);
            star.LocalPosition = new Vector3(MathF.Cos(a) * r, 3f + (i * 37 % 9), MathF.Sin(a) * r);
        }
        return root;
    }

    /// <summary>
    /// Yaw of the markers' parent object. With it, the marker placement's local turn of (-45, 0, 0) faces
    /// each marker squarely to the city camera, its arrow pointing up the screen.
    /// </summary>
    public const float MarkerParentYaw = 45f;

    /// <summary>
    /// The upgrade marker: a green badge with a white up arrow on a pole, floating over a building whose
    /// next level the player can afford. The badge is about 6 units tall, centred on its origin. Its face
    /// is its +Z side: turned by (-45, 45, 0) in the world (see <see cref="MarkerParentYaw"/>) it looks
    /// straight at the city camera.
    /// </summary>
    public static SceneObject UpgradeMarker()
    {
        var root = new SceneObject("UpdateIcon");
        var face = new SceneObject("Badge", root);
        Disc(face, 0, 0, -0.15f, 5.0f, 0.9f, CityPalette.Frame, "Rim");
        Disc(face, 0, 0, 0.05f, 4.3f, 0.9f, CityPalette.MarkerGreen, "Disc");
        // The arrow: a head and a shaft, on the camera side of the disc.
        var head = Add(face, Shape.Pyramid, 0, 0, 0, 2.6f, 1.5f, 0.5f, CityPalette.Frame, "ArrowHead").Unlit();
        head.LocalPosition = new Vector3(0, 0.55f, 0.65f);
        Box(face, 0, -1.5f, 0.65f, 1.0f, 1.8f, 0.5f, CityPalette.Frame, "ArrowShaft").Unlit();
        var pin = Cone(face, 0, 0, 0, 1.4f, 1.4f, CityPalette.MarkerGreenDark, "Pin");
        pin.LocalPosition = new Vector3(0, -2.6f, 0);
        pin.LocalRotation = Angles.Euler(180, 0, 0);
        // The pole down to the building's plot; the city stands it upright once the marker is placed.
        Cylinder(root, 0, -1f, 0, 1f, 1f, CityPalette.MarkerGreenDark, "Pole");
        return root;
    }

    private static SceneObject Disc(SceneObject p, float x, float y, float z, float diameter, float thickness, Color color, string name)
    {
        var o = Add(p, Shape.Cylinder, 0, 0, 0, diameter, thickness, diameter, color, name);
        o.LocalPosition = new Vector3(x, y, z);
        o.LocalRotation = Angles.Euler(90, 0, 0);
        return o;
    }
}
