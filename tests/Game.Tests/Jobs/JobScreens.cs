using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Jobs;
using Plotwork.Ui;

namespace Plotwork.Tests.Jobs;

/// <summary>Gets a game to the job board or the settlement screen as a player would.</summary>
internal static class JobScreens
{
    public static LocalAnalytics Sdk => (LocalAnalytics)Engine.Analytics.Sdk!;

    public static List<string> EventsSince(int before) => Sdk.Events.Skip(before).Select(e => e.Name).ToList();

    /// <summary>Opens the job board from the city and waits until it is on screen.</summary>
    public static SceneObject OpenBoard(GameHost game)
    {
        UIManager.Instance.CloseWindow(UIWindowNames.Main);
        UIManager.Instance.OpenWindow(UIWindowNames.JobSelect);
        Assert.True(game.Host.RunUntil(() => Board() is { IsLive: true }, 30), "the job board never opened");
        game.Host.RunFrames(2);
        return Board()!;
    }

    public static SceneObject? Board() =>
        UIManager.Instance.windows.TryGetValue(UIWindowNames.JobSelect, out var w) ? w : null;

    /// <summary>The normal card with a place in the stack (3 front, 1 last).</summary>
    public static JobNormalItemView Card(SceneObject board, int jobNum) =>
        board.FindAllBelow<JobNormalItemView>(includeInactive: true).Single(c => c.jobNum == jobNum);

    /// <summary>A job with the given materials (in this order) and cash.</summary>
    public static TaskData Job(int cash, params (CastType Kind, int Amount)[] rewards)
    {
        var job = new TaskData();
        job.taskReward.Clear();
        foreach (var (kind, amount) in rewards) job.taskReward[kind] = amount;
        job.cash = cash;
        return job;
    }

    /// <summary>Ends a mini-game with the job accepted and waits for the settlement screen to show it.</summary>
    public static UISettle Settle(GameHost game, TaskData job, int stars)
    {
        Game.model.taskData = job;
        Game.OnMiniGameEnd(stars);
        Assert.True(game.Host.RunUntil(() => Screen() is { initialized: true, Owner.IsLive: true }, 30), "the settlement never opened");
        game.Host.RunFrames(1);
        return Screen()!;
    }

    public static UISettle? Screen() =>
        UIManager.Instance.windows.TryGetValue(UIWindowNames.UISettle, out var w) ? w.Get<UISettle>() : null;

    public static List<ResourceParticle> Icons(UISettle s) => s.FX!.FindAllBelow<ResourceParticle>().ToList();

    public static string Text(SceneObject holder) => holder.FindBelow<Label>(true)!.Text;

    /// <summary>Opens the city's access lists so that building type 5 is known and locked.</summary>
    public static void LockTownHall()
    {
        Game.model.canBuilingBeAccessID = new List<int> { 1, 2, 3, 4, 5 };
        Game.model.canBuilingBeAccessBool = new List<bool> { true, true, true, true, false };
    }
}
