using Xunit;

namespace Plotwork.Window.Tests;

/// <summary>The mouse as a player uses it, through real X events: quick clicks, a plot, a drag, and the state-reading fallback.</summary>
public sealed class ClickTests
{
    // A press and release sent together reach the game between two frames: at 10 frames a second a frame
    // lasts 100 ms, so every one of these would be lost if the buttons were read as a state once a frame.
    [SkippableTheory]
    [InlineData(10)]
    [InlineData(60)]
    public void Every_instant_click_on_the_gear_opens_the_settings(int fps)
    {
        using var screen = WindowTest.Screen();
        using var game = GameRun.Start(screen, ["--fps", fps.ToString()]);
        var (x, y) = game.GearPoint();
        int opened = 0;
        for (int i = 0; i < 20; i++)
        {
            game.InstantClick(x, y);
            if (game.TryWaitForLog(l => l.Contains("Open window UISetting"), TimeSpan.FromSeconds(2)) is null) continue;
            opened++;
            game.AwaitShown(fps);
            game.Key("Escape");
            game.WaitForLog("the settings closing", l => l.Contains("Close window UISetting"));
        }
        var how = game.Log.FirstOrDefault(l => l.Contains("Mouse buttons:")) ?? "no word on how the mouse is read";
        Assert.True(opened == 20, $"{opened} of 20 instant clicks opened the settings at {fps} fps; the log says: {how}");
    }

    [SkippableFact]
    public void With_the_hook_switched_off_the_game_says_so_and_held_clicks_still_work()
    {
        using var screen = WindowTest.Screen();
        using var game = GameRun.Start(screen, env: new Dictionary<string, string> { ["PLOTWORK_CLICK_HOOK"] = "off" });
        var warning = game.WaitForLog("the fallback warning", l => l.Contains("WARN") && l.Contains("Mouse buttons: read once a frame"), fromStart: true);
        Assert.Contains("PLOTWORK_CLICK_HOOK=off", warning);
        Assert.Contains("Mouse buttons: read once a frame", game.Terminal);
        var (x, y) = game.GearPoint();
        game.MoveTo(x, y);
        Thread.Sleep(50);
        game.Button(down: true);
        Thread.Sleep(150);
        game.Button(down: false);
        game.WaitForLog("the settings", l => l.Contains("Open window UISetting"));
    }

    [SkippableFact]
    public void A_click_on_a_plot_opens_the_build_menu_and_a_drag_pans_without_tapping()
    {
        using var screen = WindowTest.Screen();
        using var game = GameRun.Start(screen);
        // Once the camera's fly-in is over only cars and people move: what changes in the same time
        // without a drag is the measure.
        var (before, moving) = game.AwaitStill();

        // From an empty corner of the park across the city: the picture moves, nothing is picked.
        game.Drag(330, 420, 120, 600);
        Thread.Sleep(600);
        game.Screenshot("city-after-drag");
        Assert.Null(game.TryWaitForLog(l => l.Contains("Open window") || l.Contains("建筑区域"), TimeSpan.FromSeconds(1)));
        var after = game.Pixels();
        double dragged = GameRun.Differs(before.Rgba, after.Rgba);
        Assert.True(dragged > moving + 0.05, $"the city did not move under the drag ({dragged:P0} of the pixels changed, {moving:P0} without it)");
        game.Dispose();

        using var fresh = GameRun.Start(screen);
        fresh.AwaitStill();
        fresh.InstantClick(Plot.X, Plot.Y);
        fresh.WaitForLog("the plot picked", l => l.Contains("未建造的建筑区域"));
        fresh.WaitForLog("the build menu", l => l.Contains("Build menu opened"));
        fresh.Screenshot("build-menu");
    }

    // The near plot of the middle block at the default 540 x 960 window.
    private static readonly (int X, int Y) Plot = (301, 392);
}
