using Plotwork.Engine;

namespace Plotwork.Engine.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Component
    {
        public readonly List<string> Log = new();
        public bool Flag;
        public int Steps;

        protected internal override void OnPhysicsStep() => Steps++;

        public IEnumerator<Wait> Sequence()
        {
            Log.Add($"begin f{Clock.FrameCount}");
            yield return Wait.Frame;
            Log.Add($"frame f{Clock.FrameCount}");
            yield return Wait.Seconds(0.5f);
            Log.Add($"seconds t{Clock.Time:0.00}");
            int before = Steps;
            yield return Wait.PhysicsSteps(3);
            Log.Add($"steps {Steps - before}");
            yield return Wait.Until(() => Flag);
            Log.Add("flag");
            yield return Wait.For(Inner());
            Log.Add("after inner");
        }

        private IEnumerator<Wait> Inner()
        {
            Log.Add("inner");
            yield return Wait.Frame;
            Log.Add("inner done");
        }
    }

    [Fact]
    public void Each_kind_of_wait_resumes_at_its_point()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        var r = new SceneObject("r").AddComponent<Runner>();
        host.RunFrame(); // started
        r.StartRoutine(r.Sequence());
        Assert.Equal(new[] { "begin f1" }, r.Log);
        host.RunFrame();
        Assert.Equal("frame f2", r.Log[^1]);
        host.RunFrames(4);
        Assert.DoesNotContain(r.Log, l => l.StartsWith("seconds"));
        host.RunFrame();
        Assert.Equal("seconds t0.70", r.Log[^1]);
        host.RunFrame(); // 5 steps in this 0.1 s frame: the wait for 3 ends inside it
        Assert.Equal("steps 3", r.Log[^1]);
        host.RunFrames(3);
        Assert.Equal("steps 3", r.Log[^1]);
        r.Flag = true;
        host.RunFrame();
        Assert.Equal(new[] { "flag", "inner" }, r.Log.Skip(4));
        host.RunFrame();
        Assert.Equal(new[] { "inner done", "after inner" }, r.Log.Skip(6));
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated_or_destroyed()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<Runner>();
        var b = new SceneObject("b").AddComponent<Runner>();
        var ra = a.StartRoutine(Forever());
        var rb = b.StartRoutine(Forever());
        host.RunFrames(2);
        a.Owner.SetActive(false);
        b.Owner.Destroy();
        Assert.False(ra.IsRunning);
        host.RunFrame();
        Assert.False(rb.IsRunning);
        a.Owner.SetActive(true);
        host.RunFrame();
        Assert.False(ra.IsRunning);

        static IEnumerator<Wait> Forever()
        {
            while (true) yield return Wait.Frame;
        }
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_the_frame_goes_on()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<Runner>();
        var r = a.StartRoutine(Throws());
        host.RunFrame();
        Assert.False(r.IsRunning);
        Assert.Contains(host.Log.Errors, e => e.Contains("boom"));

        static IEnumerator<Wait> Throws()
        {
            yield return Wait.Frame;
            throw new InvalidOperationException("boom");
        }
    }

    private sealed class SelfEnding : Component
    {
        public bool Reached;

        public IEnumerator<Wait> DestroyOwn()
        {
            yield return Wait.Frame;
            Owner.Destroy();
            Reached = true;
        }

        public IEnumerator<Wait> HideOwn()
        {
            yield return Wait.Frame;
            Owner.SetActive(false);
        }

        public IEnumerator<Wait> StopOwn(Func<Routine> self)
        {
            yield return Wait.Frame;
            self().Stop();
        }
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("hide")]
    [InlineData("stop")]
    public void A_routine_that_ends_itself_through_its_object_finishes_quietly(string how)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        var c = new SceneObject("self").AddComponent<SelfEnding>();
        host.RunFrame();
        Routine? r = null;
        r = c.StartRoutine(how switch { "destroy" => c.DestroyOwn(), "hide" => c.HideOwn(), _ => c.StopOwn(() => r!) });

        host.RunFrames(2);

        Assert.False(r.IsRunning);
        Assert.Empty(host.Log.Errors);
        if (how == "destroy") Assert.True(c.Reached);
    }
}
