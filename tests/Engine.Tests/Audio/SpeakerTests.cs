/*
 * Checks the Speaker component's playback clock and the Mixer's master volume on a headless host.
 * Time moves only through RunFrame at a fixed step, so the end of a clip can be pinned to one
 * frame.
 */
namespace Plotwork.Engine.Tests.Audio;

public class SpeakerTests
{
    /// <summary>
    /// 8000 samples at 8000 a second; the content is silence, as only the timing is examined.
    /// </summary>
    private static Clip Second() => new("beep", new float[8000], 8000); // one second

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(2f, 5)]
    [InlineData(0.5f, 20)]
    public void Is_playing_ends_with_the_clip_at_its_pitch(float pitch, int frames)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        var speaker = new SceneObject("sfx").Add<Speaker>();
        speaker.Clip = Second();
        speaker.Pitch = pitch;
        speaker.Play();
        // Playing time is length divided by pitch: at 0.5 the clip lasts 2 s, 20 frames. Stopping
        // one frame short shows that it does not end early.
        host.RunFrames(frames - 1);
        Assert.True(speaker.IsPlaying);
        host.RunFrame();
        Assert.False(speaker.IsPlaying);
    }

    [Fact]
    public void Play_restarts_loops_keep_going_and_a_pitch_change_keeps_the_place()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        var speaker = new SceneObject("sfx").Add<Speaker>();
        speaker.Clip = Second();
        speaker.Play();
        host.RunFrames(8);
        speaker.Play(); // from the start again
        // Sixteen frames in total are 1.6 s, so without the restart the 1 s clip would have ended.
        host.RunFrames(8);
        Assert.True(speaker.IsPlaying);
        Assert.Equal(0.8f, speaker.PlayPosition, 3);
        speaker.Pitch = 2f; // the last 0.2 s of the clip now takes 0.1 s
        Assert.Equal(0.8f, speaker.PlayPosition, 3);
        host.RunFrame();
        Assert.False(speaker.IsPlaying);

        speaker.Loop = true;
        speaker.Play();
        // Three clip lengths, so the clip has wrapped repeatedly.
        host.RunFrames(30);
        Assert.True(speaker.IsPlaying);
        speaker.Owner.Active = false; // a speaker on a hidden object goes quiet
        Assert.False(speaker.IsPlaying);
    }

    [Fact]
    public void Playing_without_a_clip_logs_an_error_and_the_master_volume_is_clamped()
    {
        using var host = new HeadlessHost();
        var speaker = new SceneObject("sfx").Add<Speaker>();
        speaker.Play();
        Assert.False(speaker.IsPlaying);
        // Playing without a clip is reported in the log and does not throw.
        Assert.Single(host.Log.Errors);
        Mixer.Volume = 3f;
        Assert.Equal(1f, Mixer.Volume);
        Mixer.Volume = 0f;
        Assert.Equal(0f, Mixer.Volume);
    }
}
