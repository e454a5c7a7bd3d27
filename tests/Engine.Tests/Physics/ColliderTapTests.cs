using System.Numerics;

namespace Plotwork.Engine.Tests.Physics;

public class ColliderTapTests
{
    private static readonly Vector2 Centre = new(540, 960);

    private static (HeadlessHost Host, TapCounter Building) City()
    {
        var host = PhysicsScene.Host();
        var cam = new SceneObject("MainCamera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().OrthographicSize = 10;
        var building = PhysicsScene.Box("House_1(Clone)", new Vector3(0, 0, 20), kind: null, size: 4f);
        var counter = building.AddComponent<TapCounter>();
        PhysicsScene.Box("Hill", new Vector3(0, 0, 40), kind: null, size: 20f); // behind the building
        return (host, counter);
    }

    public static TheoryData<string, Vector2, Vector2, int> Gestures => new()
    {
        { "still tap", Centre, Centre, 1 },
        { "drag that stays on the building", Centre, Centre + new Vector2(60, 40), 1 },
        { "drag off the building", Centre, Centre + new Vector2(600, 0), 0 },
        { "press elsewhere, release on it", Centre + new Vector2(500, 0), Centre, 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_press_and_release_over_the_same_collider_is_a_tap(string gesture, Vector2 down, Vector2 up, int taps)
    {
        var (host, building) = City();
        using (host)
        {
            host.RunFrame();
            host.Input.Press(down);
            host.RunFrame();
            host.Input.Move(up);
            host.RunFrame();
            host.Input.Release();
            host.RunFrames(2);
            Assert.True(taps == building.Taps, $"{gesture}: {building.Taps} taps");
        }
    }

    [Fact]
    public void A_touch_the_interface_claimed_is_no_tap()
    {
        var (host, building) = City();
        using (host)
        {
            host.Input.Tap(Centre);
            Assert.Equal(1, building.Taps);
            host.Input.Press(Centre);
            host.RunFrame();
            PointerClaims.Claim(0);
            host.Input.Release();
            host.RunFrames(2);
            Assert.Equal(1, building.Taps);
        }
    }

    private sealed class TapCounter : Component, IColliderTapped
    {
        public int Taps;

        public void OnColliderTapped() => Taps++;
    }
}
