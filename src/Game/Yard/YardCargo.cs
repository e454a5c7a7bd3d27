using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.Yard;

/// <summary>
/// The five cargo items of the yard. Items are placed pitched -90 degrees (their local Z is up), so each
/// model sits in a child turned back upright and the collider's size is (width, depth, height).
/// </summary>
public static class YardCargo
{
    public static readonly string[] Paths =
    {
        "Prefabs/Yard/Boxes", "Prefabs/Yard/Crate", "Prefabs/Yard/Barrel", "Prefabs/Yard/Sack", "Prefabs/Yard/Bundle",
    };

    /// <summary>
    /// Where the worker's hands are while carrying, in his own space: his arms held straight out in front
    /// (<see cref="WorkerMotion"/>) put them 0.74 up, beside his chest.
    /// </summary>
    public const float HandHeight = 0.74f;

    /// <summary>How far in front of the worker a carried item's near face is: just clear of his body.</summary>
    public const float HoldFrom = 0.3f;

    /// <summary>An item of this size (width, height, depth), carried: centred at hand height, held against his chest.</summary>
    public static Vector3 CarryPosition(Vector3 size) => new(0, HandHeight, HoldFrom + size.Z / 2f);

    private static readonly Color Cardboard = Color.Hex("#E0A66B");
    private static readonly Color CardboardDark = Color.Hex("#C98B4F");
    private static readonly Color Tape = Color.Hex("#F6E3B4");
    private static readonly Color Wood = Color.Hex("#D9A46A");
    private static readonly Color WoodDark = Color.Hex("#B07D4C");
    private static readonly Color Drum = Color.Hex("#4FB3A9");
    private static readonly Color DrumRing = Color.Hex("#3A8E86");
    private static readonly Color Burlap = Color.Hex("#E8D2A6");
    private static readonly Color Rope = Color.Hex("#A8764A");
    private static readonly Color Plank = Color.Hex("#E7B77C");

    public static void Register()
    {
        Assets.RegisterTemplate(Paths[0], () => Item("Boxes", new Vector3(0.5f, 0.46f, 0.56f), Boxes));
        Assets.RegisterTemplate(Paths[1], () => Item("Crate", new Vector3(0.52f, 0.52f, 0.48f), Crate));
        Assets.RegisterTemplate(Paths[2], () => Item("Barrel", new Vector3(0.44f, 0.44f, 0.56f), Barrel));
        Assets.RegisterTemplate(Paths[3], () => Item("Sack", new Vector3(0.5f, 0.4f, 0.46f), Sack));
        Assets.RegisterTemplate(Paths[4], () => Item("Bundle", new Vector3(0.7f, 0.36f, 0.32f), Bundle));
    }

    /// <summary>An item root (body, collider, pick-up hop) with its upright model of the given size.</summary>
    private static SceneObject Item(string name, Vector3 size, Action<SceneObject, Vector3> paint)
    {
        var root = new SceneObject(name);
        var model = new SceneObject("Model", root)
        {
            LocalRotation = Angles.Euler(90, 0, 0),
            LocalPosition = Vector3.Zero,
        };
        // Model space: Y up, the item's bottom at -height / 2.
        var inner = new SceneObject("Parts", model) { LocalPosition = new Vector3(0, -size.Y / 2f, 0) };
        paint(inner, size);

        var body = root.Add<Body>();
        body.Mass = 1f;
        body.Friction = 0.9f;
        body.LinearDrag = 1.5f;
        body.AngularDrag = 3f;
        root.Add<BoxCollider>().Size = new Vector3(size.X, size.Z, size.Y);
        root.Add<CargoCC>().carryPosition = CarryPosition(size);
        root.Add<Animation>().Add(new Motion("PickUp")
            .Scale(0f, Vector3.One)
            .Scale(0.1f, new Vector3(1.3f, 1.3f, 1.3f), Ease.OutQuad)
            .Scale(0.22f, new Vector3(0.9f, 0.9f, 0.9f), Ease.InOutQuad)
            .Scale(0.32f, Vector3.One, Ease.OutQuad));
        return root;
    }

    // size: (width, height, depth) in model space.
    private static void Boxes(SceneObject m, Vector3 s)
    {
        Box(m, 0, 0, 0, s.X, 0.3f, s.Z, Cardboard).Shadowed();
        Box(m, 0, 0.29f, 0, s.X + 0.005f, 0.012f, 0.08f, Tape, "Tape");
        Box(m, 0, 0.3f, 0.02f, 0.38f, s.Y - 0.3f, 0.4f, CardboardDark);
        Box(m, 0, s.Y - 0.012f, 0.02f, 0.385f, 0.014f, 0.07f, Tape, "Tape");
        Box(m, 0.12f, 0.08f, s.Z / 2f, 0.12f, 0.1f, 0.01f, Color.White, "Label");
    }

    private static void Crate(SceneObject m, Vector3 s)
    {
        Box(m, 0, 0, 0, s.X - 0.04f, s.Y, s.Z - 0.04f, WoodDark).Shadowed();
        foreach (float y in new[] { 0.03f, s.Y / 2f - 0.05f, s.Y - 0.13f })
        {
            Box(m, 0, y, 0, s.X, 0.1f, s.Z, Wood, "Slat");
        }
        foreach (float x in new[] { -s.X / 2f + 0.04f, s.X / 2f - 0.04f })
            foreach (float z in new[] { -s.Z / 2f + 0.04f, s.Z / 2f - 0.04f })
                Box(m, x, 0, z, 0.09f, s.Y, 0.09f, Color.Hex("#C28A55"), "Post");
    }

    private static void Barrel(SceneObject m, Vector3 s)
    {
        Cylinder(m, 0, 0, 0, s.X, s.Y, Drum).Shadowed();
        Cylinder(m, 0, 0.08f, 0, s.X + 0.03f, 0.05f, DrumRing, "Ring");
        Cylinder(m, 0, s.Y - 0.13f, 0, s.X + 0.03f, 0.05f, DrumRing, "Ring");
        Cylinder(m, 0, s.Y - 0.01f, 0, s.X - 0.06f, 0.02f, Color.Hex("#7FD3CA"), "Lid");
        Cylinder(m, 0.1f, s.Y, 0.05f, 0.07f, 0.03f, DrumRing, "Cap");
        Box(m, 0, s.Y * 0.35f, s.X / 2f - 0.01f, 0.16f, 0.12f, 0.02f, Color.Hex("#FFF4DE"), "Label");
    }

    private static void Sack(SceneObject m, Vector3 s)
    {
        Sphere(m, 0, 0, 0, s.X, s.Y * 0.8f, s.Z, Burlap).Shadowed();
        Sphere(m, 0, s.Y * 0.5f, 0, s.X * 0.5f, s.Y * 0.35f, s.Z * 0.5f, Burlap, "Neck");
        Cylinder(m, 0, s.Y * 0.62f, 0, s.X * 0.28f, 0.05f, Rope, "Tie");
        Sphere(m, 0, s.Y * 0.68f, 0, s.X * 0.32f, s.Y * 0.22f, s.Z * 0.32f, Color.Hex("#F1E0BA"), "Top");
        Box(m, 0, s.Y * 0.22f, s.Z / 2f - 0.03f, 0.14f, 0.12f, 0.02f, Color.Hex("#7FB8E0"), "Patch");
    }

    private static void Bundle(SceneObject m, Vector3 s)
    {
        float w = s.Y * 0.5f;
        foreach (var (z, y) in new[] { (-0.09f, 0f), (0.09f, 0f), (0f, w * 0.95f) })
            Box(m, 0, y, z, s.X, w, 0.17f, y == 0 ? Plank : Color.Hex("#F0C891"), "Plank").Shadowed();
        foreach (float x in new[] { -s.X * 0.3f, s.X * 0.3f })
            Box(m, x, -0.005f, 0, 0.05f, s.Y + 0.01f, s.Z + 0.01f, Rope, "Strap");
    }
}
