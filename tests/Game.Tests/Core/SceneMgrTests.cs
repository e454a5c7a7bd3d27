/*
 * Drives the scene manager in a running game, stepping frames by hand after the city has loaded. A
 * switch goes by way of the Launch scene, and isBusing stays true until the target may activate.
 * Requests made in that time are dropped and not queued, so the tests read the active scene name
 * and the load lines in the log to see which request won.
 */
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Tests.Core;

public class SceneMgrTests
{
    /// <summary>Calls its action once, in its first frame.</summary>
    public sealed class OnFirstFrame : Component
    {
        public Action? action;

        protected override void OnFrame()
        {
            action?.Invoke();
            action = null;
        }
    }

    [Fact]
    public void Two_switches_in_one_frame_only_the_first_takes_effect()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var caller = new SceneObject("Caller");
        // Kept across loads so that the switch its own action starts does not destroy the caller.
        caller.KeepAcrossLoads();
        caller.Add<OnFirstFrame>().action = () =>
        {
            SceneMgr.Instance.SwitchScene(SceneConfig.CargoTransport);
            SceneMgr.Instance.SwitchScene(SceneConfig.CourtyardCleaning);
        };

        game.RunUntilScene(SceneConfig.CargoTransport);
        game.Host.RunFrames(20);

        Assert.Equal(SceneConfig.CargoTransport, Scenes.ActiveName);
        Assert.False(game.Log.Contains("Scene loaded: CourtyardCleaning"));
    }

    [Fact]
    public void The_switch_passes_through_the_start_scene_and_is_busy_until_activation_is_allowed()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var mgr = SceneMgr.Instance;
        var trace = new List<(string Scene, bool Busy)>();

        mgr.SwitchScene(SceneConfig.CargoTransport);
        for (int i = 0; i < 6; i++)
        {
            // Recorded before the frame runs, so trace[0] is the state straight after SwitchScene
            // with no frame in between.
            trace.Add((Scenes.ActiveName, mgr.isBusing));
            game.Host.RunFrame();
        }

        // Outside a frame the start scene loads at once; the manager stays busy while the start scene shows,
        // and the target activates in the frame in which the watch allows it.
        Assert.Equal(("Launch", true), trace[0]);
        Assert.All(trace.Where(t => t.Scene == "Launch"), t => Assert.True(t.Busy));
        Assert.Equal((SceneConfig.CargoTransport, false), trace[^1]);
    }

    [Fact]
    public void Requests_while_a_switch_is_under_way_are_dropped_including_the_launchers_own()
    {
        using var game = new GameHost();
        game.LaunchToCity();

        SceneMgr.Instance.SwitchScene(SceneConfig.CourtyardCleaning);
        int frames = 0;
        while (Scenes.ActiveName != SceneConfig.CourtyardCleaning && frames++ < 60)
        {
            SceneMgr.Instance.SwitchScene(SceneConfig.MainScene);
            game.Host.RunFrame();
        }
        game.Host.RunFrames(60);

        Assert.Equal(SceneConfig.CourtyardCleaning, Scenes.ActiveName);
        Assert.Equal(1, game.Log.Count("Scene loaded: CourtyardCleaning"));
        // The one load is the city's own at launch; a second would mean that a request from the
        // loop had been carried out late.
        Assert.Equal(1, game.Log.Count("Scene loaded: MainScene"));
    }

    [Fact]
    public void An_unknown_scene_name_is_refused_and_does_not_block_later_switches()
    {
        using var game = new GameHost();
        game.LaunchToCity();

        SceneMgr.Instance.SwitchScene("NoSuchScene");
        // Read before another frame runs: a refusal that left the flag set would make the manager
        // drop the later switch to the cargo scene.
        Assert.False(SceneMgr.Instance.isBusing);
        Assert.Contains(game.Log.Errors, e => e.Contains("NoSuchScene", StringComparison.Ordinal));
        game.Host.RunFrames(3);
        Assert.Equal(SceneConfig.MainScene, Scenes.ActiveName);

        SceneMgr.Instance.SwitchScene(SceneConfig.CargoTransport);
        game.RunUntilScene(SceneConfig.CargoTransport);
    }
}
