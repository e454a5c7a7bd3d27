/*
 * Tests what Clock.Paused freezes and what keeps running. A Probe component counts its frame and
 * physics hooks and records when a one-second wait ends, while a drifting body and a tween run
 * beside it. The main test notes all of these at the pause, runs three seconds of frames, and then
 * resumes.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Time;

public class PauseTests
{
    private sealed class Probe : Component
    {
        public int Frames, Steps;
        /// <summary>
        /// Stays at -1 until the wait ends, then holds the game time of that moment.
        /// </summary>
        public float Waited = -1;

        protected internal override void OnFrame() => Frames++;

        protected internal override void OnPhysicsStep() => Steps++;

        public IEnumerator<Wait> WaitASecond()
        {
            yield return Wait.Seconds(1f);
            Waited = Clock.Time;
        }
    }

    [Fact]
    public void A_pause_stops_game_time_steps_waits_tweens_and_bodies_while_frames_and_wall_time_go_on()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("probe");
        var probe = o.Add<Probe>();
        var ball = new SceneObject("ball");
        ball.Add<SphereCollider>();
        var body = ball.Add<Body>();
        // Without gravity the set velocity alone moves the ball, so its z shows whether time
        // passes.
        body.HasGravity = false;
        host.RunFrame();
        body.Velocity = new Vector3(0, 0, 5);
        var mover = new SceneObject("mover");
        Tween.Move(mover, new Vector3(10, 0, 0), 1f);
        probe.StartRoutine(probe.WaitASecond());
        host.RunSeconds(0.5f);

        Clock.Paused = true;
        var (time, steps, frames, at, moved) = (Clock.Time, probe.Steps, probe.Frames, body.Owner.Position, mover.Position);
        host.RunSeconds(3f);
        Assert.Equal(time, Clock.Time);
        Assert.Equal(steps, probe.Steps);
        Assert.Equal(frames + 180, probe.Frames); // per-frame hooks still run (UI, keys)
        Assert.Equal(0f, Clock.Delta);
        Assert.Equal(host.FrameDelta, Clock.UnpausedDelta);
        Assert.Equal(-1f, probe.Waited);
        Assert.Equal(at, body.Owner.Position);
        Assert.Equal(moved, mover.Position);

        Clock.Paused = false;
        host.RunSeconds(0.6f);
        Assert.InRange(probe.Waited, 0.99f, 1.05f); // the second counted only unpaused time
        Assert.True(body.Owner.Position.Z > at.Z);
        // 0.5 s before the pause and 0.6 s after it exceed the tween's one second, so it has
        // landed exactly.
        Assert.Equal(new Vector3(10, 0, 0), mover.Position);
    }

    [Fact]
    public void A_new_runtime_starts_unpaused()
    {
        // Clock is static, so the pause set under the first host would carry over if a new host
        // did not reset it.
        using (new HeadlessHost()) Clock.Paused = true;
        using var host = new HeadlessHost();
        Assert.False(Clock.Paused);
    }
}
