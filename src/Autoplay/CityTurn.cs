/*
 * Plays one city turn as a coroutine over the autoplayer: Play waits until the day button can be
 * reached, lets the camera settle, runs a random choice of side steps, then presses the day
 * button. The side steps share no state; each finds its targets on the screen anew and gives up
 * quietly when one is missing or covered. Taps are aimed at screen points, so steps that may move
 * the camera end by waiting for it to rest before the next one aims.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Autoplay;

/// <summary>
/// A turn in the city: look around now and then, raise buildings that show the upgrade arrow, build on an
/// empty plot when an offer is affordable, visit the settings, then NEXT DAY.
/// </summary>
public static class CityTurn
{
    public static IEnumerator<object?> Play(Autoplayer bot)
    {
        var settled = new Outcome();
        // A day button that can be reached also shows that nothing covers it; if none appears in
        // time, the turn ends without a tap.
        yield return bot.Until(() => DayButton() is not null, 15f, settled);
        if (!settled.Value) yield break;
        yield return CameraAtRest(bot);

        if (bot.Chance(0.25)) yield return LookAround(bot);
        if (bot.Chance(0.12)) yield return SettingsVisit.Play(bot, Eyes.Window(UIWindowNames.Main));
        if (bot.Chance(0.85)) yield return Upgrades(bot);
        if (bot.Chance(0.85)) yield return BuildOnce(bot);

        yield return bot.Blink();
        // Looked up again because the steps above may have left the button covered or gone; then
        // the turn ends without pressing it.
        if (DayButton() is { } day)
        {
            bot.Doing = "pressing NEXT DAY";
            var gear = Eyes.Button(Eyes.Window(UIWindowNames.Main), "btnSetting");
            // Now and then NEXT DAY and the gear in the same frame, as two careless thumbs.
            if (gear is { } g && bot.Chance(0.05)) yield return bot.Hands.TapBoth(day, g);
            else yield return bot.TapButton(Eyes.Window(UIWindowNames.Main), Eyes.Button(Eyes.Window(UIWindowNames.Main), "btnStart") is null ? "btnDay" : "btnStart");
            yield return bot.Until(() => !Eyes.Showing(UIWindowNames.Main), 5f);
        }
    }

    /// <summary>
    /// Gives the point of btnStart when it can be reached, otherwise that of btnDay, or null when
    /// neither can.
    /// </summary>
    private static Vector2? DayButton()
    {
        var main = Eyes.Window(UIWindowNames.Main);
        return Eyes.Button(main, "btnStart") ?? Eyes.Button(main, "btnDay");
    }

    /// <summary>Waits for the city camera to stop gliding, as a person waits before aiming.</summary>
    internal static IEnumerator<object?> CameraAtRest(Autoplayer bot)
    {
        var cam = SceneObject.FindByName("MainCamera");
        if (cam is null) yield break;
        var last = cam.Position;
        float still = 0, waited = 0;
        // Rest must last 0.25 s without a break, since a larger move sets the count back to zero:
        // at 0.1 s a frame, three still frames end the wait. A camera that keeps moving holds the
        // script for about 6 s at most.
        while (still < 0.25f && waited < 6f)
        {
            yield return null;
            if (cam == null) yield break;
            float d = Autoplayer.FrameTime;
            waited += d;
            still = Vector3.Distance(cam.Position, last) < 1e-3f ? still + d : 0;
            last = cam.Position;
        }
    }

    /// <summary>A drag or a pinch over the open city.</summary>
    private static IEnumerator<object?> LookAround(Autoplayer bot)
    {
        bot.Doing = "looking around the city";
        var from = new Vector2(Screen.Width * bot.Between(0.3f, 0.7f), Screen.Height * bot.Between(0.4f, 0.6f));
        // A gesture that starts on a UI element would not reach the city, so it is skipped.
        if (!Eyes.Clear(from)) yield break;
        if (bot.Chance(0.6))
        {
            var to = from + new Vector2(bot.Between(-250, 250), bot.Between(-250, 250));
            yield return bot.Hands.Drag(from, to, bot.Random.Next(6, 20));
        }
        else
        {
            float d = bot.Between(200, 400);
            // The end distance is 0.7 to 1.4 times the start: from 300, the fingers close to 210
            // or open to 420 at the extremes.
            yield return bot.Hands.Pinch(from, d, d * bot.Between(0.7f, 1.4f), bot.Random.Next(6, 16));
        }
        yield return CameraAtRest(bot);
    }

    /// <summary>Every building that shows the green arrow gets a tap and, when the panel offers it, UPGRADE!.</summary>
    private static IEnumerator<object?> Upgrades(Autoplayer bot)
    {
        // At most three upgrades a turn. The markers are gathered afresh each round, because an
        // upgrade and the camera's move can change which ones show.
        for (int round = 0; round < 3; round++)
        {
            var marked = Eyes.All<UpdateIcon>().Where(m => Eyes.ScreenOf(m.Owner.Position) is not null).ToList();
            if (marked.Count == 0) yield break;
            var marker = marked[bot.Random.Next(marked.Count)];
            var building = NearestBuilding(marker.Owner.Position);
            if (building is null) yield break;
            // Aims 2 units above the building's origin, then 0.5 if that point is covered, too
            // near the screen's edge, or its ray hits another object.
            var at = Eyes.TapPointOn(building.Owner, building.Owner.Position + new Vector3(0, 2f, 0))
                     ?? Eyes.TapPointOn(building.Owner, building.Owner.Position + new Vector3(0, 0.5f, 0));
            if (at is not { } p) yield break;
            bot.Doing = "upgrading a building";
            yield return bot.Hands.Tap(p);
            var panel = SceneObject.FindByName("UIUpdate");
            var shown = new Outcome();
            // The panel counts as open only once its button can be reached; otherwise the
            // remaining rounds are dropped too.
            yield return bot.Until(() => Eyes.Button(panel, "UpdateButton") is not null, 1.5f, shown);
            if (!shown.Value) yield break;
            yield return bot.Blink();
            var tapped = new Outcome();
            yield return bot.TapButton(panel, "UpdateButton", tapped);
            if (!tapped.Value) yield break;
            yield return bot.Pause(3f);
            yield return CameraAtRest(bot);
        }
    }

    /// <summary>
    /// Matches a marker to its building by ground distance, leaving out height because the marker
    /// may float above it. Only a building closer than 4 units counts: an offset of (2, 2) is about
    /// 2.8 and passes, (3, 4) is 5 and does not.
    /// </summary>
    private static BuildingUpdate? NearestBuilding(Vector3 above)
    {
        BuildingUpdate? best = null;
        float bestD = 4f;
        foreach (var b in Eyes.All<BuildingUpdate>())
        {
            var d = Vector2.Distance(new Vector2(b.Owner.Position.X, b.Owner.Position.Z), new Vector2(above.X, above.Z));
            if (d < bestD) { bestD = d; best = b; }
        }
        return best;
    }

    /// <summary>Taps an empty plot's sign; builds an affordable offer, or looks and closes the menu.</summary>
    private static IEnumerator<object?> BuildOnce(Autoplayer bot)
    {
        var plots = SceneObject.FindByName("BuildAreas");
        if (plots is null) yield break;
        var candidates = new List<Vector2>();
        foreach (var plot in plots.Children)
        {
            // The plot's first child is what gets tapped, so a plot without a live one is no
            // candidate.
            if (plot.ChildCount == 0 || !plot.GetChild(0).IsLive) continue;
            if (Eyes.TapPointOn(plot, plot.GetChild(0).Position) is { } p) candidates.Add(p);
        }
        if (candidates.Count == 0) yield break;
        bot.Doing = "opening the build menu";
        var first = candidates[bot.Random.Next(candidates.Count)];
        yield return bot.Hands.Tap(first);
        if (candidates.Count > 1 && bot.Chance(0.15))
        {
            // A second plot tapped while the camera still glides to the first.
            bot.Doing = "tapping another plot during the glide";
            // Waits one to five frames, as the upper bound of Next is exclusive.
            for (int i = bot.Random.Next(1, 6); i > 0; i--) yield return null;
            yield return bot.Hands.Tap(candidates.First(c => c != first));
        }

        var main = Eyes.Window(UIWindowNames.Main);
        var menu = main?.FindDescendant("buildMenu");
        var open = new Outcome();
        // The close button being reachable is the sign that the menu is open.
        yield return bot.Until(() => Eyes.Button(menu, "btnClose") is not null, 2f, open);
        if (!open.Value) yield break;
        yield return bot.Pause(bot.Between(0.6f, 1.2f));

        var affordable = new List<Vector2>();
        // No price is read here: an offer counts as affordable when its btnBuild can be reached.
        for (int i = 1; i <= 3; i++)
            if (Eyes.Button(menu?.FindDescendant("BuildItem" + i), "btnBuild") is { } b) affordable.Add(b);
        if (affordable.Count > 0 && bot.Chance(0.9))
        {
            bot.Doing = "building";
            yield return bot.TapAt(affordable[bot.Random.Next(affordable.Count)]);
            yield return bot.Pause(3f);
            yield return CameraAtRest(bot);
            yield break;
        }
        // Reached when no offer can be built or one was passed over; a greyed offer may be tapped
        // before closing.
        if (bot.Chance(0.3))
        {
            var grey = Eyes.Button(menu?.FindDescendant("BuildItem" + bot.Random.Next(1, 4)), "btnUnable");
            if (grey is { } g) yield return bot.Hands.Tap(g);
            yield return bot.Blink();
        }
        bot.Doing = "closing the build menu";
        yield return bot.TapButton(menu, "btnClose");
        yield return bot.Pause(0.5f);
    }
}
