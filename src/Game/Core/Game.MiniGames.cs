using Plotwork.Config;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Core;

public static partial class Game
{
    /// <summary>What the job that just ended pays, worked out once when it ended; null before the first end.</summary>
    public static Payout? payout;

    /// <summary>An accepted job: remember it and switch to its mini-game.</summary>
    public static void OnMiniGameBegin(TaskData data)
    {
        Log.Info("Begin mini game: " + Json.ToJson(data));
        taskData = data;
        payout = null;
        if (data is null) return;
        if (currentMiniGame == 0) SceneMgr.Instance.SwitchScene(data.sceneName);
        else if (currentMiniGame == 1) SceneMgr.Instance.SwitchScene(data.sceneName2);
    }

    /// <summary>A finished mini-game: scale the reward by the stars, advance the day and progress, settle, save.</summary>
    public static void OnMiniGameEnd(int stars)
    {
        var m = Model;
        var job = m.taskData;
        if (job is not null)
        {
            if (stars == 1) job.multiplier = 0.5f;
            else if (stars == 2) job.multiplier = 0.7f;
        }
        payout = job is null ? null : Payout.Of(job);
        if (payout is not null) Owe(payout);
        Log.Info(string.Format("End mini game: {0} {1}", stars, Json.ToJson(taskData)));
        m.newBuildingGotPercentage = m.newBuildingGotPercentage + 10;
        if (m.newBuildingGotPercentage > 100) m.newBuildingGotPercentage = 100;
        m.Day = Sum(m.Day, 1, "day");
        isShowSpecialJob();
        UIManager.Instance.OpenWindow(UIWindowNames.UISettle);
        playedADay = true;
        Save();
    }

    /// <summary>Rolls whether today's job board offers the special job.</summary>
    public static void isShowSpecialJob()
    {
        float p = LevelRewardMgr.Instance.GetSpecialJobProbability();
        float r = GlobalRandom.Float(0f, 1f);
        isSpecialJobShowToday = r <= p;
    }
}
