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
        if (o.Play != Autoplay.PlayMode.Person) return Autoplay.PlayCommand.Headless(PlaySettings(o));
        using var host = new HeadlessHost(new HeadlessOptions
        {
            ConsoleLog = true,
            FileLog = true,
            DataFolder = o.DataDir,
            Seed = o.Seed,
        });
        if (o.Screenshot is not null) Log.Info("--screenshot needs the window; ignored with --headless");
        GameSetup.Install();
        Scenes.Load(0);
        if (o.Scene is { } jump) Core.SceneJump.Request(jump);
        if (o.Seconds is { } s && o.Frames is null) host.RunSeconds(s);
        else host.RunFrames(o.Frames ?? 60);
        host.Quit();
        return 0;
    }

    private static int RunWindow(LaunchOptions o)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Console.Error.WriteLine("plotwork: no display found (DISPLAY and WAYLAND_DISPLAY are unset): run with --headless, or under a virtual display: xvfb-run -a plotwork ...");
            return 2;
        }
        DesktopHost host;
        try
        {
            host = new DesktopHost(new DesktopOptions
            {
                WindowWidth = o.WindowWidth,
                WindowHeight = o.WindowHeight,
                Fullscreen = o.Fullscreen,
                Seed = o.Seed,
                DataFolder = o.DataDir,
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
            using var play = o.Play == Autoplay.PlayMode.Person ? null : Autoplay.PlayCommand.Window(o.Play, o.Seed ?? Environment.TickCount, o.Days, o.Screenshot);
            if (play is not null)
            {
                if (o.Fps is not null) Log.Info("--fps sets the headless frame rate; the window runs in real time");
                host.StandIn = play.Player;
                host.AfterFrame = () => { if (play.AfterFrame(host.ScreenshotAfterNextFrame)) host.Runtime.Quit(); };
            }
            Scenes.Load(0);
            if (o.Scene is { } jump) Core.SceneJump.Request(jump);
            host.Run(o.Frames, o.Seconds, play is null ? o.Screenshot : null, o.ScreenshotAt);
            if (play is { Failed: true }) return 1;
        }
        return 0;
    }

    private static Autoplay.PlaySettings PlaySettings(LaunchOptions o) => new()
    {
        Mode = o.Play,
        Seed = o.Seed ?? Environment.TickCount,
        Days = o.Days,
        Frames = o.Frames ?? (o.Play == Autoplay.PlayMode.RandomPlay && o.Days is null ? Autoplay.PlayCommand.RandomPlayDefaultFrames : null),
        Fps = o.Fps ?? 60f,
        DataDir = o.DataDir,
        FileLog = true,
        ScreenWidth = o.WindowGiven ? o.WindowWidth : 1080,
        ScreenHeight = o.WindowGiven ? o.WindowHeight : 1920,
    };
}
