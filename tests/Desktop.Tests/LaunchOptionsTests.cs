/*
 * Checks the command line from two sides: LaunchOptions.Parse on its own, and Program.Main run
 * inside the test process with its exit code and output examined. Parse gives either options with
 * a null error, or null with a reason. Main returns 0 for a finished run and 2 when it refuses the
 * arguments or finds no display. Because Main runs in-process, console writers and environment
 * variables are shared with other tests, so a test that replaces one puts it back in a finally
 * block.
 */
using Plotwork.Autoplay;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;

namespace Plotwork.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = LaunchOptions.Parse(
            ["--headless", "--frames", "12", "--seconds", "2.5", "--data-dir", "/tmp/x", "--seed", "7",
             "--screenshot", "a.png", "--at", "4", "--window", "800x600", "--fullscreen"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o.Headless);
        Assert.Equal(12, o.Frames);
        Assert.Equal(2.5f, o.Seconds);
        Assert.Equal("/tmp/x", o.DataDir);
        Assert.Equal(7, o.Seed);
        Assert.Equal("a.png", o.Screenshot);
        Assert.Equal(4, o.ScreenshotAt);
        Assert.Equal((800, 600), (o.WindowWidth, o.WindowHeight));
        Assert.True(o.Fullscreen);
    }

    [Fact]
    public void Nothing_given_means_a_portrait_window_without_limits()
    {
        var o = LaunchOptions.Parse([], out var error)!;
        Assert.Null(error);
        Assert.False(o.Headless);
        // Null means no limit for frames and seconds, which keeps "not given" apart from a number;
        // a given 0 is refused by the cases below.
        Assert.Null(o.Frames);
        Assert.Null(o.Seconds);
        Assert.Null(o.Seed);
        Assert.Null(o.DataDir);
        Assert.Equal((540, 960), (o.WindowWidth, o.WindowHeight));
    }

    /// <summary>
    /// The cases cover unknown words, a missing value, text that is no number, values out of range
    /// and switches that exclude each other. NaN needs its own case because it compares false with
    /// everything, so a plain "not above zero" test written as value &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--at", "0")]
    [InlineData("--seed", "1.5")]
    [InlineData("--window", "540")]
    [InlineData("--window", "0x960")]
    [InlineData("--window", "-5x960")]
    [InlineData("--window", "540x960x3")]
    [InlineData("--window", "99999x960")]
    [InlineData("--data-dir", " ")]
    [InlineData("--scene", "Moon")]
    [InlineData("--scene", "")]
    [InlineData("extra")]
    [InlineData("--days", "0")]
    [InlineData("--days", "-2")]
    [InlineData("--days", "three")]
    [InlineData("--fps", "0")]
    [InlineData("--fps", "-60")]
    [InlineData("--fps", "NaN")]
    [InlineData("--fps", "Infinity")]
    [InlineData("--autoplay", "--random-play")]
    public void A_bad_command_line_is_refused_with_a_reason(params string[] args)
    {
        Assert.Null(LaunchOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Theory]
    [InlineData("CargoTransport", "CargoTransport")]
    [InlineData("courtyardcleaning", "CourtyardCleaning")]
    [InlineData(" MainScene ", "MainScene")]
    public void A_scene_is_one_of_the_game_s_scenes_whatever_its_case(string given, string scene)
    {
        // The scene name is trimmed and matched without regard to case, and Scene holds the game's
        // own spelling: "courtyardcleaning" comes back as "CourtyardCleaning". The switch after it
        // shows that parsing goes on past the value.
        var o = LaunchOptions.Parse(["--scene", given, "--verbose"], out var error);
        Assert.Null(error);
        Assert.Equal(scene, o!.Scene);
        Assert.True(o.Verbose);
    }

    [Fact]
    public void Version_is_printed_and_asks_for_nothing_else()
    {
        var text = new StringWriter();
        // The third argument receives the printed text, so the test can read it without touching
        // the console.
        var o = LaunchOptions.Parse(["--version"], out var error, text);
        Assert.Null(error);
        // HelpShown is set for the version as well as for the help, so one flag tells the caller
        // that the request is already answered. The error stays null, which sets this apart from a
        // refused command line.
        Assert.True(o!.HelpShown);
        Assert.Equal("plotwork " + LaunchOptions.VersionText, text.ToString().Trim());
    }

    [Fact]
    public void Help_is_printed_and_asks_for_nothing_else()
    {
        var text = new StringWriter();
        var o = LaunchOptions.Parse(["--help"], out var error, text);
        Assert.Null(error);
        Assert.True(o!.HelpShown);
        Assert.Contains("--screenshot", text.ToString());
        Assert.Contains("--headless", text.ToString());
    }

    [Fact]
    public void The_play_options_are_read()
    {
        var o = LaunchOptions.Parse(["--headless", "--autoplay", "--days", "30", "--fps", "144"], out var error)!;
        Assert.Null(error);
        Assert.Equal((PlayMode.Autoplay, 30, 144f), (o.Play, o.Days, o.Fps));
        Assert.Equal(PlayMode.RandomPlay, LaunchOptions.Parse(["--random-play"], out _)!.Play);
        Assert.Equal(PlayMode.Person, LaunchOptions.Parse([], out _)!.Play);
        Assert.Equal(PlayMode.Tour, LaunchOptions.Parse(["--tour"], out _)!.Play);
        // The three pairs are all the combinations of the three exclusive switches, so a check
        // that misses one of them shows up here.
        foreach (var pair in new[] { new[] { "--autoplay", "--random-play" }, new[] { "--tour", "--autoplay" }, new[] { "--random-play", "--tour" } })
        {
            Assert.Null(LaunchOptions.Parse(pair, out var both));
            Assert.Contains("cannot be used together", both);
        }
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--window", "big")]
    [InlineData("--headless", "--autoplay", "--random-play")]
    [InlineData("--headless", "--autoplay", "--days", "0")]
    [InlineData("--headless", "--autoplay", "--fps", "-1")]
    public void Program_exits_with_2_on_a_bad_command_line(params string[] args)
    {
        // Console.Error belongs to the whole process, so the writer in place is kept and put back
        // even when an assertion fails.
        var err = Console.Error;
        try
        {
            var captured = new StringWriter();
            Console.SetError(captured);
            Assert.Equal(2, Program.Main(args));
            // The usage text goes to the error stream together with the exit code, so a mistyped
            // option shows what is accepted.
            Assert.Contains(LaunchOptions.Usage, captured.ToString());
        }
        finally
        {
            Console.SetError(err);
        }
    }

    [Fact]
    public void Without_a_display_the_window_is_not_opened_and_the_exit_code_is_2()
    {
        // DISPLAY and WAYLAND_DISPLAY name the X11 and Wayland servers, so on other systems the
        // test returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var err = Console.Error;
        var captured = new StringWriter();
        try
        {
            // Setting a variable to null removes it from this process. The finally block restores
            // both the same way, so one that was unset before ends unset again.
            Environment.SetEnvironmentVariable("DISPLAY", null);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", null);
            Console.SetError(captured);
            // Without --headless a window is wanted, and with no display the run must stop with 2.
            // The message is then checked for the two ways out, --headless and xvfb-run.
            Assert.Equal(2, Program.Main(["--frames", "1"]));
        }
        finally
        {
            Console.SetError(err);
            Environment.SetEnvironmentVariable("DISPLAY", display);
            Environment.SetEnvironmentVariable("WAYLAND_DISPLAY", wayland);
        }
        Assert.Contains("--headless", captured.ToString());
        Assert.Contains("xvfb-run", captured.ToString());
    }

    [Fact]
    public void A_headless_run_plays_the_frames_and_logs_into_the_data_folder()
    {
        // Eight hex digits of a new Guid give each run a folder of its own. The test doesn't
        // create it; finding the log inside shows that the run did.
        var dir = Path.Combine(Path.GetTempPath(), "plotwork-cli-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            GameReset.All();
            Assert.Equal(0, Program.Main(["--headless", "--frames", "5", "--data-dir", dir, "--seed", "3"]));
            // Clock is static, so its count can still be read after Main has returned.
            Assert.Equal(5, Clock.FrameCount);
            var log = File.ReadAllText(Path.Combine(dir, "plotwork.log"));
            Assert.Contains("Scene loaded: Launch", log);
        }
        finally
        {
            // DirectoryNotFoundException is an IOException too, so a run that failed before making
            // the folder still reports its own failure and not one from the cleanup.
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
    }

    [Fact]
    public void A_headless_autoplay_run_reports_the_day_the_city_and_no_breach()
    {
        var dir = Path.Combine(Path.GetTempPath(), "plotwork-cli-" + Guid.NewGuid().ToString("N")[..8]);
        var output = Console.Out;
        var captured = new StringWriter();
        try
        {
            Console.SetOut(captured);
            // Two days are asked for, and the run reports reaching day 3: days 1 and 2 are played
            // in full and the start of the next one ends it.
            Assert.Equal(0, Program.Main(["--headless", "--autoplay", "--days", "2", "--seed", "7", "--fps", "30", "--data-dir", dir]));
        }
        finally
        {
            Console.SetOut(output);
            try { Directory.Delete(dir, recursive: true); }
            catch (IOException) { }
        }
        var line = captured.ToString();
        Assert.Contains("day 3 reached", line);
        Assert.Contains("0 invariant breaches", line);
    }

    [Theory]
    [InlineData(new string[0], true)]
    [InlineData(new[] { "--fullscreen" }, true)] // the mode is asked for; where to come back to is remembered
    [InlineData(new[] { "--window", "800x600" }, false)] // the size asked for wins, for this run
    public void The_remembered_window_is_used_unless_the_command_line_asks_for_a_size(string[] args, bool remembered)
    {
        // The host is made first because the preferences are written to Device.DataFolder while it
        // is alive.
        using var host = new HeadlessHost();
        // Forget comes before the file is written and again at the end, so the placement is taken
        // from this file and isn't carried over to a later test.
        Preferences.Forget();
        File.WriteAllText(Path.Combine(Device.DataFolder, Preferences.FileName),
            "{\"window\":{\"x\":40,\"y\":50,\"width\":600,\"height\":900,\"fullscreen\":false}}");
        var placement = Program.RememberedWindow(LaunchOptions.Parse(args, out _)!);
        // Null means there is no remembered placement to use, leaving the size to the command
        // line. With --fullscreen alone the four numbers from the file still come back.
        Assert.Equal(remembered ? new Plotwork.Engine.Desktop.WindowPlacement(40, 50, 600, 900) : null, placement);
        Preferences.Forget();
    }
}
