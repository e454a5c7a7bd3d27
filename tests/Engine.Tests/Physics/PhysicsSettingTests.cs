/*
 * Checks that physics settings refuse values out of range, keep the value they had and log one
 * line that names the setting and the object. Each case gives a name, a value and whether it is
 * taken; Setting turns the name into a setter and a getter on a fresh component, so one test body
 * serves them all.
 */
namespace Plotwork.Engine.Tests.Physics;

public class PhysicsSettingTests
{
    // The setting (as its refusal names it), a value for it, and whether the value is taken.
    public static TheoryData<string, float, bool> Cases() => new()
    {
        { "sphere radius", -1f, false },
        { "sphere radius", float.NaN, false },
        { "capsule radius", 0f, false },
        { "capsule height", float.PositiveInfinity, false },
        { "floor width", -5f, false },
        { "floor thickness", 0f, false },
        { "mass", 0f, false },
        { "mass", float.NaN, false },
        { "friction", -0.1f, false },
        { "friction", 0f, true },
        { "drag", float.PositiveInfinity, false },
        { "drag", 0f, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_setting_out_of_range_is_refused_with_a_line_and_keeps_its_value(string what, float bad, bool taken)
    {
        using var host = PhysicsScene.Host();
        var o = new SceneObject("Thing");
        var (set, get) = Setting(o, what);
        set(2.5f);
        // Shows that the setter works at all; otherwise the unchanged value below would prove
        // nothing.
        Assert.Equal(2.5f, get());
        int before = host.Log.Errors.Count();

        set(bad);

        // Zero is judged per setting: friction and drag take it, while mass and floor thickness
        // refuse it.
        if (taken)
        {
            Assert.Equal(bad, get());
            Assert.Equal(before, host.Log.Errors.Count());
            return;
        }
        Assert.Equal(2.5f, get());
        // Skips the earlier lines, so exactly one new line must have been logged.
        var line = Assert.Single(host.Log.Errors.Skip(before));
        // The case name is also the wording of the log line, so a change to one needs the same
        // change in the other.
        Assert.StartsWith($"Ignored {what} ", line);
        Assert.Contains("'Thing'", line);
    }

    /// <summary>
    /// Adds the component that owns the setting to the object and returns two closures over that
    /// same instance.
    /// </summary>
    private static (Action<float> Set, Func<float> Get) Setting(SceneObject o, string what)
    {
        switch (what)
        {
            case "sphere radius": { var c = o.Add<SphereCollider>(); return (v => c.Radius = v, () => c.Radius); }
            case "capsule radius": { var c = o.Add<CapsuleCollider>(); return (v => c.Radius = v, () => c.Radius); }
            case "capsule height": { var c = o.Add<CapsuleCollider>(); return (v => c.Height = v, () => c.Height); }
            case "floor width": { var c = o.Add<FloorCollider>(); return (v => c.Width = v, () => c.Width); }
            case "floor thickness": { var c = o.Add<FloorCollider>(); return (v => c.Thickness = v, () => c.Thickness); }
            case "mass": { var b = o.Add<Body>(); return (v => b.Mass = v, () => b.Mass); }
            case "friction": { var b = o.Add<Body>(); return (v => b.Friction = v, () => b.Friction); }
            case "drag": { var b = o.Add<Body>(); return (v => b.LinearDrag = v, () => b.LinearDrag); }
            // A misspelt case name fails here and does not pass unnoticed.
            default: throw new ArgumentException(what);
        }
    }
}
