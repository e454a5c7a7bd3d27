/*
 * Checks that a template's prototype stays dormant and can be collected, and in which frame
 * waiting components get their first run. The first test uses the template in a helper method and
 * keeps only a weak reference, then forces a collection while the spawned copy lives on. The
 * second orders first runs through Starter components that share one log. Both hosts use FailFast.
 */
using System.Runtime.CompilerServices;

namespace Plotwork.Engine.Tests.Core;

public class PrototypeLifetimeTests
{
    private sealed class Counter : Component
    {
        public int Frames;

        protected internal override void OnFrame() => Frames++;
    }

    /// <summary>
    /// NoInlining keeps the template and prototype locals in a stack frame that is gone before the
    /// collection. Inlined, they could stay reachable and keep the prototype alive.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static (WeakReference Prototype, int Spawned) UseATemplateOnce()
    {
        var template = new Template("Things/Crate", () =>
        {
            var o = new SceneObject("crate");
            o.Add<Counter>();
            new SceneObject("lid", o);
            return o;
        });
        var proto = template.Prototype;
        Assert.True(proto.IsDormant);
        var copy = template.Spawn();
        return (new WeakReference(proto), copy.ChildCount);
    }

    [Fact]
    public void A_prototype_never_runs_and_goes_with_its_template_while_its_copies_run_on()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        var (proto, children) = UseATemplateOnce();
        Assert.Equal(1, children);
        // The crate and its lid are counted separately; the spawned copy is not dormant and adds
        // nothing.
        Assert.Equal(2, host.Runtime.DormantCount);
        host.RunFrames(3);
        // Three frames give exactly 3, so the search found the running copy and not the prototype,
        // whose count would be 0.
        Assert.Equal(3, SceneObject.FindFirst<Counter>()!.Frames);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass picks up objects that the first one only released to their finalizers.
        GC.Collect();
        Assert.False(proto.IsAlive);
        Assert.Equal(0, host.Runtime.DormantCount);
        host.RunFrame();
        Assert.Equal(4, SceneObject.FindFirst<Counter>()!.Frames);
    }

    [Fact]
    public void Components_waiting_on_an_inactive_object_start_when_it_wakes_and_those_born_in_a_first_run_start_next_frame()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FailFast = true });
        var log = new List<string>();
        var sleeper = new SceneObject("sleeper");
        sleeper.Add<Starter>().Init(log, "sleeper", null);
        // Switched off after Add but before any frame, so its first run is still owed.
        sleeper.Active = false;
        var parent = new SceneObject("parent");
        // The child is made inside the parent's first run in frame 1, and so is expected in the
        // log only after frame 2.
        parent.Add<Starter>().Init(log, "parent", () => new SceneObject("child").Add<Starter>().Init(log, "child", null));

        host.RunFrame();
        Assert.Equal(new[] { "parent" }, log);
        host.RunFrame();
        Assert.Equal(new[] { "parent", "child" }, log);
        host.RunFrames(5);
        Assert.Equal(2, log.Count);
        sleeper.Active = true;
        host.RunFrame();
        Assert.Equal(new[] { "parent", "child", "sleeper" }, log);
    }

    private sealed class Starter : Component
    {
        private List<string> _log = null!;
        private string _name = "";
        private Action? _then;

        /// <summary>
        /// Must be called before the next frame, because Add makes the instance itself and
        /// OnStarted uses _log, which is null until then.
        /// </summary>
        public Starter Init(List<string> log, string name, Action? then)
        {
            _log = log;
            _name = name;
            _then = then;
            return this;
        }

        protected internal override void OnStarted()
        {
            _log.Add(_name);
            _then?.Invoke();
        }
    }
}
