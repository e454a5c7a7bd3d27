/*
 * Starts a whole game on a given save text and checks whether the main screen tells the player
 * about a damaged save. A save with one unreadable value must show the note until it is tapped
 * away. A sound save, or none, must leave the note closed, its text null and no copy set aside.
 */
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Tests.EndToEnd;
using Plotwork.Ui;

namespace Plotwork.Tests.Core.Saves;

public class SaveNoticeTests
{
    private static SceneObject Panel() => PlayerHands.Named(PlayerHands.Window(UIWindowNames.Main)!, "NoticePanel");

    [Fact]
    public void A_repaired_save_is_told_on_the_main_screen_until_a_tap_which_reaches_no_plot()
    {
        // The JSON itself parses; only cash holds text where a number belongs.
        using var game = new GameHost("{\"day\":3,\"cash\":\"many\"}");
        game.LaunchToMainScreen();

        var panel = Panel();
        Assert.True(panel.IsLive);
        var text = PlayerHands.Named(panel, "Message").Get<Label>()!.Text;
        Assert.Equal(SaveNotice.Text, text);
        Assert.Contains("UserData.dat.bad-", text);

        game.TapButton(panel);
        game.Host.RunFrames(3);
        Assert.False(panel.IsLive);
        // A tap that went through the panel to a plot would have opened the build menu.
        Assert.False(Game.isBuildingMenuActive);
        Assert.True(SaveNotice.Seen);

        // Back from a job the note stays closed.
        game.StartJob(0);
        game.Host.RunFrames(2);
        Assert.False(Panel().IsLive);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{\"day\":3,\"cash\":40}")]
    public void A_save_read_whole_or_a_first_start_shows_no_note(string? save)
    {
        using var game = new GameHost(save);
        game.LaunchToMainScreen();

        Assert.False(Panel().IsLive);
        Assert.Null(SaveNotice.Text);
        Assert.Empty(Directory.GetFileSystemEntries(game.DataFolder, "*.bad-*"));
    }
}
