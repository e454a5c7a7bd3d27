/*
 * Checks what a launch sets up and what must stay single afterwards: the player's record, the UI
 * root with its layers, the sound volume and the message handlers. Most tests launch to the city
 * and then inspect the shared Game, UIManager and Mixer state, along with the host's log. The
 * later ones repeat Init or pass through the Launch scene again, and expect the same objects to
 * still be in place.
 */
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Ui;

namespace Plotwork.Tests.Core;

public class LaunchTests
{
    [Fact]
    public void First_start_creates_the_record_opens_main_and_loads_the_city()
    {
        using var game = new GameHost();
        game.LaunchToCity();

        // Single also proves that the record was loaded only once. The comma after the day keeps 1
        // from matching 10 or higher.
        var loaded = game.Log.Infos.Single(l => l.StartsWith("UserData laoded: ", StringComparison.Ordinal));
        Assert.Contains("\"day\":1,", loaded);
        Assert.Contains("\"isAudioOn\":true,\"isVibrationOn\":true", loaded);
        Assert.Equal(1f, Mixer.Volume);
        Assert.True(game.Log.Contains("Load config Configs/BuildingType"));
        Assert.True(UIManager.Instance.windows.ContainsKey(UIWindowNames.Main));
        Assert.True(UIManager.Instance.windows["Main"].IsLive);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, Game.userData.canBuilingBeAccessID);
        Assert.Equal(new[] { true, true, true, true, false }, Game.userData.canBuilingBeAccessBool);
        // The view model is a component on the UI root object, so Game.model lives as long as that
        // root does.
        Assert.Same(SceneObject.FindByName("UIRoot")!.Get<GameViewModel>(), Game.model);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_layers_hang_under_the_ui_root_in_order_with_the_ui_camera()
    {
        using var game = new GameHost();
        game.LaunchToCity();

        var root = SceneObject.FindByName("UIRoot")!;
        var camera = root.FindChild("UICamera")!.Get<Camera>();
        Assert.NotNull(camera);
        Assert.False(camera!.DrawsScene);
        // The camera is a child of the root as well, so the layers are picked out by their Canvas.
        // Their child order is kept and compared.
        var layers = root.Children.Where(c => c.Get<Canvas>() is not null).ToList();
        Assert.Equal(new[] { "SceneLayer", "BackgroudLayer", "NormalLayer", "InfoLayer", "TipLayer", "TopLayer" }, layers.Select(l => l.Name));
        Assert.Equal(new[] { 0, 100, 200, 300, 400, 500 }, layers.Select(l => l.Get<Canvas>()!.DrawOrder));
        Assert.All(layers, l => Assert.Same(camera, l.Get<Canvas>()!.Camera));
        // Index 2 is NormalLayer, so the main window is drawn above the scene and background
        // layers and below info, tips and top.
        Assert.Same(layers[2], UIManager.Instance.windows["Main"].Parent);
    }

    [Fact]
    public void A_save_with_sound_off_mutes_before_the_first_frame()
    {
        using var game = new GameHost("{\"isAudioOn\":false}");
        // Launch is used without going on to the city: the setting has to take effect this early,
        // or sound could be heard first.
        game.Launch();
        Assert.Equal(0f, Mixer.Volume);
    }

    [Fact]
    public void Init_a_second_time_changes_nothing()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var record = Game.userData;
        var random = Game.random;
        // The file now disagrees with memory. If Init read it again, the day would become 9
        // instead of staying 1.
        File.WriteAllText(game.SaveFile, "{\"day\":9}");

        Game.Init();

        Assert.Same(record, Game.userData);
        Assert.Same(random, Game.random);
        Assert.Equal(1, Game.userData.day);
        // A second subscription would run the end-of-job handler twice for one message, and with
        // it the day change and the payout.
        Assert.Equal(1, MessageBus.HandlerCount("OnUI_EndLittleGame"));
        Assert.Equal(1, MessageBus.HandlerCount("OnUI_BeginLittleGame"));
        Assert.Equal(1, game.Log.Count("UserData laoded: "));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void Vibration_follows_the_players_setting(bool on, int expected)
    {
        using var game = new GameHost();
        game.LaunchToCity();
        // The count shows whether the device was really asked to vibrate, exactly once or not at
        // all.
        int count = 0;
        Device.Vibrated += () => count++;
        Game.model.isVibrationOn = on;

        Game.vibration();

        Assert.Equal(expected, count);
    }

    [Fact]
    public void Passing_through_the_start_scene_keeps_one_ui_root_one_audio_manager_and_goes_to_the_target()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var model = Game.model;
        var main = UIManager.Instance.windows["Main"];

        // The switch goes by way of the Launch scene, which is therefore loaded a third time here.
        // Anything that scene creates could then exist twice.
        SceneMgr.Instance.SwitchScene(SceneConfig.CargoTransport);
        game.RunUntilScene(SceneConfig.CargoTransport);
        // Extra frames give any duplicate time to appear or be removed before the objects are
        // counted.
        game.Host.RunFrames(30);

        Assert.Equal(SceneConfig.CargoTransport, Scenes.ActiveName);
        Assert.Equal(3, game.Log.Count("Scene loaded: Launch")); // start, city, cargo
        Assert.Single(game.Host.Runtime.Objects, o => o.Name == "UIRoot" && !o.IsDestroyed);
        Assert.Single(SceneObject.FindAllByTag(AudioListener.MusicTag));
        Assert.Same(model, Game.model);
        Assert.Same(main, UIManager.Instance.windows["Main"]);
        Assert.Equal(1, game.Log.Count("Add window Main"));
    }
}
