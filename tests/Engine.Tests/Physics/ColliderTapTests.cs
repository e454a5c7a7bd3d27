/*
 * Checks that pressing and releasing over a collider reaches the components of the object it
 * belongs to, and when that counts as a tap. City builds a camera, a building whose collider sits
 * on a child, and a larger box behind it. The tests play gestures on the screen, one frame per
 * stage, and read the words that PointerLog wrote down on the building's root.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Physics;

public class ColliderTapTests
{
    private static readonly Vector2 Centre = new(540, 960);

    /// <summary>
    /// Returns a running host, which the caller has to dispose.
    /// </summary>
    private static (HeadlessHost Host, PointerLog Building) City()
    {
        var host = PhysicsScene.Host();
        var cam = new SceneObject("MainCamera") { Tag = "MainCamera" };
        cam.Add<Camera>().OrthographicSize = 10;
        var building = new SceneObject("House_1(Clone)") { LocalPosition = new Vector3(0, 0, 20) };
        var log = building.Add<PointerLog>();
        // The collider sits on a child of the model, as in a model built of parts.
        var part = PhysicsScene.Box("Walls", Vector3.Zero, kind: null, size: 4f);
        // Not keeping the world placement makes the zero position local, so the walls move to the
        // building at a depth of 20 and do not stay at the origin.
        part.AttachTo(building, keepWorldPlacement: false);
        PhysicsScene.Box("Hill", new Vector3(0, 0, 40), kind: null, size: 20f); // behind the building
        return (host, log);
    }

    /// <summary>
    /// Each row holds a name, the press point, the release point and the events expected. A tap
    /// depends on the collider under both ends, not on the distance moved, and a release is heard
    /// only by an object that was pressed.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, string> Gestures => new()
    {
        { "still tap", Centre, Centre, "pressed released tapped" },
        { "drag that stays on the building", Centre, Centre + new Vector2(60, 40), "pressed released tapped" },
        { "drag off the building", Centre, Centre + new Vector2(600, 0), "pressed released" },
        { "press elsewhere, release on it", Centre + new Vector2(500, 0), Centre, "" },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_press_and_release_over_the_same_collider_is_a_tap(string gesture, Vector2 down, Vector2 up, string heard)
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
            // Uses Assert.True with a message so that a failure names the gesture.
            Assert.True(heard == string.Join(' ', building.Heard), $"{gesture}: {string.Join(' ', building.Heard)}");
            // The target is the child that was hit, although the handler sits on its parent. It is
            // set on a press only, so it stays null when nothing was heard.
            if (heard.Length > 0) Assert.Equal("Walls", building.LastTarget!.Name);
        }
    }

    [Fact]
    public void A_touch_the_interface_claimed_is_no_tap()
    {
        var (host, building) = City();
        using (host)
        {
            host.Input.Tap(Centre);
            // Proves that a tap at this point does reach the building, so that the unchanged count
            // below can only come from the claim.
            Assert.Equal(1, building.Heard.Count(h => h == "tapped"));
            host.Input.Press(Centre);
            // Has to come before the frame that handles the press.
            PointerClaims.Claim(0); // as a UI element does when the finger lands on it
            host.RunFrame();
            host.Input.Release();
            host.RunFrames(2);
            Assert.Equal(1, building.Heard.Count(h => h == "tapped"));
        }
    }

    private sealed class PointerLog : Component, IPointerPressed, IPointerReleased, IPointerTapped
    {
        public readonly List<string> Heard = new();
        public SceneObject? LastTarget;

        public void OnPointerPressed(PointerEvent e) { Heard.Add("pressed"); LastTarget = e.Target; }

        public void OnPointerReleased(PointerEvent e) => Heard.Add("released");

        public void OnPointerTapped(PointerEvent e) => Heard.Add("tapped");
    }
}
