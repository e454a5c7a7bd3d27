using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.Cargo;

/// <summary>The finish arch with its smoke and confetti, and the spark burst of a crash.</summary>
public static class CargoProps
{
    /// <summary>
    /// The goal: a checkered line across the road, a balloon arch over it and puffs of coloured smoke. The
    /// run puts this object at X 3.7 on the goal line, so its parts are shifted back to the road's middle.
    /// </summary>
    public static SceneObject FinishArch(float placedAtX)
    {
        var root = new SceneObject("EndSmoke");
        var m = new SceneObject("Arch", root) { LocalPosition = new Vector3(-placedAtX, 0, 0) };
        // Checkered line.
        for (int i = 0; i < 10; i++)
            for (int r = 0; r < 2; r++)
                Flat(m, -4.5f + i, 0.02f, -0.25f + r * 0.5f, 1f, 0.5f, (i + r) % 2 == 0 ? Color.White : Color.Hex("#2F3340"), "Checker");
        foreach (float s in new[] { -1f, 1f })
        {
            Cylinder(m, s * 6.2f, 0, 0, 0.7f, 6.2f, Color.Hex("#FFFDF7"), "Post").Shadowed();
            Cylinder(m, s * 6.2f, 0, 0, 1.2f, 0.4f, Color.Hex("#E85D4A"), "PostFoot");
            Sphere(m, s * 6.2f, 6.2f, 0, 1.3f, 1.5f, 1.3f, s < 0 ? Color.Hex("#FF7FB0") : Color.Hex("#4DA3FF"), "Balloon").Unlit();
            Smoke(root, new Vector3(s * 6.2f - placedAtX, 0.3f, 0), s < 0 ? Color.Hex("#FFB8D0") : Color.Hex("#B8DCFF"));
        }
        // The banner: a red board with a checkered band, and "GOAL" in bright blocks would need text, so flags do.
        Box(m, 0, 5.0f, 0, 12.4f, 1.4f, 0.3f, Color.Hex("#E85D4A"), "Banner");
        for (int i = 0; i < 12; i++)
            Box(m, -5.5f + i, 5.25f, 0.16f, 1f, 0.45f, 0.02f, i % 2 == 0 ? Color.White : Color.Hex("#2F3340"), "BannerCheck").Unlit();
        for (int i = 0; i < 9; i++)
        {
            var flag = Add(m, Shape.Pyramid, -5f + i * 1.25f, 4.1f, 0.05f, 0.7f, 0.8f, 0.05f, CargoPalette.CarPaints[i % CargoPalette.CarPaints.Length], "Pennant");
            flag.LocalRotation = Angles.Euler(0, 0, 180);
        }
        var confetti = new SceneObject("Confetti", root) { LocalPosition = new Vector3(-placedAtX, 6.5f, 0) }.Add<Particles>();
        confetti.Looping = true;
        confetti.Rate = 26;
        confetti.Lifetime = 1.6f;
        confetti.Speed = 5f;
        confetti.Spread = 60;
        confetti.Gravity = 5f;
        confetti.Size = 0.35f;
        confetti.EndSize = 0.25f;
        confetti.StartColor = CityPalette.Sparkle;
        confetti.EndColor = Color.Hex("#FF7FB0").WithAlpha(0f);
        return root;
    }

    private static void Smoke(SceneObject root, Vector3 at, Color tint)
    {
        var smoke = new SceneObject("Smoke", root) { LocalPosition = at }.Add<Particles>();
        smoke.Looping = true;
        smoke.Rate = 9;
        smoke.Lifetime = 2.2f;
        smoke.Speed = 1.6f;
        smoke.Spread = 35;
        smoke.Gravity = -0.4f;
        smoke.Size = 0.9f;
        smoke.EndSize = 2.6f;
        smoke.StartColor = tint;
        smoke.EndColor = CityPalette.Smoke.WithAlpha(0f);
    }

    /// <summary>The burst of sparks where the truck hits something; played by the truck.</summary>
    public static Particles HitEffect()
    {
        var fx = new SceneObject("CarHitEffect").Add<Particles>();
        fx.PlayOnStart = false;
        fx.Count = 22;
        fx.Lifetime = 0.6f;
        fx.Speed = 6.5f;
        fx.Spread = 75;
        fx.Gravity = 12f;
        fx.Size = 0.55f;
        fx.EndSize = 0.1f;
        fx.StartColor = CityPalette.SparkleCore;
        fx.EndColor = CityPalette.Sparkle.WithAlpha(0f);
        return fx;
    }
}
