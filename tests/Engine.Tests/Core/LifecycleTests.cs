/*
 * Pins down when component hooks run as objects are built, activated, stepped and destroyed, and
 * how objects are found and placed in the tree. Each test creates its HeadlessHost before any
 * scene object and moves time by hand with RunFrame, so the order of statements is the order of
 * events. Recorder components write their hooks into a journal list, and the tests compare that
 * list to see both what ran and what did not.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Hooks_run_in_frame_order()
    {
        // A frame of 0.02 s holds one physics step, so the second frame adds exactly one "r:step".
        // A longer frame would put more of them into the expected list.
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.02f });
        var journal = new List<string>();
        var r = new SceneObject("a").Add<Recorder>();
        r.Journal = journal;
        // Created and enabled ran at once, before the journal was attached; check the first frame.
        host.RunFrame();
        host.RunFrame();
        // Physics comes before first runs, so a new component's first step is in its second frame.
        Assert.Equal(new[] { "r:started", "r:frame", "r:after", "r:step", "r:frame", "r:after" }, journal);
    }

    [Fact]
    public void Creation_inside_a_template_runs_after_the_tree_is_built_and_before_spawn_returns()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var t = Assets.RegisterTemplate("Prefabs/Thing", () =>
        {
            var root = new SceneObject("Thing");
            var r = root.Add<Recorder>();
            // Journal and Label are set after Add, yet the hooks must already see them. That works
            // only because hooks are held back until the factory has returned.
            r.Journal = journal;
            r.Label = "configured";
            new SceneObject("Child", root);
            return root;
        });
        var copy = t.Spawn();
        // One pair only: building the tree and spawning from it must not each run the hooks.
        Assert.Equal(new[] { "configured:created", "configured:enabled" }, journal);
        Assert.Equal("Thing(Clone)", copy.Name);
        Assert.NotNull(copy.FindChild("Child"));
    }

    [Fact]
    public void Inactive_objects_get_no_calls_until_activated()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var parent = new SceneObject("p");
        parent.Active = false;
        var child = new SceneObject("c", parent);
        var r = new Recorder { Journal = journal };
        // Add<T>() makes its own instance; use a configured one through a template-free path.
        var rec = child.Add<Recorder>();
        // The journal is attached after Add and still receives "created" later, which shows that
        // Add ran no hook under an inactive parent.
        rec.Journal = journal;
        host.RunFrames(3);
        Assert.Empty(journal);
        parent.Active = true;
        // Both hooks run inside the Active setter, with no frame in between. OnStarted waits for
        // the next frame.
        Assert.Equal(new[] { "r:created", "r:enabled" }, journal);
        host.RunFrame();
        Assert.Contains("r:started", journal);
        journal.Clear();
        parent.Active = false;
        host.RunFrame();
        Assert.Equal(new[] { "r:disabled" }, journal);
        _ = r;
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_the_object_compares_as_gone()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("victim");
        var killer = new SceneObject("k").Add<DestroyOnFrame>();
        killer.Target = o;
        killer.SeenAliveAfterDestroy = null;
        host.RunFrame();
        Assert.True(killer.SeenAliveAfterDestroy);
        // The variable still holds a reference. SceneObject's own == operator reports a destroyed
        // object as null, which "is null" would not do.
        Assert.True(o == null);
        Assert.Null(SceneObject.FindByName("victim"));
    }

    /// <summary>
    /// Destroys its target from inside a frame and compares it with null straight away, in the same
    /// hook. The nullable result doubles as the mark that this was done, so later frames leave it
    /// alone.
    /// </summary>
    private sealed class DestroyOnFrame : Component
    {
        public SceneObject? Target;
        public bool? SeenAliveAfterDestroy;

        protected internal override void OnFrame()
        {
            if (Target is null || SeenAliveAfterDestroy is not null) return;
            SceneObject.Destroy(Target);
            SeenAliveAfterDestroy = Target != null;
        }
    }

    [Fact]
    public void Find_by_name_and_tag_skips_inactive_objects()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("x") { Tag = "T" };
        var b = new SceneObject("x") { Tag = "T" };
        a.Active = false;
        Assert.Same(b, SceneObject.FindByName("x"));
        Assert.Same(b, SceneObject.FindByTag("T"));
        Assert.Single(SceneObject.FindAllByTag("T"));
        var root = new SceneObject("root");
        var deep = new SceneObject("deep", new SceneObject("mid", root));
        Assert.Same(deep, root.FindDescendant("deep"));
        // The search starts with the object itself, not with its children.
        Assert.Same(root, root.FindDescendant("root"));
    }

    [Fact]
    public void Placement_follows_parents_and_euler_order()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p") { LocalPosition = new Vector3(10, 0, 0) };
        parent.LocalRotation = Angles.Euler(0, 90, 0);
        var child = new SceneObject("c", parent) { LocalPosition = new Vector3(0, 0, 1) };
        // A yaw of +90 turns +Z into +X.
        AssertNear(new Vector3(11, 0, 0), child.Position);
        // Keeping the world placement rewrites the local one: without a parent the two are the
        // same, so the old world position (11, 0, 0) must appear as LocalPosition.
        child.AttachTo(null, keepWorldPlacement: true);
        AssertNear(new Vector3(11, 0, 0), child.LocalPosition);
        // Angles come back from 0 upwards, so a yaw of -135 reads as 225. The trip through a
        // quaternion loses some precision, hence the wider tolerance.
        var e = Angles.ToEuler(Angles.Euler(45, -135, 0));
        AssertNear(new Vector3(45, 225, 0), e, 1e-3f);
        var pitched = Vector3.Transform(Vector3.UnitZ, Angles.Euler(45, 0, 0));
        Assert.True(pitched.Y < 0, "positive pitch looks down");
    }

    internal static void AssertNear(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");
}
