using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Yard;

namespace Plotwork.Autoplay;

/// <summary>
/// The yard: after "GO!", steer the worker with the on-screen stick (or now and then the keys) to the
/// nearest item on the ground, stand by it until it is in the worker's hands, carry it to the green drop
/// zone, and keep away from the traps — mostly.
/// </summary>
public static class YardWalk
{
    private const float StickReach = 110f;

    public static IEnumerator<object?> Play(Autoplayer bot)
    {
        var go = new Outcome();
        yield return bot.Until(() => CargoDrive.Started() || SceneObject.FindByName("Player") is null, 12f, go);
        var worker = SceneObject.FindByName("Player");
        if (!go.Value || worker is null) { yield return null; yield break; }
        yield return bot.Pause(bot.Between(0.1f, 0.4f));

        bool keys = bot.Chance(0.3);
        bool careless = bot.Chance(0.12);
        // Somewhere in the lower part of the window, where the stick takes a thumb (canvas units above its bottom).
        float bottom = -Canvas.ScreenSize.Y / 2f;
        var thumb = Canvas.CanvasToScreen(new Vector2(bot.Between(-260f, 260f), bottom + bot.Between(200f, 540f)));
        var last = worker.Position;
        float stuck = 0, dodge = 0, waitingForPickup = 0;
        var dodgeDir = Vector2.Zero;
        SceneObject? chosen = null;
        bool gearVisited = !bot.Chance(0.08);
        // Now and then the gear is pressed just as the last delivery lands.
        bool gearAtEnd = bot.Chance(0.2);

        while (Scenes.ActiveName == SceneConfig.CourtyardCleaning && worker != null && worker.IsLive)
        {
            float dt = Math.Max(Clock.Delta, 1e-4f);
            if (!gearVisited && Clock.SinceSceneLoad > 4f)
            {
                gearVisited = true;
                Steer(bot, keys, thumb, Vector2.Zero, release: true);
                yield return SettingsVisit.Play(bot, SceneObject.FindByName("Canvas"), homeChance: 0);
                bot.Doing = "clearing the yard";
                continue;
            }
            if (gearAtEnd && CargoDrive.ShowsText("3/3"))
            {
                gearAtEnd = false;
                Steer(bot, keys, thumb, Vector2.Zero, release: true);
                bot.Doing = "opening the settings as the yard is cleared";
                yield return SettingsVisit.Play(bot, SceneObject.FindByName("Canvas"), homeChance: 0);
                bot.Doing = "clearing the yard";
                continue;
            }
            if (Autoplayer.RunCovered())
            {
                Steer(bot, keys, thumb, Vector2.Zero, release: true);
                yield return bot.Uncover();
                continue;
            }
            var here = new Vector2(worker.Position.X, worker.Position.Z);
            bool carrying = Carrying(worker);
            // One item at a time: the nearest changes as the worker walks, and turning to each in turn goes nowhere.
            if (carrying || chosen is null || chosen == null || !OnGround(chosen)) chosen = carrying ? null : NearestItem(here);
            Vector2? target = carrying ? Flat(SceneObject.FindByName("DropZone")?.Position) : Flat(chosen?.Position);
            var want = Vector2.Zero;
            if (PickingUp())
            {
                // The pick-up bar is filling: stand still until the item is in the worker's hands.
                waitingForPickup = 0;
            }
            else if (target is { } t)
            {
                var to = t - here;
                float reach = carrying ? 0.25f : 0.55f;
                if (to.Length() > reach)
                {
                    want = Vector2.Normalize(to);
                    if (!careless) want = AwayFromTraps(here, want);
                    waitingForPickup = 0;
                }
                else if (!carrying)
                {
                    // Standing by the item while it is picked up; a pick-up that never comes gets a nudge.
                    waitingForPickup += dt;
                    if (waitingForPickup > 2.5f) { dodge = 0.4f; dodgeDir = RandomDir(bot); waitingForPickup = 0; }
                }
            }

            bool moved = Vector2.Distance(here, new Vector2(last.X, last.Z)) > 0.002f;
            last = worker.Position;
            stuck = want != Vector2.Zero && !moved ? stuck + dt : 0;
            if (stuck > 1.2f)
            {
                // Not moving: lift the thumb (a press the stick did not take) and try another way.
                bot.Hands.Release();
                dodge = 0.6f;
                dodgeDir = RandomDir(bot);
                stuck = 0;
            }
            if (dodge > 0) { dodge -= dt; want = dodgeDir; }

            Steer(bot, keys, thumb, want, release: false);
            if (Clock.FrameCount % 60 == 0)
                bot.Seen = $"worker at {here}, carrying {carrying}, target {target}, heading {want}, picking up {PickingUp()}, thumb {bot.Hands.Where()}, keys {keys}";
            yield return null;
        }
        Steer(bot, keys, thumb, Vector2.Zero, release: true);
        yield return null;
    }

    private static void Steer(Autoplayer bot, bool keys, Vector2 thumb, Vector2 dir, bool release)
    {
        var hands = bot.Hands;
        if (keys)
        {
            const float dead = 0.35f;
            hands.Key(Key.D, !release && dir.X > dead);
            hands.Key(Key.A, !release && dir.X < -dead);
            hands.Key(Key.W, !release && dir.Y > dead);
            hands.Key(Key.S, !release && dir.Y < -dead);
            return;
        }
        if (release) { hands.Release(); return; }
        if (!hands.IsDown())
        {
            // The thumb goes down only where the stick takes it (not on the countdown's veil).
            if (dir != Vector2.Zero && UIScreen.ElementAt(thumb)?.FindAbove<Stick>() is not null) hands.Press(thumb);
            return;
        }
        // The stick's up is the yard's +Z and its right is +X, so the deflection is the direction itself.
        hands.Move(thumb + dir * StickReach * Canvas.ScreenScale);
    }

    private static bool Carrying(SceneObject worker)
    {
        foreach (var c in worker.Children)
            if (c.Get<CargoCC>() is not null) return true;
        return false;
    }

    /// <summary>The nearest item lying in the yard (not one already flying off to the skip).</summary>
    private static SceneObject? NearestItem(Vector2 here)
    {
        var items = SceneObject.FindByName("Cargoes");
        if (items is null) return null;
        SceneObject? best = null;
        float bestD = float.MaxValue;
        foreach (var item in items.Children)
        {
            if (!OnGround(item)) continue;
            float d = Vector2.Distance(new Vector2(item.Position.X, item.Position.Z), here);
            if (d < bestD) { bestD = d; best = item; }
        }
        return best;
    }

    private static bool OnGround(SceneObject item) =>
        item.IsLive && item.Parent?.Name == "Cargoes" && item.Get<Body>() is { Enabled: true };

    /// <summary>The pick-up bar over an item is showing.</summary>
    private static bool PickingUp() => SceneObject.FindByName("CarryProgressBar") is { IsLive: true };

    /// <summary>Bends the way round traps close ahead: away from each, more the nearer it is.</summary>
    private static Vector2 AwayFromTraps(Vector2 here, Vector2 want)
    {
        var bent = want;
        foreach (var trap in SceneObject.FindAllByTag(PlayerControlCC.BarrierTag))
        {
            var to = new Vector2(trap.Position.X, trap.Position.Z) - here;
            float d = to.Length();
            if (d > 1.8f || d < 1e-4f) continue;
            var n = to / d;
            if (Vector2.Dot(n, want) < -0.2f) continue;
            // Push sideways (the side the trap is not on) and a little back.
            var side = new Vector2(-n.Y, n.X);
            if (Vector2.Dot(side, want) < 0) side = -side;
            float w = (1.8f - d) / 1.8f;
            bent += side * (1.6f * w) - n * (1.2f * w);
        }
        return bent.Length() < 1e-4f ? want : Vector2.Normalize(bent);
    }

    private static Vector2 RandomDir(Autoplayer bot)
    {
        float a = bot.Between(0, MathF.Tau);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    private static Vector2? Flat(Vector3? p) => p is { } v ? new Vector2(v.X, v.Z) : null;
}
