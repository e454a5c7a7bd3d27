/*
 * Turns the command line into one run of the game and an exit code: 2 when the options are
 * refused, no display is found or the window library does not load, 0 after a normal end. Main
 * picks the headless or the windowed path. Both keep the same order: make the host, install the
 * game, load scene 0, request the jump to a chosen scene, then run frames.
 */
using Plotwork.Engine;
using Plotwork.Engine.Desktop;

namespace Plotwork;

public static class Program
{
    public static int Main(string[] args)
    {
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

    private static int RunHeadless(LaunchOptions o)
    {
        using var host = new HeadlessHost(new HeadlessOptions
        {
            ConsoleLog = true,
            FileLog = true,
            DataFolder = o.DataDir,
            Seed = o.Seed,
        });
        host.ShowStats = o.Stats;
        if (o.Screenshot is not null) Log.Info("--screenshot needs the window; ignored with --headless");
        GameSetup.Install();
        Scenes.Load(0);
        if (o.Scene is { } jump) Core.SceneJump.Request(jump);
        // A frame count wins over seconds when both are given; with neither, 60 frames run, so a
        // bare headless start still ends by itself.
        if (o.Seconds is { } s && o.Frames is null) host.RunSeconds(s);
        else host.RunFrames(o.Frames ?? 60);
        host.Quit();
        return 0;
    }

    private static int RunWindow(LaunchOptions o)
    {
        // Checked on Linux only; one non-empty variable is enough to go on, and an empty one
        // counts as unset.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("plotwork: no display found (DISPLAY and WAYLAND_DISPLAY are unset): run with --headless, or under a virtual display: xvfb-run -a plotwork ...");
            return 2;
        }
        DesktopHost host;
        // Only making the host is guarded: a native library that is missing, lacks a function or
        // has the wrong format ends with advice, while exceptions from the running game pass
        // through.
        try
        {
            host = new DesktopHost(new DesktopOptions
            {
                WindowWidth = o.WindowWidth,
                WindowHeight = o.WindowHeight,
                Fullscreen = o.Fullscreen,
                Seed = o.Seed,
                DataFolder = o.DataDir,
                ShowStats = o.Stats,
            });
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Console.Error.WriteLine($"plotwork: the window library could not be loaded ({ex.Message}); run with --headless");
            return 2;
        }
        using (host)
        {
            GameSetup.Install();
            Scenes.Load(0);
            if (o.Scene is { } jump) Core.SceneJump.Request(jump);
            host.Run(o.Frames, o.Seconds, o.Screenshot, o.ScreenshotAt);
        }
        return 0;
    }
}
