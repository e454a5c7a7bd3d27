using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.Cargo;

/// <summary>
/// The player's lorry and what it carries: a chunky red cab, a yellow flatbed, six fat wheels. Its origin
/// rides 0.679 above the road, so every part is placed from <see cref="Ground"/> up. The four loads are the
/// game's four materials (wood, steel, sand, cement); each template stores the world placement it has on
/// the bed with the truck on the start line.
/// </summary>
public static class CargoTruck
{
    public const float Ground = -0.679f;
    public const float BedTop = Ground + 1.25f;
    public const float Length = 5.6f;
    public const float Width = 2.4f;

    /// <summary>The truck's visible parts under an object named "Model".</summary>
    public static SceneObject Model(SceneObject truck)
    {
        var m = new SceneObject("Model", truck);
        float g = Ground;
        Box(m, 0, g + 0.45f, -0.1f, 2.0f, 0.4f, 5.4f, CargoPalette.Chassis, "Chassis").Shadowed();
        // Cab at the front, with a rounded roof, a big windscreen and lamps.
        Box(m, 0, g + 0.75f, 1.75f, 2.4f, 1.55f, 1.9f, CargoPalette.Cab, "Cab").Shadowed();
        Box(m, 0, g + 2.3f, 1.65f, 2.2f, 0.3f, 1.6f, CargoPalette.CabDark, "CabRoof");
        Box(m, 0, g + 2.6f, 1.9f, 1.2f, 0.2f, 0.35f, CargoPalette.Lamp, "RoofLamp").Unlit();
        Box(m, 0, g + 1.55f, 2.68f, 2.0f, 0.72f, 0.08f, CargoPalette.Glass, "Windscreen");
        foreach (float s in new[] { -1f, 1f })
        {
            Box(m, s * 1.21f, g + 1.55f, 1.8f, 0.06f, 0.6f, 1.0f, CargoPalette.Glass, "SideWindow");
            Box(m, s * 1.38f, g + 1.6f, 2.45f, 0.14f, 0.42f, 0.1f, CargoPalette.Chassis, "Mirror");
            Box(m, s * 0.85f, g + 0.95f, 2.72f, 0.45f, 0.3f, 0.06f, CargoPalette.Lamp, "HeadLamp").Unlit();
            Box(m, s * 0.95f, g + 0.75f, -2.82f, 0.35f, 0.22f, 0.06f, CargoPalette.Tail, "TailLamp").Unlit();
        }
        Box(m, 0, g + 0.55f, 2.75f, 2.5f, 0.3f, 0.2f, CityPalette.Metal, "Bumper");
        Box(m, 0, g + 0.95f, 2.71f, 0.9f, 0.35f, 0.04f, CargoPalette.CabDark, "Grille");
        // The flatbed with low side boards.
        Box(m, 0, g + 0.85f, -1.2f, 2.4f, 0.4f, 3.2f, CargoPalette.Bed, "Bed").Shadowed();
        foreach (float s in new[] { -1f, 1f })
            Box(m, s * 1.14f, g + 1.25f, -1.2f, 0.12f, 0.3f, 3.2f, Color.Hex("#F2A93B"), "SideBoard");
        Box(m, 0, g + 1.25f, -2.74f, 2.4f, 0.3f, 0.12f, Color.Hex("#F2A93B"), "TailBoard");
        Box(m, 0, g + 1.25f, 0.34f, 2.4f, 0.9f, 0.12f, CargoPalette.Chassis, "HeadBoard");
        // Wheels: turned on their side, with white hubs.
        foreach (float z in new[] { 1.75f, -0.9f, -2.05f })
            foreach (float s in new[] { -1f, 1f })
            {
                var wheel = Add(m, Shape.Cylinder, 0, 0, 0, 1.0f, 0.5f, 1.0f, CargoPalette.Tyre, "Wheel");
                wheel.LocalPosition = new Vector3(s * 1.0f, g + 0.5f, z);
                wheel.LocalRotation = Angles.Euler(0, 0, 90);
                var hub = Add(m, Shape.Cylinder, 0, 0, 0, 0.5f, 0.52f, 0.5f, CargoPalette.Hub, "Hub");
                hub.LocalPosition = wheel.LocalPosition + new Vector3(s * 0.01f, 0, 0);
                hub.LocalRotation = wheel.LocalRotation;
            }
        return m;
    }

    /// <summary>The bed's centre in the world with the truck on the start line.</summary>
    public static Vector3 BedCentre(Vector3 truckStart) => truckStart + new Vector3(0, BedTop, -1.2f);

    /// <summary>The four loads, in the order wood, steel, sand, cement.</summary>
    public static List<Template> Loads(Vector3 truckStart)
    {
        var at = BedCentre(truckStart);
        return new List<Template>
        {
            new("Prefabs/CargoTransport/Load_Wood", () => Load("Load_Wood", at, Logs)),
            new("Prefabs/CargoTransport/Load_Steel", () => Load("Load_Steel", at, Beams)),
            new("Prefabs/CargoTransport/Load_Sand", () => Load("Load_Sand", at, SandPile)),
            new("Prefabs/CargoTransport/Load_Cement", () => Load("Load_Cement", at, Bags)),
        };
    }

    private static SceneObject Load(string name, Vector3 at, Action<SceneObject> build)
    {
        var root = new SceneObject(name) { LocalPosition = at };
        build(root);
        return root;
    }

    private static void Logs(SceneObject p)
    {
        var wood = Color.Hex("#B9773F");
        var cut = Color.Hex("#F2CF8F");
        int i = 0;
        foreach (var (x, y) in new[] { (-0.62f, 0.3f), (0f, 0.3f), (0.62f, 0.3f), (-0.31f, 0.84f), (0.31f, 0.84f), (0f, 1.38f) })
        {
            var log = Add(p, Shape.Cylinder, 0, 0, 0, 0.6f, 3.0f, 0.6f, wood, "Log");
            log.LocalPosition = new Vector3(x, y, 0);
            log.LocalRotation = Angles.Euler(90, 0, 0);
            var end = Add(p, Shape.Cylinder, 0, 0, 0, 0.46f, 3.02f, 0.46f, cut, "LogEnd");
            end.LocalPosition = log.LocalPosition;
            end.LocalRotation = log.LocalRotation;
            i++;
        }
        Box(p, 0, 0, 0.9f, 2.0f, 1.7f, 0.08f, Color.Hex("#E85D4A"), "Strap");
        Box(p, 0, 0, -0.9f, 2.0f, 1.7f, 0.08f, Color.Hex("#E85D4A"), "Strap");
    }

    private static void Beams(SceneObject p)
    {
        var steel = Color.Hex("#7F9CC4");
        var dark = Color.Hex("#5E7799");
        for (int layer = 0; layer < 3; layer++)
            for (int k = 0; k < 3 - (layer == 2 ? 1 : 0); k++)
            {
                float x = (k - (layer == 2 ? 0.5f : 1f)) * 0.65f;
                float y = layer * 0.42f;
                Box(p, x, y, 0, 0.5f, 0.08f, 3.0f, steel, "Flange");
                Box(p, x, y + 0.08f, 0, 0.12f, 0.24f, 3.0f, dark, "Web");
                Box(p, x, y + 0.32f, 0, 0.5f, 0.08f, 3.0f, steel, "Flange");
            }
    }

    private static void SandPile(SceneObject p)
    {
        // A low heaped mound that fills the bed between the boards.
        Box(p, 0, 0, 0, 2.2f, 0.3f, 3.0f, CityPalette.Sand, "SandBase");
        Wedge(p, 0, 0.3f, 0, 2.9f, 0.55f, 2.1f, CityPalette.Sand, "SandHeap", yaw: 90);
        Sphere(p, 0.3f, 0.45f, -0.4f, 1.2f, 0.5f, 1.4f, Color.Hex("#EBD6B2"), "SandTop");
        Sphere(p, -0.4f, 0.4f, 0.6f, 1.0f, 0.45f, 1.1f, Color.Hex("#D8BD8F"), "SandLump");
        var shovel = Add(p, Shape.Box, 0, 0, 0, 0.08f, 1.3f, 0.08f, CityPalette.Trunk, "ShovelHandle");
        shovel.LocalPosition = new Vector3(-0.55f, 0.95f, 0.9f);
        shovel.LocalRotation = Angles.Euler(25, 0, 15);
    }

    private static void Bags(SceneObject p)
    {
        var bag = Color.Hex("#D9D4CB");
        var band = Color.Hex("#5B8FD6");
        for (int layer = 0; layer < 3; layer++)
            for (int k = 0; k < 2; k++)
                for (int r = 0; r < 3 - layer; r++)
                {
                    float x = (k - 0.5f) * 1.0f;
                    float z = (r - (2 - layer) / 2f) * 0.95f;
                    Box(p, x, layer * 0.42f, z, 0.92f, 0.4f, 0.85f, bag, "Bag");
                    Box(p, x, layer * 0.42f + 0.12f, z, 0.94f, 0.14f, 0.87f, band, "BagBand");
                }
    }

    /// <summary>
    /// How high the skid marks ride above the wheels' bottom: clear of the road's lines and crossings (up to
    /// 0.012 above a tile) even with the truck sunk a few millimetres into the road.
    /// </summary>
    public const float SkidLift = 0.045f;

    /// <summary>Skid marks behind the rear wheels: the trail left on the road while braking.</summary>
    public static Template Skid() => new("Prefabs/CargoTransport/Skid", () =>
    {
        var root = new SceneObject("CarTail");
        foreach (float s in new[] { -1f, 1f })
        {
            Flat(root, s * 1.0f, Ground + SkidLift, -3.6f, 0.42f, 2.6f, CargoPalette.Skid, "Skid");
            Flat(root, s * 1.0f, Ground + SkidLift + 0.001f, -5.3f, 0.3f, 1.0f, Color.Hex("#555B68"), "SkidFade");
        }
        return root;
    });
}
