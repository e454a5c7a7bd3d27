using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.UI;
using static Plotwork.Tests.City.CityKit;

namespace Plotwork.Tests.City;

/// <summary>The main screen with the real city behind it: taps on plots, on the menu and on buttons over plots.</summary>
public class MainScreenOverCityTests
{
    private static UIMain Screen => UIManager.Instance.GetWindow(UIWindowNames.Main).Get<UIMain>()!;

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
        Assert.Contains(Enumerable.Range(0, 12), i => Vector2.Distance(ScreenOfPlot(i), at) < 120); // a plot lies behind it

        game.TapAt(at);

        Assert.Empty(asked);
        Assert.False(Game.isBuildingMenuActive);
        Assert.False(CoverPlane.Active);
        Assert.True(SceneObject.FindByName("Loading")!.Get<Animation>()!.IsPlaying);
    }
}
