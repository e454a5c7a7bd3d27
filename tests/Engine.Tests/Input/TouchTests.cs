/*
 * Checks which phases, positions and deltas a touch shows from frame to frame. Start makes a host
 * with a TouchLog in its scene, the test plays a gesture, and the log gains one line of text for
 * each frame that ran. The assertions compare those lines in order, so one frame too many or too
 * few fails a test just as a wrong phase does.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Input;

public class TouchTests
{
    /// <summary>Writes down each frame's touches as "id:phase" (plus "*" when it moved in that frame).</summary>
    private sealed class TouchLog : Component
    {
        public readonly List<string> Frames = new();
        public readonly List<float> Distances = new();

        protected internal override void OnFrame()
        {
            Frames.Add(string.Join(" ", Touches.All.Select(t => $"{t.Id}:{t.Phase}{(t.MovedThisFrame ? "*" : "")}")));
            // Filled only in frames with exactly two touches, so its indexes match those of Frames
            // only while both fingers are there from the first logged frame on.
            if (Touches.Count == 2) Distances.Add(Vector2.Distance(Touches.Get(0).Position, Touches.Get(1).Position));
        }
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (HeadlessHost, TouchLog) Start()
    {
        var host = new HeadlessHost();
        var log = new SceneObject("log").Add<TouchLog>();
        host.RunFrame();
        // Drops what the warm-up frame logged, so that Frames[0] is the first frame after the
        // test's own input.
        log.Frames.Clear();
        return (host, log);
    }

    [Fact]
    public void A_hold_begins_stays_still_and_ends()
    {
        var (host, log) = Start();
        using var _ = host;
        host.Input.Hold(new Vector2(100, 100), frames: 3);
        host.RunFrame();
        // Hold runs four of these frames itself, three held and one lifting; the empty last entry
        // comes from the RunFrame above.
        Assert.Equal(new[] { "0:Began", "0:Stationary", "0:Stationary", "0:Ended", "" }, log.Frames);
    }

    [Fact]
    public void A_drag_moves_once_a_frame_with_its_delta_and_start()
    {
        var (host, log) = Start();
        using var _ = host;
        // One point is played per frame, and the repeated third point gives the stationary frame.
        // The finger stays down for the second half of the test.
        host.Input.Drag(new[] { new Vector2(100, 100), new Vector2(130, 100), new Vector2(130, 100), new Vector2(130, 60) }, release: false);
        Assert.Equal(new[] { "0:Began", "0:Moved*", "0:Stationary", "0:Moved*" }, log.Frames);
        var t = Touches.Get(0);
        // Delta covers the last frame only, (130, 60) less (130, 100), while StartPosition keeps
        // the first point of the drag.
        Assert.Equal(new Vector2(0, -40), t.Delta);
        Assert.Equal(new Vector2(100, 100), t.StartPosition);
        Assert.Equal(new Vector2(130, 60), t.Position);

        // A move and a lift between the same two frames: the touch ends where it was moved to.
        host.Input.Move(new Vector2(200, 60));
        host.Input.Release();
        host.RunFrame();
        Assert.Equal("0:Ended", log.Frames[^1]);
        Assert.Equal(new Vector2(200, 60), Touches.Get(0).Position);
        host.RunFrame();
        Assert.Equal(0, Touches.Count);
    }

    [Fact]
    public void A_quick_tap_shows_began_then_ended()
    {
        var (host, log) = Start();
        using var _ = host;
        Touches.Press(3, new Vector2(5, 5));
        Touches.Release(3); // both between two frames
        host.RunFrames(3);
        // Although the finger was up again before the first frame, each phase gets a frame of its
        // own, so polling code cannot miss the tap.
        Assert.Equal(new[] { "3:Began", "3:Ended", "" }, log.Frames);
    }

    [Theory]
    [InlineData(300f, 500f)] // spreading
    [InlineData(600f, 200f)] // pinching together
    public void A_pinch_moves_two_fingers_apart_or_together_over_frames(float from, float to)
    {
        var (host, log) = Start();
        using var _ = host;
        host.Input.Pinch(new Vector2(540, 960), from, to, frames: 4);
        Assert.Equal("0:Began 1:Began", log.Frames[0]);
        Assert.All(log.Frames.Skip(1).Take(4), f => Assert.Equal("0:Moved* 1:Moved*", f));
        Assert.Equal("0:Ended 1:Ended", log.Frames[5]);
        Assert.Equal(from, log.Distances[0], 3);
        // The distance changes in four equal parts: 300 to 500 stands at 350 after the first move,
        // 600 to 200 at 500.
        Assert.Equal(from + (to - from) / 4, log.Distances[1], 3);
        Assert.Equal(to, log.Distances[4], 3);
        Assert.Equal(to, log.Distances[5], 3); // still there, lifting, in the frame it ends
    }
}
