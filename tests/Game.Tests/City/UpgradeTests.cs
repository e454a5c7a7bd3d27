/*
 * Plays the upgrade of city buildings through the running game: a save is written, the city
 * started, a building or its marker tapped, and the upgrade card, player data, log and events are
 * read back. The position helpers turn places in the world into screen points for those taps. The
 * panel, game data and events are reached through static members, so a test creates its GameHost
 * and starts the city before reading them. An upgrade has two phases: the button closes the card
 * and raises Panel.isUpdating and Game.isBuilding, then the outcome is settled once the wait is
 * over.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;
using static Plotwork.Tests.City.CityKit;

namespace Plotwork.Tests.City;

public class UpgradeTests
{
    /// <summary>The screen point of an element of the panel, a card standing in the city.</summary>
    private static Vector2 ScreenOfPanelElement(string name)
    {
        // The card lies in the world but its elements are laid out in canvas units, so the
        // element's offset from the card's origin is converted to pixels and added to the origin's
        // screen point.
        var panel = Panel.Owner;
        var element = panel.FindDescendant(name)!;
        var camera = Camera.Main!;
        var anchor = camera.WorldToScreen(panel.Position);
        // World units per canvas unit divided by world units per pixel at the card's depth gives
        // pixels per canvas unit: a scale of 0.1 at 0.05 units per pixel makes 2, so an element 30
        // units to the right lies 60 pixels to the right.
        float pixelsPerUnit = panel.WorldScale.Y / camera.WorldUnitsPerPixel(anchor.Z);
        var local = panel.ToLocal(element.Position); // canvas units
        return new Vector2(anchor.X, anchor.Y) + new Vector2(local.X, local.Y) * pixelsPerUnit;
    }

    /// <summary>
    /// Does not check that the card opened, because some tests use it for taps that must be
    /// ignored; the caller asserts Panel.IsShown either way.
    /// </summary>
    private static void OpenPanelOn(GameHost game, int plot)
    {
        game.TapAt(ScreenOfBuilding(BuildingOn(plot)));
        game.Host.RunFrames(20); // the card's pop
    }

    [Fact]
    public void While_a_construction_runs_a_building_tap_opens_no_panel_and_afterwards_its_upgrade_works()
    {
        // Save takes the cash, the amount held of each material, and one tuple per building: plot,
        // building type, level and price multiplier. Here a level 1 shop stands on plot 4.
        using var game = new GameHost(Save(50000, 5000, (4, 2, 1, 1f)));
        game.StartCity();
        var screen = UIManager.Instance.GetWindow(UIWindowNames.Main).Get<UIMain>()!;
        game.TapAt(ScreenOfPlot(0));
        game.Host.RunSeconds(0.8f);
        game.Host.Input.TapOn(screen.buildItems[0].btnBuild!.Owner);
        Assert.True(Game.isBuilding);

        // The camera has to come to rest before a screen point is worked out for the next tap, and
        // the check after it makes sure the construction still runs; otherwise a closed panel
        // would prove nothing.
        game.Host.RunUntil(() => !CameraCtrl.isMovingToBuild, 200);
        Assert.True(Game.isBuilding, "the construction ended before the tap");
        OpenPanelOn(game, 4);
        Assert.False(Panel.IsShown);

        Assert.True(game.Host.RunUntil(() => !Game.isBuilding, 400));
        game.Host.RunSeconds(0.5f);
        // The same tap on the same plot now opens the card, so the earlier refusal came from the
        // running construction and not from a tap that missed.
        OpenPanelOn(game, 4);
        Assert.True(Panel.IsShown);
        game.TapAt(ScreenOfPanelElement("UpdateButton"));
        Assert.True(game.Host.RunUntil(() => Game.userData.buildings.Single(b => b.blockId == 4).buildingLevel == 2, 400));
    }

    [Fact]
    public void A_marker_stands_on_its_own_building_and_a_tap_on_it_opens_that_buildings_panel()
    {
        // A low shop in front of a tall apartment block: the shop's marker floats well above its roof.
        using var game = new GameHost(Save(50000, 5000, (0, 2, 1, 1f), (1, 3, 2, 1f), (3, 2, 1, 1f)));
        game.StartCity();
        var markers = Markers();
        Assert.Equal(3, markers.Count);

        foreach (var marker in markers)
        {
            var building = BuildingOn(marker.blockID);
            var plot = Plot(marker.blockID).Owner.Position;
            var pole = marker.Owner.FindChild("Pole")!;
            AssertNear(new Vector3(plot.X, pole.Position.Y, plot.Z), pole.Position);
            // The pole's position is its middle, so its ends lie half its height away: a middle at
            // 12 with a height of 22 runs from 1 to 23.
            float bottom = pole.Position.Y - pole.WorldScale.Y / 2f, top = pole.Position.Y + pole.WorldScale.Y / 2f;
            Assert.InRange(bottom, plot.Y - 0.5f, plot.Y + 2f); // down to the plot, through the roof
            Assert.InRange(top, plot.Y + 20f, marker.Owner.Position.Y); // up to just under the badge
            AssertNear(marker.Owner.Position, plot + BuildAreaManager.IconOffset, 0.01f);

            var open = ScreenOfPlot(7);
            // The second drag undoes the first, so the city ends where it began. Closing the
            // previous round's card matters because a card left open would satisfy the IsShown
            // check below without this marker's tap having worked.
            game.Drag(open, open + new Vector2(0, 60)); // there and back: the panel of the last one goes away
            game.Drag(open + new Vector2(0, 60), open);
            Assert.False(Panel.IsShown);
            game.TapAt(ScreenOf(marker.Owner.Position));
            game.Host.RunFrames(20);
            Assert.True(Panel.IsShown, $"a tap on the marker of plot {marker.blockID} opened no panel");
            // Compares the object itself, so a tap that fell through to a neighbouring building
            // would fail here even though a panel opened.
            Assert.Same(building, Panel.buildingUpdateNow);
        }
    }

    [Fact]
    public void A_tap_on_an_affordable_building_opens_the_panel_over_it_with_the_scaled_prices()
    {
        using var game = new GameHost(Save(5000, 500, (4, 2, 1, 0.7f)));
        game.StartCity();
        var building = BuildingOn(4);
        // The cost object keeps the unscaled amounts and carries the multiplier beside them, so
        // the expected texts below are worked out with Amounts.Scaled rather than read from it
        // directly.
        var cost = building.Get<BuildingUpdate>()!.buildingData!;

        OpenPanelOn(game, 4);

        Assert.True(Panel.IsShown);
        AssertNear(building.Position + new Vector3(0, 30, 0), Panel.Owner.Position);
        Assert.Same(building, Panel.buildingUpdateNow);
        Assert.True(game.Log.Contains("updateUI SHOW"));
        // The log line for a price out of reach begins with the same words as the one checked
        // above, so this event, absent in that case, is what tells the two apart.
        Assert.Contains(Sdk.Events, e => e.Name == "main_btn_buildup");
        Assert.Equal(0.7f, cost.multiplier);
        var amounts = cost.CastValue.ToList();
        Assert.Equal(Amounts.Scaled(0.7f, amounts[0].Value).ToString(), Panel.text1.Text);
        Assert.Equal(Amounts.Scaled(0.7f, amounts[1].Value).ToString(), Panel.text2.Text);
        Assert.Equal(Amounts.Scaled(0.7f, cost.CastMoney).ToString(), Panel.textCash.Text);
        Assert.Same(BuildItemView.GetAssetIcon(amounts[0].Key), Panel.firstImage.Sprite);
        Assert.NotNull(Panel.SecondImage.Sprite);
        Assert.True(Panel.updateButton.Owner.Active);
        Assert.Null(CityKit.Manager.CurrBuildArea); // the plot under the building was not tapped

        game.TapAt(ScreenOfPlot(0)); // a new touch elsewhere hides it
        Assert.False(Panel.IsShown);
    }

    /// <summary>
    /// The two numbers are fractions of the screen's width and height, with y counted upwards, so
    /// 0.93 is near the top.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.93f)] // under the counters
    [InlineData(0.04f, 0.6f)] // at the left edge
    [InlineData(0.96f, 0.6f)] // at the right edge
    public void A_panel_over_a_building_at_the_screens_edge_slides_the_city_until_all_of_it_shows(float x, float y)
    {
        using var game = new GameHost(Save(5000, 500, (4, 2, 1, 1f)));
        game.StartCity();
        var building = BuildingOn(4);
        // Pan the city so the building stands at that point of the screen.
        var cam = Camera.Main!;
        var at = ScreenOf(building.Position + new Vector3(0, 4f, 0));
        // Moving the camera by the difference of two ground points brings the first one under the
        // second screen point: with ground x 10 under the building's point and 4 under the target,
        // the camera moves by 6 and the target then looks at 10.
        cam.Owner.Position += Ground(cam, at) - Ground(cam, new Vector2(x * Screen.Width, y * Screen.Height));
        game.Host.RunFrame();

        OpenPanelOn(game, 4);
        // Gives the slide time to end, since the positions measured below, and the tap on the
        // button, must refer to a card at rest.
        game.Host.RunSeconds(0.4f);

        Assert.True(Panel.IsShown);
        var title = ScreenOfPanelElement("Title");
        var counters = UIScreen.CentreOf(SceneObject.FindByName("AssetShowView")!)!.Value;
        // Comes down to the title's centre lying more than 100 canvas units below the counters'
        // centre; at a screen scale of 2 that is more than 200 pixels.
        Assert.True(title.Y + 48 * Canvas.ScreenScale < counters.Y - 52 * Canvas.ScreenScale, $"the card's title at {title} runs under the counters at {counters}");
        foreach (var name in new[] { "UpdateButton", "Cash", "Material2" })
            Assert.InRange(ScreenOfPanelElement(name).X, 0f, Screen.Width);
        // Holds the cash before the tap, not the price; the last check only asks that the balance
        // has fallen.
        var price = Game.userData.cash;
        game.TapAt(ScreenOfPanelElement("UpdateButton"));
        Assert.True(game.Host.RunUntil(() => Game.userData.buildings.Single(b => b.blockId == 4).buildingLevel == 2, 400),
            "the slid card's button did not upgrade its building");
        Assert.True(Game.userData.cash < price);
    }

    /// <summary>
    /// Finds where the ray through a screen point meets the plane y = 0 by solving origin.Y + t *
    /// direction.Y = 0. From a height of 50 with direction.Y = -0.5, t is 100. The ray must point
    /// downwards, as a level one never meets the plane.
    /// </summary>
    private static Vector3 Ground(Camera cam, Vector2 screen)
    {
        var ray = cam.RayThrough(screen);
        return ray.Origin + ray.Direction * (-ray.Origin.Y / ray.Direction.Y);
    }

    /// <summary>
    /// The cases separate the two kinds of shortage, so that a card which reddens both amounts
    /// whenever either is missing fails. With cash 0 and materials 500, only the cash text may turn
    /// red.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, true, true)] // nothing affordable
    [InlineData(2, 0, 500, true, false)] // cash short only
    [InlineData(1, 5000, 0, false, true)] // materials short only
    public void A_building_that_cannot_be_afforded_shows_its_price_with_the_missing_amounts_in_red_until_the_next_tap(
        int level, int cash, int materials, bool cashShort, bool materialShort)
    {
        using var game = new GameHost(Save(cash, materials, (4, 1, level, 1f)));
        game.StartCity();
        var cost = BuildingOn(4).Get<BuildingUpdate>()!.buildingData!;
        OpenPanelOn(game, 4);

        Assert.True(Panel.IsShown);
        Assert.True(game.Log.Contains("updateUI SHOW not enough"));
        Assert.DoesNotContain(Sdk.Events, e => e.Name == "main_btn_buildup");
        Assert.False(Panel.updateButton.Owner.Active);
        Assert.True(Panel.cannotUpdateButton!.IsLive);
        Assert.False(Panel.maxLevelText!.Owner.IsLive);
        Assert.Equal(Amounts.Text(Amounts.Scaled(1f, cost.CastMoney)), Panel.textCash.Text);
        Assert.Equal(cashShort ? UIUpdate.Short : UIUpdate.Enough, Panel.textCash.Color);
        Assert.Equal(materialShort ? UIUpdate.Short : UIUpdate.Enough, Panel.text1.Color);
        // A shortfall has its mark too, not the colour alone.
        Assert.Equal((cashShort, materialShort), (Plotwork.Ui.ShortMark.IsShown(Panel.textCash), Plotwork.Ui.ShortMark.IsShown(Panel.text1)));

        game.TapAt(ScreenOfPlot(0)); // the next tap closes it
        Assert.False(Panel.IsShown);
    }

    [Fact]
    public void A_top_level_building_shows_max_level_without_prices_or_buttons_and_the_grey_button_closes_a_short_panel()
    {
        // Level 3 is the top level. The second building, at level 1, shows that the same card
        // recovers its price row after having hidden it.
        using var game = new GameHost(Save(5000, 500, (4, 1, 3, 1f), (5, 1, 1, 1f)));
        game.StartCity();
        OpenPanelOn(game, 4);
        Assert.True(Panel.IsShown);
        Assert.True(Panel.maxLevelText!.Owner.IsLive);
        Assert.Equal(UIUpdate.MaxLevelText, Panel.maxLevelText.Text);
        Assert.False(Panel.priceRow!.IsLive);
        Assert.False(Panel.updateButton.Owner.IsLive);
        Assert.False(Panel.cannotUpdateButton!.IsLive);
        Assert.DoesNotContain(Sdk.Events, e => e.Name == "main_btn_buildup");

        // A building below the top level brings the prices back.
        Game.userData.cash = 0;
        // The balance is cleared in the saved data and in the model alike, so the two agree that
        // the building on plot 5 is out of reach.
        Game.Model.Cash = 0;
        OpenPanelOn(game, 5);
        Assert.True(Panel.priceRow.IsLive);
        Assert.False(Panel.maxLevelText.Owner.IsLive);
        game.Host.Input.Tap(ScreenOfPanelElement("CannotUpdateButton"));
        Assert.False(Panel.IsShown);
        Assert.Contains(Sdk.Events, e => e.Name == "buildup_btn_levelup_unable");
    }

    [Fact]
    public void The_upgrade_button_pays_waits_replaces_the_model_raises_the_saved_level()
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1.5f)));
        game.StartCity();
        var old = BuildingOn(4);
        // Taken before the upgrade because the old building is replaced during it, while the sums
        // at the end still need the price that was on the card.
        var cost = old.Get<BuildingUpdate>()!.buildingData!;
        OpenPanelOn(game, 4);

        long startStep = Clock.StepCount;
        game.Host.Input.Tap(ScreenOfPanelElement("UpdateButton"));
        Assert.False(Panel.IsShown);
        // The card is hidden but still carries the state of the running upgrade. Game.isBuilding
        // is the flag a construction raises too, and taps on buildings are ignored in both cases.
        Assert.True(Panel.isUpdating);
        Assert.True(Game.isBuilding);
        Assert.NotNull(SceneObject.FindByName("Smoke(Clone)"));
        OpenPanelOn(game, 4); // taps during the upgrade do nothing
        Assert.False(Panel.IsShown);

        Assert.True(game.Host.RunUntil(() => !Panel.isUpdating, 200));
        // Measures the wait in clock steps, with up to three steps of slack; the limit of 200
        // above only stops the test if the upgrade never ends.
        Assert.InRange(Clock.StepCount - startStep, 100, 103);
        game.Host.RunFrames(10);

        // The variable was used above and is never reassigned, so this holds only through the
        // type's own == operator, which counts a destroyed object as null. Assert.Null would look
        // at the bare reference and fail.
        Assert.True(old == null);
        var now = BuildingOn(4);
        Assert.Equal("House_2(Clone)", now.Name);
        AssertNear(Plot(4).Owner.Position + CitySceneTemplates.Adjust, now.Position);
        Assert.Equal(1.5f, now.Get<BuildingUpdate>()!.multiplier);
        Assert.Equal(2, Game.userData.buildings[0].buildingLevel);
        Assert.Contains("\"buildingLevel\":2", File.ReadAllText(game.SaveFile));
        int cash = Amounts.Scaled(1.5f, cost.CastMoney);
        Assert.Equal(5000 - cash, Game.userData.cash);
        Assert.Equal(cash, Game.userData.totalCashCost);
        // The save gave 500 of each of four materials, 2000 together. Amounts are scaled one by
        // one before they are added, as the game prices them; scaled costs of 30 and 15 would
        // leave 1955.
        Assert.Equal(4 * 500 - cost.CastValue.Values.Sum(v => Amounts.Scaled(1.5f, v)),
            Game.userData.wood + Game.userData.steel + Game.userData.sand + Game.userData.cement);
        Assert.Contains(Sdk.Events, e => e.Name == "buildup_btn_levelup");
        Assert.False(Game.isBuilding);
        Assert.Equal(4, Assert.Single(Markers()).blockID);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Reaching_the_top_level_takes_the_marker_away_and_the_panel_then_reads_max_level()
    {
        // Apartments at level 2 are one step below the top, so a single upgrade is enough to lose
        // the marker.
        using var game = new GameHost(Save(5000, 500, (4, 3, 2, 1f)));
        game.StartCity();
        Assert.Single(Markers());
        OpenPanelOn(game, 4);
        game.Host.Input.Tap(ScreenOfPanelElement("UpdateButton"));
        Assert.True(game.Host.RunUntil(() => !Panel.isUpdating, 200));
        game.Host.RunFrames(10);

        Assert.Equal("Apartments_3(Clone)", BuildingOn(4).Name);
        Assert.Empty(Markers());
        // The text is matched as the game logs it, spelling included.
        Assert.True(game.Log.Contains("delate update icon"));
        OpenPanelOn(game, 4);
        Assert.True(Panel.IsShown);
        Assert.True(Panel.maxLevelText!.Owner.IsLive);
        Assert.False(Panel.updateButton.Owner.IsLive);
    }

    [Fact]
    public void An_upgrade_whose_building_vanished_during_the_wait_charges_nothing()
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f)));
        game.StartCity();
        OpenPanelOn(game, 4);
        game.Host.Input.Tap(ScreenOfPanelElement("UpdateButton"));
        Assert.True(Panel.isUpdating);
        // Removing the building in the middle of the wait shows that the tap on the button alone
        // settles nothing: cash, cost total and level must still have their starting values when
        // the wait is over.
        BuildingOn(4).Destroy();
        game.Host.RunFrames(200);

        Assert.Equal(5000, Game.userData.cash);
        Assert.Equal(0, Game.userData.totalCashCost);
        Assert.Equal(1, Game.userData.buildings[0].buildingLevel);
        Assert.False(Panel.isUpdating);
        Assert.False(Game.isBuilding);
        Assert.Contains(game.Log.Errors, e => e.Contains("nothing is charged"));
        Assert.DoesNotContain(Sdk.Events, e => e.Name == "buildup_btn_levelup");
    }

    [Fact]
    public void An_upgrade_without_a_next_level_model_charges_nothing_and_keeps_the_building()
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f)));
        game.StartCity();
        // The template goes after the city has started but before the button is pressed, so the
        // level 1 house stands normally and only the search for its successor comes up empty.
        Panel.buildings.RemoveAll(t => t.Path.EndsWith("House_2", StringComparison.Ordinal));
        var building = BuildingOn(4);
        OpenPanelOn(game, 4);
        game.Host.Input.Tap(ScreenOfPanelElement("UpdateButton"));
        game.Host.RunFrames(200);

        Assert.False(Panel.isUpdating);
        Assert.False(Game.isBuilding);
        // The standing building must be the very same object, not a fresh copy of it; the next
        // line adds that it has not been destroyed.
        Assert.Same(building, BuildingOn(4));
        Assert.True(building != null);
        Assert.Equal(5000, Game.userData.cash);
        Assert.Equal(1, Game.userData.buildings[0].buildingLevel);
        Assert.Contains(game.Log.Errors, e => e.Contains("level 2"));
    }

    [Fact]
    public void A_second_finger_or_two_touches_do_not_hide_the_panel()
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f)));
        game.StartCity();
        OpenPanelOn(game, 4);
        var input = game.Host.Input;
        input.Press(new Vector2(100, 100), 0);
        // Both fingers go down before the frame runs, so the game sees two touches at once and
        // never a lone new one.
        input.Press(new Vector2(900, 100), 1);
        game.Host.RunFrame();
        Assert.True(Panel.IsShown);
        input.Release(0);
        input.Release(1);
        // With both fingers lifted and a few frames run, the next press counts as a new single
        // touch.
        game.Host.RunFrames(3);

        input.Press(new Vector2(100, 100), 0);
        game.Host.RunFrame();
        Assert.False(Panel.IsShown); // a lone new touch does
        input.Release(0);
        game.Host.RunFrames(2);
    }

    [Fact]
    public void Markers_follow_the_players_means_and_every_change_of_level_draws_new_prices()
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f), (6, 2, 1, 1f)));
        game.StartCity();
        Assert.Equal(2, Markers().Count);
        var before = BuildingOn(6).Get<BuildingUpdate>()!.buildingData;
        OpenPanelOn(game, 6);
        Assert.True(Panel.IsShown);

        // Only the first building's record changes, raising the total from 2 to 3, yet the other
        // building must get a new cost object too. References are compared because newly drawn
        // prices could happen to equal the old ones.
        Game.userData.buildings[0].buildingLevel = 2; // the city's total level changes
        game.Host.RunFrames(2);
        Assert.NotSame(before, BuildingOn(6).Get<BuildingUpdate>()!.buildingData);
        Assert.False(Panel.IsShown);

        Game.model.Cash = 0;
        Panel.AdjustUpdateIcon();
        // Markers are counted as gone after one more frame, whereas the ones brought back below
        // are expected straight after the call.
        game.Host.RunFrame();
        Assert.Empty(Markers());
        Game.model.Cash = 5000;
        Panel.AdjustUpdateIcon();
        Assert.Equal(new[] { 4, 6 }, Markers().Select(m => m.blockID).OrderBy(b => b));
    }

    [Fact]
    public void The_cards_pointer_rests_on_the_roof_of_its_building()
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f), (6, 2, 1, 1f)));
        game.StartCity();
        foreach (int plot in new[] { 4, 6 })
        {
            var building = BuildingOn(plot);
            OpenPanelOn(game, plot);
            Assert.True(Panel.IsShown);
            var drawn = new List<UIDrawCommand>();
            UIDrawList.Build(drawn);
            var pointer = drawn.Single(c => c.Source?.Name == "Pointer");
            // With y counted upwards, the smallest of the four corners is the pointer's lowest
            // point, whichever way its image is turned.
            float tip = MathF.Min(MathF.Min(pointer.BottomLeft.Y, pointer.BottomRight.Y), MathF.Min(pointer.TopLeft.Y, pointer.TopRight.Y));
            var (_, max) = Plotwork.Art.ModelBounds.Measure(building);
            // The measured height is in the model's own units and has to be scaled: 8 units at a
            // scale of 1.5 put the roof 12 above the building's position.
            float roof = Camera.Main!.WorldToScreen(building.Position + new Vector3(0, max.Y * building.WorldScale.Y, 0)).Y;
            Assert.InRange(tip - roof, 0f, 12f); // in screen pixels, y up
            // Closes the card with a tap near the left edge, so the next round starts without one.
            game.Host.Input.Tap(new System.Numerics.Vector2(Screen.Width * 0.1f, Screen.Height * 0.5f));
            game.Host.RunFrames(2);
        }
    }

    [Fact]
    public void A_change_of_the_balances_alone_brings_the_markers_in_step_in_the_next_frame()
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f), (6, 2, 1, 1f)));
        game.StartCity();
        Assert.Equal(2, Markers().Count);

        Game.model.Cash = 0; // spent elsewhere
        // Unlike the test that calls AdjustUpdateIcon, nothing is told of the change here; running
        // frames alone must bring the markers up to date.
        game.Host.RunFrames(2);
        Assert.Empty(Markers());
        Game.AddResource(CastType.Cash, 5000); // a pay-out lands
        game.Host.RunFrames(2);
        Assert.Equal(new[] { 4, 6 }, Markers().Select(m => m.blockID).OrderBy(b => b));
    }

    [Fact]
    public void When_the_price_slips_out_of_reach_the_grey_button_shows_and_only_logs()
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f)));
        game.StartCity();
        OpenPanelOn(game, 4);
        Game.model.Cash = 0;
        // The card is already open when the cash goes, so this call has to redraw its button and
        // colours as well as the markers.
        Panel.AdjustUpdateIcon(); // markers brought in step: the panel now reflects a price the player lacks
        Assert.False(Panel.updateButton.Owner.Active);
        Assert.Equal(UIUpdate.Short, Panel.textCash.Color);
        Assert.Equal(UIUpdate.Enough, Panel.text1.Color); // the materials are still there

        game.Host.Input.Tap(ScreenOfPanelElement("CannotUpdateButton"));
        // Leaves time for an upgrade started by the grey button to show itself in the model and
        // the level checked below.
        game.Host.RunFrames(150);

        Assert.Contains(Sdk.Events, e => e.Name == "buildup_btn_levelup_unable");
        Assert.False(Panel.isUpdating);
        Assert.Equal("House_1(Clone)", BuildingOn(4).Name);
        Assert.Equal(1, Game.userData.buildings[0].buildingLevel);
    }
}
