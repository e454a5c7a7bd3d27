using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Autoplay;

/// <summary>
/// The cargo run: wait for "GO!", hold the screen to drive, lift the finger while a crossing car is close
/// ahead, and now and then drive into one on purpose. It reads the truck and the cars where they are seen.
/// </summary>
public static class CargoDrive
{
    public static IEnumerator<object?> Play(Autoplayer bot)
    {
        var go = new Outcome();
        yield return bot.Until(() => Started() || SceneObject.FindByName("Truck") is null, 12f, go);
        var truck = SceneObject.FindByName("Truck");
        if (!go.Value || truck is null) { yield return null; yield break; }
        yield return bot.Pause(bot.Between(0f, 0.25f));

        // Held in the lower middle of the window, clear of the HUD (canvas units above the window's bottom).
        float bottom = -Canvas.ScreenSize.Y / 2f;
        var hold = Canvas.CanvasToScreen(new Vector2(bot.Between(-300f, 300f), bottom + bot.Between(340f, 810f)));
        bool gearVisited = !bot.Chance(0.08);
        // Now and then the gear is pressed just as the truck crosses the finish.
        bool gearAtFinish = bot.Chance(0.2);
        var finish = SceneObject.FindByName("EndSmoke");

        var decided = new Dictionary<SceneObject, bool>();
        var seen = new Dictionary<SceneObject, (Vector3 At, float Still)>();
        float lastZ = truck.Position.Z, speed = 0;
        while (Scenes.ActiveName == SceneConfig.CargoTransport && truck != null && truck.IsLive)
        {
            if (!gearVisited && Clock.SinceSceneLoad > 4.5f)
            {
                gearVisited = true;
                bot.Hands.Release();
                yield return GearVisit(bot);
                bot.Doing = "driving the cargo run";
                continue;
            }
            if (gearAtFinish && finish != null && truck.Position.Z >= finish.Position.Z)
            {
                gearAtFinish = false;
                bot.Hands.Release();
                bot.Doing = "opening the settings as the run ends";
                yield return GearVisit(bot);
                bot.Doing = "driving the cargo run";
                continue;
            }
            if (Autoplayer.RunCovered())
            {
                yield return bot.Uncover();
                continue;
            }
            float dt = Math.Max(Clock.Delta, 1e-4f);
            speed = (truck.Position.Z - lastZ) / dt;
            lastZ = truck.Position.Z;
            bool danger = Danger(bot, truck, speed, dt, decided, seen);
            if (danger) bot.Hands.Release();
            else if (!bot.Hands.IsDown()) bot.Hands.Press(hold);

            yield return null;
        }
        bot.Hands.Release();
        yield return null;
    }

    /// <summary>True when a crossing car that still moves is near the truck's lane just ahead.</summary>
    private static bool Danger(Autoplayer bot, SceneObject truck, float speed, float dt, Dictionary<SceneObject, bool> decided,
        Dictionary<SceneObject, (Vector3 At, float Still)> seen)
    {
        bool danger = false;
        var t = truck.Position;
        foreach (var car in SceneObject.FindAllByTag("OtherCar"))
        {
            var p = car.Position;
            float still = seen.TryGetValue(car, out var before) && Vector3.Distance(before.At, p) < 1e-3f ? before.Still + dt : 0;
            seen[car] = (p, still);
            // A car that stopped in the road stays there: a driver pushes past it.
            if (still > 0.6f) continue;
            float ahead = p.Z - t.Z;
            if (ahead < -2.5f || ahead > 4f + Math.Max(speed, 0) * 0.9f) continue;
            if (MathF.Abs(p.X - t.X) > 5.5f) continue;
            // Decided once per car: now and then a crossing car is driven into on purpose.
            if (!decided.TryGetValue(car, out bool rammed)) decided[car] = rammed = bot.Chance(0.15);
            if (!rammed) danger = true;
        }
        return danger;
    }

    private static IEnumerator<object?> GearVisit(Autoplayer bot)
    {
        var hud = SceneObject.FindByName("CargoHUD");
        yield return SettingsVisit.Play(bot, hud, homeChance: 0);
    }

    /// <summary>The countdown is over: "GO!" shows, or it has come and gone (a player who looked away).</summary>
    public static bool Started() =>
        ShowsText("GO!") || Clock.SinceSceneLoad > 3.5f && !ShowsText("1") && !ShowsText("2") && !ShowsText("3");

    /// <summary>A label with this text is on the screen now.</summary>
    public static bool ShowsText(string text)
    {
        foreach (var l in Eyes.All<Label>())
            if (l.Text == text) return true;
        return false;
    }
}
