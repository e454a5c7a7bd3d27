/*
 * Takes the process from its arguments to its exit code. Main parses the options and hands over to
 * RunHeadless or RunWindow, which settle the data folder, take its lock, create a host, install
 * the game, load the first scene and run frames; bot runs without a window go through RunPlay to
 * PlayCommand instead. The lock must come before the host, since the host works in that folder. In
 * this code 2 is returned for a run refused before it starts, and 1 for a failed save, played run
 * or tour.
 */
using Plotwork.Autoplay;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Engine.Desktop;
using Plotwork.Settings;

namespace Plotwork;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes first so that the error and usage lines below can already reach the terminal on
        // Windows.
        ParentConsole.Attach();
        var options = LaunchOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"plotwork: {error}");
            Console.Error.WriteLine(LaunchOptions.Usage);
            return 2;
        }
        if (options.HelpShown) return 0;
        return options.Headless ? RunHeadless(options) : RunWindow(options);
    }

    /// <summary>
    /// The data folder the run will use, made and proven writable; null (the reason printed) when it
    /// cannot be used. A headless run without a chosen folder works in a temporary one.
    /// </summary>
    private static string? DataFolder(LaunchOptions o, out bool ok)
    {
        // A null result has two meanings, so a headless caller must test ok first: with ok true no
        // folder was chosen and the host makes a temporary one; with ok false the folder was
        // refused and the reason is printed.
        ok = true;
        var env = Environment.GetEnvironmentVariable("PLOTWORK_DATA_DIR");
        if (o.Headless && string.IsNullOrWhiteSpace(o.DataDir) && string.IsNullOrWhiteSpace(env)) return null;
        if (Device.TryPrepareDataFolder(o.DataDir, out var folder, out var reason)) return folder;
        // Serves the message only: it names where the refused folder came from, with the option
        // ahead of the environment variable.
        string from = !string.IsNullOrWhiteSpace(o.DataDir) ? "--data-dir" : !string.IsNullOrWhiteSpace(env) ? "PLOTWORK_DATA_DIR" : "the default data folder";
        Console.Error.WriteLine($"plotwork: the data folder '{folder}' ({from}) cannot be used: {reason}. " +
                                "Choose another with --data-dir DIR or the PLOTWORK_DATA_DIR environment variable.");
        ok = false;
        return null;
    }

    /// <summary>
    /// Sorts out the mode before this method prepares or locks a folder: a replay goes first,
    /// combinations that need the window or a player return 2, and bot runs leave for RunPlay. Only
    /// a plain run gets as far as the host below.
    /// </summary>
    private static int RunHeadless(LaunchOptions o)
    {
        if (o.Replay is { } file)
            return PlayCommand.Load(file, LaunchOptions.VersionText) is { } recording ? PlayCommand.HeadlessReplay(recording, o.DataDir) : 2;
        if (o.Play == PlayMode.Tour)
        {
            Console.Error.WriteLine("plotwork: --tour takes pictures of the window: run it without --headless");
            return 2;
        }
        if (o.Play != PlayMode.Person) return RunPlay(o);
        if (o.Record is not null)
        {
            Console.Error.WriteLine("plotwork: --record with --headless records a played run: add --autoplay or --random-play (or record in the window)");
            return 2;
        }
        var folder = DataFolder(o, out var ok);
        if (!ok) return 2;
        DataFolderLock? held = null;
        string? unlocked = null;
        // A null folder skips the lock, because the host then makes a temporary folder for this
        // run. The lock stays null, and disposing a null in the using below does nothing.
        if (folder is not null && !OneCopy.Hold(folder, out held, out unlocked)) return OneCopy.ExitCode;
        // Declared before the host because using declarations are disposed in reverse order: the
        // folder stays locked until the host has shut down.
        using var folderLock = held;
        using var host = new HeadlessHost(new HeadlessOptions
        {
            ConsoleLog = true,
            Verbose = o.Verbose,
            FileLog = true,
            FirstLine = GameVersion.StartLine,
            DataFolder = folder,
            Seed = o.Seed,
        });
        host.ShowStats = o.Stats;
        using var signals = new QuitSignals(host.Runtime);
        if (folder is null) Log.Warning($"No data folder chosen (--data-dir, PLOTWORK_DATA_DIR): this run saves into {host.DataFolder}, which is removed at the end");
        if (unlocked is not null) Log.Warning(unlocked);
        if (o.Screenshot is not null) Log.Warning("--screenshot needs the window; ignored with --headless");
        GameSetup.Install();
        Scenes.Load(0);
        if (o.Scene is { } jump) SceneJump.Request(jump);
        // Frames win when both are given: --seconds 5 --frames 100 runs 100 frames. With neither,
        // 60 frames run.
        if (o.Seconds is { } s && o.Frames is null) host.RunSeconds(s);
        else host.RunFrames(o.Frames ?? 60);
        // Must come before the outcome is read, which reports whether the save at closing worked.
        host.Quit();
        return QuitSaveOutcome();
    }

    /// <summary>--autoplay or --random-play on the headless host; a chosen data folder is locked like the game's.</summary>
    private static int RunPlay(LaunchOptions o)
    {
        DataFolderLock? held = null;
        // Only --data-dir is looked at here, not PLOTWORK_DATA_DIR. Without it nothing is locked,
        // and PlayCommand receives a null folder.
        if (!string.IsNullOrWhiteSpace(o.DataDir))
        {
            if (!Device.TryPrepareDataFolder(o.DataDir, out var folder, out var reason))
            {
                Console.Error.WriteLine($"plotwork: the data folder '{folder}' (--data-dir) cannot be used: {reason}. Choose another with --data-dir DIR.");
                return 2;
            }
            if (!OneCopy.Hold(folder, out held, out var unlocked)) return OneCopy.ExitCode;
            if (unlocked is not null) Console.Error.WriteLine("[warning] " + unlocked);
        }
        using var folderLock = held;
        // There is no runtime to hand over yet, so a quit signal is only noted in Received, and
        // the played run asks for it through the StopAsked callback.
        using var signals = new QuitSignals();
        return PlayCommand.Headless(PlaySettings(o, () => signals.Received));
    }

    /// <summary>0, or 1 with one line when the save at quit failed (the previous save is still there).</summary>
    private static int QuitSaveOutcome()
    {
        if (!SaveTrouble.Failing) return 0;
        Console.Error.WriteLine($"plotwork: the game could not be saved when it closed ({SaveTrouble.Reason.TrimEnd('.')}); " +
                                $"the last save that worked is still in {Device.DataFolder}.");
        return 1;
    }

    private static int RunWindow(LaunchOptions o)
    {
        Recording? replay = null;
        string? replayFolder = null;
        if (o.Replay is { } file)
        {
            replay = PlayCommand.Load(file, LaunchOptions.VersionText);
            if (replay is null) return 2;
            // Played back from the save it was recorded from, in a folder of its own: the player's own is never touched.
            replayFolder = Path.Combine(Path.GetTempPath(), "plotwork-replay-" + Guid.NewGuid().ToString("N")[..12]);
            replay.PutStartInto(replayFolder);
        }
        // DataFolder gives null with ok true only for headless runs, so here null alone means
        // failure and ok can be dropped.
        var folder = replayFolder ?? (o.Play == PlayMode.Tour ? TourFolder() : DataFolder(o, out _));
        if (folder is null) return 2;
        // Asked before any native window call: without a display the window library prints warnings and crashes.
        if (DisplayCheck.WhyNoWindow() is { } why)
        {
            Console.Error.WriteLine($"plotwork: no window can be opened: {why}. Run with --headless, or under a virtual display: xvfb-run -a plotwork ...");
            return 2;
        }
        if (!OneCopy.Hold(folder, out var held, out var unlocked)) return ShowAlreadyOpen(o, folder);
        using var folderLock = held;
        // The recording's seed wins, then a typed one, then the tick count, so playing a recording
        // ignores --seed.
        int seed = replay?.Seed ?? o.Seed ?? Environment.TickCount;
        DesktopHost host;
        try
        {
            // A typed --window beats the recording's screen size, and the remembered window counts
            // only when neither is there. The frame rate is rounded and kept at 1 or more: 59.6
            // becomes 60, and 0.3 rounds to 0 and becomes 1.
            host = new DesktopHost(new DesktopOptions
            {
                WindowWidth = o.WindowGiven || replay is null ? o.WindowWidth : replay.ScreenWidth,
                WindowHeight = o.WindowGiven || replay is null ? o.WindowHeight : replay.ScreenHeight,
                WindowSizeAsked = o.WindowGiven || replay is not null,
                Fullscreen = o.Fullscreen,
                // A run that is recorded or played back needs its seed known, so one is always chosen then.
                Seed = replay is not null || o.Record is not null ? seed : o.Seed,
                DataFolder = folder,
                Verbose = o.Verbose,
                FirstLine = GameVersion.StartLine,
                Remembered = () => replay is null ? RememberedWindow(o) : null,
                Graphics = () => (Preferences.Current.Graphics, Preferences.Current.graphicsFoundSlow),
                FoundSlow = RememberFoundSlow,
                IconPath = Path.Combine(AppContext.BaseDirectory, "plotwork.png"),
                ShowStats = o.Stats,
                // In the window --fps caps the frame rate, so play can be tried at a slow machine's pace.
                TargetFps = (replay?.Fps ?? o.Fps) is { } fps ? Math.Max(1, (int)MathF.Round(fps)) : 60,
                FollowFrameRateChoice = replay?.Fps is null && o.Fps is null,
            });
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            // The three exceptions caught are how .NET reports a native library that is missing,
            // lacks a function or has the wrong format, for instance for another processor.
            // Anything else passes on to the caller.
            Console.Error.WriteLine($"plotwork: the window library could not be loaded ({ex.Message}); run with --headless");
            return 2;
        }
        bool? tourFailed = null;
        using (host)
        {
            using var signals = new QuitSignals(host.Runtime);
            if (unlocked is not null) Log.Warning(unlocked);
            GameSetup.Install();
            // Set before the first scene loads, so the whole run uses the same seed that is handed
            // to the tape.
            if (replay is not null || o.Record is not null) Game.randomSeed = seed;
            var tour = o.Play == PlayMode.Tour ? StartTour(host, o.Screenshot) : null;
            using var tape = replay is not null ? WindowTape.Play(replay)
                : o.Record is { } record ? WindowTape.Record(record, o.Play, seed, host.TargetFps, LaunchOptions.VersionText) : null;
            using var play = tape?.Player is { } recorded ? new WindowPlay(recorded, seed, null, null)
                : o.Play is PlayMode.Person or PlayMode.Tour ? null : PlayCommand.Window(o.Play, seed, o.Days, o.Screenshot);
            // Playback takes its frame times from the tape; a frame for which the tape has none
            // counts as 1/60 second.
            if (tape?.FrameTime is not null) host.FrameTime = () => tape.FrameTime ?? 1f / 60f;
            if (play is not null) host.StandIn = play.Player;
            if (play is not null || tape is not null)
            {
                host.AfterFrame = () =>
                {
                    // Worked out before the tape is asked, and the tape stands left of the ||
                    // below, so both see every frame, the last one included. With the order turned
                    // round, a play that ends would keep the tape from handling that frame.
                    bool end = play is not null && play.AfterFrame(host.ScreenshotAfterNextFrame);
                    if ((tape?.AfterFrame() ?? false) || end) host.Runtime.Quit();
                };
            }
            Scenes.Load(0);
            if (o.Scene is { } jump) SceneJump.Request(jump);
            // A played run and a tour were given the screenshot path above and take their own
            // pictures, so Run receives null for them.
            host.Run(o.Frames, o.Seconds, play is null && tour is null ? o.Screenshot : null, o.ScreenshotAt);
            int taped = tape?.Finish() ?? 0;
            if (replayFolder is not null) PlaySession.TryDelete(replayFolder);
            // The returns are in order of weight: a replay reports its own result, then a failed
            // play gives 1, then a recording's nonzero code counts, and only then the tour or the
            // save. A replay also leaves before RememberWindow, so its window size never replaces
            // the player's.
            if (replay is not null) return taped;
            if (play is { Failed: true }) return 1;
            if (taped != 0) return taped;
            if (tour is not null)
            {
                Console.Out.WriteLine(tour.Failure is null ? $"tour: {tour.Visited.Count} screens" : "tour: " + tour.Failure);
                tourFailed = tour.Failure is not null;
            }
            // A size or mode asked for on the command line is for this run only.
            else if (!o.WindowGiven && !o.Fullscreen) RememberWindow(host.Placement);
        }
        // Null here means there was no tour. A tour's folder is temporary and is deleted only
        // after the host has been disposed; an IOException leaves it behind without changing the
        // exit code.
        if (tourFailed is null) return QuitSaveOutcome();
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        return tourFailed.Value ? 1 : 0;
    }

    private static ScreenTour StartTour(DesktopHost host, string? screenshot)
    {
        // The callback runs at the tour's stops and only asks for a picture after the next frame;
        // PathFor derives a path for each stop from the one typed. Without --screenshot the tour
        // walks on without pictures.
        var tour = new ScreenTour(stop =>
        {
            if (screenshot is not null) host.ScreenshotAfterNextFrame(ScreenshotPlan.PathFor(screenshot, stop));
        });
        host.StandIn = tour;
        host.AfterFrame = () => { if (tour.Done) host.Runtime.Quit(); };
        return tour;
    }

    // The tour starts from a save of its own: a fresh folder, never the player's.
    private static string? TourFolder()
    {
        // .NET picks a name not yet in use, so two tours never share a folder.
        var folder = Directory.CreateTempSubdirectory("plotwork-tour-").FullName;
        ScreenTour.PrepareDataFolder(folder);
        return folder;
    }

    /// <summary>A second copy in the window: a short notice of its own (it reads and writes nothing), then exit 2.</summary>
    private static int ShowAlreadyOpen(LaunchOptions o, string folder)
    {
        try
        {
            // The file log is off because another copy is using this folder.
            using var host = new DesktopHost(new DesktopOptions
            {
                WindowWidth = o.WindowWidth,
                WindowHeight = o.WindowHeight,
                DataFolder = folder,
                FileLog = false,
                IconPath = Path.Combine(AppContext.BaseDirectory, "plotwork.png"),
            });
            using var signals = new QuitSignals(host.Runtime);
            // A scene of its own stands in for GameSetup.Install and the first game scene. The run
            // ends one second after the notice's own time at the latest.
            Scenes.Register(AlreadyOpenScene.Name, () => AlreadyOpenScene.Build(folder));
            Scenes.Load(AlreadyOpenScene.Name);
            host.Run(seconds: AlreadyOpenScene.Seconds + 1, screenshot: o.Screenshot, screenshotAt: o.ScreenshotAt);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException) { }
        // The code is the same when the window library cannot be loaded, since OneCopy.Hold has
        // already printed the reason.
        return OneCopy.ExitCode;
    }

    /// <summary>
    /// Fills in what was not typed. Random play with neither --frames nor --days gets a default
    /// number of frames, as it would otherwise have no limit from the command line; with --days 3
    /// Frames stays null. The default screen of 1080 by 1920 has the same shape as the 540 by 960
    /// window.
    /// </summary>
    private static PlaySettings PlaySettings(LaunchOptions o, Func<bool> stopAsked) => new()
    {
        StopAsked = stopAsked,
        Mode = o.Play,
        Seed = o.Seed ?? Environment.TickCount,
        Days = o.Days,
        Frames = o.Frames ?? (o.Play == PlayMode.RandomPlay && o.Days is null ? PlayCommand.RandomPlayDefaultFrames : null),
        Fps = o.Fps ?? 60f,
        DataDir = o.DataDir,
        FileLog = true,
        ScreenWidth = o.WindowGiven ? o.WindowWidth : 1080,
        ScreenHeight = o.WindowGiven ? o.WindowHeight : 1920,
        RecordTo = o.Record,
        Version = LaunchOptions.VersionText,
    };

    /// <summary>Auto found this machine too slow for High: it opens at Low next time without trying.</summary>
    private static void RememberFoundSlow()
    {
        // Written out at once instead of at quit, so the finding is kept even if the run ends
        // badly.
        Preferences.Current.graphicsFoundSlow = true;
        Preferences.Save();
    }

    /// <summary>Where the window was last time, unless --window or --fullscreen say otherwise for this run.</summary>
    internal static WindowPlacement? RememberedWindow(LaunchOptions o)
    {
        // Null also when no window has been stored yet, as on a first run; the host then has only
        // the size in its options.
        if (o.WindowGiven || Preferences.Current.window is not { } w) return null;
        return new WindowPlacement(w.x, w.y, w.width, w.height, w.fullscreen);
    }

    /// <summary>
    /// Stores the same five values that RememberedWindow reads back, so a new one has to be added
    /// to both. RunWindow calls this only when neither --window nor --fullscreen was typed.
    /// </summary>
    private static void RememberWindow(WindowPlacement p)
    {
        Preferences.Current.window = new WindowSpot { x = p.X, y = p.Y, width = p.Width, height = p.Height, fullscreen = p.Fullscreen };
        Preferences.Save();
    }
}
