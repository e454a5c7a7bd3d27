using Plotwork.Controls;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;

namespace Plotwork;

/// <summary>
/// The start scene: the launcher, the UI root with its view model and UI camera, and the audio manager.
/// The scene is built again on every scene switch; the UI root and the audio manager survive from the
/// first build, so they are only made when they are not there yet.
/// </summary>
public static class LaunchScene
{
    public const string Name = "Launch";

    public static void Build()
    {
        new SceneObject("GameLaunch").Add<GameLaunch>();
        if (SceneObject.FindByName("UIRoot") is null) BuildUIRoot();
        if (SceneObject.FindByTag(AudioListener.MusicTag) is null) BuildAudioManager();
    }

    private static void BuildUIRoot()
    {
        var root = new SceneObject("UIRoot");
        root.Add<GameViewModel>();
        // The ring looks at the keys first: what it takes, the main-button keys leave alone.
        root.Add<FocusRing>();
        root.Add<KeyboardControls>();
        root.Add<BackgroundFocus>();
        var camera = new SceneObject("UICamera", root).Add<Camera>();
        camera.DrawsScene = false;
        camera.DrawOrder = 10;
    }

    private static void BuildAudioManager()
    {
        var obj = new SceneObject("AudioManager") { Tag = AudioListener.MusicTag };
        var music = obj.Add<Speaker>();
        music.Channel = SoundChannel.Music;
        music.Loop = true;
        music.Volume = 0.55f;
        var ui = obj.Add<Speaker>();
        ui.Volume = 0.8f;
        var effects = obj.Add<Speaker>();
        var manager = obj.Add<AudioListener>();
        manager.mainAudioSources.AddRange(new[] { music, ui, effects });
        manager.BGM.AddRange(GameSounds.Music);
        manager.UIAudios.AddRange(GameSounds.Interface);
    }
}
