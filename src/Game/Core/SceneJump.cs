using Plotwork.Config;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Core;

/// <summary>
/// Goes on from the city to another scene once, when the city has loaded and no switch is running: the
/// command line's --scene, for a look at a mini-game without playing up to it. It leaves the city as the
/// job board does: the main window closed and a job of the day taken, so the run ends in a settlement.
/// </summary>
public class SceneJump : Component
{
    public string target = "";

    private bool _done;

    /// <summary>A persistent object that makes the jump once.</summary>
    public static void Request(string scene)
    {
        if (!Scenes.Exists(scene))
        {
            Log.Error($"--scene: no scene named '{scene}'");
            return;
        }
        var obj = new SceneObject("SceneJump");
        obj.KeepAcrossLoads();
        obj.Add<SceneJump>().target = scene;
    }

    protected override void OnFrame()
    {
        if (_done || Scenes.ActiveName != SceneConfig.MainScene || SceneMgr.Instance.isBusing) return;
        _done = true;
        if (target != SceneConfig.MainScene)
        {
            if (UIManager.Instance.windows.ContainsKey(UIWindowNames.Main)) UIManager.Instance.CloseWindow(UIWindowNames.Main);
            if (Game.userData is not null && Game.Model.taskData is null)
            {
                var job = new TaskData();
                Game.Model.taskData = job;
                Game.taskData = job;
            }
        }
        SceneMgr.Instance.SwitchScene(target);
        Owner.Destroy();
    }
}
