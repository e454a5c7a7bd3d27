/*
 * Checks how a running mini-game stops and goes on again, whether the pause comes from a key, the
 * settings panel, a pad button or a lost focus. The tests read RunPause.Current for the state of
 * the pause and Clock.Paused for whether time stands still, and compare positions before and after
 * to prove that nothing moved. Going on normally leads through a 3-2-1 during which the clock
 * stays paused; a pause made during the run's own start countdown ends at once.
 */
using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.MiniGames;
using Plotwork.Settings;
using Plotwork.Tests.Cargo;
using Plotwork.Tests.Yard;
using Plotwork.Ui;

namespace Plotwork.Tests.MiniGames;

public class RunPauseTests
{
    /// <summary>
    /// Looked up afresh on each use, because the current pause belongs to the run: it is null once
    /// the city is loaded.
    /// </summary>
    private static RunPause Pause => RunPause.Current!;

    /// <summary>Frames of the 3-2-1, with a margin of two.</summary>
    private static int CountFrames(HeadlessHost host) => (int)MathF.Ceiling(3 * RunPause.CountStep / host.FrameDelta) + 2;

    /// <summary>
    /// Returns with the finger still down on the middle of the screen and the truck past z = -40.
    /// Tests that need a standing truck have to release it themselves.
    /// </summary>
    private static CargoDrive Driving()
    {
        var drive = CargoDrive.Open();
        drive.RunUntilTime(2.6f); // past "GO!"
        drive.Host.Input.Press(CargoDrive.ScreenMiddle);
        drive.RunClear(() => drive.Truck.Position.Z > -40f, 200);
        return drive;
    }

    [Fact]
    public void Escape_freezes_a_held_drive_and_going_on_waits_for_the_3_2_1_before_anything_moves()
    {
        using var drive = Driving();
        var host = drive.Host;
        host.Input.PressKey(Key.Escape);
        Assert.True(Pause.IsPaused && Clock.Paused);
        Assert.True(Pause.panel!.IsLive);
        var (z, since) = (drive.Truck.Position.Z, Clock.SinceSceneLoad);
        // The condition never holds, so all 120 frames are played, with the finger still held.
        drive.RunClear(() => false, 120);
        Assert.Equal(z, drive.Truck.Position.Z);
        Assert.Equal(since, Clock.SinceSceneLoad); // no timer counts

        host.Input.PressKey(Key.P);
        Assert.True(Pause.IsCountingDown);
        Assert.False(Pause.panel.IsLive);
        Assert.Equal("3", Pause.countdown!.Text);
        // Waiting for the last digit checks the freeze near the end of the count, not just at its
        // start.
        drive.RunClear(() => Pause.countdown.Text == "1", 60);
        Assert.Equal(z, drive.Truck.Position.Z); // the 3-2-1 is still the pause

        drive.RunClear(() => !Clock.Paused, CountFrames(host));
        Assert.False(Pause.IsPaused);
        Assert.False(Pause.countdown.Owner.IsLive);
        drive.RunClear(() => false, 10);
        Assert.True(drive.Truck.Position.Z > z); // the finger held all along drives on at once
        Assert.True(drive.Game.Log.Contains("Run paused") && drive.Game.Log.Contains("Run resumed"));
    }

    [Theory]
    [InlineData(10)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_press_made_during_the_3_2_1_counts_from_its_end_at_any_frame_rate(int fps)
    {
        using var drive = Driving();
        var host = drive.Host;
        host.FrameDelta = 1f / fps;
        host.Input.Release();
        // The truck is brought to a stop before the pause, so any movement after the 3-2-1 can
        // come only from the new press.
        drive.RunClear(() => drive.Car.rb.Velocity.Z <= 0.01f, 300);
        host.Input.PressKey(Key.Escape);
        host.Input.PressKey(Key.Enter); // the pause panel's main button: RESUME
        Assert.True(Pause.IsCountingDown);

        host.Input.Press(CargoDrive.ScreenMiddle); // the 3-2-1 lets the finger through to the drive
        float z0 = drive.Truck.Position.Z;
        int frames = 0;
        // Frames are counted inside the condition, which relies on it being evaluated once per
        // frame.
        drive.RunClear(() => { frames++; return !Clock.Paused; }, CountFrames(host));
        Assert.Equal(z0, drive.Truck.Position.Z);
        // Two frames of the 3-2-1 went by with the key press itself.
        Assert.InRange(frames * host.FrameDelta, 3 * RunPause.CountStep - 2 * host.FrameDelta - 0.01f, 3 * RunPause.CountStep + 2 * host.FrameDelta);
        Assert.True(drive.Car.isSpeedUp);
        float z = drive.Truck.Position.Z;
        drive.RunClear(() => false, 6);
        Assert.True(drive.Truck.Position.Z > z);
    }

    [Fact]
    public void The_settings_panel_pauses_the_run_closing_it_goes_on_after_the_3_2_1_and_back_to_city_lets_time_run()
    {
        using var drive = Driving();
        var host = drive.Host;
        var gear = SceneObject.FindByName("btnSetting")!;
        // The first finger is still holding the drive, so the gear is tapped with a second one.
        host.Input.TapOn(gear, finger: 1);
        Assert.True(host.RunUntil(() => Pause.IsPaused, 30));
        Assert.False(Pause.panel!.IsLive); // the settings panel is what shows

        host.Input.PressKey(Key.Escape); // closes the settings, not the pause as well
        Assert.False(UIManager.Instance.windows[UIWindowNames.UISetting].IsLive);
        Assert.True(Pause.IsCountingDown);
        drive.RunClear(() => !Clock.Paused, CountFrames(host));

        host.Input.TapOn(gear, finger: 1);
        Assert.True(host.RunUntil(() => Clock.Paused, 30));
        // Going back to the city lifts the pause at once, without a 3-2-1, since the scene change
        // needs time to run.
        UIManager.Instance.windows[UIWindowNames.UISetting].Get<UISettingView>()!.OnBackHomeButtnDown();
        Assert.False(Clock.Paused);
        drive.Game.RunUntilScene(SceneConfig.MainScene, 200);
        // The extra frames show that nothing left over from the run pauses the city later.
        host.RunFrames(40);
        Assert.False(Clock.Paused);
        Assert.Null(RunPause.Current);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_focus_pauses_the_run_when_the_preference_says_so_and_it_stays_paused_until_the_player_goes_on(bool preference, bool pauses)
    {
        using var drive = Driving();
        Preferences.Current.pauseInBackground = preference;
        drive.Host.Input.Focus(false);
        drive.Host.RunFrame();
        Assert.Equal(pauses, Clock.Paused);
        drive.Host.Input.Focus(true);
        drive.Host.RunFrames(5);
        // The same value is expected as before the focus came back: regaining it does not resume a
        // paused run, nor does it pause one that kept going.
        Assert.Equal(pauses, Clock.Paused);
    }

    [Fact]
    public void Paused_in_the_start_countdown_the_run_goes_on_at_once_and_a_won_run_does_not_pause()
    {
        using var drive = CargoDrive.Open();
        // Ten frames in, the run's own start countdown is still showing, so a second count on top
        // of it is left out.
        drive.Host.RunFrames(10);
        drive.Host.Input.PressKey(Key.Escape);
        Assert.True(Clock.Paused);
        drive.Host.Input.PressKey(Key.Escape);
        Assert.False(Clock.Paused);
        Assert.False(Pause.IsCountingDown);

        // The win is set by hand; after it neither the key nor the lost focus may stop the clock.
        drive.Manager.isGameClear = true;
        drive.Host.Input.PressKey(Key.P);
        drive.Host.Input.Focus(false);
        drive.Host.RunFrame();
        Assert.False(Clock.Paused);
    }

    [Fact]
    public void A_paused_yard_worker_does_not_walk_on_a_pushed_pad_stick()
    {
        using var run = new YardRun();
        run.ClearYard();
        run.Host.Input.PadStick(new Vector2(1, 0));
        run.Host.RunFrames(10);
        var walking = run.Player.Position;
        Assert.True(walking.X > 0.1f || walking != Vector3.Zero);
        run.Host.Input.PressPad(PadButton.Start); // the settings, which pause the run
        Assert.True(run.Host.RunUntil(() => Clock.Paused, 30));
        // The position is read only once the clock has stopped, because the worker may still walk
        // while the settings open. The stick stays pushed for the next 60 frames.
        var at = run.Player.Position;
        run.Host.RunFrames(60);
        Assert.Equal(at, run.Player.Position);
        run.Host.Input.PadStick(Vector2.Zero);
    }
}
