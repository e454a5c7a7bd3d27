/*
 * Fills the job cards from TaskMgr's list whenever the board is enabled or a mini-game ends, and
 * on a begin message stores the chosen job in Game.Model before hiding.
 */
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Jobs;

/// <summary>The job board: fills the three normal cards and hides itself when a job starts.</summary>
public class UIJobSelect : View
{
    public List<JobNormalItemView> normalJobs = new();

    protected override void OnStarted()
    {
        // Subscriptions last until destruction, not until disabling, because the end message must
        // still arrive while the board is hidden.
        MessageBus.Add<TaskData>("OnUI_BeginLittleGame", OnLittleGameBegin);
        MessageBus.Add<int>("OnUI_EndLittleGame", OnLittleGameEnd);
    }

    protected override void OnDestroyed()
    {
        MessageBus.Remove<TaskData>("OnUI_BeginLittleGame", OnLittleGameBegin);
        MessageBus.Remove<int>("OnUI_EndLittleGame", OnLittleGameEnd);
    }

    protected override void OnEnabled() => ShowTasks();

    private void ShowTasks()
    {
        var tasks = TaskMgr.instance.GenerateTasks();
        // Stops at the shorter list: with three cards and two tasks, the third card keeps its
        // earlier content.
        for (int i = 0; i < normalJobs.Count && i < tasks.Count; i++) normalJobs[i].Show(tasks[i]);
    }

    public void OnLittleGameBegin(TaskData data)
    {
        Game.Model.taskData = data;
        Log.Info("UIJobSelect OnLittleGameBegin");
        Owner.Active = false;
    }

    public void OnLittleGameEnd(int stars)
    {
        Log.Info("UIJobSelect OnLittleGameEnd");
        ShowTasks();
    }
}
