/*
 * Checks when routines resume, and how they end when their object or their own code stops them. A
 * routine is an iterator that yields Wait values; StartRoutine runs it to its first yield, and
 * RunFrame carries it on from there. Runner serves as the owning component, and its Log is what
 * most tests compare. Tests that expect a quiet end also require an empty error log, mostly under
 * a FailFast host.
 */
namespace Plotwork.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// Log collects the routine's progress, Flag is the condition a test sets by hand, and Steps
    /// counts physics steps so a wait for them can be measured.
    /// </summary>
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
            // A local survives the yield, so the difference below counts just the steps that
            // passed during the wait.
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
        var r = new SceneObject("r").Add<Runner>();
        host.RunFrame(); // started
        r.StartRoutine(r.Sequence());
        // The first part ran inside StartRoutine, still in frame 1.
        Assert.Equal(new[] { "begin f1" }, r.Log);
        host.RunFrame();
        Assert.Equal("frame f2", r.Log[^1]);
        // The wait of 0.5 s began in frame 2 at 0.2 s, so it is due at 0.7 s. These four frames
        // reach only 0.6 s.
        host.RunFrames(4);
        Assert.DoesNotContain(r.Log, l => l.StartsWith("seconds"));
        host.RunFrame();
        Assert.Equal("seconds t0.70", r.Log[^1]);
        host.RunFrame(); // 5 steps in this 0.1 s frame: the wait for 3 ends inside it
        // A result of 3 and not 5 shows that the routine resumed between physics steps and not at
        // the end of the frame.
        Assert.Equal("steps 3", r.Log[^1]);
        host.RunFrames(3);
        Assert.Equal("steps 3", r.Log[^1]);
        r.Flag = true;
        host.RunFrame();
        // Skips the four entries checked above. The inner routine begins in the same frame in
        // which the flag is seen.
        Assert.Equal(new[] { "flag", "inner" }, r.Log.Skip(4));
        host.RunFrame();
        // The outer routine goes on in the frame in which the inner one ends, without losing
        // another.
        Assert.Equal(new[] { "inner done", "after inner" }, r.Log.Skip(6));
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated_or_destroyed()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").Add<Runner>();
        var b = new SceneObject("b").Add<Runner>();
        var ra = a.StartRoutine(Forever());
        var rb = b.StartRoutine(Forever());
        host.RunFrames(2);
        a.Owner.Active = false;
        b.Owner.Destroy();
        // Deactivating ends a routine at once. Destroying takes effect at the end of the frame, so
        // rb is checked only after one more.
        Assert.False(ra.IsRunning);
        host.RunFrame();
        Assert.False(rb.IsRunning);
        a.Owner.Active = true;
        host.RunFrame();
        // Waking the object does not bring its old routine back.
        Assert.False(ra.IsRunning);

        static IEnumerator<Wait> Forever()
        {
            while (true) yield return Wait.Frame;
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_may_end_its_own_object_and_then_end(bool destroy)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        var a = new SceneObject("a").Add<Runner>();
        var r = a.StartRoutine(EndsItsObject(a.Owner, destroy));
        host.RunFrames(3);
        Assert.False(r.IsRunning);
        Assert.Empty(host.Log.Errors);

        // After the change the iterator simply runs out, so the routine ends for two reasons in
        // one step; that must raise no error.
        static IEnumerator<Wait> EndsItsObject(SceneObject o, bool destroy)
        {
            yield return Wait.Frame;
            if (destroy) o.Destroy();
            else o.Active = false;
        }
    }

    [Fact]
    public void A_routine_that_deactivates_its_own_object_finishes_its_step_quietly()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        var a = new SceneObject("a").Add<Runner>();
        var r = a.StartRoutine(ClosesItself(a));
        host.RunFrames(3);
        Assert.Equal(new[] { "closed", "after close" }, a.Log);
        Assert.False(r.IsRunning);
        Assert.Empty(host.Log.Errors);

        static IEnumerator<Wait> ClosesItself(Runner self)
        {
            yield return Wait.Frame;
            self.Owner.Active = false;
            self.Log.Add("closed");
            self.Log.Add("after close");
        }
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_the_frame_goes_on()
    {
        // No FailFast here, because the exception is meant to be caught and logged. It is thrown
        // after the first yield, and so inside RunFrame and not inside StartRoutine.
        using var host = new HeadlessHost();
        var a = new SceneObject("a").Add<Runner>();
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
    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_step_that_deactivates_its_own_object_finishes_and_the_routine_ends_there(bool nested, bool last)
    {
        // The nested case waits on Closes through Outer, which must not be resumed either once the
        // object is inactive.
        using var host = new HeadlessHost();
        var a = new SceneObject("a").Add<Runner>();
        var r = a.StartRoutine(nested ? Outer(a) : Closes(a, last));
        host.RunFrames(2);

        Assert.False(r.IsRunning);
        // Leaving out "outer" lets one expectation serve the nested and the plain cases.
        Assert.Equal(new[] { "closing", "after closing" }, a.Log.Where(l => l != "outer"));
        Assert.Empty(host.Log.Errors);
        // Two more frames give a routine that was wrongly kept the chance to log "never".
        host.RunFrames(2);
        Assert.DoesNotContain("never", a.Log);

        static IEnumerator<Wait> Outer(Runner a)
        {
            a.Log.Add("outer");
            yield return Wait.For(Closes(a, false));
            a.Log.Add("never");
        }

        static IEnumerator<Wait> Closes(Runner a, bool last)
        {
            yield return Wait.Frame;
            var work = new List<string> { "closing", "after closing" };
            foreach (var w in work)
            {
                a.Log.Add(w);
                // The object goes inactive in the middle of the loop, so "after closing" is logged
                // only if the running step is allowed to finish.
                if (w == "closing") a.Owner.Active = false;
            }
            // Chooses between a routine that ends in this very step and one that yields again and
            // must not be resumed.
            if (last) yield break;
            yield return Wait.Frame;
            a.Log.Add("never");
        }
    }

    [Fact]
    public void A_routine_that_stops_itself_mid_step_finishes_quietly()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        var a = new SceneObject("a").Add<Runner>();
        // Declared first so that the lambda can capture it. The routine asks for it only after its
        // first yield, when StartRoutine has returned and r is set.
        Routine? r = null;
        r = a.StartRoutine(StopsItself(() => r!, a));
        host.RunFrames(3);
        Assert.False(r.IsRunning);
        Assert.Equal(new[] { "stopped" }, a.Log);
        Assert.Empty(host.Log.Errors);

        static IEnumerator<Wait> StopsItself(Func<Routine> self, Runner a)
        {
            yield return Wait.Frame;
            self().Stop();
            a.Log.Add("stopped");
            // Yielding after Stop must not put the routine back in the queue.
            yield return Wait.Frame;
            a.Log.Add("never");
        }
    }
}
