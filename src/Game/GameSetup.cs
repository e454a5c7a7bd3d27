using Plotwork.Engine;

namespace Plotwork;

/// <summary>Registers the game's scenes, templates and assets with the engine; hosts call it once at start.</summary>
public static class GameSetup
{
    public const string StartScene = "Launch";

    public static void Install()
    {
        Scenes.Register(StartScene, Content.ShowcaseScene.Build);
        Scenes.SetBuildList(StartScene);
    }
}
