/*
 * Builds the street's cars and people from simple solids and returns the root object of each, with
 * its parts as children in local coordinates. CityTraffic adds a mover to that root, then sets its
 * position and heading, so a model must keep its front towards +Z and its origin on the ground. A
 * person has a Figure object in between, so that the bobbing animation and the mover change
 * different objects.
 */
using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.City;

/// <summary>
/// Toy cars and people for the streets, facing +Z, standing on their origin. A car is about 2.4 x 4.4
/// (a lane is 4.2 wide); a person is about 2 tall.
/// </summary>
internal static class TrafficModels
{
    /// <summary>
    /// Van alone changes the body and cabin lengths; Taxi keeps the hatch's size and gains a roof
    /// sign. A further kind would come out as a plain hatch until Car tests for it.
    /// </summary>
    public enum CarKind
    {
        Hatch,
        Taxi,
        Van,
    }

    private static readonly Color Tyre = Color.Hex("#3B3F4A");
    private static readonly Color Hub = Color.Hex("#E9E4DA");
    private static readonly Color TailLight = Color.Hex("#F0524A");

    /// <summary>A rounded little car: body, a cabin with a glass band, four wheels, lights.</summary>
    public static SceneObject Car(SceneObject parent, string name, Color body, CarKind kind)
    {
        var car = new SceneObject(name, parent);
        float length = kind == CarKind.Van ? 4.8f : 4.2f;
        float half = length / 2f;
        Box(car, 0, 0.35f, 0, 2.3f, 0.95f, length, body, "Body").Shadowed();
        Box(car, 0, 0.4f, half - 0.05f, 2.0f, 0.5f, 0.2f, Color.Lerp(body, Color.White, 0.25f), "Bumper");
        Box(car, 0, 0.4f, -half + 0.05f, 2.0f, 0.5f, 0.2f, Color.Lerp(body, Color.Black, 0.12f), "RearBumper");

        float cabinLength = kind == CarKind.Van ? 3.4f : 2.3f;
        float cabinZ = kind == CarKind.Van ? -0.45f : -0.25f;
        Box(car, 0, 1.3f, cabinZ, 2.0f, 0.95f, cabinLength, CityPalette.Frame, "Cabin");
        // The glass is 0.06 wider than the cabin but 0.3 shorter, so it shows along the sides and
        // stays inside the frame at front and back.
        Box(car, 0, 1.42f, cabinZ + 0.05f, 2.06f, 0.58f, cabinLength - 0.3f, CityPalette.Glass, "Windows");
        Box(car, 0, 2.22f, cabinZ, 2.1f, 0.16f, cabinLength + 0.1f, body, "Roof");
        if (kind == CarKind.Taxi)
        {
            Box(car, 0, 2.38f, cabinZ, 0.9f, 0.4f, 0.5f, CityPalette.Butter, "TaxiSign");
            Box(car, 0, 2.46f, cabinZ, 0.94f, 0.2f, 0.3f, Color.Hex("#3B3F4A"), "TaxiStripe");
        }

        // Axles keep 0.95 from each end whatever the length: Z 1.15 for a hatch, 1.45 for a van.
        foreach (float x in new[] { -1.12f, 1.12f })
            foreach (float z in new[] { half - 0.95f, -half + 0.95f })
            {
                Wheel(car, x, z);
            }
        foreach (float x in new[] { -0.72f, 0.72f })
        {
            Box(car, x, 0.85f, half + 0.02f, 0.44f, 0.26f, 0.1f, CityPalette.GlassLit, "Headlight").Unlit();
            Box(car, x, 0.85f, -half - 0.02f, 0.4f, 0.22f, 0.1f, TailLight, "TailLight").Unlit();
        }
        return car;
    }

    private static void Wheel(SceneObject car, float x, float z)
    {
        // The turn about Z lays the cylinder's axis along X, so the Y scale is the tyre's width.
        // The centre height 0.42 is half the 0.84 diameter, which rests the tyre on the road.
        var tyre = new SceneObject("Wheel", car) { LocalPosition = new Vector3(x, 0.42f, z), LocalRotation = Angles.Euler(0, 0, 90), LocalScale = new Vector3(0.84f, 0.42f, 0.84f) };
        var r = tyre.Add<Solid>();
        r.Shape = Shape.Cylinder;
        r.Color = Tyre;
        // A child of the tyre, the hub inherits its turn and scale: 0.5 gives half the diameter,
        // and 1.08 makes it stick out on both faces.
        var hub = new SceneObject("Hub", tyre) { LocalScale = new Vector3(0.5f, 1.08f, 0.5f) };
        var h = hub.Add<Solid>();
        h.Shape = Shape.Cylinder;
        h.Color = Hub;
    }

    /// <summary>A person: legs, a round body in a shirt colour, a head with hair; the figure bobs as it walks.</summary>
    public static SceneObject Person(SceneObject parent, string name, Color shirt, Color hair)
    {
        var person = new SceneObject(name, parent);
        var figure = new SceneObject("Figure", person);
        var legs = Color.Lerp(CityPalette.RoofBlue, Color.Black, 0.25f);
        Box(figure, -0.2f, 0, 0, 0.26f, 0.75f, 0.3f, legs, "LegL");
        Box(figure, 0.2f, 0, 0, 0.26f, 0.75f, 0.3f, legs, "LegR");
        Cylinder(figure, 0, 0.7f, 0, 0.8f, 0.75f, shirt, "Body").Shadowed();
        Sphere(figure, 0, 1.3f, 0, 0.8f, 0.45f, 0.8f, shirt, "Shoulders");
        Sphere(figure, 0, 1.5f, 0, 0.62f, 0.62f, 0.62f, CityPalette.Peach, "Head");
        Sphere(figure, 0, 1.78f, -0.04f, 0.66f, 0.38f, 0.66f, hair, "Hair");
        Box(figure, 0, 1.72f, 0.28f, 0.3f, 0.1f, 0.08f, Color.Hex("#5A3A22"), "Eyes");
        var bob = figure.Add<Animation>();
        // Starts and ends at zero, so the loop has no jump: up 0.1 and down again in half a
        // second.
        bob.Add(new Motion("Walk", loop: true)
            .Position(0f, Vector3.Zero)
            .Position(0.25f, new Vector3(0, 0.1f, 0), Ease.InOutSine)
            .Position(0.5f, Vector3.Zero, Ease.InOutSine));
        bob.PlayOnCreate = true;
        return person;
    }
}
