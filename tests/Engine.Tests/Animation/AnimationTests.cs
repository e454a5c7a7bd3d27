/*
 * Checks keyframe clips (Motion) played by the Animation component, and the AnimatorFlags
 * component that starts them from named flags. Each test opens a headless host, builds an object,
 * starts a clip and runs a counted number of fixed-length frames, so that clip time is known
 * exactly when the pose is compared. The clips write to the object's local position or rotation
 * and to the alpha of a Picture beside them. Errors are read from the host's log, since a bad clip
 * or flag name does not throw.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Animation;

public class AnimationTests
{
    /// <summary>
    /// At 0.1 s a frame, the 0.5 s enter clip takes five frames and the 0.3 s exit clip three.
    /// </summary>
    private static HeadlessHost Host() => new(new HeadlessOptions { FrameDelta = 0.1f });

    /// <summary>
    /// The position eases while the alpha, given no ease, runs linearly, so the two differ halfway
    /// through although they end together.
    /// </summary>
    private static Motion SlideIn() => new Motion("enter")
        .Position(0f, new Vector3(0, -500, 0))
        .Position(0.5f, new Vector3(0, 0, 0), Ease.OutQuad)
        .Alpha(0f, 0f)
        .Alpha(0.5f, 1f);

    private static Motion SlideOut() => new Motion("exit")
        .Position(0f, Vector3.Zero)
        .Position(0.3f, new Vector3(0, -500, 0), Ease.InQuad);

    [Fact]
    public void A_clip_plays_in_frame_time_and_ends_exactly_at_its_last_key()
    {
        using var host = new HeadlessHost(); // 1/60 s frames: 30 of them make the half second
        var panel = new SceneObject("panel");
        var pic = panel.Add<Picture>();
        // The qualified name is needed: plain Animation would mean this namespace, not the
        // component.
        var anim = panel.Add<Engine.Animation>().Add(SlideIn());
        var ended = new List<string>();
        anim.Finished += ended.Add;
        Assert.True(anim.Play());
        Assert.Equal(new Vector3(0, -500, 0), panel.LocalPosition); // the first key holds at once
        Assert.Equal(0f, pic.Alpha);
        host.RunFrames(15);
        // Out-quad at half time gives 1 - 0.5 * 0.5 = 0.75, and -500 + 0.75 * 500 = -125.
        Assert.Equal(-125f, panel.LocalPosition.Y, 2); // out-quad halfway
        Assert.Equal(0.5f, pic.Alpha, 3);
        // After 29 frames the clip is at 0.483 s, just short of its last key; the next frame must
        // end it and raise Finished once.
        host.RunFrames(14);
        Assert.True(anim.IsPlaying);
        host.RunFrame();
        Assert.False(anim.IsPlaying);
        Assert.Equal(Vector3.Zero, panel.LocalPosition);
        Assert.Equal(1f, pic.Alpha);
        Assert.Equal(new[] { "enter" }, ended);
    }

    [Theory]
    [InlineData(false, 0f)] // game time stands still in a pause: the clip waits where it is
    [InlineData(true, 1f)] // a transition plays on through it
    public void A_pause_holds_a_clip_unless_it_plays_in_pause(bool playsInPause, float alphaAfter)
    {
        using var host = Host();
        var panel = new SceneObject("panel");
        var pic = panel.Add<Picture>();
        var anim = panel.Add<Engine.Animation>().Add(SlideIn());
        anim.PlaysInPause = playsInPause;
        anim.Play();
        Clock.Paused = true;
        // Six frames are 0.6 s, longer than the clip, so one that ignores the pause has reached
        // its end.
        host.RunFrames(6);
        Clock.Paused = false;
        Assert.Equal(alphaAfter, pic.Alpha, 3);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_stop_leaves_it_where_it_is()
    {
        using var host = Host();
        var o = new SceneObject("spinner");
        var anim = o.Add<Engine.Animation>().Add(new Motion("spin", loop: true)
            .Rotation(0f, Vector3.Zero)
            .Rotation(1f, new Vector3(0, 360, 0)));
        anim.Play("spin");
        host.RunFrames(12); // 1.2 s: a fifth of the way into the second turn
        Assert.True(anim.IsPlaying);
        Assert.Equal(72f, o.LocalEuler.Y, 2);
        anim.Stop();
        // Three more frames would add 108 degrees if the clip were still running.
        host.RunFrames(3);
        Assert.Equal(72f, o.LocalEuler.Y, 2);
        Assert.False(anim.IsPlaying);
    }

    [Fact]
    public void An_unknown_clip_logs_one_error_and_changes_nothing()
    {
        using var host = Host();
        var o = new SceneObject("o") { LocalPosition = new Vector3(1, 2, 3) };
        var anim = o.Add<Engine.Animation>();
        Assert.False(anim.Play()); // no default clip
        anim.Add(SlideOut());
        anim.Play();
        host.RunFrame();
        // A failed Play must not disturb the clip under way, which is 0.1 s into its 0.3 s.
        Assert.False(anim.Play("missing"));
        Assert.True(anim.IsPlayingClip("exit"));
        // One error comes from Play with no clip added, the other from the missing name.
        Assert.Equal(2, host.Log.Errors.Count());
        Assert.Contains("missing", host.Log.Errors.Last());
    }

    [Fact]
    public void A_bool_flag_switches_clips_when_it_becomes_true()
    {
        using var host = Host();
        var menu = new SceneObject("buildMenu") { LocalPosition = new Vector3(0, -500, 0) };
        menu.Add<Engine.Animation>().Add(SlideIn()).Add(SlideOut());
        var flags = menu.Add<AnimatorFlags>()
            .PlayWhen("isEntering", "enter")
            .PlayWhen("isExiting", "exit");

        // Setting a flag to false starts nothing; a clip is started by the change from false to
        // true.
        flags.SetFlag("isExiting", false);
        flags.SetFlag("isEntering", true);
        host.RunFrames(5);
        Assert.Equal(Vector3.Zero, menu.LocalPosition);
        // A replay would show after one frame: at 0.1 s the panel would be back at -500 + 0.36 *
        // 500 = -320.
        flags.SetFlag("isEntering", true); // already true: no replay
        host.RunFrame();
        Assert.Equal(Vector3.Zero, menu.LocalPosition);

        // Clearing the flag leaves the panel in place and arms it for another change to true.
        flags.SetFlag("isEntering", false);
        flags.SetFlag("isExiting", true);
        host.RunFrames(3);
        Assert.Equal(new Vector3(0, -500, 0), menu.LocalPosition);
        Assert.True(flags.GetFlag("isExiting"));
        Assert.False(flags.GetFlag("isEntering"));
        Assert.Empty(host.Log.Errors);

        // No clip is bound to this name and it was never declared, so the value is not kept, and
        // setting and reading it log two errors between them.
        flags.SetFlag("isOpen", true);
        Assert.False(flags.GetFlag("isOpen"));
        Assert.Equal(2, host.Log.Errors.Count());
    }

    [Fact]
    public void Speed_scales_playback_and_zero_freezes_it()
    {
        using var host = Host();
        var o = new SceneObject("walker");
        o.Add<Engine.Animation>().Add(new Motion("walk").Position(0, Vector3.Zero).Position(1, new Vector3(10, 0, 0)));
        // Declare makes a flag known without tying a clip to it.
        var flags = o.Add<AnimatorFlags>().Declare("isRun");
        o.Get<Engine.Animation>()!.Play("walk");
        flags.Speed = 2f;
        host.RunFrames(2);
        // Two frames at double speed advance the clip by 0.4 s, and 0.4 of the way to 10 is 4.
        Assert.Equal(4f, o.LocalPosition.X, 3);
        flags.Speed = 0f;
        host.RunFrames(2);
        Assert.Equal(4f, o.LocalPosition.X, 3);
    }
}
