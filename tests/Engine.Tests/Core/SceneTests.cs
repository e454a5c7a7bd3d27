/*
 * Checks loading scenes by name, in the background and with an unknown name. Both tests start from
 * Host, which leaves "Start" active, and then compare the load handle, the active scene and the
 * objects that remain.
 */
namespace Plotwork.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Index 0 refers to the build list, so "Start" is loaded here. The caller owns the host and
    /// must dispose it.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        Scenes.Register("Start", () => new SceneObject("StartThing"));
        Scenes.Register("City", () => new SceneObject("CityThing"));
        Scenes.SetBuildList("Start", "City");
        Scenes.Load(0);
        return host;
    }

    [Fact]
    public void Async_load_holds_at_point_nine_until_allowed_and_keeps_survivors()
    {
        using var host = Host();
        var keeper = new SceneObject("Keeper");
        keeper.KeepAcrossLoads();
        var load = Scenes.LoadAsync("City");
        // Set before any frame runs, since the load could otherwise activate in the first one.
        load.AllowActivation = false;
        host.RunFrames(5);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.Equal("Start", Scenes.ActiveName);
        load.AllowActivation = true;
        // Allowing activation only lifts the hold; the switch itself is made by the next frame.
        host.RunFrame();
        Assert.True(load.IsDone);
        Assert.Equal("City", Scenes.ActiveName);
        Assert.NotNull(SceneObject.FindByName("CityThing"));
        Assert.Null(SceneObject.FindByName("StartThing"));
        Assert.True(keeper != null);
    }

    [Fact]
    public void An_unknown_scene_fails_at_once_with_an_error()
    {
        using var host = Host();
        var load = Scenes.LoadAsync("Nowhere");
        // The handle is already done and failed with no frame run, so code waiting on it does not
        // hang.
        Assert.True(load.IsDone);
        Assert.True(load.Failed);
        Assert.Contains(host.Log.Errors, e => e.Contains("Nowhere"));
        Assert.False(Scenes.Load("Nowhere"));
    }
}
