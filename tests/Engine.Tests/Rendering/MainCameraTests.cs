/*
 * Tests which camera Camera.Main returns as cameras are disabled, retagged, deactivated and
 * destroyed. A camera qualifies by its MainCamera tag, its Enabled flag and its owner being
 * active. The steps build on each other, because the camera found last is kept until it stops
 * qualifying.
 */
namespace Plotwork.Engine.Tests.Rendering;

public class MainCameraTests
{
    private static Camera Make(string name, string tag = "MainCamera")
    {
        var o = new SceneObject(name) { Tag = tag };
        return o.Add<Camera>();
    }

    [Fact]
    public void The_main_camera_is_found_again_when_the_one_found_before_stops_qualifying()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        Make("ui", tag: "");
        var first = Make("first");
        var second = Make("second");
        Assert.Same(first, Camera.Main);

        first.Enabled = false;
        Assert.Same(second, Camera.Main);
        first.Enabled = true;
        Assert.Same(second, Camera.Main); // kept while it still qualifies

        second.Owner.Tag = "";
        Assert.Same(first, Camera.Main);
        // The second camera lost its tag above, so switching off the first one's owner leaves no
        // candidate.
        first.Owner.Active = false;
        Assert.Null(Camera.Main);
        first.Owner.Active = true;
        Assert.Same(first, Camera.Main);

        first.Owner.Destroy();
        host.RunFrame();
        Assert.Null(Camera.Main);
        var again = Make("again");
        Assert.Same(again, Camera.Main);

        // A new runtime never sees the old one's camera.
        using var next = new HeadlessHost();
        Assert.Null(Camera.Main);
    }
}
