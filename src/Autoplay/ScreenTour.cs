using System.Numerics;
using Plotwork.Cargo;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.MiniGames;
using Plotwork.Ui;
using Plotwork.Yard;

namespace Plotwork.Autoplay;

/// <summary>
/// A walk through every screen of the game, as a player's taps, holds and keys, stopping on each screen once
/// it has settled: the save notice, the city, the build menu, the upgrade card, the settings and their
/// comfort page, the loading curtain, the job board (and the settings over it), a cargo run (count, drive,
/// pause, resume count, result), the new-building offer and its unlock, the settlement and its pay-out, the
/// city a day later, and a yard run (count, walk, result). <see cref="Arrived"/> is told the name of each
/// stop as it is reached (the window takes a picture of it; the layout test checks it). It expects a fresh
/// data folder holding an unreadable save, so the notice shows, and gives itself the means to build.
/// </summary>
public sealed class ScreenTour : IPlayer
{
    /// <summary>Every stop, in the order the tour reaches them.</summary>
    public static readonly string[] Stops =
    {
        "save-notice", "city", "build-menu", "upgrade-card", "settings", "comfort", "curtain", "job-board",
        "settings-over-board", "cargo-countdown", "cargo-drive", "pause", "pause-countdown", "cargo-result",
        "new-building", "unlocked", "settlement", "collecting", "city-later", "yard-countdown", "yard",
        "yard-result", "yard-settlement",
    };

    private static readonly IReadOnlyList<Vector2> NoMarks = Array.Empty<Vector2>();

    private readonly Autoplayer _bot;
    private readonly Script _script;
    private readonly Action<string> _arrived;
    private bool _stopped;

    public ScreenTour(Action<string> arrived, int seed = 1)
    {
        _arrived = arrived;
        // The bot's waits, taps and runs, without its impatient double taps.
        _bot = new Autoplayer(seed) { Impatience = 0 };
        _script = new Script(Walk());
    }

    /// <summary>The stops reached so far.</summary>
    public List<string> Visited { get; } = new();

    /// <summary>The walk has ended: at the last stop, or where a screen it waited for did not come.</summary>
    public bool Done { get; private set; }

    /// <summary>Why the walk ended early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>No finger rings in the pictures.</summary>
    public IReadOnlyList<Vector2> Marks => NoMarks;

    public void BeforeFrame()
    {
        if (_stopped || Done) return;
        _bot.Hands.ReportKeys();
        _script.Step();
    }

    public void Stop()
    {
        _stopped = true;
        _bot.Hands.LetGo();
    }

    /// <summary>The data folder's save before the tour starts: unreadable, so the game says so and starts anew.</summary>
    public static void PrepareDataFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "UserData.dat"), "{ \"cash\": 12, \"buildings\": [ {");
    }

    private IEnumerator<object?> Walk()
    {
        yield return Expect("the city", () => Game.initialized && !SceneMgr.Instance.isBusing && Eyes.Showing(UIWindowNames.Main), 30f);
        var main = Eyes.Window(UIWindowNames.Main);

        var notice = main?.FindDescendant("NoticePanel");
        yield return Expect("the save notice", () => notice is not null && notice.IsLive, 5f);
        yield return Arrive("save-notice", 1f);
        if (Eyes.Reach(notice) is { } closeAt) yield return _bot.Hands.Tap(closeAt);

        // Means to build and upgrade, and a new building due with the next job.
        foreach (var m in Materials.All) Game.AddResource(m.Kind, 150);
        Game.AddResource(CastType.Cash, 900);
        Game.Model.newBuildingGotPercentage = 90;
        yield return CameraAtRest();
        yield return Arrive("city", 1f);

        yield return TapEmptyPlot();
        var menu = main?.FindDescendant("buildMenu");
        yield return Expect("the build menu", () => Eyes.Button(menu, "btnClose") is not null, 3f);
        yield return Arrive("build-menu", 0.8f);
        Vector2? build = null;
        for (int i = 1; i <= 3 && build is null; i++) build = Eyes.Button(menu?.FindDescendant("BuildItem" + i), "btnBuild");
        if (build is not { } buildAt) { Fail("no offer could be built"); yield break; }
        yield return _bot.Hands.Tap(buildAt);
        yield return Expect("the building", () => Eyes.All<BuildingUpdate>().Count > 0 && !Game.isBuilding, 8f);
        yield return _bot.Pause(1f);
        yield return CameraAtRest();

        yield return TapBuilding();
        var card = SceneObject.FindByName("UIUpdate")?.Get<UIUpdate>();
        yield return Expect("the upgrade card", () => card is { IsShown: true }, 3f);
        yield return Arrive("upgrade-card", 0.6f);
        // A drag over the city puts the card away.
        yield return _bot.Hands.Drag(new Vector2(Screen.Width * 0.15f, Screen.Height * 0.5f), new Vector2(Screen.Width * 0.2f, Screen.Height * 0.52f), 6);
        yield return CameraAtRest();

        yield return Tap(main, "btnSetting", "the gear");
        var settings = () => Eyes.Window(UIWindowNames.UISetting);
        yield return Expect("the settings", () => Eyes.Button(settings(), "btnMore") is not null, 3f);
        yield return Arrive("settings", 0.7f);
        yield return Tap(settings(), "btnMore", "MORE SETTINGS");
        var comfort = () => settings()?.FindDescendant("ComfortPanel");
        yield return Expect("the comfort page", () => Eyes.Button(comfort(), "btnClose") is not null, 3f);
        yield return Arrive("comfort", 0.7f);
        yield return Tap(comfort(), "btnClose", "the comfort page's close");
        yield return Expect("the city again", () => !Eyes.Showing(UIWindowNames.UISetting), 3f);
        yield return _bot.Pause(0.5f);

        yield return Tap(main, "btnStart", "START");
        var curtain = SceneObject.FindByName(LoadingCurtain.Name)?.Get<View>();
        yield return Expect("the curtain", () => curtain is { Alpha: >= 0.99f }, 3f);
        yield return Arrive("curtain", 0f);

        yield return Expect("the job board", () => FrontCard() is not null || Eyes.Showing(UIWindowNames.JobSelect), 6f);
        yield return Arrive("job-board", 1.2f);
        yield return Tap(Eyes.Window(UIWindowNames.JobSelect), "btnSetting", "the job board's gear");
        yield return Expect("the settings over the board", () => Eyes.Button(settings(), "btnBackHome") is not null, 3f);
        yield return Arrive("settings-over-board", 0.7f);
        yield return Tap(settings(), "btnClose", "the settings' close");
        yield return Expect("the board again", () => !Eyes.Showing(UIWindowNames.UISetting), 3f);

        yield return AcceptJob(miniGame: 0);
        yield return Expect("the cargo run", () => Scenes.ActiveName == SceneConfig.CargoTransport && !SceneMgr.Instance.isBusing, 10f);
        var cargo = SceneObject.FindFirst<CargoTransportManager>();
        yield return Expect("the cargo countdown", () => cargo is { StartBG.IsLive: true }, 6f);
        yield return Arrive("cargo-countdown", 0.7f);
        yield return Expect("GO!", () => cargo is { isGameStart: true }, 6f);
        _bot.Hands.Key(Key.Space, true);
        yield return _bot.Pause(1.6f);
        Arrived("cargo-drive");
        yield return null;
        _bot.Hands.Key(Key.Space, false);
        yield return _bot.Hands.Press(Key.Escape, 2);
        var pause = SceneObject.FindFirst<RunPause>();
        yield return Expect("the pause", () => pause is { panel.IsLive: true }, 3f);
        yield return Arrive("pause", 0.6f);
        yield return Tap(pause!.panel, "btnResume", "RESUME");
        yield return Expect("the resume count", () => pause is { countdown.Owner.IsLive: true }, 3f);
        yield return Arrive("pause-countdown", 0.3f);
        yield return Expect("the run going on", () => pause is { countdown.Owner.IsLive: false }, 6f);
        _bot.Hands.Key(Key.Space, true);
        yield return Expect("the finish", () => cargo is null || cargo == null || cargo.isGameClear, 60f);
        _bot.Hands.Key(Key.Space, false);
        yield return Arrive("cargo-result", 0.6f);

        var settle = () => Eyes.Window(UIWindowNames.UISettle);
        var offer = () => settle()?.FindDescendant("buildingGetUI");
        yield return Expect("the new-building offer", () => Eyes.Button(offer(), "BtnGet") is not null, 10f);
        yield return Arrive("new-building", 1f);
        yield return Tap(offer(), "BtnGet", "UNLOCK");
        yield return Arrive("unlocked", 0.4f);
        yield return Expect("the settlement", () => Eyes.Button(settle(), "ButtonGet") is not null, 5f);
        yield return Arrive("settlement", 1f);
        yield return Tap(settle(), "ButtonGet", "COLLECT x2");
        yield return Arrive("collecting", 0.5f);
        yield return Expect("the city a day later", () => DayButton() is not null && !Eyes.Showing(UIWindowNames.UISettle), 15f);
        yield return CameraAtRest();
        yield return Arrive("city-later", 1.2f);

        yield return Tap(main, "btnDay", "NEXT DAY");
        yield return Expect("the job board", () => Eyes.Showing(UIWindowNames.JobSelect), 6f);
        yield return _bot.Pause(1f);
        yield return AcceptJob(miniGame: 1);
        yield return Expect("the yard", () => Scenes.ActiveName == SceneConfig.CourtyardCleaning && !SceneMgr.Instance.isBusing, 10f);
        var yard = SceneObject.FindFirst<GameManagerCC>();
        yield return Expect("the yard countdown", () => yard is { StartBG.IsLive: true }, 6f);
        yield return Arrive("yard-countdown", 0.7f);
        // The bot's own walk through the yard; the stops inside it are watched for as it goes.
        var walk = new Script(YardWalk.Play(_bot));
        bool walking = false, finished = false;
        float finishedFor = 0;
        for (float t = 0; t < 120f; t += Math.Max(Clock.UnpausedDelta, 1e-4f))
        {
            walk.Step();
            if (yard is null || yard == null) break;
            if (!walking && yard.isGameStart && Clock.SinceSceneLoad > 4.5f) { walking = true; Arrived("yard"); }
            finishedFor = yard.isGameClear ? finishedFor + Math.Max(Clock.UnpausedDelta, 1e-4f) : 0;
            if (!finished && finishedFor >= 0.8f) { finished = true; Arrived("yard-result"); break; }
            yield return null;
        }
        _bot.Hands.LetGo();
        if (!finished) { Fail("the yard run did not end"); yield break; }
        yield return Expect("the second settlement", () => Eyes.Button(settle(), "ButtonNoThanks") is not null, 15f);
        yield return Arrive("yard-settlement", 1f);
        yield return Tap(settle(), "ButtonNoThanks", "COLLECT");
        yield return Expect("the city", () => DayButton() is not null && !Eyes.Showing(UIWindowNames.UISettle), 15f);
        Done = true;
    }

    private void Arrived(string stop)
    {
        Visited.Add(stop);
        _arrived(stop);
    }

    /// <summary>Lets the screen settle, then tells of the stop.</summary>
    private IEnumerator<object?> Arrive(string stop, float settle)
    {
        if (settle > 0) yield return _bot.Pause(settle);
        Arrived(stop);
        // One frame for the picture before anything is tapped.
        yield return null;
    }

    private IEnumerator<object?> Expect(string what, Func<bool> seen, float seconds)
    {
        var ok = new Outcome();
        yield return _bot.Until(seen, seconds, ok);
        if (!ok.Value) Fail($"{what} did not show");
    }

    private IEnumerator<object?> Tap(SceneObject? root, string button, string what)
    {
        var ok = new Outcome();
        yield return _bot.Until(() => Eyes.Button(root, button) is not null, 3f, ok);
        if (!ok.Value || Eyes.Button(root, button) is not { } at) { Fail($"{what} could not be tapped"); yield break; }
        yield return _bot.Hands.Tap(at);
    }

    private void Fail(string why)
    {
        Failure ??= $"after {(Visited.Count == 0 ? "the start" : Visited[^1])}: {why}";
        Log.Error("Screen tour: " + Failure);
        Done = true;
        _bot.Hands.LetGo();
        // Nothing further runs: the script's next step finds the tour done.
        _stopped = true;
    }

    private IEnumerator<object?> CameraAtRest() => CityTurn.CameraAtRest(_bot);

    private IEnumerator<object?> TapEmptyPlot()
    {
        var plots = SceneObject.FindByName("BuildAreas");
        Vector2? best = null;
        float bestD = float.MaxValue;
        var centre = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        foreach (var plot in plots?.Children ?? Enumerable.Empty<SceneObject>())
        {
            if (plot.ChildCount == 0 || !plot.GetChild(0).IsLive) continue;
            if (Eyes.TapPointOn(plot, plot.GetChild(0).Position) is { } p && Vector2.Distance(p, centre) < bestD)
            {
                bestD = Vector2.Distance(p, centre);
                best = p;
            }
        }
        if (best is not { } at) { Fail("no empty plot could be tapped"); yield break; }
        yield return _bot.Hands.Tap(at);
    }

    private IEnumerator<object?> TapBuilding()
    {
        foreach (var b in Eyes.All<BuildingUpdate>())
        {
            var at = Eyes.TapPointOn(b.Owner, b.Owner.Position + new Vector3(0, 2f, 0))
                     ?? Eyes.TapPointOn(b.Owner, b.Owner.Position + new Vector3(0, 0.5f, 0));
            if (at is not { } p) continue;
            yield return _bot.Hands.Tap(p);
            yield break;
        }
        Fail("no building could be tapped");
    }

    /// <summary>
    /// Leafs through the cards to one of the mini-game (0 the cargo run, 1 the yard) and accepts it; when none
    /// of today's three is of it, back to the city through the settings and to the board again, which deals
    /// the cards anew.
    /// </summary>
    private IEnumerator<object?> AcceptJob(int miniGame)
    {
        for (int visit = 0; visit < 6; visit++)
        {
            for (int i = 0; i < 3; i++)
            {
                // Today's special job lies over the cards: it is put aside.
                var special = Eyes.Window(UIWindowNames.JobSelect)?.FindDescendant("SpecialJobCard");
                if (Eyes.Button(special, "BtnClose") is { } close)
                {
                    yield return _bot.Hands.Tap(close);
                    yield return _bot.Pause(0.8f);
                }
                yield return Expect("a job card", () => FrontCard() is not null, 3f);
                if (FrontCard() is not { } card) yield break;
                if (card.Get<Jobs.JobNormalItemView>() is { } view && view.miniGameNumber == miniGame)
                {
                    yield return Tap(card, "BtnAccept", "ACCEPT");
                    yield break;
                }
                yield return Tap(card, "BtnNext", "NEXT");
                yield return _bot.Pause(0.9f);
            }
            yield return Tap(Eyes.Window(UIWindowNames.JobSelect), "btnSetting", "the job board's gear");
            yield return Tap(Eyes.Window(UIWindowNames.UISetting), "btnBackHome", "BACK TO CITY");
            yield return Expect("the city", () => DayButton() is not null || Eyes.Button(Eyes.Window(UIWindowNames.Main), "btnStart") is not null, 6f);
            var main = Eyes.Window(UIWindowNames.Main);
            yield return Tap(main, Eyes.Button(main, "btnDay") is null ? "btnStart" : "btnDay", "the day's button");
            yield return Expect("the job board", () => Eyes.Showing(UIWindowNames.JobSelect), 6f);
            yield return _bot.Pause(1f);
        }
        Fail("no job of the mini-game came up");
    }

    private static SceneObject? FrontCard() => JobBoardTurn.FrontCard();

    private static Vector2? DayButton() => Eyes.Button(Eyes.Window(UIWindowNames.Main), "btnDay");
}
