namespace Plotwork.Engine.Tests.Core;

public class FramePacingTests
{
    [Theory]
    [InlineData(0.001, 0.5)] // a cheap frame: two a second
    [InlineData(0.015, 0.5)] // 3% of a core at two a second exactly
    [InlineData(0.06, 2.0)] // a software renderer's big frame comes every two seconds
    [InlineData(double.NaN, 0.5)]
    public void Background_frames_come_at_most_twice_a_second_and_within_their_share_of_a_core(double frameCpu, double interval)
    {
        double seconds = FramePacing.BackgroundInterval(frameCpu);
        Assert.Equal(interval, seconds, 6);
        if (double.IsFinite(frameCpu)) Assert.True(frameCpu / seconds <= FramePacing.BackgroundShare + 1e-9);
    }

    [Theory]
    [InlineData(false, false, true, false, true)] // the city goes on drawing (slowly)
    [InlineData(false, true, false, false, true)] // a paused run draws the one picture it goes away with
    [InlineData(false, true, true, false, false)] // ... and then nothing new
    [InlineData(false, true, true, true, true)] // unless the window changed size
    [InlineData(true, false, false, false, false)] // minimised: nothing at all
    [InlineData(true, false, true, true, false)]
    public void A_paused_game_draws_one_picture_in_the_background_and_a_minimised_one_none(bool minimised, bool paused, bool drawnSinceAway, bool resized, bool draws) =>
        Assert.Equal(draws, FramePacing.DrawsInBackground(minimised, paused, drawnSinceAway, resized));
}
