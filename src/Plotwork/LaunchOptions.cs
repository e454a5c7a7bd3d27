/*
 * Turns the command line into one settled set of options, or into a reason for refusing it. Parse
 * builds a command from the static option objects, leaves syntax and number formats to
 * System.CommandLine, answers version and help requests, then checks ranges and combinations and
 * stops at the first failure. Callers must tell three results apart: null with an error text, an
 * object with only HelpShown set, and a full set of options. The setters are private and
 * init-only, so a result does not change once Parse has returned it.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using Plotwork.Autoplay;
using Plotwork.Core;

namespace Plotwork;

/// <summary>The game's command line, parsed and checked.</summary>
public sealed class LaunchOptions
{
    /// <summary>
    /// Written by hand, so a new option has to be added here as well as to the static options, the
    /// array in Command and the object built at the end of Parse.
    /// </summary>
    public const string Usage =
        "usage: plotwork [--headless] [--frames N] [--seconds S] [--data-dir DIR] [--seed N] " +
        "[--screenshot PATH [--at FRAME]] [--window WxH] [--fullscreen] [--scene NAME] [--stats] [--verbose] [--autoplay | --random-play | --tour] [--days N] [--fps F] [--record FILE | --replay FILE] [--version] [--help]";

    /// <summary>The scenes --scene can go on to.</summary>
    public static readonly string[] Scenes = { SceneConfig.MainScene, SceneConfig.CargoTransport, SceneConfig.CourtyardCleaning };

    public bool Headless { get; private init; }
    /// <summary>
    /// Null means the option was not typed, which leaves the default to the caller: a plain
    /// headless run with neither --frames nor --seconds runs 60 frames.
    /// </summary>
    public int? Frames { get; private init; }
    public float? Seconds { get; private init; }
    public string? DataDir { get; private init; }
    /// <summary>
    /// Null leaves the choice to the caller. Any whole number is accepted, 0 and negative ones
    /// included.
    /// </summary>
    public int? Seed { get; private init; }
    public string? Screenshot { get; private init; }
    public int? ScreenshotAt { get; private init; }
    /// <summary>
    /// Parse has the same 540 and 960 as its own defaults and sets both sizes on every full result,
    /// so the two places must agree. WindowGiven tells a typed 540x960 from this default.
    /// </summary>
    public int WindowWidth { get; private init; } = 540;
    public int WindowHeight { get; private init; } = 960;
    public bool Fullscreen { get; private init; }
    /// <summary>True when --window was given: its size wins over the remembered window for this run (and
    /// headless play uses that screen shape).</summary>
    public bool WindowGiven { get; private init; }

    /// <summary>Shows frames a second, frame time, draw calls and garbage per frame (F3 in the window).</summary>
    public bool Stats { get; private init; }

    /// <summary>A scene to go on to once the city has loaded (a look at a mini-game).</summary>
    public string? Scene { get; private init; }

    /// <summary>Who plays: a person, the autoplay bot or the random hand.</summary>
    public PlayMode Play { get; private init; }
    public int? Days { get; private init; }
    /// <summary>The headless host's fixed frame rate.</summary>
    public float? Fps { get; private init; }
    /// <summary>Info lines on the terminal too, not only warnings and errors.</summary>
    public bool Verbose { get; private init; }

    /// <summary>Write every input of the run, with its frame, to this file.</summary>
    public string? Record { get; private init; }

    /// <summary>Play this recorded run back and say where its state first differs.</summary>
    public string? Replay { get; private init; }

    /// <summary>True when the command line only asked for help or the version (already printed).</summary>
    public bool HelpShown { get; private init; }

    /// <summary>
    /// Command registers these objects and Parse looks values up by the same objects, so each
    /// option must stay a single shared instance. An int or float option that was not typed reads
    /// as 0, which is why those go through Given.
    /// </summary>
    private static readonly Option<bool> HeadlessOption = new("--headless") { Description = "Run without a window (fixed frame time, no drawing or sound)" };
    private static readonly Option<int> FramesOption = new("--frames") { Description = "Run this many frames, then quit" };
    private static readonly Option<float> SecondsOption = new("--seconds") { Description = "Run this many seconds, then quit" };
    private static readonly Option<string?> DataDirOption = new("--data-dir") { Description = "Folder for saves, logs and analytics" };
    private static readonly Option<int> SeedOption = new("--seed") { Description = "Seed of the game's randomness" };
    private static readonly Option<string?> ScreenshotOption = new("--screenshot") { Description = "Write a PNG of the window after --frames frames (or at --at)" };
    private static readonly Option<int> AtOption = new("--at") { Description = "Frame at which --screenshot is taken" };
    private static readonly Option<string?> WindowOption = new("--window") { Description = "Window size, e.g. 540x960" };
    private static readonly Option<bool> FullscreenOption = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles)" };
    private static readonly Option<bool> StatsOption = new("--stats") { Description = "Show frames a second, frame time, draw calls and bytes allocated per frame (F3 in the window)" };
    private static readonly Option<string?> SceneOption = new("--scene") { Description = "Go on from the city to this scene (CargoTransport, CourtyardCleaning) for a look" };
    private static readonly Option<bool> VerboseOption = new("--verbose") { Description = "Show every log line on the terminal, not only warnings and errors" };

    private static readonly Option<bool> AutoplayOption = new("--autoplay") { Description = "The game plays itself through the input, with the invariant checker" };
    private static readonly Option<bool> RandomPlayOption = new("--random-play") { Description = "Seeded random taps, drags, pinches, holds and keys, with the invariant checker" };
    private static readonly Option<bool> TourOption = new("--tour") { Description = "Walk through every screen once, in a fresh data folder; with --screenshot a picture of each (PATH with the screen's name)" };
    private static readonly Option<int> DaysOption = new("--days") { Description = "With --autoplay or --random-play: play this many days, then quit" };
    private static readonly Option<float> FpsOption = new("--fps") { Description = "Frame rate: headless, a fixed frame delta of 1/F; in the window, a cap on the frame rate" };
    private static readonly Option<string?> RecordOption = new("--record") { Description = "Write every input of the run, with its frame, the seed, the window shape and the version, to FILE" };
    private static readonly Option<string?> ReplayOption = new("--replay") { Description = "Play a recorded run back (headless or in the window) and report where its state first differs" };

    private static RootCommand Command()
    {
        // RootCommand adds the help and version options by itself, so neither is in the list below
        // although Parse looks for both. An option left out of the list would be refused as
        // unrecognized when typed.
        var root = new RootCommand("Plotwork, a casual city-building game");
        foreach (var o in new Option[] { HeadlessOption, FramesOption, SecondsOption, DataDirOption, SeedOption, ScreenshotOption, AtOption, WindowOption, FullscreenOption, SceneOption, VerboseOption, StatsOption, AutoplayOption, RandomPlayOption, TourOption, DaysOption, FpsOption, RecordOption, ReplayOption })
            root.Options.Add(o);
        return root;
    }

    /// <summary>Parses the arguments; on a bad command line returns null with the reason.</summary>
    public static LaunchOptions? Parse(string[] args, out string? error, TextWriter? helpOut = null)
    {
        error = null;
        var root = Command();
        var result = root.Parse(args);
        if (result.Errors.Count > 0)
        {
            // Library messages can contain .NET type names, which are put into plain words. The
            // nullable name goes first because it contains System.Int32: the shorter replacement
            // would otherwise break it up and leave "System.Nullable`1[a whole number]".
            error = result.Errors[0].Message.Replace("System.Nullable`1[System.Int32]", "a whole number")
                .Replace("System.Int32", "a whole number").Replace("System.Single", "a number");
            return null;
        }
        // Answered here instead of by the library's own version action, so the line printed
        // carries VersionText.
        if (root.Options.OfType<VersionOption>().FirstOrDefault() is { } version && result.GetResult(version) is not null)
        {
            (helpOut ?? Console.Out).WriteLine("plotwork " + VersionText);
            return new LaunchOptions { HelpShown = true };
        }
        if (result.Action is HelpAction)
        {
            // Parsing only selects the help action; the text is written when Invoke runs it, to
            // the caller's writer if there is one. This comes before the range checks, so --help
            // --frames 0 still shows the help.
            var config = new InvocationConfiguration { Output = helpOut ?? Console.Out };
            result.Invoke(config);
            return new LaunchOptions { HelpShown = true };
        }

        int? frames = Given(result, FramesOption);
        float? seconds = Given(result, SecondsOption);
        int? at = Given(result, AtOption);
        // A null does not match the pattern, so an option that was not typed passes, while
        // --frames 0 is refused. The checks on --at and --days work the same way.
        if (frames is <= 0) { error = "--frames must be at least 1"; return null; }
        // The finite test is needed besides the range test: NaN <= 0 is false, so NaN would
        // otherwise pass, and infinity would count as positive.
        if (seconds is { } s && (!float.IsFinite(s) || s <= 0)) { error = "--seconds must be a positive number"; return null; }
        if (at is <= 0) { error = "--at must be at least 1"; return null; }
        int? days = Given(result, DaysOption);
        float? fps = Given(result, FpsOption);
        if (days is <= 0) { error = "--days must be a positive whole number"; return null; }
        if (fps is { } f && (!float.IsFinite(f) || f <= 0)) { error = "--fps must be a positive number"; return null; }
        bool autoplay = result.GetValue(AutoplayOption), randomPlay = result.GetValue(RandomPlayOption);
        bool tour = result.GetValue(TourOption);
        // Counts the modes asked for: --autoplay with --tour gives 2 and is refused. At most one
        // flag is therefore true when Play is chosen below, and the order of that choice does not
        // matter.
        if ((autoplay ? 1 : 0) + (randomPlay ? 1 : 0) + (tour ? 1 : 0) > 1) { error = "--autoplay, --random-play and --tour cannot be used together: pick one"; return null; }
        var screenshot = result.GetValue(ScreenshotOption);
        // Null means not typed; a blank text was typed but names nothing, so it is refused instead
        // of being taken as absent. The data folder, record and replay checks follow the same
        // rule.
        if (screenshot is not null && string.IsNullOrWhiteSpace(screenshot)) { error = "--screenshot needs a path"; return null; }
        var dataDir = result.GetValue(DataDirOption);
        if (dataDir is not null && string.IsNullOrWhiteSpace(dataDir)) { error = "--data-dir needs a folder"; return null; }
        int w = 540, h = 960;
        var windowText = result.GetValue(WindowOption);
        // Without --window the test stops at the null and the defaults above stand. With it,
        // TryParseSize overwrites both numbers, and a failure returns before they are used.
        if (windowText is { } size && !TryParseSize(size, out w, out h))
        {
            error = $"--window takes WIDTHxHEIGHT, e.g. 540x960 (got '{size}')";
            return null;
        }
        var record = result.GetValue(RecordOption);
        var replay = result.GetValue(ReplayOption);
        if (record is not null && string.IsNullOrWhiteSpace(record)) { error = "--record needs a file"; return null; }
        if (replay is not null && string.IsNullOrWhiteSpace(replay)) { error = "--replay needs a file"; return null; }
        if (record is not null && replay is not null) { error = "--record and --replay cannot be used together: pick one"; return null; }
        // A recording supplies the input itself, so no other player may be chosen with it.
        // --record has no such rule, since a bot's run can be recorded.
        if (replay is not null && (autoplay || randomPlay || tour)) { error = "--replay plays a recorded run: it takes no --autoplay, --random-play or --tour"; return null; }
        var scene = result.GetValue(SceneOption);
        if (scene is not null)
        {
            // Case and surrounding spaces are ignored, and the typed text is then replaced by the
            // entry found, so callers get the name exactly as Scenes spells it.
            var known = Array.Find(Scenes, n => string.Equals(n, scene.Trim(), StringComparison.OrdinalIgnoreCase));
            if (known is null) { error = $"--scene takes one of {string.Join(", ", Scenes)} (got '{scene}')"; return null; }
            scene = known;
        }
        // Reached only when every check has passed, so callers can rely on the ranges: frames,
        // days and the screenshot frame are null or at least 1, and seconds and fps are null or
        // finite and above 0.
        return new LaunchOptions
        {
            Headless = result.GetValue(HeadlessOption),
            Frames = frames,
            Seconds = seconds,
            DataDir = dataDir,
            Seed = Given(result, SeedOption),
            Screenshot = screenshot,
            ScreenshotAt = at,
            WindowWidth = w,
            WindowHeight = h,
            Fullscreen = result.GetValue(FullscreenOption),
            WindowGiven = windowText is not null,
            Scene = scene,
            Verbose = result.GetValue(VerboseOption),
            Stats = result.GetValue(StatsOption),
            Play = autoplay ? PlayMode.Autoplay : randomPlay ? PlayMode.RandomPlay : tour ? PlayMode.Tour : PlayMode.Person,
            Days = days,
            Fps = fps,
            Record = record,
            Replay = replay,
        };
    }

    /// <summary>The game's version, as built (the informational version without build metadata).</summary>
    public static string VersionText => Core.GameVersion.Text;

    /// <summary>
    /// Keeps "not typed" apart from a typed zero: without --seed the result is null, with --seed 0
    /// it is 0. The struct constraint is what makes T? a real nullable value here.
    /// </summary>
    private static T? Given<T>(ParseResult result, Option<T> option) where T : struct =>
        result.GetResult(option) is null ? null : result.GetValue(option);

    /// <summary>
    /// True for two whole numbers around one x of either case: 540X960 gives 540 and 960, while 540
    /// alone or 1x2x3 has the wrong number of parts. Use the sizes only after true, because 540xabc
    /// returns false with width already set to 540.
    /// </summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Trim().Split('x', 'X');
        // NumberStyles.None allows digits only, so a sign or an inner space fails: "540 x 960" is
        // refused, though spaces around the whole text are trimmed. Numbers too large for an int
        // fail too, and each side must lie in 1 to 16384.
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is > 0 and <= 16384 && height is > 0 and <= 16384;
    }
}
