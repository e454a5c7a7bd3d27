/*
 * Tests the tween system frame by frame: single tweens, sequences, killing and the easing curves.
 * Host fixes the frame at 0.1 s, so a duration of 0.5 s means five frames and the tests can name
 * the exact frame on which something ends. Tweens advance only when the host runs frames, and
 * their callbacks fire during those frames.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Tweens;

public class TweenTests
{
    private static HeadlessHost Host() => new(new HeadlessOptions { FrameDelta = 0.1f });

    /// <summary>
    /// Each name selects a tween in one switch of the test below and its check in another. The
    /// fall-through case is Scale in the first and RotateLocal in the second, so a new kind needs
    /// its own case in both.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "Move", "MoveLocal", "Rotate", "RotateLocal", "Scale" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_tween_ends_exactly_at_its_target_on_time_and_then_calls_back_once(string kind)
    {
        using var host = Host();
        // An offset and turned parent makes world and local targets differ, so a tween that mixed
        // up the two spaces would miss.
        var parent = new SceneObject("parent") { LocalPosition = new Vector3(5, 0, 0), LocalEuler = new Vector3(0, 30, 0) };
        var o = new SceneObject("o", parent);
        var target = new Vector3(10, 20, -7);
        var euler = new Vector3(20, 200, 0);
        TweenHandle t = kind switch
        {
            "Move" => Tween.Move(o, target, 0.5f),
            "MoveLocal" => Tween.MoveLocal(o, target, 0.5f, Ease.Linear),
            "Rotate" => Tween.Rotate(o, euler, 0.5f, Ease.InOutSine),
            "RotateLocal" => Tween.RotateLocal(o, euler, 0.5f, Ease.OutBack),
            _ => Tween.Scale(o, target, 0.5f, Ease.OutCubic),
        };
        var calls = new List<int>();
        t.OnComplete(() => calls.Add(Clock.FrameCount));
        host.RunFrames(4);
        Assert.True(t.IsActive);
        Assert.Empty(calls);
        host.RunFrame();
        Assert.Equal(new[] { 5 }, calls);
        Assert.False(t.IsActive);
        switch (kind)
        {
            case "Move": Assert.True(Vector3.Distance(target, o.Position) < 1e-4f); break; // through a turned parent
            case "MoveLocal": Assert.Equal(target, o.LocalPosition); break;
            case "Scale": Assert.Equal(target, o.LocalScale); break;
            // The dot product is signed, so this also expects the same sign of quaternion, not
            // just the same orientation.
            case "Rotate": Assert.True(Quaternion.Dot(Angles.Euler(euler), o.Rotation) > 0.99999f); break;
            default: Assert.True(Quaternion.Dot(Angles.Euler(euler), o.LocalRotation) > 0.99999f); break;
        }
        // Extra frames would reveal a callback that fires again or a finished tween that is still
        // held.
        host.RunFrames(3);
        Assert.Single(calls);
        Assert.Equal(0, Tween.ActiveCount);
    }

    [Fact]
    public void Progress_follows_the_ease_from_where_the_object_was_when_it_started()
    {
        using var host = Host();
        var o = new SceneObject("o") { LocalPosition = new Vector3(0, 0, 0) };
        Tween.MoveLocal(o, new Vector3(10, 0, 0), 1f); // default ease: out-quad
        o.LocalPosition = new Vector3(2, 0, 0); // moved again before the first advance: the tween starts here
        host.RunFrames(5);
        // Halfway, out-quad gives 1 - 0.5² = 0.75, so x is 2 + 8 * 0.75 = 8. A start taken when
        // the tween was created would give 7.5.
        Assert.Equal(2 + 8 * 0.75f, o.LocalPosition.X, 4);
    }

    [Fact]
    public void AddYaw_turns_about_world_up_by_the_added_angle_even_a_full_turn()
    {
        using var host = Host();
        var o = new SceneObject("o") { Euler = new Vector3(45, 10, 0) };
        var start = o.Rotation;
        Tween.AddYaw(o, 360f, 1f, Ease.Linear);
        host.RunFrames(5);
        // Start and end are the same orientation, so only the middle shows that the object really
        // turns: 10 + 180 = 190 degrees, with the pitch still at 45.
        Assert.Equal(190f, o.Euler.Y, 2);
        Assert.Equal(45f, o.Euler.X, 2);
        host.RunFrames(5);
        // A full turn may end on the negated quaternion, which is the same orientation, hence the
        // absolute value.
        Assert.True(MathF.Abs(Quaternion.Dot(start, o.Rotation)) > 0.99999f);
    }

    [Fact]
    public void A_sequence_runs_its_steps_in_turn_and_completes_after_the_last()
    {
        using var host = Host();
        var icon = new SceneObject("icon");
        var log = new List<string>();
        // At 0.1 s a frame the steps take frames 1-2, 3-5, 6-7 and 8-9. A step's own callback
        // fires when that step ends, here on frame 2, and the sequence's on frame 9.
        var seq = Tween.Sequence()
            .Append(Tween.Scale(icon, 1.5f, 0.2f).OnComplete(() => log.Add($"big f{Clock.FrameCount}")))
            .AppendWait(0.3f)
            .Append(Tween.Scale(icon, 0.8f, 0.2f))
            .Append(Tween.Scale(icon, 1f, 0.2f))
            .OnComplete(() => log.Add($"done f{Clock.FrameCount}"));
        host.RunFrames(2);
        Assert.Equal(new Vector3(1.5f), icon.LocalScale);
        host.RunFrames(3); // the pause
        Assert.Equal(new Vector3(1.5f), icon.LocalScale);
        host.RunFrames(2);
        Assert.Equal(new Vector3(0.8f), icon.LocalScale);
        host.RunFrame();
        Assert.True(seq.IsActive);
        host.RunFrame();
        Assert.Equal(Vector3.One, icon.LocalScale);
        Assert.Equal(new[] { "big f2", "done f9" }, log);
    }

    [Fact]
    public void Killed_tweens_and_tweens_of_destroyed_objects_call_nothing()
    {
        using var host = Host();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        var called = new List<string>();
        var killed = Tween.Move(a, Vector3.One, 1f).OnComplete(() => called.Add("a"));
        Tween.Move(b, Vector3.One, 1f).OnComplete(() => called.Add("b"));
        var seq = Tween.Sequence().Append(Tween.Move(b, Vector3.Zero, 1f)).OnComplete(() => called.Add("seq b"));
        Tween.Scale(c, 2f, 1f).OnComplete(() => called.Add("c"));
        var other = Tween.Move(c, new Vector3(3, 0, 0), 0.5f).OnComplete(() => called.Add("c moved"));
        host.RunFrame();
        killed.Kill();
        // Counts the plain tween on b and the one inside the sequence; losing its step ends the
        // sequence as well.
        Assert.Equal(2, Tween.KillAll(b));
        Assert.False(seq.IsActive);
        c.Destroy();
        // Fifteen frames outlast the longest tween, so any callback still pending would have fired
        // by now.
        host.RunFrames(15);
        Assert.Empty(called);
        Assert.False(other.IsActive);
        Assert.Equal(0.19f, a.Position.X, 4); // one out-quad frame, then left where it was
        Assert.Empty(host.Log.Errors);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Eases_start_at_zero_end_at_one_and_pass_their_midpoints(Ease ease, float t, float expected)
    {
        // The ends are compared exactly and the middle to four decimals. For in-out-quad, 0.25
        // gives 2 * 0.25² = 0.125 and 0.75 gives 1 - 2 * 0.25² = 0.875.
        Assert.Equal(0f, Easing.Apply(ease, 0f));
        Assert.Equal(1f, Easing.Apply(ease, 1f));
        Assert.Equal(expected, Easing.Apply(ease, t), 4);
        Assert.Equal(1f, Easing.Apply(ease, 7f)); // out of range is clamped
    }

    [Fact]
    public void OutBack_overshoots_before_settling()
    {
        // Under this ease a value passes its target midway, so a reader cannot assume it stays
        // between start and end.
        Assert.True(Easing.Apply(Ease.OutBack, 0.7f) > 1f);
    }
}
