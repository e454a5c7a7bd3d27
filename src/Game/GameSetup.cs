using Plotwork.Content;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork;

/// <summary>Registers the game's scenes, templates and assets with the engine; hosts call it once at start.</summary>
public static class GameSetup
{
    public const string StartScene = LaunchScene.Name;

    public static void Install()
    {
        Scenes.Register(StartScene, LaunchScene.Build);
        // Until the city is built in, its placeholder shows the showcase town.
        Scenes.Register(SceneConfig.MainScene, () => { PlaceholderScenes.BuildCity(); ShowcaseScene.BuildTown(); });
        Scenes.Register(SceneConfig.CargoTransport, PlaceholderScenes.BuildMiniGame);
        YardScene.Register();
        Scenes.SetBuildList(StartScene, SceneConfig.MainScene, SceneConfig.CargoTransport, SceneConfig.CourtyardCleaning);
        UITemplates.Register();
        Engine.Analytics.Sdk ??= new LocalAnalytics();
    }
}
