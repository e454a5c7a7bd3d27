/*
 * Drives a construction from the tap on a plot to the finished building and checks what it
 * changes: cash, materials, the record, the save file, the scene and the analytics events. A
 * construction test starts a city from a known save and taps a plot, which makes it the manager's
 * current one. StartBuilding then runs Manager.Build on a card; that call takes an offer but no
 * plot, so the tap has to come first. Game.isBuilding is up during the wait, and frames must be
 * run for the wait to pass. Further tests end the wait early, take the card away or leave the city
 * halfway.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using static Plotwork.Tests.City.CityKit;

namespace Plotwork.Tests.City;

public class ConstructionTests
{
    /// <summary>
    /// The handler fills the returned list later, so subscribe before the tap; a list that stays
    /// empty then means the menu was not asked for.
    /// </summary>
    private static List<BuildArea> ListenForBuildMenu()
    {
        var asked = new List<BuildArea>();
        MessageBus.Add<BuildArea>("OnUI_Building", a => asked.Add(a));
        return asked;
    }

    /// <summary>
    /// The routine belongs to a bare card outside the UI and lives with it, which lets a test cut
    /// the wait short by switching the returned card's object off. Build runs up to its first wait
    /// inside this call, so its early effects can be checked before a frame has passed.
    /// </summary>
    private static OfferCard StartBuilding(BuildData offer)
    {
        var card = new SceneObject("Card").Add<OfferCard>();
        card.StartRoutine(Manager.Build(offer));
        return card;
    }

    [Fact]
    public void A_tap_on_an_empty_plot_turns_the_camera_to_it_and_asks_for_the_build_menu()
    {
        using var game = new GameHost(Save(1000, 100));
        game.StartCity();
        var asked = ListenForBuildMenu();
        var plot = Plot(5);
        Assert.True(plot.Owner.GetChild(0).Active); // the empty plot's sign
        int colliderTaps = 0;
        plot.OnPointerClickEvent += () => colliderTaps++;

        // Tapped through the host and not with TapAt, which would run the frame too early and hide
        // that the flag is still down just after the tap.
        game.Host.Input.Tap(ScreenOfPlot(5));
        Assert.False(Game.isBuildingMenuActive); // the main screen opens the menu at its next frame
        game.Host.RunFrame();

        Assert.True(Game.isBuildingMenuActive);
        Assert.Same(plot, Assert.Single(asked));
        Assert.Equal(1, colliderTaps); // the plot's own collider heard the tap as well
        Assert.Same(plot, Manager.CurrBuildArea);
        Assert.True(game.Log.Contains("你当前选择的未建造的建筑区域是" + plot.Owner.Name));
        Assert.True(CoverPlane.Active);
        Assert.True(CameraCtrl.isMovingToBuild);
        var p = plot.Owner.Position;
        // The camera's target is a fixed offset from the plot, 227 units along X and Z, at height
        // 300. A plot at X 10 gives a target at X 237.
        AssertNear(new Vector3(p.X + 227, 300, p.Z + 227), CameraCtrl.TargetPos, 0.5f);
    }

    /// <summary>
    /// One flag is raised per case, so either of them must block the tap alone. TapAt also runs the
    /// frame in which the menu would open, so a late reaction is caught as well.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_plot_tap_while_the_menu_is_open_or_something_is_built_is_ignored(bool menuOpen, bool building)
    {
        using var game = new GameHost(Save(1000, 100));
        game.StartCity();
        var asked = ListenForBuildMenu();
        Game.isBuildingMenuActive = menuOpen;
        Game.isBuilding = building;

        game.TapAt(ScreenOfPlot(2));

        Assert.Empty(asked);
        Assert.Null(Manager.CurrBuildArea);
        Assert.False(CameraCtrl.isMovingToBuild);
    }

    [Fact]
    public void A_construction_waits_100_steps_then_pays_the_scaled_price_records_saves_and_logs()
    {
        using var game = new GameHost(Save(1000, 100));
        game.StartCity();
        game.TapAt(ScreenOfPlot(3));
        int closed = 0;
        MessageBus.Add("OnUI_Builded", () => closed++);
        var offer = new BuildData(BuildTypeMgr.Instance.GetConfig(2)!, 0.7f);
        int cash = Scaled(0.7f, offer.CastMoney);
        var plot = Plot(3);

        long startStep = Clock.StepCount;
        StartBuilding(offer);
        Assert.Equal(1, closed);
        Assert.True(Game.isBuilding);
        Assert.False(plot.Owner.GetChild(0).Active);
        Assert.NotNull(SceneObject.FindByName("Smoke(Clone)"));
        Assert.True(game.Host.RunUntil(() => Manager.BuildingInScene.Count == 1, 200));
        // Measured in clock steps, not in frames: fewer than 100 means the wait was cut short, and
        // two steps of slack are allowed above it.
        Assert.InRange(Clock.StepCount - startStep, 100, 102);

        Assert.Equal(1000 - cash, Game.userData.cash);
        Assert.Equal(cash, Game.userData.totalCashCost);
        foreach (var (kind, amount) in offer.CastValue)
            Assert.Equal(100 - Scaled(0.7f, amount), Material(kind));
        Assert.Equal(2, offer.CastValue.Count);
        var entry = Assert.Single(Game.userData.buildings);
        Assert.Equal((3, 2, 1, 0.7f), (entry.blockId, entry.buildingId, entry.buildingLevel, entry.multiplier));
        // Read right after the building appeared, with no further frame run, so the save has to be
        // written in the course of the completion itself.
        Assert.Contains("\"buildings\":[{\"blockId\":3,\"buildingId\":2,\"buildingLevel\":1,\"multiplier\":0.7}]", File.ReadAllText(game.SaveFile));
        Assert.Contains(Sdk.Events, e => e.Name == "main_btn_newbuilt");
        Assert.False(Game.isBuilding);
        Assert.Same(offer, plot.BuildData);

        var building = Manager.BuildingInScene[0];
        Assert.Equal("Shop_1(Clone)", building.Name);
        AssertNear(plot.Owner.Position + CitySceneTemplates.Adjust, building.Position);
        var bu = building.Get<BuildingUpdate>()!;
        Assert.Equal((3, 0.7f, 0.7f), (bu.blockID, bu.multiplier, bu.buildingData!.multiplier));
        game.Host.RunFrames(2);
        Assert.Null(SceneObject.FindByName("Smoke(Clone)"));
        Assert.NotNull(SceneObject.FindByName("Shining(Clone)"));
        game.Host.RunSeconds(1.5f);
        Assert.Null(SceneObject.FindByName("Shining(Clone)")); // the sparkle ends itself

        // Still rich: the next upgrade is affordable, so a marker floats 30 units over the plot.
        var marker = Assert.Single(Markers());
        Assert.Equal(3, marker.blockID);
        AssertNear(plot.Owner.Position + new Vector3(0, 30, 0), marker.Owner.Position);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// The fraction is dropped, not rounded: 0.7 times 15 is 10.5 and charges 10, 2.5 times 101 is
    /// 252.5 and charges 252. Rounding halves up would give 11 and 253. The third case has no
    /// fraction to lose.
    /// </summary>
    [Theory]
    [InlineData(0.7f, 15, 10)]
    [InlineData(2.5f, 101, 252)]
    [InlineData(1f, 37, 37)]
    public void Prices_are_the_multiplier_times_the_base_truncated(float multiplier, int amount, int charged) =>
        Assert.Equal(charged, Amounts.Scaled(multiplier, amount));

    [Fact]
    public void The_start_button_ending_the_wait_completes_the_building_at_the_next_frame_with_full_payment()
    {
        using var game = new GameHost(Save(1000, 100));
        game.StartCity();
        game.TapAt(ScreenOfPlot(0));
        var offer = new BuildData(BuildTypeMgr.Instance.GetConfig(1)!, 1f);
        StartBuilding(offer);
        game.Host.RunFrames(10);

        Game.isBuilding = false; // what the start button does
        game.Host.RunFrame();

        Assert.Single(Manager.BuildingInScene);
        Assert.Equal(1000 - offer.CastMoney, Game.userData.cash);
        Assert.Contains("\"blockId\":0,\"buildingId\":1", File.ReadAllText(game.SaveFile));
    }

    [Fact]
    public void Cash_exactly_equal_to_the_price_is_enough()
    {
        using var game = new GameHost(Save(1000, 100));
        game.StartCity();
        var offer = new BuildData(BuildTypeMgr.Instance.GetConfig(1)!, 1f);
        // Price and purse are equal here, then the purse is one short: the border of the check
        // lies between these two amounts.
        Game.model.Cash = offer.CastMoney;
        Assert.True(BuildAreaManager.CostIsCovered(offer));
        Game.model.Cash = offer.CastMoney - 1;
        Assert.False(BuildAreaManager.CostIsCovered(offer));
        // Cash is plentiful again, so the refusal that follows can come from the empty materials
        // alone.
        Game.model.Cash = 1000;
        Game.model.Wood = Game.model.Steel = Game.model.Sand = Game.model.Cement = 0;
        Assert.False(BuildAreaManager.CostIsCovered(offer));
    }

    [Fact]
    public void Building_on_a_plot_already_on_the_record_charges_nothing_and_frees_the_city()
    {
        // Plot 4 is on the record with a building the game has no model for: it is shown empty.
        using var game = new GameHost(Save(1000, 100, (4, 9, 1, 1f)));
        game.StartCity();
        Assert.Contains(game.Log.Errors, e => e.Contains("Plot 4"));
        Assert.True(Plot(4).Owner.GetChild(0).Active);
        game.TapAt(ScreenOfPlot(4));
        Assert.Same(Plot(4), Manager.CurrBuildArea);

        // The record already names type 9 for plot 4. Building type 3 there rewrites that entry,
        // so the list still holds a single one, and neither the payment nor the newbuilt event
        // takes place.
        StartBuilding(new BuildData(BuildTypeMgr.Instance.GetConfig(3)!, 1f));
        Assert.True(game.Host.RunUntil(() => !Game.isBuilding, 200));
        game.Host.RunFrames(10);

        Assert.Equal(1000, Game.userData.cash);
        Assert.Equal(new[] { 100, 100, 100, 100 }, new[] { Game.userData.wood, Game.userData.steel, Game.userData.sand, Game.userData.cement });
        var entry = Assert.Single(Game.userData.buildings);
        Assert.Equal((4, 3, 1), (entry.blockId, entry.buildingId, entry.buildingLevel));
        Assert.Contains("\"blockId\":4,\"buildingId\":3,\"buildingLevel\":1", File.ReadAllText(game.SaveFile));
        Assert.Equal("Apartments_1(Clone)", Assert.Single(Manager.BuildingInScene).Name);
        Assert.DoesNotContain(Sdk.Events, e => e.Name == "main_btn_newbuilt");
    }

    [Fact]
    public void A_construction_cut_off_with_its_card_leaves_the_plot_empty_and_unpaid()
    {
        using var game = new GameHost(Save(1000, 100));
        game.StartCity();
        game.TapAt(ScreenOfPlot(6));
        var card = StartBuilding(new BuildData(BuildTypeMgr.Instance.GetConfig(1)!, 1f));
        game.Host.RunFrames(20);

        card.Owner.Active = false; // the window holding the card closed mid-wait
        // Longer than a full wait takes, so a routine that had survived its card would have built
        // and charged by now.
        game.Host.RunFrames(200);

        Assert.False(Game.isBuilding);
        Assert.Empty(Manager.BuildingInScene);
        Assert.Equal(1000, Game.userData.cash);
        Assert.Empty(Game.userData.buildings);
        Assert.True(Plot(6).Owner.GetChild(0).Active);
        Assert.Null(SceneObject.FindByName("Smoke(Clone)"));
    }

    [Fact]
    public void A_construction_whose_city_is_left_mid_wait_builds_nothing_into_the_next_scene()
    {
        using var game = new GameHost(Save(1000, 100));
        game.StartCity();
        game.TapAt(ScreenOfPlot(6));
        var card = StartBuilding(new BuildData(BuildTypeMgr.Instance.GetConfig(1)!, 1f));
        // Otherwise the routine would end with its card, and what it does on waking in another
        // scene would go untested.
        card.Owner.KeepAcrossLoads(); // like the main window, the card outlives the city
        game.Host.RunFrames(10);

        SceneMgr.Instance.SwitchScene(SceneConfig.CargoTransport);
        game.RunUntilScene(SceneConfig.CargoTransport);
        Game.isBuilding = false; // whatever clears it next lets the routine go on
        game.Host.RunFrames(5);

        // The routine wakes in the new scene, reports that the city is gone and stops before it
        // builds, pays or records.
        Assert.Contains(game.Log.Errors, e => e.Contains("city was left"));
        Assert.Empty(SceneObject.FindAllByTag("Buildings"));
        Assert.Equal(1000, Game.userData.cash);
        Assert.Empty(Game.userData.buildings);
        Assert.False(Game.isBuilding);
    }

    [Fact]
    public void A_second_construction_or_an_offer_without_a_model_is_refused_without_charge()
    {
        using var game = new GameHost(Save(1000, 100));
        game.StartCity();
        game.TapAt(ScreenOfPlot(1));
        // Type 9 has no model. The refusal comes within the call and leaves the flag down, so the
        // plot stays free for the next offer.
        StartBuilding(new BuildData { Id = 9, Level = 1, CastMoney = 50 });
        Assert.False(Game.isBuilding);
        Assert.Contains(game.Log.Errors, e => e.Contains("no model"));

        var offer = new BuildData(BuildTypeMgr.Instance.GetConfig(1)!, 1f);
        StartBuilding(offer);
        // The first routine has raised the flag by now, which turns this one away; the checks
        // below find the first offer's building and price.
        StartBuilding(new BuildData(BuildTypeMgr.Instance.GetConfig(2)!, 1f)); // a second card, same frame
        game.Host.RunFrames(200);

        Assert.Equal("House_1(Clone)", Assert.Single(Manager.BuildingInScene).Name);
        Assert.Equal(1000 - offer.CastMoney, Game.userData.cash);
        Assert.Single(Game.userData.buildings);
        Assert.False(Game.isBuilding);
    }

    private static int Scaled(float m, int a) => Amounts.Scaled(m, a);

    /// <summary>
    /// Maps a cost to the save field it is paid from. The names differ for two kinds: Iron is taken
    /// from steel and Concrete from cement. Cash is no material, so it would throw here.
    /// </summary>
    private static int Material(CastType kind) => kind switch
    {
        CastType.Wood => Game.userData.wood,
        CastType.Iron => Game.userData.steel,
        CastType.Sand => Game.userData.sand,
        CastType.Concrete => Game.userData.cement,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };
}
