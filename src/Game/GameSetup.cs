/*
 * Binds scene names to the methods that build them, then registers window templates, art and a
 * default analytics sink, and hands the city's plot count to Game.
 */
using Plotwork.Cargo;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Jobs;
using Plotwork.Settings;
using Plotwork.Ui;
using Plotwork.Yard;

namespace Plotwork;

/// <summary>Registers the game's scenes, templates and assets with the engine; hosts call it once at start.</summary>
public static class GameSetup
{
    public const string StartScene = LaunchScene.Name;

    public static void Install()
    {
        Scenes.Register(StartScene, LaunchScene.Build);
        Scenes.Register(SceneConfig.MainScene, CityScene.Build);
        Scenes.Register(SceneConfig.CargoTransport, CargoScene.Build);
        YardScene.Register();
        // StartScene stays first because SceneMgr.SwitchScene loads scene 0 before going on to its
        // target.
        Scenes.SetBuildList(StartScene, SceneConfig.MainScene, SceneConfig.CargoTransport, SceneConfig.CourtyardCleaning);
        UITemplates.Register();
        JobWindows.Register();
        SettingsWindow.Register();
        CitySceneTemplates.Register();
        ContentArt.RegisterAssets();
        MainWindow.Register();
        // Fills the slot only when it is null, so a sink set before this call is kept.
        Engine.Analytics.Sdk ??= new LocalAnalytics();
        Game.PlotCount = CityLayout.PlotCount;
    }
}
