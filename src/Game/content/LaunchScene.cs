using Plotwork.Audio;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Content;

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
        new SceneObject("GameLaunch").AddComponent<GameLaunch>();
        if (SceneObject.Find("UIRoot") is null) BuildUIRoot();
        if (SceneObject.FindWithTag(AudioListener.MusicTag) is null) BuildAudioManager();
    }

    private static void BuildUIRoot()
    {
        var root = new SceneObject("UIRoot");
        root.AddComponent<GameViewModel>();
        var camera = new SceneObject("UICamera", root).AddComponent<Camera>();
        camera.DrawsScene = false;
        camera.Depth = 10;
    }

    private static void BuildAudioManager()
    {
        var obj = new SceneObject("AudioManager") { Tag = AudioListener.MusicTag };
        var music = obj.AddComponent<Speaker>();
        music.Loop = true;
        music.Volume = 0.55f;
        var ui = obj.AddComponent<Speaker>();
        ui.Volume = 0.8f;
        var effects = obj.AddComponent<Speaker>();
        var manager = obj.AddComponent<AudioListener>();
        manager.mainAudioSources.AddRange(new[] { music, ui, effects });
        manager.BGM.AddRange(GameSounds.Music);
        manager.UIAudios.AddRange(GameSounds.Interface);
    }
}
