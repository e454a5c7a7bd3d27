using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;
using static Plotwork.Tests.City.CityKit;

namespace Plotwork.Tests.City;

public class TapArbitrationTests
{
    private static List<BuildArea> ListenForBuildMenu()
    {
        var asked = new List<BuildArea>();
        MessageBus.Add<BuildArea>("OnUI_Building", a => asked.Add(a));
        return asked;
    }

    /// <summary>A screen button, like the main screen's, lying over a point of the city.</summary>
    private static Button ButtonOver(Vector2 screen)
    {
        var canvas = new SceneObject("Overlay");
        canvas.Add<Canvas>().DrawOrder = 900;
        var o = new SceneObject("SettingsButton", canvas);
        var rect = o.Add<UIRect>();
        rect.SizeOffset = new Vector2(160, 160);
        rect.AnchoredPosition = Canvas.ScreenToCanvas(screen);
        o.Add<Picture>();
        var button = o.Add<Button>();
        button.Clicked += () => Game.ignoreBuildingClick = true;
        return button;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_a_button_over_the_city_acts_on_nothing_behind_it(bool overBuilding)
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f)));
        game.StartCity();
        var asked = ListenForBuildMenu();
        var at = overBuilding ? ScreenOfBuilding(BuildingOn(4)) : ScreenOfPlot(7);
        int clicks = 0;
        ButtonOver(at).Clicked += () => clicks++;
        game.Host.RunFrame();

        game.TapAt(at);

        Assert.Equal(1, clicks);
        Assert.Empty(asked);
        Assert.Null(CityKit.Manager.CurrBuildArea);
        Assert.False(CoverPlane.Active);
        Assert.False(CameraCtrl.isMovingToBuild);
        Assert.False(Panel.IsShown);
    }

    [Fact]
    public void A_drag_is_never_a_tap_but_one_that_ends_on_the_building_it_started_on_opens_its_panel()
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f)));
        game.StartCity();
        var asked = ListenForBuildMenu();
        var plot = ScreenOfPlot(7);
        game.Drag(plot, plot + new Vector2(40, 0), steps: 2);
        game.Drag(plot + new Vector2(40, 0), plot, steps: 2);
        Assert.Empty(asked);
        Assert.False(CoverPlane.Active);

        // There and back again over a building: the building's collider hears a completed tap.
        var building = ScreenOfBuilding(BuildingOn(4));
        game.Host.Input.Drag(new[] { building, building + new Vector2(3, 3), building });
        Assert.True(Panel.IsShown);
        Assert.Same(BuildingOn(4), Panel.buildingUpdateNow);

        // A real drag that happens to end where it began is still no tap.
        game.TapAt(ScreenOfPlot(7) + new Vector2(0, 300));
        Assert.False(Panel.IsShown);
        building = ScreenOfBuilding(BuildingOn(4));
        game.Host.Input.Drag(new[] { building, building + new Vector2(90, 0), building });
        Assert.False(Panel.IsShown);
    }

    [Theory]
    [InlineData(1080, 1920, 2f, true)]
    [InlineData(1080, 1920, 12f, true)]
    [InlineData(1080, 1920, 60f, false)]
    [InlineData(540, 960, 2f, true)]
    [InlineData(540, 960, 30f, false)]
    [InlineData(2160, 3840, 30f, true)] // the same wobble in canvas units as 15 pixels at 1080 x 1920
    public void A_finger_that_wobbles_a_little_still_taps_a_plot_and_one_that_travels_does_not(int width, int height, float wobble, bool taps)
    {
        using var game = new GameHost(Save(5000, 500));
        game.StartCity();
        Engine.Screen.Set(width, height);
        game.Host.RunFrames(2);
        var asked = ListenForBuildMenu();
        var plot = ScreenOfPlot(7);
        var input = game.Host.Input;

        input.Press(plot);
        game.Host.RunFrame();
        input.Move(plot + new Vector2(wobble * 0.6f, -wobble * 0.8f));
        game.Host.RunFrame();
        input.Move(plot + new Vector2(wobble * 0.3f, 0));
        game.Host.RunFrame();
        input.Release();
        game.Host.RunFrames(2);

        Assert.Equal(taps ? 1 : 0, asked.Count);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)] // resting on a building: its own collider hears no tap either
    public void A_finger_that_took_part_in_a_pinch_never_taps(bool firstFingerLiftsLast, bool onBuilding)
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f)));
        game.StartCity();
        var asked = ListenForBuildMenu();
        var plot = onBuilding ? ScreenOfBuilding(BuildingOn(4)) : ScreenOfPlot(7);
        var input = game.Host.Input;
        Vector2 Around(float degrees) => plot + 300f * new Vector2(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

        // Finger 0 rests on the plot while finger 1 turns about it (a twist keeps the zoom, so the city
        // stays under finger 0), then both lift, one after the other.
        input.Press(plot, 0);
        game.Host.RunFrame();
        input.Press(Around(0), 1);
        game.Host.RunFrame();
        for (int i = 1; i <= 6; i++)
        {
            input.Move(Around(15 * i), 1);
            game.Host.RunFrame();
        }
        input.Release(firstFingerLiftsLast ? 1 : 0);
        game.Host.RunFrames(3);
        input.Release(firstFingerLiftsLast ? 0 : 1);
        game.Host.RunFrames(3);

        Assert.Empty(asked);
        Assert.False(CoverPlane.Active);
        Assert.False(Panel.IsShown);
    }

    [Fact]
    public void A_tap_with_a_second_finger_down_is_never_a_tap()
    {
        using var game = new GameHost(Save(5000, 500));
        game.StartCity();
        var asked = ListenForBuildMenu();
        var input = game.Host.Input;
        input.Press(new Vector2(60, 60), 1);
        game.Host.RunFrame();
        game.TapAt(ScreenOfPlot(7));
        input.Release(1);
        game.Host.RunFrames(2);
        Assert.Empty(asked);
    }

    [Fact]
    public void A_tap_on_a_built_plot_leaves_nothing_behind_that_takes_the_next_tap()
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f)));
        game.StartCity();
        var asked = ListenForBuildMenu();

        // A built plot: the camera turns to it and it becomes the current plot, but no menu is asked for.
        game.TapAt(ScreenOf(Plot(4).Owner.Position + new Vector3(7.2f, 0.5f, 7.2f)));
        Assert.Empty(asked);
        Assert.Same(Plot(4), CityKit.Manager.CurrBuildArea);
        Assert.True(game.Log.Contains($"你当前选择的已建造的建筑区域是{Plot(4).Owner.Name}，上面的建筑是:1"));
        game.Host.RunUntil(() => !CameraCtrl.isMovingToBuild, 120);

        // No menu opened, so nothing is left to close: the next tap reaches the city.
        Assert.False(CoverPlane.Active);
        game.TapAt(ScreenOfPlot(7));
        Assert.Same(Plot(7), Assert.Single(asked));
        Assert.DoesNotContain(Sdk.Events, e => e.Name == "newbuilt_btn_exit");
        Assert.True(CoverPlane.Active); // the menu for plot 7 is open now
    }

    [Fact]
    public void While_the_window_manager_shows_the_blocker_the_city_takes_no_taps()
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f)));
        game.StartCity();
        var asked = ListenForBuildMenu();
        UIManager.Instance.AddCoverPlaneInMainScene();
        game.TapAt(ScreenOfPlot(7));
        game.TapAt(ScreenOfBuilding(BuildingOn(4)));
        Assert.Empty(asked);
        Assert.False(Panel.IsShown);

        UIManager.Instance.MoveCoverPlaneInMainScene();
        game.TapAt(ScreenOfPlot(7));
        Assert.Single(asked);
    }

    /// <summary>The resting pointer asks for the hand over a plot and a building, not over grass, a panel or a button over the city.</summary>
    [Fact]
    public void The_hand_shows_over_plots_and_buildings_only_where_a_tap_would_reach_them()
    {
        using var game = new GameHost(Save(5000, 500, (4, 1, 1, 1f)));
        game.StartCity();
        bool HandAt(Vector2? screen)
        {
            game.Host.Input.Hover(screen);
            game.Host.RunFrame();
            return Touches.HoverHand;
        }

        Assert.True(HandAt(ScreenOfPlot(5)), "an empty plot");
        Assert.True(HandAt(ScreenOfPlot(4)), "a building");
        Assert.False(HandAt(ScreenOf(new Vector3(-400, 0, -400))), "far off in the grass");
        Assert.False(HandAt(null), "no pointer");
        var button = ButtonOver(ScreenOfPlot(5));
        game.Host.RunFrame();
        Assert.False(HandAt(ScreenOfPlot(5)), "a button over the plot");
        button.Owner.Parent!.Destroy();
        game.Host.RunFrame();
        Game.cameraDontMove = true; // a window holds the city
        Assert.False(HandAt(ScreenOfPlot(4)), "while a window holds the camera");
    }
}
