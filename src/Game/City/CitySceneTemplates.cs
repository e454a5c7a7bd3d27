using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.City;

/// <summary>
/// The templates the city scene copies: the building models of every type and level (with their upgrade
/// behaviour, tap collider and placing pop), the construction smoke, the sparkle and the upgrade marker,
/// all dressed in the city art and brought to life with small motions.
/// </summary>
public static class CitySceneTemplates
{
    public const string Smoke = "Prefabs/Effects/Smoke";
    public const string Shining = "Prefabs/Effects/Shining";
    public const string Marker = "Prefabs/Effects/UpdateIcon";
    public const string PlaceClip = "place";

    /// <summary>Offset of every building from its plot: the models' foundations stand a little proud of the pad.</summary>
    public static readonly Vector3 Adjust = new(0, 0.3f, 0);

    public static string ModelPath(int type, int level) => BuildAreaManager.ModelFolder + BuildingModels.ModelName(type, level);

    public static void Register()
    {
        for (int type = 1; type <= BuildingModels.TypeCount; type++)
            for (int level = 1; level <= BuildingModels.MaxLevel; level++)
            {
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
        var list = new List<Template>();
        for (int type = 1; type <= BuildingModels.TypeCount; type++)
            for (int level = 1; level <= BuildingModels.MaxLevel; level++)
                if (Assets.Load<Template>(ModelPath(type, level)) is { } t) list.Add(t);
        return list;
    }

    private static SceneObject BuildModel(int type, int level)
    {
        var root = BuildingModels.Build(type, level);
        root.Tag = CityTaps.BuildingsTag;
        BuildingModels.MarkCastsShadow(root);
        var building = root.Add<BuildingUpdate>();
        building.buildType = type;
        building.buildLevel = level;
        building.adjustPosition = Adjust;
        var size = BuildingModels.FootprintSize(type, level);
        var box = root.Add<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0, size.Y / 2, 0);
        var clip = new Motion(PlaceClip)
            .Scale(0f, new Vector3(0.2f))
            .Scale(0.3f, new Vector3(1.12f), Ease.OutQuad)
            .Scale(0.45f, Vector3.One, Ease.InOutQuad);
        root.Add<Animation>().Add(clip);
        return root;
    }

    private static SceneObject BuildSmoke()
    {
        var root = EffectModels.SmokePuffs();
        root.Name = "Smoke";
        // Big enough to wrap a standing building while it is being raised a level.
        root.LocalScale = new Vector3(1.5f);
        int i = 0;
        foreach (var puff in root.Children)
        {
            // Each puff breathes and drifts up a little, out of step with its neighbours.
            var at = puff.LocalPosition;
            float lag = (i++ % 5) * 0.16f;
            var breathe = new Motion("breathe", loop: true)
                .Position(0f, at).Scale(0f, Vector3.One)
                .Position(lag + 0.6f, at + new Vector3(0, 1.4f, 0), Ease.InOutSine).Scale(lag + 0.6f, new Vector3(1.18f), Ease.InOutSine)
                .Position(1.6f, at, Ease.InOutSine).Scale(1.6f, Vector3.One, Ease.InOutSine);
            var anim = puff.Add<Animation>();
            anim.Add(breathe);
            anim.PlayOnCreate = true;
        }
        return root;
    }

    private static SceneObject BuildShining()
    {
        var root = EffectModels.Sparkle();
        root.Name = "Shining";
        root.Add<EndAfter>().Seconds = 1.2f;
        int i = 0;
        foreach (var star in root.Children)
        {
            if (!star.Name.StartsWith("Star", StringComparison.Ordinal)) continue;
            var at = star.LocalPosition;
            float lag = (i++ % 4) * 0.08f;
            var twinkle = new Motion("twinkle")
                .Position(0f, at * 0.4f).Scale(0f, new Vector3(0.1f))
                .Position(lag + 0.35f, at, Ease.OutCubic).Scale(lag + 0.35f, new Vector3(1.3f), Ease.OutBack)
                .Position(1.1f, at + new Vector3(0, 4f, 0), Ease.InQuad).Scale(1.1f, new Vector3(0.05f), Ease.InQuad);
            var anim = star.Add<Animation>();
            anim.Add(twinkle);
            anim.PlayOnCreate = true;
        }
        return root;
    }

    private static SceneObject BuildMarker()
    {
        var root = EffectModels.UpgradeMarker();
        root.Add<UpdateIcon>();
        root.Add<MarkerPole>().pole = root.FindChild("Pole");
        // The badge takes taps for its building (the city's tap arbitration hands them on).
        root.Add<BoxCollider>().Size = new Vector3(6.4f, 7.4f, 1.4f);
        if (root.FindChild("Badge") is { } badge) Bob(badge, 1.2f);
        return root;
    }

    /// <summary>A gentle float up and down about an object's place.</summary>
    public static void Bob(SceneObject o, float height)
    {
        var at = o.LocalPosition;
        var clip = new Motion("bob", loop: true)
            .Position(0f, at)
            .Position(0.6f, at + new Vector3(0, height, 0), Ease.InOutSine)
            .Position(1.2f, at, Ease.InOutSine);
        var anim = o.Add<Animation>();
        anim.Add(clip);
        anim.PlayOnCreate = true;
    }
}
