/*
 * Builds the car that crosses the truck's road, wrapped in a template whose build function
 * assembles it in code. The visible boxes and wheels hang under a Model child, while the root
 * carries the physics body, a single box collider and the two behaviours that drive the car and
 * react to contacts. A static counter carries over between builds and picks both paint and shape.
 */
using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.Cargo;

/// <summary>
/// The crossing car: a rounded little car in a bright paint (a new paint for each copy), 1.9 wide and 3.6
/// long along its own Z, its origin 0.8 above the road. A physics body of its own lets the truck knock it
/// off the road; it never tips over.
/// </summary>
public static class CrossingCar
{
    private const float Ground = -0.8f;
    private static int _paint;

    public static Template Template() => new("Prefabs/CargoTransport/OtherCar", Build);

    private static SceneObject Build()
    {
        var root = new SceneObject("OtherCar") { Tag = "OtherCar" };
        var paint = CargoPalette.CarPaints[_paint++ % CargoPalette.CarPaints.Length];
        // The counter has already moved on here, so the third build (counter 3) is the first van,
        // then the sixth.
        bool van = _paint % 3 == 0;
        var m = new SceneObject("Model", root);
        float g = Ground;
        Box(m, 0, g + 0.3f, 0, 1.9f, 0.65f, 3.6f, paint, "Body").Shadowed();
        if (van)
        {
            Box(m, 0, g + 0.95f, -0.35f, 1.8f, 0.8f, 2.7f, paint, "Box");
            Box(m, 0, g + 1.0f, 1.03f, 1.6f, 0.55f, 0.05f, CargoPalette.Glass, "Windscreen");
        }
        else
        {
            Box(m, 0, g + 0.95f, -0.2f, 1.7f, 0.6f, 2.0f, Color.Lerp(paint, Color.White, 0.15f), "Cabin");
            // The cabin's front face is at -0.2 + 1.0 = 0.8, so glass centred at 0.81 stands just
            // proud of it.
            Box(m, 0, g + 1.0f, 0.81f, 1.5f, 0.48f, 0.05f, CargoPalette.Glass, "Windscreen");
            Box(m, 0, g + 1.0f, -1.21f, 1.5f, 0.45f, 0.05f, CargoPalette.Glass, "RearWindow");
            foreach (float s in new[] { -1f, 1f })
                Box(m, s * 0.86f, g + 1.02f, -0.2f, 0.04f, 0.42f, 1.6f, CargoPalette.Glass, "SideWindow");
        }
        foreach (float s in new[] { -1f, 1f })
        {
            Box(m, s * 0.6f, g + 0.55f, 1.8f, 0.4f, 0.22f, 0.05f, CargoPalette.Lamp, "HeadLamp").Unlit();
            Box(m, s * 0.65f, g + 0.55f, -1.81f, 0.35f, 0.2f, 0.05f, CargoPalette.Tail, "TailLamp").Unlit();
            foreach (float z in new[] { 1.15f, -1.15f })
            {
                var wheel = Add(m, Shape.Cylinder, 0, 0, 0, 0.7f, 0.35f, 0.7f, CargoPalette.Tyre, "Wheel");
                wheel.LocalPosition = new Vector3(s * 0.85f, g + 0.35f, z);
                wheel.LocalRotation = Angles.Euler(0, 0, 90);
            }
        }
        Box(m, 0, g + 0.25f, 1.82f, 1.95f, 0.18f, 0.1f, CityPalette.Metal, "Bumper");
        Box(m, 0, g + 0.25f, -1.82f, 1.95f, 0.18f, 0.1f, CityPalette.Metal, "Bumper");

        var body = root.Add<Body>();
        body.Mass = 450f;
        body.Friction = 0.4f;
        // Yaw stays free because KnockedAside spins the car about Y.
        body.FrozenRotation = RotationAxes.X | RotationAxes.Z;
        var box = root.Add<BoxCollider>();
        box.Size = new Vector3(1.9f, 1.5f, 3.6f);
        // Half the height is 0.75, so the collider's underside sits 0.01 above the road level.
        box.Center = new Vector3(0, g + 0.76f, 0);
        root.Add<OtherCar>();
        root.Add<KnockedAside>();
        return root;
    }
}
