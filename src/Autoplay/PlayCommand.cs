using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Autoplay;

/// <summary>The command-line side of --autoplay and --random-play: run, print the outcome, give the exit code.</summary>
public static class PlayCommand
{
    public const int RandomPlayDefaultFrames = 10_000;

    /// <summary>Exit code: 0 with no breach, 1 at the first one.</summary>
    public static int Headless(PlaySettings settings)
    {
        var report = PlaySession.Run(settings);
        Console.Out.WriteLine(report.Summary());
        if (report.ReplayPath is { } path && settings.RecordTo is not null) Console.Out.WriteLine("recorded: " + path);
        if (report.Breach is null) return 0;
        Console.Error.WriteLine("invariant breach: " + report.Breach);
        if (report.ReplayPath is { } replay)
            Console.Error.WriteLine($"a replay of the run is in {replay} (watch it with: plotwork --replay {replay})");
        return 1;
    }

    /// <summary>Reads a recording for --replay; null (the reason printed) when the file is not one.</summary>
    public static Recording? Load(string path, string version)
    {
        Recording r;
        try { r = Recording.Read(path); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or FormatException)
        {
            Console.Error.WriteLine($"plotwork: the replay {path} cannot be played: {ex.Message}");
            return null;
        }
        if (r.Version != version)
            Console.Error.WriteLine($"plotwork: {path} was recorded with version {r.Version}, this is {version}: the run may go another way");
        return r;
    }

    /// <summary>Plays a recording back headless. Exit code: 0 when the state was the same at every check, 1 when it parted.</summary>
    public static int HeadlessReplay(Recording r, string? dataDir)
    {
        var report = PlaySession.Run(PlaySettings.Of(r, dataDir) with { FileLog = dataDir is not null });
        Console.Out.WriteLine(report.Summary());
        if (report.Breach is not null) Console.Out.WriteLine("the recorded run's breach, again: " + report.Breach);
        if (report.ReplayDifference is { } d)
        {
            Console.Out.WriteLine("replay: " + d);
            return 1;
        }
        Console.Out.WriteLine($"replay: the same state as recorded at every check, to the end (frame {report.Frames})");
        return 0;
    }

    /// <summary>
    /// Wires a scripted player and the checker into a window run: the player's fingers are marked, a real
    /// key or click takes over, the run quits after the days asked for or at the first breach.
    /// </summary>
    public static WindowPlay Window(PlayMode mode, int seed, int? days, string? screenshots)
    {
        IPlayer player = mode == PlayMode.RandomPlay ? new RandomPlayer(seed) : new Autoplayer(seed);
        Game.randomSeed = seed;
        return new WindowPlay(player, seed, days, screenshots is null ? null : new ScreenshotPlan(screenshots));
    }
}

/// <summary>A scripted player and the checker in the window, checked after every frame.</summary>
public sealed class WindowPlay : IDisposable
{
    private readonly int _seed;
    private readonly int? _days;
    private readonly ScreenshotPlan? _shots;
    private int? _target;

    public WindowPlay(IPlayer player, int seed, int? days, ScreenshotPlan? shots)
    {
        Player = player;
        _seed = seed;
        _days = days;
        _shots = shots;
        Checker = new InvariantChecker();
    }

    public IPlayer Player { get; }

    public InvariantChecker Checker { get; }

    public bool Failed => Checker.Breach is not null;

    /// <summary>After each frame: check, photograph, and say whether the run should end.</summary>
    public bool AfterFrame(Action<string> screenshot)
    {
        Checker.AfterFrame();
        if (Checker.Breach is { } b)
        {
            Console.Error.WriteLine($"invariant breach: seed {_seed}, frame {Clock.FrameCount}: {b}");
            return true;
        }
        if (!Game.initialized || Game.userData is null) return false;
        _shots?.Look(screenshot);
        if (_days is { } d) _target ??= Game.userData.day + d;
        return Game.userData.day >= _target && Eyes.Showing(UIWindowNames.Main) && !Eyes.Showing(UIWindowNames.UISettle);
    }

    public void Dispose() => Checker.Dispose();
}
