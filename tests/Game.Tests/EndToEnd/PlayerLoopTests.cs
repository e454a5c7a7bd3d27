/*
 * Plays the game's loop through taps and keys and compares the record in memory with the save on
 * disk. Each test runs at several frame rates, because pay-out, building and saving must not
 * depend on the length of a frame. The first test works out a day's pay from the job and its
 * multiplier; the second starts from a rich save, buys a building, then opens a second game on the
 * same folder. That folder is the only thing the two games share.
 */
using System.Numerics;
using System.Text.Json;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;
using static Plotwork.Tests.EndToEnd.PlayerHands;

namespace Plotwork.Tests.EndToEnd;

/// <summary>The whole loop as a player plays it: start, a job, its mini-game, the pay-out, a building, a restart.</summary>
public class PlayerLoopTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each frame rate gets a folder
    /// of its own, while both games inside one case use the same one.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "plotwork-loop-" + Guid.NewGuid().ToString("N"));

    public PlayerLoopTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        // A folder that cannot be removed because of an IOException is left behind and does not
        // fail the test.
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A slow machine, a console-like rate, the usual one and a fast monitor: the outcome is the same.</summary>
    public static TheoryData<int> FrameRates => new(10, 30, 60, 144);

    /// <summary>
    /// The order cash, wood, steel, cement, sand must match the tuples it is compared with.
    /// </summary>
    private static (int Cash, int Wood, int Steel, int Cement, int Sand) Holdings(UserData u) => (u.cash, u.wood, u.steel, u.cement, u.sand);

    private static JsonElement SaveOnDisk(GameHost game) => JsonDocument.Parse(File.ReadAllText(game.SaveFile)).RootElement;

    /// <summary>Drives the cargo run with the accelerator held until it is over and the city is back.</summary>
    private static void DriveCargo(GameHost game)
    {
        game.RunUntilScene(SceneConfig.CargoTransport, 300);
        Assert.False(Showing(UIWindowNames.Main));
        Assert.False(Showing(UIWindowNames.JobSelect));
        game.DriveCargoToSettlement();
    }

    /// <summary>The empty plot nearest the middle of the screen and the point on it a finger would tap.</summary>
    private static (BuildArea Plot, Vector2 At) EmptyPlotOnScreen()
    {
        // Keeps a plot only if no screen element covers the chosen point and a ray through that
        // point hits this very plot, so a tap there cannot land on a button or a neighbour. The
        // plot nearest the middle wins.
        var middle = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var found = BuildAreaManager.Instance.BuildAreas
            .Where(p => p.BuildData is null)
            .Select(p => (Plot: p, At: ScreenOf(p.Owner.Position + new Vector3(6f, 0.5f, 6f))))
            .Where(c => UIScreen.ElementAt(c.At) is null && Physics.RayCast(Camera.Main!, c.At, out var hit) && hit.Object == c.Plot.Owner)
            .OrderBy(c => Vector2.Distance(c.At, middle))
            .ToList();
        Assert.NotEmpty(found);
        return found[0];
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void A_first_day_pays_the_job_into_the_record_and_the_save(int fps)
    {
        using (var game = new GameHost(dataFolder: _folder, framesPerSecond: fps))
        {
            game.LaunchToMainScreen();
            Assert.Equal(1, Game.userData.day);
            var before = Holdings(Game.userData);
            int gainBefore = Game.userData.totalCashGain, resourceGainBefore = Game.userData.totalResourceGain;

            game.StartJob(miniGame: 0);
            DriveCargo(game);

            // Taken before COLLECT, so the expected sums do not rest on what collecting does to
            // the model.
            var job = Game.model.taskData!;
            Assert.InRange(job.multiplier, 0.5f, 1f);
            // The cast cuts off the fraction of each amount separately. With a multiplier of 0.5,
            // rewards of 5 and 7 pay 2 + 3 = 5, not the 6 that scaling their sum would give; the
            // resource total below is added up the same way.
            int Scaled(int amount) => (int)(job.multiplier * amount);
            // A kind the job does not pay counts as 0, so its holding must stay as it was.
            int Reward(CastType kind) => job.taskReward.TryGetValue(kind, out var a) ? Scaled(a) : 0;
            game.Collect();

            var u = Game.userData;
            Assert.Equal(2, u.day);
            // The reward kinds and the record use different names: Iron is paid into steel and
            // Concrete into cement.
            var expected = (before.Cash + Scaled(job.cash), before.Wood + Reward(CastType.Wood), before.Steel + Reward(CastType.Iron),
                before.Cement + Reward(CastType.Concrete), before.Sand + Reward(CastType.Sand));
            Assert.Equal(expected, Holdings(u));
            Assert.Equal(gainBefore + Scaled(job.cash), u.totalCashGain);
            Assert.Equal(resourceGainBefore + job.taskReward.Values.Sum(Scaled), u.totalResourceGain);
            Assert.Equal(SceneConfig.MainScene, Scenes.ActiveName);
            Assert.True(Showing(UIWindowNames.Main));

            var save = SaveOnDisk(game);
            Assert.Equal(2, save.GetProperty("day").GetInt32());
            Assert.Equal(u.cash, save.GetProperty("cash").GetInt32());
            Assert.Equal(u.wood, save.GetProperty("wood").GetInt32());
            Assert.Equal(u.steel, save.GetProperty("steel").GetInt32());
            Assert.Equal(u.cement, save.GetProperty("cement").GetInt32());
            Assert.Equal(u.sand, save.GetProperty("sand").GetInt32());
            Assert.Equal(u.totalCashGain, save.GetProperty("totalCashGain").GetInt32());
            Assert.Empty(game.Log.Errors);
        }
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void A_building_bought_after_a_job_stands_again_after_a_restart(int fps)
    {
        // The stock is large enough to afford a building, and the empty list lets a count of 1
        // mark the finished construction. Day 3 becomes 4 once the job is collected.
        File.WriteAllText(Path.Combine(_folder, "UserData.dat"),
            "{\"cash\":20000,\"wood\":800,\"steel\":800,\"cement\":800,\"sand\":800,\"day\":3,\"buildings\":[]}");
        int builtType, builtPlot;
        using (var game = new GameHost(dataFolder: _folder, framesPerSecond: fps))
        {
            game.LaunchToMainScreen();
            game.StartJob(miniGame: 0);
            DriveCargo(game);
            game.Collect();
            Assert.Equal(4, Game.userData.day);
            var before = Holdings(Game.userData);

            // The tap point is projected through the camera, so it would miss the plot if the
            // camera moved on afterwards.
            game.SettleCamera();
            var (plot, at) = EmptyPlotOnScreen();
            game.Host.Input.Tap(at);
            game.Host.RunFrame();
            game.Await(() => MainScreen.isBuildingMenuON, 60, "a tap on an empty plot opened no build menu");
            game.Host.RunSeconds(0.8f);

            // Takes the first filled card whose price, cut to a whole number, fits the cash held
            // before the purchase.
            var card = MainScreen.buildItems.First(c => c.data is { } d && (int)(d.multiplier * d.CastMoney) <= before.Cash);
            var offer = card.data!;
            builtType = offer.Id;
            int price = (int)(offer.multiplier * offer.CastMoney);
            game.TapButton(card.btnBuild!.Owner);
            // The budget of 1800 frames is 30 seconds at 60 fps.
            game.Await(() => Game.userData.buildings.Count == 1, 60 * 30, "the construction never finished");
            game.Host.RunSeconds(1f);

            var built = Game.userData.buildings.Single();
            Assert.Equal((plot.blockId, builtType, 1), (built.blockId, built.buildingId, built.buildingLevel));
            Assert.Equal(before.Cash - price, Game.userData.cash);
            Assert.True(Game.userData.wood <= before.Wood && Game.userData.steel <= before.Steel);
            var saved = SaveOnDisk(game);
            Assert.Equal(Game.userData.cash, saved.GetProperty("cash").GetInt32());
            var savedBuilding = saved.GetProperty("buildings")[0];
            Assert.Equal(plot.blockId, savedBuilding.GetProperty("blockId").GetInt32());
            // Only the plot and type numbers are carried over the restart, since the second game
            // has scene objects of its own.
            builtPlot = plot.blockId;
            Assert.Equal(builtType, savedBuilding.GetProperty("buildingId").GetInt32());
            Assert.Empty(game.Log.Errors);
            game.Host.Quit();
        }

        using (var again = new GameHost(dataFolder: _folder, framesPerSecond: fps))
        {
            again.LaunchToMainScreen();
            Assert.Equal(4, Game.userData.day);
            // Using the plot's id as an index relies on the areas being listed by blockId from 0.
            var area = BuildAreaManager.Instance.BuildAreas[builtPlot];
            Assert.Equal(builtType, area.BuildData!.Id);
            Assert.Contains(BuildAreaManager.Instance.BuildingInScene, b => b != null && b.Get<BuildingUpdate>()!.blockID == builtPlot);
            Assert.False(area.Owner.GetChild(0).Active);
            Assert.Empty(again.Log.Errors);
        }
    }
}
