/*
 * Proves that the autoplay checker notices damage, by breaking a live game on purpose. For each
 * row of Faults, PlaySession.Run plays a seeded session and calls Inject after each frame; Inject
 * waits for a fitting moment and then corrupts the state. The run must end with a breach that
 * names the fault, and its saved replay must end the same way. Inject keeps its progress in two
 * captured locals, which both runs share.
 */
using Plotwork.Autoplay;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Tests.Autoplay;

/// <summary>The checker stops an autoplay run at each kind of fault, put into the real running game.</summary>
public class InvariantCheckerTests
{
    /// <summary>
    /// The first string picks the case in Inject and must match its label exactly; a label without
    /// a case injects nothing, and the test fails for want of a breach. The second is a fragment of
    /// the expected message.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "error line", "an error line was logged: boom" },
        { "negative balance", "a balance went below zero" },
        { "day back", "the day went back" },
        { "stuck construction", "the construction flag stayed up" },
        { "stuck scene switch", "the scene switch flag stayed up" },
        { "nothing to tap", "the nothing to tap on the open windows flag stayed up" },
        { "save differs", "after a save the file differs from the record" },
        { "city differs", "is not in the city" },
        { "cash out of the books", "cash earned minus spent" },
        { "reward lost", "the settlement paid" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_fault_in_the_running_game_stops_the_run_with_the_seed_and_a_clear_message(string fault, string expected)
    {
        bool done = false;
        int paidOn = 0;
        void Inject(int frame, double cost)
        {
            // The hook can be called before the game has a record to damage.
            if (!Game.initialized || Game.userData is null) return;
            bool inCity = Scenes.ActiveName == SceneConfig.MainScene && Eyes.Showing(UIWindowNames.Main) && Clock.SinceSceneLoad > 2f;
            bool paying = Eyes.Showing(UIWindowNames.UISettle);
            switch (fault)
            {
                case "error line" when inCity && !done: Log.Error("boom"); done = true; break;
                case "negative balance" when inCity && !done: Game.userData.cash = -5; done = true; break;
                case "day back" when inCity && !done: Game.userData.day = 0; done = true; break;
                // Set again on each city frame, without the done guard, so the flag stays up even
                // if the game lowers it.
                case "stuck construction" when inCity: Game.isBuilding = true; break;
                case "stuck scene switch" when inCity: SceneMgr.Instance.isBusing = true; break;
                case "nothing to tap" when inCity:
                    foreach (var b in Eyes.Window(UIWindowNames.Main)!.FindAllBelow<Button>()) b.Interactable = false;
                    break;
                // The log line announces a save of the full record while the file holds only "{}",
                // so the two disagree.
                case "save differs" when inCity && !done:
                    File.WriteAllText(Game.SavePath, "{}");
                    Log.Info("UserData saved: " + Json.ToJson(Game.userData));
                    done = true;
                    break;
                case "city differs" when inCity && !done:
                    Game.userData.buildings.Add(new BuildingData { blockId = 11, buildingId = 1, buildingLevel = 1 });
                    done = true;
                    break;
                // Cash rises by 7 with no matching gain in totalCashGain, so earned minus spent no
                // longer gives the balance.
                case "cash out of the books" when inCity && !done: Game.userData.cash += 7; done = true; break;
                case "reward lost" when paying && paidOn != Game.userData.day:
                    // Added and booked as earned, so only the pay-out check can tell; on every settlement, as the
                    // player now and then closes the game during one.
                    Game.userData.cash += 1000;
                    Game.userData.totalCashGain += 1000;
                    Game.Save();
                    paidOn = Game.userData.day;
                    break;
            }
        }

        var folder = Path.Combine(Path.GetTempPath(), "plotwork-breach-" + Guid.NewGuid().ToString("N"));
        try
        {
            var report = PlaySession.Run(new PlaySettings { Seed = 5, Days = 3, Frames = 30_000, AfterFrame = Inject, RestartCheck = false, BreachFolder = folder });

            Assert.NotNull(report.Breach);
            Assert.Contains(expected, report.Breach);
            Assert.StartsWith("seed 5, frame ", report.Breach);
            // The stopped run leaves a replay of itself; played back (with the same fault put in at the same
            // moments) it stops at the same frame with the same breach.
            Assert.Equal(folder, Path.GetDirectoryName(report.ReplayPath));
            // Without this reset the replay would start with done already true and a one-time
            // fault would never be injected again.
            done = false;
            paidOn = 0;
            var again = PlaySession.Run(PlaySettings.Of(Recording.Read(report.ReplayPath!)) with { AfterFrame = Inject });
            // Only the text before ", player busy" is compared; it includes the seed and the
            // frame.
            Assert.Equal(report.Breach.Split(", player busy")[0], again.Breach?.Split(", player busy")[0]);
            Assert.Null(again.ReplayDifference);
        }
        finally
        {
            // A run that left no breach may not have made the folder, and deleting a missing one
            // would throw and hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
