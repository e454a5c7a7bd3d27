/*
 * Builds a fixed miniature town out of coloured primitive solids and points the main camera at it.
 * Build also adds the welcome panel through ShowcaseUI, while BuildTown stops at the scenery. Each
 * building or tree gets an unscaled group object under the "Showcase" root, and Part makes each
 * solid and hangs it there in local coordinates. Heights are worked out by hand so that pieces
 * rest on, or reach slightly into, what lies below them. Only the palette is shared, so calling
 * BuildTown again adds a second town on top of the first.
 */
using System.Numerics;
using Plotwork.Engine;

namespace Plotwork;

/// <summary>
/// A small lit town square with a welcome panel: what the start scene shows until the city is in place.
/// Looked at through the same camera the city uses (orthographic, 45 degrees down, yaw -135).
/// </summary>
public static class ShowcaseScene
{
    /// <summary>
    /// The palette is shared across unrelated pieces, so a change to one shade shows in several
    /// places: Cream, for example, colours a house, the shop roof, two awning strips, the apartment
    /// top and the hall base.
    /// </summary>
    private static readonly Color Sky = Color.Hex("#A9D6EC");
    private static readonly Color Grass = Color.Hex("#9BD17F");
    private static readonly Color GrassLight = Color.Hex("#B2DE8F");
    private static readonly Color Road = Color.Hex("#B9B3C4");
    private static readonly Color Kerb = Color.Hex("#E8E1EC");
    private static readonly Color Cream = Color.Hex("#FBEBD0");
    private static readonly Color Peach = Color.Hex("#F6C49B");
    private static readonly Color Coral = Color.Hex("#EE8373");
    private static readonly Color Mint = Color.Hex("#9FDCC8");
    private static readonly Color Lilac = Color.Hex("#C7B5E6");
    private static readonly Color Butter = Color.Hex("#F9DC86");
    private static readonly Color Sea = Color.Hex("#7FB8E0");
    private static readonly Color Window = Color.Hex("#6E8FB8");
    private static readonly Color Trunk = Color.Hex("#B7835E");
    private static readonly Color Leaf = Color.Hex("#6DBE72");
    private static readonly Color LeafDark = Color.Hex("#58A865");

    /// <summary>The whole showcase: camera, town and welcome panel.</summary>
    public static void Build()
    {
        BuildTown();
        ShowcaseUI.Build();
    }

    /// <summary>
    /// The town alone, for a scene that has its own UI: a camera tagged "MainCamera" already in the scene is
    /// aimed at it the way the city camera looks; otherwise one is made.
    /// </summary>
    public static void BuildTown()
    {
        // Root of all the scenery. The camera is not put under it, so removing this object takes
        // the town away and leaves the camera.
        var world = new SceneObject("Showcase");
        AimCamera();
        BuildGround(world);
        House(world, new Vector3(-3.2f, 0, 3.2f), Cream, Coral, 0);
        House(world, new Vector3(-5.6f, 0, 3.0f), Mint, Coral, 90);
        Shop(world, new Vector3(3.2f, 0, 3.2f));
        Apartments(world, new Vector3(3.4f, 0, -3.3f));
        Tower(world, new Vector3(-3.4f, 0, -3.4f));
        House(world, new Vector3(-1.4f, 0, 5.6f), Butter, Lilac, 180);
        House(world, new Vector3(5.8f, 0, 1.6f), Peach, Sea, 90);
        // Each pair holds ground coordinates: the vector's Y becomes the world's Z, and the height
        // is 0.
        foreach (var p in new[] { new Vector2(-1.6f, 1.7f), new Vector2(1.7f, 1.6f), new Vector2(1.6f, -1.8f), new Vector2(-5.4f, -1.5f), new Vector2(5.6f, -5.2f), new Vector2(-1.6f, -5.6f), new Vector2(1.4f, 5.8f), new Vector2(-5.8f, 5.8f) })
            Tree(world, new Vector3(p.X, 0, p.Y));
    }

    private static void AimCamera()
    {
        // An existing camera is reused and its placement and lens settings are overwritten; a new
        // one gets the tag, so the next call finds it instead of making another.
        var cam = SceneObject.FindByTag("MainCamera") ?? new SceneObject("MainCamera") { Tag = "MainCamera" };
        cam.LocalRotation = Angles.Euler(45, -135, 0);
        // Forward depends on the rotation, so the rotation has to be set first. Stepping back 40
        // units keeps the point 0.8 above the plaza's centre in the middle of the view. In an
        // orthographic view that distance does not change the apparent size; it only has to keep
        // the town between Near and Far.
        cam.LocalPosition = new Vector3(0, 0.8f, 0) - cam.Forward * 40f;
        var c = cam.Get<Camera>() ?? cam.Add<Camera>();
        c.Orthographic = true;
        c.OrthographicSize = 8.5f;
        c.Near = 0.3f;
        c.Far = 200f;
        c.Background = Sky;
    }

    private static void BuildGround(SceneObject world)
    {
        // The flat layers are stacked by tiny height steps, because surfaces at equal height would
        // flicker against each other. Plots span 1.0 to 7.4 from each axis and the roads end at
        // 0.8, which leaves a 0.2 strip of grass between them.
        Part(world, "Ground", Shape.Plane, new Vector3(0, 0, 0), new Vector3(60, 1, 60), Grass);
        // Four raised plots between the roads.
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            Part(world, "Plot", Shape.Box, new Vector3(x * 4.2f, 0.01f, z * 4.2f), new Vector3(6.4f, 0.02f, 6.4f), GrassLight);
        Part(world, "RoadX", Shape.Box, new Vector3(0, 0.01f, 0), new Vector3(40, 0.02f, 1.6f), Road);
        // The top lies at 0.021, just over RoadX's 0.02, so the two roads do not share a surface
        // where they cross.
        Part(world, "RoadZ", Shape.Box, new Vector3(0, 0.0105f, 0), new Vector3(1.6f, 0.021f, 40), Road);
        for (int i = -9; i <= 9; i++)
        {
            // The stripe at the centre is left out, since the plaza covers the crossing; the
            // nearest ones begin 1.6 from the centre, outside the plaza's radius of 1.3.
            if (i == 0) continue;
            Part(world, "Stripe", Shape.Box, new Vector3(i * 2f, 0.022f, 0), new Vector3(0.8f, 0.01f, 0.12f), Kerb);
            Part(world, "Stripe", Shape.Box, new Vector3(0, 0.0225f, i * 2f), new Vector3(0.12f, 0.01f, 0.8f), Kerb);
        }
        // A round plaza where the roads meet.
        Part(world, "Plaza", Shape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(2.6f, 0.1f, 2.6f), Kerb);
        // The centrepiece is a stack: plaza top at 0.1, fountain from 0.1 to 0.4, spout from 0.4
        // to 0.9, and the spray starts at 0.9. Changing one height means moving everything above
        // it.
        var fountain = Part(world, "Fountain", Shape.Cylinder, new Vector3(0, 0.25f, 0), new Vector3(1.3f, 0.3f, 1.3f), Sea);
        fountain.Get<Solid>()!.CastsShadow = true;
        Part(world, "Spout", Shape.Cone, new Vector3(0, 0.65f, 0), new Vector3(0.35f, 0.5f, 0.35f), Mint);
        // Parented to the town root and not to the spout, whose scale of 0.35, 0.5, 0.35 would
        // otherwise apply to it as well.
        var spray = new SceneObject("Spray", world) { LocalPosition = new Vector3(0, 0.9f, 0) }.Add<Particles>();
        spray.Looping = true;
        spray.Rate = 40;
        spray.Lifetime = 0.8f;
        // Speed, gravity and lifetime belong together: a droplet going straight up at 3.2 against
        // gravity 8 peaks after 0.4, about 0.64 higher, and is back at its starting height at 0.8,
        // just as its lifetime ends.
        spray.Speed = 3.2f;
        spray.Spread = 14;
        spray.Gravity = 8f;
        spray.Size = 0.2f;
        spray.EndSize = 0.1f;
        spray.StartColor = Color.Hex("#EAF7FF");
        spray.EndColor = Color.Hex("#BFE3FF00");
    }

    private static void House(SceneObject world, Vector3 at, Color wall, Color roof, float yaw)
    {
        // The yaw turns the whole group, so the parts below are laid out once with the front on
        // local +Z, and a house is faced another way through the argument alone.
        var house = new SceneObject("ShowcaseHouse", world) { LocalPosition = at, LocalRotation = Angles.Yaw(yaw) };
        Part(house, "Walls", Shape.Box, new Vector3(0, 0.7f, 0), new Vector3(2f, 1.4f, 1.6f), wall, shadow: true);
        Part(house, "Roof", Shape.Wedge, new Vector3(0, 1.85f, 0), new Vector3(2.3f, 0.9f, 1.9f), roof);
        Part(house, "Chimney", Shape.Box, new Vector3(0.6f, 2.1f, 0.35f), new Vector3(0.25f, 0.6f, 0.25f), Peach);
        // The front wall ends at z 0.8. Centred at 0.81 and 0.04 thick, the door and window stand
        // 0.03 proud of it, so they are not hidden in the wall.
        Part(house, "Door", Shape.Box, new Vector3(0.35f, 0.4f, 0.81f), new Vector3(0.4f, 0.8f, 0.04f), Trunk);
        Part(house, "Window", Shape.Box, new Vector3(-0.45f, 0.85f, 0.81f), new Vector3(0.45f, 0.4f, 0.04f), Window);
    }

    private static void Shop(SceneObject world, Vector3 at)
    {
        var shop = new SceneObject("ShowcaseShop", world) { LocalPosition = at, LocalRotation = Angles.Yaw(0) };
        // The awning depends on this width: five strips of 0.52 make 2.6, with centres from -1.04
        // to 1.04, so a wider shop needs wider or more strips.
        Part(shop, "Walls", Shape.Box, new Vector3(0, 0.8f, 0), new Vector3(2.6f, 1.6f, 2f), Lilac, shadow: true);
        Part(shop, "Roof", Shape.Box, new Vector3(0, 1.68f, 0), new Vector3(2.8f, 0.16f, 2.2f), Cream);
        Part(shop, "Sign", Shape.Box, new Vector3(0, 1.95f, 0.7f), new Vector3(1.6f, 0.5f, 0.12f), Butter);
        // A striped awning over the shop window, facing the plaza.
        for (int i = 0; i < 5; i++)
            Part(shop, "Awning", Shape.Wedge, new Vector3(-1.04f + i * 0.52f, 1.25f, 1.2f), new Vector3(0.52f, 0.3f, 0.5f), i % 2 == 0 ? Coral : Cream);
        Part(shop, "ShopWindow", Shape.Box, new Vector3(-0.4f, 0.65f, 1.01f), new Vector3(1.2f, 0.7f, 0.04f), Window);
        Part(shop, "Door", Shape.Box, new Vector3(0.75f, 0.45f, 1.01f), new Vector3(0.5f, 0.9f, 0.04f), Trunk);
    }

    private static void Apartments(SceneObject world, Vector3 at)
    {
        var block = new SceneObject("ShowcaseApartments", world) { LocalPosition = at };
        Part(block, "Tower", Shape.Box, new Vector3(0, 2f, 0), new Vector3(2.4f, 4f, 2.4f), Peach, shadow: true);
        Part(block, "Top", Shape.Box, new Vector3(0, 4.1f, 0), new Vector3(2.6f, 0.2f, 2.6f), Cream);
        Part(block, "Tank", Shape.Cylinder, new Vector3(0.5f, 4.5f, -0.4f), new Vector3(0.6f, 0.6f, 0.6f), Sea);
        for (int floor = 0; floor < 4; floor++)
        {
            // Window centres come out at 0.6, 1.55, 2.5 and 3.45; the top row ends at 3.7, below
            // the wall's top at 4.
            float y = 0.6f + floor * 0.95f;
            for (int k = -1; k <= 1; k++)
            {
                Part(block, "Window", Shape.Box, new Vector3(k * 0.7f, y, 1.21f), new Vector3(0.4f, 0.5f, 0.04f), Window);
                // Same window for the +X face, with the X and Z of position and size swapped. The
                // other two faces stay bare, which matters if the block or the camera is turned.
                Part(block, "Window", Shape.Box, new Vector3(1.21f, y, k * 0.7f), new Vector3(0.04f, 0.5f, 0.4f), Window);
            }
        }
    }

    private static void Tower(SceneObject world, Vector3 at)
    {
        var hall = new SceneObject("ShowcaseHall", world) { LocalPosition = at };
        Part(hall, "Base", Shape.Box, new Vector3(0, 0.9f, 0), new Vector3(3f, 1.8f, 2.2f), Cream, shadow: true);
        Part(hall, "Steps", Shape.Box, new Vector3(0, 0.1f, 1.3f), new Vector3(1.6f, 0.2f, 0.5f), Kerb);
        Part(hall, "Clock", Shape.Box, new Vector3(0, 2.6f, 0), new Vector3(1.1f, 1.6f, 1.1f), Butter, shadow: true);
        Part(hall, "Spire", Shape.Pyramid, new Vector3(0, 3.85f, 0), new Vector3(1.3f, 0.9f, 1.3f), Sea);
        // The size applies along the cylinder's own axes before it is turned, so the 0.04 is the
        // dial's thickness. The quarter turn about X makes its flat end face +Z, 0.03 in front of
        // the clock box.
        Part(hall, "Face", Shape.Cylinder, new Vector3(0, 2.8f, 0.56f), new Vector3(0.6f, 0.04f, 0.6f), Color.White, rotate: Angles.Euler(90, 0, 0));
        Part(hall, "Roof", Shape.Wedge, new Vector3(0, 2.05f, 0), new Vector3(3.2f, 0.5f, 2.4f), Coral);
        // Stepping by 2 gives only -1 and 1, one column on either side of the middle.
        for (int k = -1; k <= 1; k += 2)
            Part(hall, "Column", Shape.Cylinder, new Vector3(k * 0.5f, 0.9f, 1.15f), new Vector3(0.22f, 1.6f, 0.22f), Color.White);
    }

    private static void Tree(SceneObject world, Vector3 at)
    {
        var tree = new SceneObject("ShowcaseTree", world) { LocalPosition = at };
        Part(tree, "Trunk", Shape.Cylinder, new Vector3(0, 0.35f, 0), new Vector3(0.18f, 0.7f, 0.18f), Trunk);
        // Trunk, sphere and cone overlap (the trunk ends at 0.7, the sphere spans 0.6 to 1.5, the
        // cone starts at 1.3), so no gap shows between them.
        Part(tree, "Crown", Shape.Sphere, new Vector3(0, 1.05f, 0), new Vector3(0.9f, 0.9f, 0.9f), Leaf, shadow: true);
        Part(tree, "Crown", Shape.Cone, new Vector3(0, 1.6f, 0), new Vector3(0.6f, 0.6f, 0.6f), LeafDark);
    }

    private static SceneObject Part(SceneObject parent, string name, Shape shape, Vector3 at, Vector3 size, Color color, bool shadow = false, Quaternion? rotate = null)
    {
        // The size is stored as the object's scale, so anything parented to a part would be
        // stretched with it; hang new pieces on the unscaled group instead.
        var o = new SceneObject(name, parent) { LocalPosition = at, LocalScale = size };
        if (rotate is { } r) o.LocalRotation = r;
        var m = o.Add<Solid>();
        m.Shape = shape;
        m.Color = color;
        m.CastsShadow = shadow;
        return o;
    }
}
