using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Autoplay;

/// <summary>
/// A play run on the headless host with the invariant checker after every frame: launch, play until the
/// days or frames are done (or the first breach), quit, start again on the same data folder and compare
/// the record with the one that was saved.
/// </summary>
public static class PlaySession
{
    public static PlayReport Run(PlaySettings s)
    {
        string folder = s.DataDir ?? Path.Combine(Path.GetTempPath(), "plotwork-play-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        try
        {
            return Play(s, folder);
        }
        finally
        {
            if (s.DataDir is null) TryDelete(folder);
        }
    }

    private static PlayReport Play(PlaySettings s, string folder)
    {
        int frames = 0, day = 0, settlements = 0, restarts = 0;
        bool stopped = false;
        string? breach = null, replayPath = null, difference = null;
        string saved;
        var tape = s.Replay is { } replay ? new TapePlayer(replay) : null;
        s.Replay?.PutStartInto(folder);
        IRestartingPlayer player = tape is not null ? tape : s.Mode == PlayMode.RandomPlay ? new RandomPlayer(s.Seed) : new Autoplayer(s.Seed);
        using var recorder = new Recorder(Begin(s, folder), variableFrameTime: false);
        var run = new LaunchedGame(s, folder, player);
        try
        {
            int? target = null;
            float sinceDay = 0;
            int lastDay = -1;
            while (run.Checker.Breach is null && !run.Host.Runtime.QuitRequested && (s.Frames is not { } max || frames < max))
            {
                recorder.NextFrame = frames + 1;
                double cost = run.Frame();
                frames++;
                s.AfterFrame?.Invoke(frames, cost);
                ulong? hash = frames % Recording.CheckEvery == 0 ? StateHash.Now() : null;
                recorder.AfterFrame(frames, hash);
                tape?.AfterFrame(hash);
                if (s.StopAsked?.Invoke() == true)
                {
                    stopped = true;
                    break;
                }
                if (player.WantsRestart || frames == s.RestartAfter)
                {
                    recorder.Recording.Restart(frames);
                    settlements += run.Checker.SettlementsChecked;
                    restarts++;
                    run = Restart(run, s, folder, player);
                    if (run.Checker.Breach is not null) break;
                    continue;
                }
                if (!Game.initialized || Game.userData is null) continue;
                day = Game.userData.day;
                if (s.Days is { } days) target ??= day + days;
                sinceDay = day == lastDay ? sinceDay + run.Host.FrameDelta : 0;
                lastDay = day;
                // The random hand may never finish a day; the autoplay always does.
                if (s.Mode == PlayMode.Autoplay && sinceDay > s.SecondsPerDayBound)
                    run.Checker.Fail($"day {day} did not end within {s.SecondsPerDayBound} s of play");
                if (day >= target && Eyes.Showing(UIWindowNames.Main) && !Eyes.Showing(UIWindowNames.UISettle)) break;
            }
            run.Host.Quit();
            run.Checker.AfterFrame();
            var end = StateHash.Now();
            recorder.Recording.End(frames, end, StateHash.Summary());
            tape?.Ended(frames, end);
            difference = tape?.FirstDifference;
            breach = run.Checker.Breach is { } b ? $"seed {s.Seed}, frame {frames}: {b} ({Scene()}, player busy {run.Doing})" : null;
            settlements += run.Checker.SettlementsChecked;
            saved = Game.userData is null ? "{}" : Json.ToJson(Game.userData);
        }
        finally
        {
            run.Dispose();
        }
        if (s.RecordTo is { } path) recorder.Recording.WriteTo(replayPath = path);
        else if (breach is not null && s.Replay is null)
        {
            // A stopped run leaves a replay of itself beside its log (or in the temporary folder), to be watched.
            replayPath = Path.Combine(s.DataDir ?? s.BreachFolder ?? Path.GetTempPath(), $"breach-seed{s.Seed}-frame{frames}.replay");
            recorder.Recording.WriteTo(replayPath);
        }
        var buildings = new List<string>();
        if (breach is null && s.RestartCheck && !stopped)
        {
            using var again = new LaunchedGame(s, folder, null);
            bool back = again.Host.RunUntil(() => Scenes.ActiveName == SceneConfig.MainScene && Eyes.Showing(UIWindowNames.Main), 1200);
            again.Host.RunFrames(90);
            again.Checker.AfterFrame();
            if (!back) breach = $"seed {s.Seed}: after a restart the city never came back";
            else if (again.Checker.Breach is { } b) breach = $"seed {s.Seed}, after a restart: {b}";
            else if (Comparable(Json.ToJson(Game.userData)) != Comparable(saved))
                breach = $"seed {s.Seed}: after a quit and restart the record differs from the one in memory at quit";
            Describe(buildings);
        }
        else if (Game.userData is not null) Describe(buildings);
        return new PlayReport
        {
            Settings = s,
            Frames = frames,
            DayReached = day,
            Settlements = settlements,
            Restarts = restarts,
            Buildings = buildings,
            Breach = breach,
            ReplayPath = replayPath,
            ReplayDifference = difference,
            Stopped = stopped,
        };
    }

    /// <summary>A recording of this run, begun with how it starts: the settings and the save and preferences it starts from.</summary>
    private static Recording Begin(PlaySettings s, string folder) => new Recording
    {
        Version = s.Version,
        Mode = s.Mode,
        Seed = s.Seed,
        Fps = s.Fps,
        ScreenWidth = s.ScreenWidth,
        ScreenHeight = s.ScreenHeight,
        Days = s.Days,
        FrameLimit = s.Frames,
        SecondsPerDayBound = s.SecondsPerDayBound,
        RestartCheck = s.RestartCheck,
    }.StartingFrom(folder);



    /// <summary>Where the game is: the scene and the windows showing.</summary>
    private static string Scene()
    {
        var showing = new[] { UIWindowNames.Main, UIWindowNames.JobSelect, UIWindowNames.UISettle, UIWindowNames.UISetting }.Where(Eyes.Showing);
        return $"scene {Scenes.ActiveName}, windows showing: {string.Join(", ", showing.DefaultIfEmpty("none"))}";
    }

    /// <summary>Quit and start again on the same folder, as a player who closes the game; the record must survive.</summary>
    private static LaunchedGame Restart(LaunchedGame run, PlaySettings s, string folder, IRestartingPlayer bot)
    {
        run.Host.Quit();
        run.Checker.AfterFrame();
        var breach = run.Checker.Breach;
        var saved = Json.ToJson(Game.userData);
        run.Dispose();
        var again = new LaunchedGame(s, folder, bot);
        bot.Restarted();
        if (breach is not null) { again.Checker.Fail(breach); return again; }
        again.Host.RunUntil(() => Game.initialized && Game.userData is not null, 60);
        if (Comparable(Json.ToJson(Game.userData)) != Comparable(saved))
            again.Checker.Fail("after a quit and restart mid-game the record differs from the one in memory at quit");
        return again;
    }

    /// <summary>The record without the play time, which every start adds to.</summary>
    private static string Comparable(string json)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(json)!.AsObject();
        node.Remove("totalPlayTime");
        return node.ToJsonString();
    }

    private static void Describe(List<string> into)
    {
        foreach (var b in Game.userData.buildings.OrderBy(b => b.blockId))
            into.Add($"plot {b.blockId} {BuildTypeMgr.Instance.GetTypeFromID(b.buildingId) ?? "type " + b.buildingId} L{b.buildingLevel}");
    }

    internal static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>One host with the game, a checker and (optionally) a player, launched.</summary>
    private sealed class LaunchedGame : IDisposable
    {
        private readonly IPlayer? _player;

        public LaunchedGame(PlaySettings s, string folder, IPlayer? player)
        {
            Host = new HeadlessHost(new HeadlessOptions
            {
                FrameDelta = 1f / s.Fps,
                Seed = s.Seed,
                DataFolder = folder,
                FileLog = s.FileLog,
                FirstLine = s.FileLog ? Core.GameVersion.StartLine : null,
                ScreenWidth = s.ScreenWidth,
                ScreenHeight = s.ScreenHeight,
            });
            // The host keeps every log line for tests to read; a long play would only pile them up.
            Log.RemoveSink(Host.Log);
            GameReset.All();
            // Offers and job rewards come from the game's own source, seeded from the clock unless told.
            Game.randomSeed = s.Seed;
            GameSetup.Install();
            Checker = new InvariantChecker();
            _player = player;
            Scenes.Load(0);
        }

        public HeadlessHost Host { get; }

        public InvariantChecker Checker { get; }

        public string Doing => _player switch
        {
            Autoplayer bot => bot.Doing + (bot.Seen.Length > 0 ? "; saw " + bot.Seen : ""),
            TapePlayer tape => $"playing back a recording (frame {tape.Frame - 1})",
            _ => "random play",
        };

        /// <summary>The player's input, the engine's frame, the checks; returns the engine frame's cost in ms.</summary>
        public double Frame()
        {
            try { _player?.BeforeFrame(); }
            catch (Exception ex) { Checker.Fail("the player itself failed: " + ex); }
            // A run recorded in the window played back here: each frame lasts as long as it did there.
            if (_player is TapePlayer { FrameTime: { } recorded }) Host.FrameDelta = recorded;
            long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
            Host.RunFrame();
            double cost = System.Diagnostics.Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Checker.AfterFrame();
            return cost;
        }

        public void Dispose()
        {
            Checker.Dispose();
            Host.Dispose();
        }
    }
}
