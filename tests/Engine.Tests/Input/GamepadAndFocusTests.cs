/*
 * Checks the pad, the on-screen stick, the focus announcements and the sound mixer through a
 * HeadlessHost. The pad and stick tests feed input through host.Input or Gamepad and then run
 * frames, since the new state is read only after a frame. The focus and mixer tests run none: they
 * assert directly after each call. Gamepad, Device and Mixer are reached through static members,
 * so each test makes a host of its own and disposes it.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Input;

public class GamepadAndFocusTests
{
    [Fact]
    public void Pad_buttons_report_presses_and_releases_once_and_a_pad_that_goes_away_lets_go()
    {
        using var host = new HeadlessHost();
        host.Input.Pad(PadButton.South, true);
        host.RunFrame();
        Assert.True(Gamepad.IsConnected);
        Assert.True(Gamepad.WasPressed(PadButton.South) && Gamepad.IsDown(PadButton.South));
        // No new input comes before this second frame, so the press must be gone while the held
        // state stays.
        host.RunFrame();
        Assert.False(Gamepad.WasPressed(PadButton.South));
        Assert.True(Gamepad.IsDown(PadButton.South));

        // The test never lifts the button; losing the pad alone has to produce the release in the
        // next frame.
        Gamepad.SetConnected(false);
        host.RunFrame();
        Assert.False(Gamepad.IsDown(PadButton.South));
        Assert.True(Gamepad.WasReleased(PadButton.South));
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)] // inside the dead zone
    [InlineData(0.5f, 0f, 0.5f, 0f)] // analog, kept as it is
    [InlineData(1f, 1f, 0.7071f, 0.7071f)] // a corner is clamped to length 1
    [InlineData(float.NaN, 0f, 0f, 0f)] // a broken reading is no deflection
    public void The_pad_stick_has_a_dead_zone_and_length_at_most_one(float x, float y, float wantX, float wantY)
    {
        using var host = new HeadlessHost();
        host.Input.PadStick(new Vector2(x, y));
        host.RunFrame();
        // Compared to three decimals: (1, 1) has length 1.414, and dividing by it leaves 0.707 on
        // both axes.
        Assert.Equal(wantX, Gamepad.Stick.X, 3);
        Assert.Equal(wantY, Gamepad.Stick.Y, 3);
    }

    [Fact]
    public void The_on_screen_stick_follows_the_pad_stick_and_d_pad_when_no_finger_holds_it()
    {
        using var host = new HeadlessHost();
        var canvas = new SceneObject("canvas");
        canvas.Add<Canvas>();
        var area = new SceneObject("stick", canvas);
        area.Add<UIRect>().Stretch();
        var stick = area.Add<Stick>();
        host.Input.PadStick(new Vector2(0.5f, 0f));
        host.RunFrames(2);
        Assert.Equal(0.5f, stick.Horizontal, 3);

        host.Input.Pad(PadButton.Up, true); // the D-pad wins over the stick
        host.RunFrames(2);
        // The pad stick is still pushed to 0.5, so a horizontal 0 shows that the D-pad replaces
        // the stick and is not added to it.
        Assert.Equal((0f, 1f), (stick.Horizontal, stick.Vertical));
    }

    [Fact]
    public void Focus_changes_are_announced_once_each_and_a_new_runtime_has_the_focus()
    {
        // The block disposes the first host while the focus is lost, so the last assertion shows
        // that this state does not carry over.
        using (var first = new HeadlessHost())
        {
            var seen = new List<bool>();
            Device.FocusChanged += seen.Add;
            first.Input.Focus(false);
            first.Input.Focus(false);
            first.Input.Focus(true);
            // Three calls give two entries, because the second false changes nothing.
            Assert.Equal(new[] { false, true }, seen);
            first.Input.Focus(false);
        }
        using var host = new HeadlessHost();
        Assert.True(Device.HasFocus);
    }

    [Fact]
    public void The_mute_silences_the_backend_without_changing_the_volume_and_channels_scale_speakers()
    {
        using var host = new HeadlessHost();
        var backend = new RecordingBackend();
        Mixer.Backend = backend;
        Mixer.Volume = 0.8f;
        Mixer.Muted = true;
        Assert.Equal((0.8f, 0f), (Mixer.Volume, backend.Master));
        Mixer.Muted = false;
        Assert.Equal(0.8f, backend.Master);
        Mixer.Volume = 0;
        Mixer.Muted = false;
        Assert.Equal(0f, backend.Master); // the sound switch's 0 is not undone by the focus coming back

        var music = new SceneObject("m").Add<Speaker>();
        music.Channel = SoundChannel.Music;
        music.Volume = 0.5f;
        int version = Mixer.ChannelVersion;
        Mixer.SetChannelVolume(SoundChannel.Music, 0.4f);
        Mixer.SetChannelVolume(SoundChannel.Effects, 2f);
        // 0.5 for the speaker times 0.4 for its channel. The master volume is 0 by now and plays
        // no part in this figure.
        Assert.Equal(0.2f, music.HeardVolume, 4);
        // The 2 that was set is held at the upper limit of 1.
        Assert.Equal(1f, Mixer.ChannelVolume(SoundChannel.Effects));
        Assert.True(Mixer.ChannelVersion > version);
    }

    private sealed class RecordingBackend : ISoundBackend
    {
        /// <summary>
        /// Starts outside the range of volumes, so a backend that was never told a volume cannot
        /// pass for a silent one.
        /// </summary>
        public float Master = -1;

        public void Play(Speaker speaker) { }

        public void Stop(Speaker speaker) { }

        public void Update(Speaker speaker) { }

        public void SetMasterVolume(float volume) => Master = volume;
    }
}
