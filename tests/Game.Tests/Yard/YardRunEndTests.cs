/*
 * What follows a won yard run is tested here: the third delivery clears the game, the result stars
 * land, the HUD is put away, the end message carries the star count and the city comes back. Most
 * tests use Win to reach the cleared state, then interfere with keys, taps, a barrier or another
 * item. The end message arrives some time after the win, so they listen for it before delivering
 * and wait for it afterwards.
 */
using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.MiniGames;
using Plotwork.Tests.EndToEnd;
using Plotwork.Ui;
using Plotwork.Yard;

namespace Plotwork.Tests.Yard;

public class YardRunEndTests
{
    [Fact]
    public void The_third_delivery_ends_the_run_reports_the_stars_and_goes_back_to_the_city()
    {
        using var run = new YardRun();
        run.ClearYard();
        var m = run.Manager;
        var heard = new List<int>();
        // Listening starts before the first delivery, so a message sent too early would show up in
        // the Empty check below.
        MessageBus.Add<int>("OnUI_EndLittleGame", heard.Add);

        var first = run.PickUp(0);
        run.Deliver();
        Assert.DoesNotContain(first, m.cargoList);
        Assert.False(m.isCarrying);
        Assert.False(m.isGameClear);
        run.Host.RunSeconds(0.5f);
        Assert.True(Vector3.Distance(CargoCC.DeliveredTo, first.Position) < 1e-3f, "a delivered item flies to the skip");
        run.Host.RunSeconds(0.6f);
        // The reference itself is still set; == on SceneObject also reports a destroyed object as
        // null.
        Assert.True(first == null, "and is gone a second after it arrived");

        // Index 0 is a new item each time, because a delivered one leaves cargoList. The yard
        // starts with five, so two are left after three deliveries.
        run.PickUp(0);
        run.Deliver();
        run.PickUp(0);
        run.Deliver();

        Assert.True(m.isGameClear);
        Assert.Equal(2, m.cargoList.Count);
        Assert.Single(YardRun.Analytics.Events, e => e.Name == "game2_playtime_level");
        Assert.Empty(heard);
        Assert.True(run.Host.RunUntil(() => !m.canvas!.Owner.Active, 120), "the HUD was never put away");
        Assert.True(run.Host.RunUntil(() => heard.Count == 1, 60));
        // No barrier touched the worker, so all three stars are reported.
        Assert.Equal(3, heard[0]);
        Assert.True(run.Game.Log.Contains("End mini game: 3"));
        run.Game.RunUntilScene(SceneConfig.MainScene);
    }

    [Theory]
    [MemberData(nameof(FrameRates.All), MemberType = typeof(FrameRates))]
    public void After_the_win_the_result_stars_land_and_stay_in_view_before_the_curtain(int fps)
    {
        using var run = new YardRun(fps);
        var (m, heard) = Win(run);
        float clearedAt = Clock.Time;

        // The result is how long the landed stars were in view, in seconds, so the same range
        // holds at each frame rate.
        float seen = ResultCurtain.StarsLandedFor(run.Host, m.starBG!.Get<StarsInMiniGame>()!);

        Assert.InRange(seen, 0.4f, 0.6f);
        Assert.Equal(1f, m.starBG.FindChild("Panel")!.Get<View>()!.Alpha, 3);
        Assert.False(m.canvas!.Owner.Active, "the HUD goes with the curtain");
        Assert.Empty(heard);
        Assert.True(run.Host.RunUntil(() => heard.Count == 1, 2 * fps));
        // Measured in game time from just after the win, so the range covers the stars' flight,
        // their time in view and the curtain.
        Assert.InRange(Clock.Time - clearedAt, 1.3f, 2.3f);
    }

    [Fact]
    public void The_settings_hold_the_yard_still_and_after_the_win_the_gear_is_gone_so_nothing_skips_the_result()
    {
        using var run = new YardRun();
        var gear = SceneObject.FindByName("btnSetting")!;
        // The point is taken while the gear is on screen. After the win the gear is no longer
        // live, and the tap has to land where it used to be.
        var at = UIScreen.CentreOf(gear)!.Value;
        run.Game.TapButton(gear);
        run.Host.RunFrames(10);
        Assert.True(PlayerHands.Showing(UIWindowNames.UISetting));
        Assert.True(Clock.Paused, "the yard runs on under the settings");
        run.Host.Input.PressKey(Key.Escape);
        run.Host.RunFrames(10);
        Assert.False(PlayerHands.Showing(UIWindowNames.UISetting));
        // Closing the panel does not have to restart the clock at once, so up to 200 frames are
        // allowed before play goes on.
        Assert.True(run.Host.RunUntil(() => !Clock.Paused, 200), "the yard never went on");

        var (m, heard) = Win(run);
        run.Host.RunFrame();
        Assert.False(gear.IsLive);
        run.Host.Input.Tap(at);
        run.Host.RunFrames(10);
        Assert.False(PlayerHands.Showing(UIWindowNames.UISetting), "a panel with a way home opened after the win");
        Assert.True(run.Host.RunUntil(() => heard.Count == 1, 200));
        run.Game.RunUntilScene(SceneConfig.MainScene);
        Assert.Equal(2, Game.userData.day);
    }

    [Fact]
    public void After_the_win_the_worker_stays_put_and_a_barrier_only_logs_its_event()
    {
        using var run = new YardRun();
        var (m, heard) = Win(run);
        var at = run.Player.Position;

        run.Host.Input.Key(Key.W, true);
        run.Host.RunSeconds(0.3f);
        Assert.True(Vector3.Distance(at, run.Player.Position) < 0.01f);

        run.BarrierOnWorker();
        run.Host.RunSeconds(0.2f);
        // The touch is still reported as a crash event, but the checks below show that it costs no
        // star and starts no invincible time.
        Assert.Equal(1, run.CrashEvents);
        Assert.Equal(0, run.Control.collisionWithBarrierCount);
        Assert.Equal(3, m.StarRemain);
        Assert.False(run.Control.isInvincible);
        Assert.True(run.Host.RunUntil(() => heard.Count == 1, 90));
        Assert.Equal(3, heard[0]);
    }

    [Fact]
    public void After_the_win_nothing_more_is_picked_up_and_the_run_ends_once()
    {
        using var run = new YardRun();
        var (m, heard) = Win(run);
        // Read after the win but before the end message, so the later day + 1 shows that the day
        // moves on with the end of the run, and only once.
        int day = Game.model.Day;

        // An item lying within reach after the win stays where it is.
        YardRun.Park(m.cargoList[0], run.Player.Position + new Vector3(0.8f, 0.3f, 0));
        // The item is about 0.85 away, within the reach of 1.2, so before the win it would have
        // been picked up.
        run.Host.RunSeconds(1.1f);
        Assert.False(m.isCarrying);
        Assert.False(m.isTesting);

        Assert.True(run.Host.RunUntil(() => heard.Count == 1, 90));
        // The extra half second gives a second end message time to arrive; stopping at the first
        // would not show a repeat.
        run.Host.RunSeconds(0.5f);
        Assert.Single(heard);
        Assert.Equal(day + 1, Game.model.Day);
        Assert.Equal(3, m.cargoCarriedCount);
    }

    /// <summary>Clears the yard and delivers three items; returns the run controller and the end messages heard.</summary>
    private static (GameManagerCC Manager, List<int> Heard) Win(YardRun run)
    {
        // Clearing comes first so that no random barrier can take a star during the deliveries.
        // The returned list keeps filling after this method ends, because its handler stays
        // registered, and callers wait on its count to see the end of the run.
        run.ClearYard();
        var heard = new List<int>();
        MessageBus.Add<int>("OnUI_EndLittleGame", heard.Add);
        for (int i = 0; i < 3; i++)
        {
            run.PickUp(0);
            run.Deliver();
        }
        Assert.True(run.Manager.isGameClear);
        return (run.Manager, heard);
    }
}
