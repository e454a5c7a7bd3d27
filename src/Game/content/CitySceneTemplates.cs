/*
 * Builds the scene objects the city copies and registers a builder for each under a path. Register
 * has to run before anything loads those paths, AllModels included. A building model combines the
 * shapes from CitySceneModels with its type and level data, a tap collider and a placing
 * animation. Smoke, sparkle and marker are assembled here from simple meshes whose looping or
 * one-shot motions start on creation.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Engine;
using static Plotwork.Content.CitySceneLayout;

namespace Plotwork.Content;

/// <summary>The templates the city scene copies: the building models of every type and level, the smoke,
/// the sparkle and the upgrade marker.</summary>
public static class CitySceneTemplates
{
    public const string Smoke = "Prefabs/Effects/Smoke";
    public const string Shining = "Prefabs/Effects/Shining";
    public const string Marker = "Prefabs/Effects/UpdateIcon";
    public const string PlaceClip = "place";

    /// <summary>
    /// Index 0 is type 1. The order must match the switch in CitySceneModels.Build, and the names
    /// those of the pictures in CitySceneArt.
    /// </summary>
    public static readonly string[] TypeNames = { "House", "Shop", "Apartments", "Factory", "TownHall" };

    /// <summary>Height of the plot slab; buildings stand on it.</summary>
    public const float PlotTop = 0.5f;

    /// <summary>
    /// Type 2 at level 3 gives the model folder followed by "Shop_3". A type outside 1 to 5 throws
    /// on the array index; the level is not checked.
    /// </summary>
    public static string ModelPath(int type, int level) => $"{BuildAreaManager.ModelFolder}{TypeNames[type - 1]}_{level}";

    public static void Register()
    {
        for (int type = 1; type <= TypeNames.Length; type++)
            for (int level = 1; level <= 3; level++)
            {
                // A for loop has one variable for all its rounds, so a lambda run after the loops
                // would see type 6 and level 4. The copies keep each pair's own values.
                int t = type, l = level;
                Assets.RegisterTemplate(ModelPath(t, l), () => BuildModel(t, l));
            }
        Assets.RegisterTemplate(Smoke, BuildSmoke);
        Assets.RegisterTemplate(Shining, BuildShining);
        Assets.RegisterTemplate(Marker, BuildMarker);
    }

    /// <summary>Every building model, type by type and level by level.</summary>
    public static List<Template> AllModels()
    {
        // Paths that give no template are left out, so a position in the list is not a reliable
        // way to work out type and level.
        var list = new List<Template>();
        for (int type = 1; type <= TypeNames.Length; type++)
            for (int level = 1; level <= 3; level++)
                if (Assets.Load<Template>(ModelPath(type, level)) is { } t) list.Add(t);
        return list;
    }

    private static SceneObject BuildModel(int type, int level)
    {
        var root = new SceneObject($"{TypeNames[type - 1]}_{level}") { Tag = UIUpdate.BuildingsTag };
        var size = CitySceneModels.Build(root, type, level);
        var building = root.AddComponent<BuildingUpdate>();
        building.buildType = type;
        building.buildLevel = level;
        building.adjustPosition = new Vector3(0, PlotTop, 0);
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        // The model stands on y 0, so the box is raised by half its height. A level 1 house has a
        // box 11 high, centred at 5.5.
        box.Center = new Vector3(0, size.Y / 2, 0);
        // Grows from 0.2 past full size to 1.12, then settles at exactly 1, the scale the building
        // keeps. PlayOnCreate is not set here, unlike in the effects below, so the clip has to be
        // started by name.
        var clip = new Motion(PlaceClip)
            .Scale(0f, new Vector3(0.2f))
            .Scale(0.3f, new Vector3(1.12f, 1.12f, 1.12f), Ease.OutQuad)
            .Scale(0.45f, Vector3.One, Ease.InOutQuad);
        root.AddComponent<Animation>().Add(clip);
        return root;
    }

    private static SceneObject BuildSmoke()
    {
        var root = new SceneObject("Smoke");
        var puffColour = Color.Hex("#EDEBE6").WithAlpha(0.9f);
        for (int i = 0; i < 7; i++)
        {
            // Seven steps of 51 degrees make 357, an almost even ring.
            float angle = i * 51f * Angles.ToRadians;
            var start = new Vector3(MathF.Cos(angle) * 5f, 1f, MathF.Sin(angle) * 5f);
            var puff = Mesh(root, "Puff", Shape.Sphere, start, new Vector3(4f), puffColour, unlit: true);
            // Staggers the puffs. The last lag is 1.02, so its peak at 2.22 still comes before the
            // closing key at 2.4. A ninth puff would peak at 2.56 and break the key order.
            float lag = i * 0.17f;
            // Each puff waits, rises 12 while drifting inwards and swelling, then returns to its
            // first pose, so the loop repeats without a jump.
            var rise = new Motion("rise", loop: true)
                .Position(0f, start)
                .Position(lag, start)
                .Position(lag + 1.2f, start * 0.6f + new Vector3(0, 12f, 0), Ease.OutQuad)
                .Position(2.4f, start)
                .Scale(0f, new Vector3(2.5f))
                .Scale(lag, new Vector3(2.5f))
                .Scale(lag + 1.2f, new Vector3(7f), Ease.OutQuad)
                .Scale(2.4f, new Vector3(2.5f));
            var anim = puff.AddComponent<Animation>();
            anim.Add(rise);
            anim.PlayOnCreate = true;
        }
        // A small crane in the dust tells the player that something is being built.
        Mesh(root, "Mast", Shape.Box, new Vector3(-6, 9, -6), new Vector3(1, 18, 1), Color.Hex("#F2B33D"));
        // The jib runs from x -7 to 3 across the top of the mast, and the hook hangs below its far
        // end.
        Mesh(root, "Jib", Shape.Box, new Vector3(-2, 17.5f, -6), new Vector3(10, 0.8f, 0.8f), Color.Hex("#F2B33D"));
        Mesh(root, "Hook", Shape.Box, new Vector3(2, 14, -6), new Vector3(0.3f, 6, 0.3f), Color.Hex("#505460"));
        return root;
    }

    private static SceneObject BuildShining()
    {
        var root = new SceneObject("Shining");
        // Slightly longer than the spark motions, which end at 1.0; if those get longer, raise
        // this as well.
        root.AddComponent<EndAfter>().Seconds = 1.2f;
        var gold = Color.Hex("#FFE27A");
        for (int i = 0; i < 10; i++)
        {
            float angle = i * 36f * Angles.ToRadians;
            // The upward part cycles through 0.6, 0.9 and 1.2, so neighbouring sparks fly at
            // different slopes. Spark 0 ends at (14, 12.4, 0).
            var dir = new Vector3(MathF.Cos(angle), 0.6f + (i % 3) * 0.3f, MathF.Sin(angle));
            var spark = Mesh(root, "Spark", Shape.Sphere, new Vector3(0, 4, 0), new Vector3(1.6f), gold, unlit: true);
            var fly = new Motion("fly")
                .Position(0f, new Vector3(0, 4, 0))
                .Position(1.0f, new Vector3(0, 4, 0) + dir * 14f, Ease.OutCubic)
                .Scale(0f, new Vector3(2.2f))
                .Scale(1.0f, new Vector3(0.1f), Ease.InQuad);
            var anim = spark.AddComponent<Animation>();
            anim.Add(fly);
            anim.PlayOnCreate = true;
        }
        return root;
    }

    private static SceneObject BuildMarker()
    {
        var root = new SceneObject("UpdateIcon");
        root.AddComponent<UpdateIcon>();
        // The bobbing clip writes positions around zero, so it runs on a child and leaves the
        // root's own position free for placing the marker.
        var bob = new SceneObject("Bob", root);
        var clip = new Motion("bob", loop: true)
            .Position(0f, Vector3.Zero)
            .Position(0.6f, new Vector3(0, 1.5f, 0), Ease.InOutSine)
            .Position(1.2f, Vector3.Zero, Ease.InOutSine);
        var anim = bob.AddComponent<Animation>();
        anim.Add(clip);
        anim.PlayOnCreate = true;
        // Turned so that, under the marker's own tilt, the badge faces the city camera.
        var badge = new SceneObject("Badge", bob) { LocalEuler = new Vector3(90, 0, 0) };
        var disc = Mesh(badge, "Disc", Shape.Cylinder, Vector3.Zero, new Vector3(5.5f, 0.6f, 5.5f), Color.Hex("#3FB950"));
        // A cylinder stands along y; the quarter turn points its flat face along z, the side that
        // carries the arrow.
        disc.LocalEuler = new Vector3(90, 0, 0);
        // The ring is 0.8 wider than the disc and its front lies further back, so only a white rim
        // 0.4 wide shows.
        Mesh(badge, "Ring", Shape.Cylinder, new Vector3(0, 0, 0.1f), new Vector3(6.3f, 0.5f, 6.3f), Color.Hex("#FFFFFF"), unlit: true).LocalEuler = new Vector3(90, 0, 0);
        // Head and shaft form an upward arrow. They overlap by 0.2 in height, and their backs
        // touch the disc's front at z -0.3.
        Mesh(badge, "Head", Shape.Pyramid, new Vector3(0, 0.7f, -0.5f), new Vector3(3.2f, 2.2f, 0.4f), Color.Hex("#FFFFFF"), unlit: true);
        Mesh(badge, "Shaft", Shape.Box, new Vector3(0, -1.1f, -0.5f), new Vector3(1.3f, 1.8f, 0.4f), Color.Hex("#FFFFFF"), unlit: true);
        return root;
    }
}
