/*
 * Drives the settings panel through its buttons and checks what each one changes: the save file,
 * the mixer, the analytics events, the camera lock and the windows on the normal layer. Most tests
 * launch to the city, place a gear with PlaceButton and open the panel with Open; Window and Panel
 * can be read only after that. Going back to the city runs in stages behind a curtain, so those
 * tests step time forward and check before and after it ends. Event names come from the local
 * analytics list, which grows during a test.
 */
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Ui;
using static Plotwork.Tests.Settings.SettingsKit;

namespace Plotwork.Tests.Settings;

public class SettingsPanelTests
{
    /// <summary>
    /// Reads the disk on each call, so a check sees what was really written and not the record in
    /// memory.
    /// </summary>
    private static string SaveText(GameHost game) => File.ReadAllText(game.SaveFile);

    [Fact]
    public void Sound_off_and_on_again_restores_full_volume_saves_each_time_and_the_choice_survives_a_restart()
    {
        // Both hosts below share this folder, which is how the second one finds the first one's
        // save.
        var folder = Directory.CreateTempSubdirectory("plotwork-settings-").FullName;
        try
        {
            using (var game = new GameHost(dataFolder: folder))
            {
                game.LaunchToCity();
                game.Open(PlaceButton());
                var view = Panel;
                // Launching may have saved already, so the two taps are counted from here.
                int saves = game.Log.Count("UserData saved: ");

                game.Host.Input.TapOn(view.audioButton!.Owner);
                Assert.Equal((0f, false), (Mixer.Volume, Game.userData.isAudioOn));
                Assert.Same(view.buttonOffImage, PictureOf(view.audioButton));
                Assert.Contains("\"isAudioOn\":false", SaveText(game));

                game.Host.Input.TapOn(view.audioButton.Owner);
                Assert.Equal((1f, true), (Mixer.Volume, Game.userData.isAudioOn));
                Assert.Same(view.buttonOnImage, PictureOf(view.audioButton));
                Assert.Contains("\"isAudioOn\":true", SaveText(game));
                Assert.Equal(saves + 2, game.Log.Count("UserData saved: "));
                Assert.Equal(2, Events.Count(e => e == "setting_btn_sound"));

                // Off once more, and the vibration with it, then quit.
                game.Host.Input.TapOn(view.audioButton.Owner);
                // Both switches are now off, unlike the defaults, so the second host can only get
                // these values from the save.
                game.Host.Input.TapOn(view.vibrationButton!.Owner);
                Assert.Equal(1, Events.Count(e => e == "setting_btn_vibration"));
            }

            using (var again = new GameHost(dataFolder: folder))
            {
                // Before launch the volume is still full. The zero after it therefore comes from
                // the loaded save and is not left over from the first host.
                Assert.Equal(1f, Mixer.Volume);
                again.Launch();
                again.Host.RunFrame();
                Assert.Equal(0f, Mixer.Volume);
                Assert.Equal((false, false), (Game.userData.isAudioOn, Game.userData.isVibrationOn));
                // Called directly to show that the saved choice stops the vibration itself, not
                // just the picture on its switch.
                Game.vibration();
                Assert.Equal(0, again.Log.Count("Vibrate"));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The two mixed rows would catch switches that read each other's setting; the last row has
    /// both off.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_switch_shows_the_off_picture_from_the_first_opening_only_when_its_own_setting_is_off(bool audio, bool vibration)
    {
        // Doubled braces stand for single ones in an interpolated string, so the first row gives
        // {"isAudioOn":true,"isVibrationOn":false}.
        using var game = new GameHost($"{{\"isAudioOn\":{(audio ? "true" : "false")},\"isVibrationOn\":{(vibration ? "true" : "false")}}}");
        game.LaunchToCity();
        game.Open(PlaceButton());
        var view = Panel;

        Assert.Same(audio ? view.buttonOnImage : view.buttonOffImage, PictureOf(view.audioButton));
        Assert.Same(vibration ? view.buttonOnImage : view.buttonOffImage, PictureOf(view.vibrationButton));

        // The vibration switch flips the record and its own picture only.
        game.Host.Input.TapOn(view.vibrationButton!.Owner);
        Assert.Equal(!vibration, Game.userData.isVibrationOn);
        Assert.Same(vibration ? view.buttonOffImage : view.buttonOnImage, PictureOf(view.vibrationButton));
        Assert.Same(audio ? view.buttonOnImage : view.buttonOffImage, PictureOf(view.audioButton));
        Assert.Contains($"\"isVibrationOn\":{(!vibration ? "true" : "false")}", SaveText(game));
    }

    [Fact]
    public void Quit_game_asks_the_host_to_quit_as_closing_the_window_does()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        game.Open(PlaceButton());
        game.Tap("btnQuit");
        // Only the request is checked: the flag is set and the test's host goes on living until it
        // is disposed.
        Assert.True(game.Host.Runtime.QuitAsked); // the host ends its run and quits, as for a signal
        Assert.True(game.Log.Contains("Quit from the settings"));
    }

    [Fact]
    public void Close_lets_the_city_move_again_and_a_second_opening_brings_the_same_panel_over_later_windows()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var gear = PlaceButton();
        game.Open(gear);
        // The blocker under the camera goes on and off together with Game.cameraDontMove, so both
        // are checked at each step.
        var blocker = SceneObject.FindByName("MainCamera")!.FindChild("Blocker")!;
        Assert.True(Game.cameraDontMove);
        Assert.True(blocker.Active);
        // Kept to compare with the window after reopening; closing only deactivates it, and the
        // same object is shown again.
        var panel = Window;

        game.Tap("btnClose");
        Assert.False(panel.Active);
        Assert.False(Game.cameraDontMove);
        Assert.False(blocker.Active);
        Assert.Contains("setting_btn_exit", Events);

        // Another window shows on the normal layer after the panel was made; reopening puts the panel on top.
        var layer = UIManager.Instance.GetLayer(UILayers.NormalLayer)!;
        // Added after the panel, so it becomes the last child of the layer, in front of the panel,
        // until the gear is tapped again.
        var later = new SceneObject("LaterWindow", layer);
        later.Add<UIRect>().Stretch();
        game.Open(gear);
        Assert.Same(panel, Window);
        // The last child is the topmost window, so reopening must move the panel to the end and
        // not merely activate it.
        Assert.Same(panel, layer.Children[^1]);
        Assert.True(blocker.Active);
    }

    [Fact]
    public void Back_to_city_in_the_city_closes_every_normal_layer_window_after_the_curtain_and_reopens_main()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var layer = UIManager.Instance.GetLayer(UILayers.NormalLayer)!;
        // The job board and the settlement screen stand in as plain windows on the layer.
        var board = new SceneObject("JobBoard", layer);
        var settle = new SceneObject("Settlement", layer);
        // Main is closed first, so that finding it active at the end proves it was opened again.
        UIManager.Instance.CloseWindow(UIWindowNames.Main);
        game.Open(PlaceButton());
        var panel = Window;
        var blocker = SceneObject.FindByName("MainCamera")!.FindChild("Blocker")!;

        game.Tap("btnBackHome");
        // The camera is free as soon as the button is tapped, while the windows stay up until the
        // curtain is done.
        Assert.False(Game.cameraDontMove);
        game.Host.RunSeconds(0.35f);
        // At 0.35 seconds nothing has closed and no event is logged; at 0.35 + 0.25 = 0.6 seconds
        // both must have happened. A change to the curtain's length has to stay between these two
        // times.
        Assert.True(board.Active && settle.Active && panel.Active);
        Assert.DoesNotContain("setting_btn_backmain", Events);

        game.Host.RunSeconds(0.25f);
        Assert.False(board.Active || settle.Active || panel.Active);
        var main = UIManager.Instance.windows[UIWindowNames.Main];
        Assert.True(main.Active);
        // Compares the whole list of active windows, so one left open by mistake fails as well.
        Assert.Equal(new[] { main }, layer.Children.Where(w => w.Active));
        Assert.False(blocker.Active);
        Assert.Equal(1, Events.Count(e => e == "setting_btn_backmain"));
        Assert.Equal(SceneConfig.MainScene, Scenes.ActiveName);
    }

    [Fact]
    public void Back_to_city_from_a_mini_game_switches_at_once_opens_main_after_the_curtain_and_pays_nothing()
    {
        // Distinct amounts that any pay-out or change of day would alter; they are compared again
        // at the end.
        using var game = new GameHost("{\"cash\":120,\"wood\":7,\"day\":3}");
        game.LaunchToCity();
        var job = new TaskData();
        Game.currentMiniGame = 0;
        UIManager.Instance.CloseWindow(UIWindowNames.Main);
        // Starts the run by the game's own message, with mini-game 0 chosen, so that there is a
        // real job to abandon.
        MessageBus.Broadcast("OnUI_BeginLittleGame", job);
        game.RunUntilScene(SceneConfig.CargoTransport);
        game.Open(PlaceButton());
        var panel = Window;
        Assert.Equal(UISettingView.MiniGameHint, Panel.backHomeHint!.Text);
        // Emptied so that the counts below cover the way back only, without the windows opened at
        // launch.
        game.Log.Clear();

        game.Tap("btnBackHome");
        // The scene changes within 20 frames, ahead of the curtain's end, so the panel is still up
        // and Main is not open yet.
        game.RunUntilScene(SceneConfig.MainScene, maxFrames: 20);
        Assert.True(panel.Active);
        Assert.DoesNotContain("setting_btn_backmain", Events);
        Assert.Equal(0, game.Log.Count("Open window Main"));

        game.Host.RunSeconds(0.5f);
        Assert.Equal(1, game.Log.Count("Open window Main"));
        Assert.True(UIManager.Instance.windows[UIWindowNames.Main].Active);
        Assert.False(panel.Active);
        Assert.Equal(1, Events.Count(e => e == "setting_btn_backmain"));

        // Waits a further second so that a late settlement or a second scene change would still be
        // caught.
        game.Host.RunSeconds(1f);
        Assert.Equal(SceneConfig.MainScene, Scenes.ActiveName);
        Assert.False(game.Log.Contains("End mini game"));
        // No settlement window was ever made, so leaving by this button ends the run without a
        // result.
        Assert.False(UIManager.Instance.windows.ContainsKey(UIWindowNames.UISettle));
        Assert.Equal((120, 7, 3), (Game.userData.cash, Game.userData.wood, Game.userData.day));
        Assert.Equal(0f, Game.userData.newBuildingGotPercentage);
    }

    /// <summary>
    /// The event follows the scene for a plain gear, but a job board gear logs "task_btn_setting"
    /// whichever of the two scenes it is in.
    /// </summary>
    [Theory]
    [InlineData("MainScene", false, "main_btn_setting")]
    [InlineData("CargoTransport", false, "game1_btn_setting")]
    [InlineData("CourtyardCleaning", false, "game2_btn_setting")]
    [InlineData("MainScene", true, "task_btn_setting")]
    [InlineData("CargoTransport", true, "task_btn_setting")]
    public void A_settings_button_opens_the_panel_and_logs_its_screen(string scene, bool jobBoard, string expected)
    {
        using var game = new GameHost();
        game.LaunchToCity();
        if (scene != SceneConfig.MainScene)
        {
            SceneMgr.Instance.SwitchScene(scene);
            game.RunUntilScene(scene);
        }
        // Events from launching and switching scenes are skipped, so the list compared below must
        // hold exactly the one from opening.
        int before = Sdk.Events.Count;

        game.Open(PlaceButton(jobBoard));

        Assert.Equal(new[] { expected }, Sdk.Events.Skip(before).Select(e => e.Name));
        Assert.True(Game.cameraDontMove);
        Assert.Equal("NormalLayer", Window.Parent!.Name);
    }
}
