/*
 * Sends taps at screen points through the real input, so that buttons, the menu panel, the cover
 * plane and the plots compete for them as they do for a player. CentreOf finds a button's point in
 * the UI draw list, and ScreenOfPlot projects a plot through the camera. A button has to be on the
 * screen before it is measured, which is why the tests let the menu slide in first. The outcome is
 * read from the Game flags, the user data and the analytics events.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;
using static Plotwork.Tests.City.CityKit;

namespace Plotwork.Tests.City;

/// <summary>The main screen with the real city behind it: taps on plots, on the menu and on buttons over plots.</summary>
public class MainScreenOverCityTests
{
    /// <summary>
    /// Looks the window up anew at each use and needs the main window to exist, so call it after
    /// StartCity. The name hides the engine's Screen in this class, which is why the window size is
    /// set through Engine.Screen.
    /// </summary>
    private static UIMain Screen => UIManager.Instance.GetWindow(UIWindowNames.Main).Get<UIMain>()!;

    /// <summary>
    /// Takes the first command, in draw order, that catches the pointer and comes from the object
    /// or something below it, and returns the middle of its corners: (100, 200) and (300, 260) give
    /// (200, 230). First throws if there is no such command. The list is built afresh, so the point
    /// holds for this moment and goes stale while the menu slides.
    /// </summary>
    private static Vector2 CentreOf(SceneObject o)
    {
        var list = new List<UIDrawCommand>();
        UIDrawList.Build(list);
        var c = list.First(c => c.CatchesPointer && c.Source is not null && (ReferenceEquals(c.Source, o) || c.Source.IsChildOf(o)));
        return (c.BottomLeft + c.TopRight) / 2;
    }

    // Above the build menu and below the counters: the city, or the cover plane in front of it.
    private static readonly Vector2 OpenCity = Canvas.CanvasToScreen(new Vector2(0, 400));

    [Fact]
    public void A_plot_tap_opens_the_menu_and_the_build_button_builds_on_that_plot()
    {
        using var game = new GameHost(Save(5000, 500));
        game.StartCity();

        game.TapAt(ScreenOfPlot(0));
        var ui = Screen;
        Assert.True(Game.isBuildingMenuActive);
        Assert.True(ui.buildMenu!.IsLive);
        game.Host.RunSeconds(0.6f);
        var card = ui.buildItems[1];
        var offer = card.data!;
        // The cast drops the fraction, as the charge does; a rounded price could be one off from
        // the cash that is left.
        int price = (int)(offer.multiplier * offer.CastMoney);

        game.Host.Input.Tap(CentreOf(card.btnBuild!.Owner));

        Assert.True(game.Host.RunUntil(() => Game.userData.buildings.Count == 1, 400), "nothing was built");
        var built = Game.userData.buildings[0];
        Assert.Equal(0, built.blockId);
        Assert.Equal(offer.Id, built.buildingId);
        Assert.Equal(5000 - price, Game.userData.cash);
        Assert.True(ui.buildMenu.Get<AnimatorFlags>()!.GetFlag("isExiting"));
        Assert.False(Game.isBuildingMenuActive);
        Assert.Contains(Sdk.Events, e => e.Name == "newbuilt_btn_medium");
        Assert.DoesNotContain(Sdk.Events, e => e.Name == "newbuilt_btn_exit");
    }

    [Fact]
    public void Taps_on_the_menu_keep_it_open_and_a_tap_on_the_city_behind_closes_it()
    {
        using var game = new GameHost(Save(5000, 500));
        game.StartCity();
        game.TapAt(ScreenOfPlot(0));
        Assert.True(game.Host.RunUntil(() => !CameraCtrl.isMovingToBuild, 120));
        var ui = Screen;

        // The canvas has its origin in the middle and Y grows upwards, so this is Y -476: on the
        // menu panel in the lower half, but on no card.
        var betweenCards = Canvas.CanvasToScreen(new Vector2(167, -960 + 34 + 450));
        game.TapAt(betweenCards);
        Assert.True(Game.isBuildingMenuActive);
        Assert.True(CoverPlane.Active);

        game.TapAt(OpenCity);
        Assert.False(Game.isBuildingMenuActive);
        Assert.True(ui.buildMenu!.Get<AnimatorFlags>()!.GetFlag("isExiting"));
        Assert.Equal("newbuilt_btn_exit", Sdk.Events[^1].Name);
        Assert.False(CoverPlane.Active);
        Assert.True(ui.gamePlay!.Active);
    }

    [Fact]
    public void A_button_over_a_plot_takes_the_tap_and_the_plot_hears_nothing()
    {
        using var game = new GameHost(Save(5000, 500));
        game.StartCity();
        var asked = new List<BuildArea>();
        MessageBus.Add<BuildArea>("OnUI_Building", a => asked.Add(a));
        var dayButton = Screen.gamePlay!.FindChild("btnDay")!;
        var at = CentreOf(dayButton);
        // Without a plot close behind the button, the empty list below would prove nothing about
        // who took the tap.
        Assert.Contains(Enumerable.Range(0, 12), i => Vector2.Distance(ScreenOfPlot(i), at) < 120); // a plot lies behind it

        game.TapAt(at);

        Assert.Empty(asked);
        Assert.False(Game.isBuildingMenuActive);
        Assert.False(CoverPlane.Active);
        Assert.True(SceneObject.FindByName("Loading")!.Get<Animation>()!.IsPlaying);
    }

    /// <summary>
    /// The close button and a tap on the city report an exit event; building does not, and a built
    /// plot has no menu to leave.
    /// </summary>
    public enum MenuEnd
    {
        BuildButton,
        CloseButton,
        TapOnTheCity,
        BuiltPlotTap,
    }

    [Theory]
    [InlineData(MenuEnd.BuildButton, 0)]
    [InlineData(MenuEnd.CloseButton, 1)]
    [InlineData(MenuEnd.TapOnTheCity, 1)]
    [InlineData(MenuEnd.BuiltPlotTap, 0)] // the menu never opens for a built plot
    public void However_the_menu_ends_the_next_plot_tap_opens_it_again(MenuEnd end, int exitEvents)
    {
        // Plot 5 starts with a building for the built-plot case, and the purse is large enough for
        // the first card to show its BUILD button, which has to be drawn to be aimed at.
        using var game = new GameHost(Save(50000, 5000, (5, 1, 1, 1f)));
        game.StartCity();
        var ui = Screen;
        if (end == MenuEnd.BuiltPlotTap)
        {
            game.TapAt(ScreenOfPlot(5));
            Assert.True(game.Host.RunUntil(() => !CameraCtrl.isMovingToBuild, 200));
            Assert.False(Game.isBuildingMenuActive);
        }
        else
        {
            game.TapAt(ScreenOfPlot(0));
            Assert.True(game.Host.RunUntil(() => !CameraCtrl.isMovingToBuild, 200));
            game.Host.RunSeconds(0.6f);
            Assert.True(Game.isBuildingMenuActive);
            switch (end)
            {
                case MenuEnd.BuildButton: game.Host.Input.Tap(CentreOf(ui.buildItems[0].btnBuild!.Owner)); break;
                case MenuEnd.CloseButton: game.Host.Input.Tap(CentreOf(ui.buildMenu!.FindChild("btnClose")!)); break;
                case MenuEnd.TapOnTheCity: game.TapAt(OpenCity); break;
            }
            // Both flags are needed: a started construction closes the menu at once but keeps
            // isBuilding up until its wait is over.
            Assert.True(game.Host.RunUntil(() => !Game.isBuilding && !Game.isBuildingMenuActive, 400), "the menu never went away");
            game.Host.RunSeconds(1f);
        }

        game.TapAt(ScreenOfPlot(1));

        // TapAt has already run the frame in which the menu normally opens; three more are the
        // limit, so a slow recovery fails too.
        Assert.True(game.Host.RunUntil(() => Game.isBuildingMenuActive, 3), "the tap after the menu was lost");
        Assert.Equal(exitEvents, Sdk.Events.Count(e => e.Name == "newbuilt_btn_exit"));
    }

    public static TheoryData<int, int> WindowShapes => new() { { 1080, 2800 }, { 1400, 1400 }, { 2400, 1080 }, { 540, 960 } };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void A_closed_menu_catches_no_touch_anywhere_on_the_screen(int width, int height)
    {
        using var game = new GameHost(Save(50000, 5000));
        game.StartCity();
        // Set before anything is aimed at, so that the plot and the buttons are measured in the
        // new shape.
        Engine.Screen.Set(width, height);
        var ui = Screen;
        game.TapAt(ScreenOfPlot(0));
        game.Host.RunSeconds(0.8f);
        Assert.True(Game.isBuildingMenuActive);
        // Remembered while the button is still drawn; once the menu has closed, CentreOf could no
        // longer find it.
        var build = CentreOf(ui.buildItems[0].btnBuild!.Owner);

        game.Host.Input.Tap(CentreOf(ui.buildMenu!.FindChild("btnClose")!));
        game.Host.RunSeconds(1f);

        // Probes a grid of 40 columns by 60 rows, starting 2 pixels in from the edge. At 1080 by
        // 2800 the points lie 27 pixels apart across and about 47 apart upwards.
        for (float x = 2; x < width; x += width / 40f)
            for (float y = 2; y < height; y += height / 60f)
            {
                var under = UIScreen.ElementAt(new Vector2(x, y));
                Assert.False(under is not null && (under == ui.buildMenu || under.IsChildOf(ui.buildMenu)),
                    $"the closed menu still catches a touch at ({x:0}, {y:0}) on {under?.Name}");
            }
        game.Host.Input.Tap(build);
        game.Host.RunSeconds(3f);
        Assert.Empty(Game.userData.buildings);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 2)]
    public void Two_fingers_on_build_in_one_frame_buy_one_building_and_report_it_once(int firstCard, int secondCard)
    {
        using var game = new GameHost(Save(50000, 5000));
        game.StartCity();
        var ui = Screen;
        game.TapAt(ScreenOfPlot(0));
        game.Host.RunSeconds(0.8f);
        var first = CentreOf(ui.buildItems[firstCard].btnBuild!.Owner);
        // Six pixels aside, so that the fingers touch different points even when the case puts
        // them on the same button.
        var second = CentreOf(ui.buildItems[secondCard].btnBuild!.Owner) + new Vector2(6, 0);
        int cash = Game.userData.cash;
        int price = (int)(ui.buildItems[firstCard].data!.multiplier * ui.buildItems[firstCard].data!.CastMoney);

        game.Host.Input.Press(first, 0);
        game.Host.Input.Press(second, 1);
        game.Host.RunFrame();
        game.Host.Input.Release(0);
        game.Host.Input.Release(1);
        Assert.True(game.Host.RunUntil(() => Game.userData.buildings.Count == 1 && !Game.isBuilding, 400));
        game.Host.RunSeconds(1f);

        Assert.Single(Game.userData.buildings);
        Assert.Equal(cash - price, Game.userData.cash);
        // Counts the events of the three cards together, so a second report under the other card's
        // name would fail as well.
        Assert.Equal(1, Sdk.Events.Count(e => e.Name is "newbuilt_btn_low" or "newbuilt_btn_medium" or "newbuilt_btn_high"));
    }
}
