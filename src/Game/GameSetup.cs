using Plotwork.Content;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork;

/// <summary>Registers the game's scenes, templates and assets with the engine; hosts call it once at start.</summary>
public static class GameSetup
{
    public const string StartScene = "Launch";

    public static void Install()
    {
        Scenes.Register(StartScene, () => new SceneObject("Launcher"));
        Scenes.Register(SceneConfig.MainScene, CityScene.Build);
        Scenes.SetBuildList(StartScene, SceneConfig.MainScene);
        CitySceneTemplates.Register();
        CitySceneArt.RegisterAssets();
    }
}
