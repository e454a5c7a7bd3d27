/*
 * Runs the game on a virtual screen that each test starts for itself, acts on it through window,
 * key and click calls, and judges it by its log, its window's geometry and its exit code. The
 * screen is declared before the game, so the game is disposed first, while its display still
 * stands. What the game does arrives with a delay: an expected event is awaited by its log line,
 * while something that must not happen gets a fixed pause before the check.
 */
using Xunit;

namespace Plotwork.Window.Tests;

/// <summary>The window as the desktop treats it: new shapes, the focus taken away, the close button.</summary>
public sealed class WindowTests
{
    [SkippableFact]
    public void The_game_fits_each_new_shape_and_its_gear_is_where_the_player_sees_it()
    {
        using var screen = WindowTest.Screen();
        using var game = GameRun.Start(screen);
        // A square, a wide and a tall shape; 450x1000 (0.45) is narrower than the 540x960 (0.56)
        // expected of the window in the fullscreen test.
        foreach (var (w, h) in new[] { (720, 720), (1000, 560), (450, 1000) })
        {
            game.Resize(w, h);
            // Running out of time does not fail here; the size assertion below does that.
            var until = DateTime.UtcNow.AddSeconds(5);
            while (game.Size() != (w, h) && DateTime.UtcNow < until) Thread.Sleep(50);
            // The size is read again after this pause, so a window that reaches the shape and then
            // springs back fails too.
            Thread.Sleep(400);
            Assert.Equal((w, h), game.Size());
            game.Screenshot($"shape-{w}x{h}");
            var (x, y) = game.GearPoint();
            game.InstantClick(x, y);
            game.WaitForLog($"the settings at {w}x{h}", l => l.Contains("Open window UISetting"));
            game.AwaitShown();
            // The settings are closed before the next shape, so that each round opens them anew.
            game.Key("Escape");
            game.WaitForLog("the settings closing", l => l.Contains("Close window UISetting"));
        }
    }

    [SkippableFact]
    public void Alt_enter_toggles_fullscreen_and_presses_nothing()
    {
        using var screen = WindowTest.Screen();
        using var game = GameRun.Start(screen);
        game.AwaitStill();
        game.Key("Return", 40, "Alt_L");
        game.WaitForLog("fullscreen", l => l.Contains("Fullscreen"));
        game.Key("Return", 40, "Alt_L");
        game.WaitForLog("the window again", l => l.Contains("Back in a window"));
        Thread.Sleep(500);
        // The chord contains Enter, which must not also reach a button in the game.
        Assert.DoesNotContain(game.Log, l => l.Contains("Start button click") || l.Contains("Open window JobSelect"));
        Assert.Equal((540, 960), game.Size());
    }

    [SkippableFact]
    public void Another_window_taking_the_focus_pauses_a_run_and_mutes_the_sound()
    {
        using var screen = WindowTest.Screen();
        using var game = GameRun.Start(screen, ["--scene", "CargoTransport"]);
        game.WaitForLog("the cargo run", l => l.Contains("Scene loaded: CargoTransport"), TimeSpan.FromSeconds(30));
        game.SkipLog();
        // The focus is held only for this block; its end disposes what TakeFocus returned, and
        // only then are the lines of the return awaited.
        using (game.TakeFocus())
            game.WaitForLines("the focus lost", "Window lost the focus", "Run paused", "Sound muted while the window is in the background");
        game.WaitForLines("the focus back", "Window focused", "Sound back with the focus");
    }

    [SkippableFact]
    public void A_window_wholly_on_screen_comes_back_exactly_where_it_was()
    {
        using var screen = WindowTest.Screen();
        // Shared by the three runs, since the position has to survive from one process to the
        // next.
        var folder = Directory.CreateTempSubdirectory("plotwork-window-").FullName;
        try
        {
            // At the screen's bottom edge, where a guessed panel used to push it up at every start.
            var at = (X: 700, Y: VirtualScreen.Height - 960);
            // The window is placed only in run 0, and runs 1 and 2 must find it there. With
            // 540x960 it spans 700 to 1240 across and 64 to 1024 down, just inside the 1280x1024
            // screen.
            for (int run = 0; run < 3; run++)
            {
                using var game = GameRun.Start(screen, [], folder);
                if (run == 0)
                {
                    game.MoveWindow(at.X, at.Y);
                    Thread.Sleep(300);
                }
                Assert.True(at == game.Origin(), $"run {run}: the window is at {game.Origin()}, size {game.Size()}; log:\n{game.Tail(8)}");
                game.CloseButton();
                // The next run starts on the same folder only once this one has ended.
                Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [SkippableFact]
    public void The_close_button_in_a_run_asks_first_escape_stays_and_enter_leaves()
    {
        using var screen = WindowTest.Screen();
        using var game = GameRun.Start(screen, ["--scene", "CourtyardCleaning"]);
        game.WaitForLog("the yard", l => l.Contains("Scene loaded: CourtyardCleaning"), TimeSpan.FromSeconds(30));
        game.AwaitShown();
        game.CloseButton();
        game.WaitForLog("the question", l => l.Contains("Leave this run? Its reward is lost."));
        Thread.Sleep(500);
        // Half a second after the question the process must still live: closing may only ask.
        Assert.False(game.HasExited, "the game quit without waiting for the answer");
        game.Screenshot("leave-run-question");
        game.Key("Escape");
        game.WaitForLog("the run going on", l => l.Contains("Run resumed"));
        Assert.False(game.HasExited);

        // The second round takes the other answer, which also shows that Escape left the close
        // button working.
        game.CloseButton();
        game.WaitForLog("the question again", l => l.Contains("Leave this run?"));
        game.AwaitShown();
        game.Key("Return");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        game.WaitForLog("the quit save", l => l.Contains("UserData saved"));
    }

    [SkippableFact]
    public void The_close_button_quits_with_the_quit_save()
    {
        using var screen = WindowTest.Screen();
        using var game = GameRun.Start(screen);
        game.SkipLog();
        game.CloseButton();
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(20)));
        game.WaitForLog("the quit save", l => l.Contains("UserData saved"));
        // The log line alone would not prove that a file was written.
        Assert.True(File.Exists(Path.Combine(game.DataFolder, "UserData.dat")));
        Assert.DoesNotContain("ERROR", string.Join('\n', game.Log));
    }
}
