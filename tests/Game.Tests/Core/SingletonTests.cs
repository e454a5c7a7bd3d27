/*
 * Pins down how the two singleton bases create, find and replace their instance, and how the Toos
 * lookups walk a tree of scene objects. Small nested classes stand for the cases: Keeper outlives
 * scene loads, SceneBound ends with its scene, and Counter is a plain object with no scene object
 * behind it. Each test opens its own game host first and then watches identity, parentage and Init
 * counts.
 */
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Tests.Core;

public class SingletonTests
{
    public sealed class Keeper : MonoSingleton<Keeper>
    {
        /// <summary>
        /// Counts per instance, so 1 on two copies means that each was initialised once.
        /// </summary>
        public int inits;

        public override IEnumerator<Wait> StartUp() { yield return Wait.Frame; }

        protected override void Init() => inits++;
    }

    public sealed class SceneBound : MonoSingleton<SceneBound>
    {
        protected override bool KeepsAcrossLoads => false;

        public override IEnumerator<Wait> StartUp() { yield return Wait.Frame; }
    }

    public sealed class Counter : Singleton<Counter>
    {
        /// <summary>
        /// Static, so the count carries on over a release and a new instance; a test has to set it
        /// to 0 before it starts.
        /// </summary>
        public static int made;

        public override void Init() => made++;

        public override void Dispose() { }
    }

    [Fact]
    public void Instance_creates_one_object_under_boot_that_survives_scene_switches()
    {
        using var game = new GameHost();
        game.LaunchToCity();

        var first = Keeper.Instance;
        Assert.Equal("Keeper", first.Owner.Name);
        Assert.Equal("Boot", first.Owner.Parent!.Name);
        Assert.Equal(1, first.inits);

        SceneMgr.Instance.SwitchScene(SceneConfig.CourtyardCleaning);
        game.RunUntilScene(SceneConfig.CourtyardCleaning);

        Assert.Same(first, Keeper.Instance);
        // Finding the same instance is not enough: a second Keeper under Boot after the switch
        // would fail here.
        Assert.Single(SceneObject.FindByName("Boot")!.Children, c => c.Name == "Keeper");
    }

    [Fact]
    public void Instance_finds_a_component_already_in_the_scene_and_makes_nothing_under_boot()
    {
        using var game = new GameHost();
        game.Launch();
        // The order matters: the copy added first is the one Instance must return.
        var placed = new SceneObject("Placed").Add<Keeper>();
        var second = new SceneObject("Another").Add<Keeper>();

        Assert.Same(placed, Keeper.Instance);
        // Passes both when there is no Boot object and when Boot has no Keeper below it.
        Assert.Null(SceneObject.FindByName("Boot")?.FindChild("Keeper"));
        // The second copy does not replace the first, stays, and was initialised as well.
        Assert.Equal(1, second.inits);
        Assert.True(second.Owner.IsPersistent);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_absent()
    {
        using var game = new GameHost();
        game.Launch();
        var first = Keeper.Instance;
        first.Owner.Destroy();

        var next = Keeper.Instance;
        Assert.NotSame(first, next);
        Assert.True(next.Owner.IsAlive);

        next.DestroySelf();
        Assert.NotSame(next, Keeper.Instance);
    }

    [Fact]
    public void A_scene_bound_singleton_ends_with_its_scene_and_the_next_one_registers()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var placed = new SceneObject("Plots").Add<SceneBound>();
        Assert.Same(placed, SceneBound.Instance);

        SceneMgr.Instance.SwitchScene(SceneConfig.CargoTransport);
        game.RunUntilScene(SceneConfig.CargoTransport);
        Assert.True(placed.Owner.IsDestroyed);

        var fresh = new SceneObject("Plots").Add<SceneBound>();
        Assert.Same(fresh, SceneBound.Instance);
    }

    [Fact]
    public void A_plain_singleton_is_made_and_initialised_once_until_released()
    {
        using var game = new GameHost();
        Counter.made = 0;
        var a = Counter.instance;
        Assert.Same(a, Counter.instance);
        Assert.Equal(1, Counter.made);

        Counter.Release();
        Assert.NotSame(a, Counter.instance);
        Assert.Equal(2, Counter.made);
    }

    [Fact]
    public void FindRecursively_searches_depth_first_with_the_root_first()
    {
        using var game = new GameHost();
        var root = new SceneObject("Panel");
        var a = new SceneObject("A", root);
        var deep = new SceneObject("Button", a);
        // This Button sits directly under the root, but A comes before it and is searched to the
        // bottom first, so the Button inside A is found. A search level by level would return this
        // one instead.
        new SceneObject("Button", root);
        var hidden = new SceneObject("Hidden", root);
        hidden.Active = false;

        Assert.Same(root, Toos.FindRecursively(root, "Panel"));
        Assert.Same(deep, Toos.FindRecursively(root, "Button"));
        Assert.Same(hidden, Toos.FindRecursively(root, "Hidden"));
        Assert.Null(Toos.FindRecursively(root, "Missing"));
    }

    [Fact]
    public void FindBehaviour_reports_a_missing_component()
    {
        using var game = new GameHost();
        var root = new SceneObject("Panel");
        new SceneObject("Label", root).Add<Label>();

        Assert.NotNull(Toos.FindBehaviour<Label>(root, "Label"));
        Assert.Null(Toos.FindBehaviour<Picture>(root, "Label"));
        Assert.Contains("Label is not has component ", game.Log.Errors);
        Assert.Null(Toos.FindBehaviour<Picture>(root, "Nothing"));
        // Three lookups leave one error: the missing Picture on Label is logged, while the missing
        // object "Nothing" only gives null.
        Assert.Single(game.Log.Errors);
    }
}
