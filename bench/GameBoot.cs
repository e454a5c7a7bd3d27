using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Bench;

/// <summary>What the game benches share: the display check, the way to the city, and the scene round.</summary>
public static class GameBoot
{
    /// <summary>City -> cargo run -> city -> yard -> city, as the player goes round.</summary>
    public static readonly string[] Round = { SceneConfig.CargoTransport, SceneConfig.MainScene, SceneConfig.CourtyardCleaning, SceneConfig.MainScene };

    /// <summary>A line to print instead of running, when a bench needs a window and there is no display.</summary>
    public static string? NoDisplay() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            ? "skipped: needs a display (run under xvfb-run -a)"
            : null;

    /// <summary>Starts the game from its start scene and runs frames until the city is up.</summary>
    public static void ToCity(Action frame)
    {
        GameReset.All();
        GameSetup.Install();
        Scenes.Load(0);
        Until(frame, () => Scenes.ActiveName == SceneConfig.MainScene && !SceneMgr.Instance.isBusing);
    }

    /// <summary>Switches scene as the game does and runs frames until the switch is over.</summary>
    public static void SwitchTo(string scene, Action frame)
    {
        SceneMgr.Instance.SwitchScene(scene);
        Until(frame, () => Scenes.ActiveName == scene && !SceneMgr.Instance.isBusing);
    }

    /// <summary>The managed heap in MiB after full collections with finalisers run in between.</summary>
    public static double HeapAfterCollection()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true) / 1048576.0;
    }

    private static void Until(Action frame, Func<bool> done)
    {
        for (int i = 0; i < 2000 && !done(); i++) frame();
    }
}
