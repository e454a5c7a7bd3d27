/*
 * Plays one yard job from the main screen to the paid-out settlement, driven by key presses and
 * ending in the save file. The test waits for the courtyard scene, then polls a condition once a
 * frame that picks a target from the state of the run and hands it to Steer, which turns the
 * offset into held keys. The steps depend on each other: cash is read before the job starts, and
 * the pay before it is collected.
 */
using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Jobs;
using Plotwork.Ui;
using Plotwork.Yard;
using static Plotwork.Tests.EndToEnd.PlayerHands;

namespace Plotwork.Tests.EndToEnd;

/// <summary>A yard job played from the main screen with the stick's keys, paid out and saved.</summary>
public class YardLoopTests
{
    private static readonly Key[] StickKeys = { Key.W, Key.A, Key.S, Key.D };

    /// <summary>One frame of steering: towards the target, or standing still when there.</summary>
    private static void Steer(GameHost game, Vector3 from, Vector3? to, float reach)
    {
        // No target gives a zero vector, whose length is below any positive reach, so the worker
        // stands still.
        var d = to is { } t ? new Vector2(t.X - from.X, t.Z - from.Z) : Vector2.Zero;
        bool there = d.Length() < reach;
        const float dead = 0.12f;
        // Each key is set on every call, so a direction no longer wanted is let go. An offset of
        // (1, 0.05) holds D alone, as 0.05 is under the dead band.
        game.Host.Input.Key(Key.D, !there && d.X > dead);
        game.Host.Input.Key(Key.A, !there && d.X < -dead);
        game.Host.Input.Key(Key.W, !there && d.Y > dead);
        game.Host.Input.Key(Key.S, !there && d.Y < -dead);
    }

    [Theory]
    [MemberData(nameof(PlayerLoopTests.FrameRates), MemberType = typeof(PlayerLoopTests))]
    public void A_yard_job_walked_with_the_keys_pays_out_and_the_day_goes_on(int fps)
    {
        using var game = new GameHost(framesPerSecond: fps);
        game.LaunchToMainScreen();
        int cashBefore = Game.userData.cash;

        game.StartJob(miniGame: 1);
        game.RunUntilScene(SceneConfig.CourtyardCleaning, 300);
        Assert.False(Showing(UIWindowNames.Main));
        Assert.False(Showing(UIWindowNames.JobSelect));
        var run = SceneObject.FindByName("GameManager")!.Get<GameManagerCC>()!;
        var worker = SceneObject.FindByName("Player")!;
        game.Await(() => run.isGameStart && run.cargoList.Count == run.cargoNum, 600, "the yard never opened");

        // A thumb on the lower half of the screen reaches the stick, not a layer over it.
        game.Host.RunSeconds(0.6f);
        var thumb = new Vector2(Screen.Width * 0.5f, Screen.Height * 0.25f);
        var under = UIScreen.ElementAt(thumb);
        Assert.True(under is not null && under.FindAbove<Stick>() is not null, $"a thumb there reaches {under?.Name ?? "nothing"}");

        // Each item in turn: walk up to it and wait for the pick-up, then carry it to the drop zone.
        game.Await(() =>
        {
            // Checked before the worker's position is read, because the wait goes on while the run
            // ends.
            if (run == null || run.isGameClear) return true;
            Vector3? target = null;
            float reach = 0.15f;
            if (run.isCarrying) target = YardScene.DropZoneCentre;
            else if (!run.isTesting)
            {
                // The nearest item is chosen anew on each poll, skipping null entries in the list.
                var item = run.cargoList.Where(c => c != null).OrderBy(c => Vector3.Distance(c.Position, worker.Position)).FirstOrDefault();
                target = item?.Position;
                reach = 0.7f;
            }
            Steer(game, worker.Position, target, reach);
            return false;
        }, 60 * 180, "the yard was never cleared");
        // The last steering call may have left a key held.
        foreach (var k in StickKeys) game.Host.Input.Key(k, false);
        Assert.True(run.cargoCarriedCount >= run.cargoNeeded);

        game.RunUntilScene(SceneConfig.MainScene, 600);
        game.Await(() => Window(UIWindowNames.UISettle)?.Get<UISettle>() is { initialized: true, Owner.IsLive: true }, 300,
            "the settlement screen never showed");
        game.Host.RunSeconds(1f);
        var job = Game.model.taskData!;
        // The cast drops the fraction: 1.5 times 25 pays 37.
        int pay = (int)(job.multiplier * job.cash);
        game.Collect();

        Assert.Equal(2, Game.userData.day);
        Assert.Equal(cashBefore + pay, Game.userData.cash);
        Assert.Contains("\"day\":2", File.ReadAllText(game.SaveFile));
        Assert.Empty(game.Log.Errors);
    }
}
