/*
 * These tests drive the window manager and its registry through a headless game that is launched
 * into the city. Each test has its own GameHost, but reaches windows through the shared
 * UIManager.Instance, so it launches the city before using the manager. Opening may finish over
 * later frames, which is why frames are run between a call and the checks on the loaded window.
 * The last tests cover the loading view's model, the city's cover plane and the type check in the
 * main controller.
 */
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Tests.Ui;

public class WindowTests
{
    /// <summary>
    /// Spawned windows carry the prefab name plus "(Clone)", so "UIMain" is counted as
    /// "UIMain(Clone)". Destroyed objects can still be in the list and are left out.
    /// </summary>
    private static int Copies(GameHost game, string root) =>
        game.Host.Runtime.Objects.Count(o => o.Name == root + "(Clone)" && !o.IsDestroyed);

    [Fact]
    public void Opening_again_after_creation_only_shows_the_window_and_close_then_open_brings_back_the_same_object()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var main = UIManager.Instance.windows["Main"];

        UIManager.Instance.CloseWindow("Main");
        Assert.False(main.Active);
        Assert.True(game.Log.Contains("Close window Main"));

        UIManager.Instance.OpenWindow("Main");
        Assert.True(main.Active);
        game.Host.RunFrames(3);
        Assert.Same(main, UIManager.Instance.windows["Main"]);
        // The same reference in the dictionary does not rule out a stray second copy in the scene,
        // so the copies are counted too.
        Assert.Equal(1, Copies(game, "UIMain"));
    }

    [Fact]
    public void A_window_still_loading_counts_as_open()
    {
        using var game = new GameHost();
        game.LaunchToCity();

        UIManager.Instance.OpenWindow("Loading");
        // The second call comes before any frame has run, while the window is still loading; the
        // third comes once it is there. Neither may start another load, hence one copy and one log
        // line.
        UIManager.Instance.OpenWindow("Loading");
        game.Host.RunFrames(3);
        UIManager.Instance.OpenWindow("Loading");
        game.Host.RunFrames(3);

        Assert.Equal(1, Copies(game, "UILoading"));
        Assert.Equal(1, game.Log.Count("Add window Loading"));
        Assert.Equal("TopLayer", UIManager.Instance.windows["Loading"].Parent!.Name);
    }

    [Fact]
    public void Closing_a_window_never_opened_logs_the_error_and_changes_nothing()
    {
        using var game = new GameHost();
        game.LaunchToCity();

        UIManager.Instance.CloseWindow("Loading");

        Assert.Contains("试图关闭一个不存在的窗口[Loading]", game.Log.Errors);
        Assert.False(UIManager.Instance.windows.ContainsKey("Loading"));
    }

    [Fact]
    public void The_registry_answers_its_rows_and_refuses_unknown_names()
    {
        using var game = new GameHost();
        var row = UIConfigs.GetUIConfig("UISetting");
        Assert.Equal(("Prefabs/View/UISetting", UILayers.NormalLayer), (row.prefabPath, row.layer));
        // The keys are compared in order as well as by name, so a row added or moved in the
        // registry has to be changed here too.
        Assert.Equal(new[] { "Main", "Loading", "JobSelect", "UISettle", "UISetting", "UIBottom", "UIUpdate" }, UIConfigs.Configs.Keys);

        var ex = Assert.ThrowsAny<Exception>(() => UIConfigs.GetUIConfig("Shop"));
        Assert.Equal("未找到窗口【Shop】的配置数据", ex.Message);

        game.LaunchToCity();
        // The failed open must also leave no entry behind, or the name would count as open from
        // then on.
        var open = Assert.ThrowsAny<Exception>(() => UIManager.Instance.OpenWindow("Shop"));
        Assert.Contains("【Shop】", open.Message);
        Assert.False(UIManager.Instance.windows.ContainsKey("Shop"));
        Assert.Throws<KeyNotFoundException>(() => UIManager.Instance.GetWindow("Shop"));
    }

    [Fact]
    public void A_disposed_view_is_forgotten_and_the_next_open_makes_a_new_window()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var first = UIManager.Instance.windows["Main"];

        first.Get<UIBaseView>()!.Dispose();
        // The check waits one frame, so the manager may forget the window at the end of the frame
        // instead of inside Dispose.
        game.Host.RunFrame();
        Assert.False(UIManager.Instance.windows.ContainsKey("Main"));

        UIManager.Instance.OpenWindow("Main");
        game.Host.RunFrames(3);
        Assert.NotSame(first, UIManager.Instance.windows["Main"]);
        Assert.Equal(1, Copies(game, "UIMain"));
    }

    [Fact]
    public void The_loading_model_announces_every_write_and_the_view_follows_it()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        UIManager.Instance.OpenWindow("Loading");
        game.Host.RunFrames(3);
        var view = UIManager.Instance.windows["Loading"].Get<UILoadingView>()!;
        var model = new UILoadingModel();
        // The view is initialised again by hand with a model the test holds, so that writes to it
        // can be followed to the bar.
        view.OnInit("Loading", model, new UILoadingCtrl());
        view.OnCreate();
        int sent = 0;
        // Listening starts only after OnCreate, so messages sent during set-up are not in the
        // count.
        MessageBus.Add("OnData_Loading", () => sent++);

        model.Value = 0.5f;
        // The same value is written twice on purpose: a setter that skipped equal values would
        // send one message, not two.
        model.Value = 0.5f;

        Assert.Equal(2, sent);
        // Single also demands that exactly one picture in the view uses a fill; a second one would
        // make this throw.
        var bar = view.Owner.FindAllBelow<Picture>().Single(p => p.Fill != FillMethod.None);
        Assert.Equal(0.5f, bar.FillAmount);
    }

    /// <summary>
    /// A decoy: it has a coverPlane field like the city's camera control but is another type, so
    /// the manager must not act on it.
    /// </summary>
    public sealed class CityCamera : Component
    {
        public SceneObject coverPlane = null!;
    }

    [Fact]
    public void The_cover_plane_is_switched_only_in_the_city()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        // The city camera's own blocker, the one its camera control names.
        var plane = SceneObject.FindByName("MainCamera")!.Get<Plotwork.City.MainCameraCtrl>()!.coverPlane!;
        Assert.False(plane.Active);

        UIManager.Instance.AddCoverPlaneInMainScene();
        Assert.True(plane.Active);
        UIManager.Instance.MoveCoverPlaneInMainScene();
        Assert.False(plane.Active);

        SceneMgr.Instance.SwitchScene(SceneConfig.CargoTransport);
        game.RunUntilScene(SceneConfig.CargoTransport);
        var other = new SceneObject("CoverPlane", SceneObject.FindByName("MainCamera"));
        other.Active = false;
        SceneObject.FindByName("MainCamera")!.Add<CityCamera>().coverPlane = other;
        UIManager.Instance.AddCoverPlaneInMainScene();
        // The plane started inactive, so a call that wrongly reached it outside the city would
        // show here as active.
        Assert.False(other.Active);
    }

    [Fact]
    public void The_main_controller_keeps_a_main_model_only()
    {
        var ctrl = new UIMainCtrl();
        ctrl.OnInit(new UIMainModel());
        ctrl.OnCreate();
        Assert.Equal(100, ctrl.MainModel!.test);

        var other = new UIMainCtrl();
        // A model of another type must leave MainModel null without throwing, and OnCreate must
        // cope with that null.
        other.OnInit(new UISettleModel());
        other.OnCreate();
        Assert.Null(other.MainModel);
    }
}
