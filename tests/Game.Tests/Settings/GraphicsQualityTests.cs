/*
 * Covers the graphics quality preference, from the text in the preferences file to the row of
 * choices on the comfort page. The first test loads and saves the file by hand without launching
 * the game. The second taps the row, follows each choice into Device.Graphics and the file, then
 * starts a second host on the same data folder to stand for a restart.
 */
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Ui;
using static Plotwork.Tests.Settings.SettingsKit;

namespace Plotwork.Tests.Settings;

public class GraphicsQualityTests
{
    /// <summary>
    /// Worked out on each use, because the data folder belongs to the host that is running; read it
    /// only after a GameHost exists.
    /// </summary>
    private static string PrefsFile => Path.Combine(Device.DataFolder, Preferences.FileName);

    [Theory]
    [InlineData(null, "Auto", false)] // no file: Auto
    [InlineData("{\"graphicsQuality\":\"low\",\"graphicsFoundSlow\":true}", "Low", true)]
    [InlineData("{\"graphicsQuality\":\"Ultra\"}", "Auto", false)] // a name it does not know
    [InlineData("{\"graphicsQuality\":3,\"graphicsFoundSlow\":\"yes\"}", "Auto", false)] // values of the wrong type
    public void The_quality_reads_leniently_and_is_written_back_by_its_name(string? text, string quality, bool foundSlow)
    {
        using var game = new GameHost();
        if (text is not null) File.WriteAllText(PrefsFile, text);
        var prefs = Preferences.Load();
        Assert.Equal((quality, foundSlow), (prefs.graphicsQuality, prefs.graphicsFoundSlow));
        Preferences.Save();
        // The saved name is the one the game knows, not the text that was read: "low" comes back
        // as "Low" and "Ultra" as "Auto".
        Assert.Contains($"\"graphicsQuality\":\"{quality}\"", File.ReadAllText(PrefsFile));
        // A wrong value inside a readable object does not count as a broken file, so nothing is
        // set aside.
        Assert.Empty(Directory.GetFiles(Device.DataFolder, "*.bad-*"));
    }

    [Fact]
    public void The_comfort_row_offers_auto_high_and_low_tells_the_window_at_once_and_is_kept()
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-graphics-").FullName;
        try
        {
            using (var game = new GameHost(dataFolder: folder))
            {
                game.LaunchToCity();
                Preferences.Current.graphicsFoundSlow = true; // Auto found this machine slow once
                Device.GraphicsInUse = GraphicsQuality.Low;
                game.Open(PlaceButton());
                game.Tap("btnMore");
                var row = Window.FindDescendant("GraphicsRow")!.Get<GraphicsQualityRow>()!;
                Assert.Equal("Graphics\nlow here", row.name!.Text);

                var seen = new List<(GraphicsQuality, bool)>();
                // Choice 1 is High, 2 is Low and 0 is Auto. Low is tapped twice in a row to show
                // that repeating a choice writes nothing.
                foreach (var choice in new[] { "GraphicsRowChoice1", "GraphicsRowChoice2", "GraphicsRowChoice2", "GraphicsRowChoice0" })
                {
                    game.Tap(choice);
                    // The found-slow mark set above is already gone after the first tap: a choice
                    // by hand clears it.
                    seen.Add((Device.Graphics, Preferences.Current.graphicsFoundSlow));
                }
                Assert.Equal(new[] { (GraphicsQuality.High, false), (GraphicsQuality.Low, false), (GraphicsQuality.Low, false), (GraphicsQuality.Auto, false) }, seen);
                Assert.Equal(3, game.Log.Count(Preferences.FileName + " saved")); // the same choice twice is one change
                Assert.Same(UiSprites.Button(UiButtonStyle.Green), row.choices[0].Owner.Get<Picture>()!.Sprite);
                Assert.Same(UiSprites.Button(UiButtonStyle.Grey), row.choices[2].Owner.Get<Picture>()!.Sprite);

                // What the window makes of it shows in the row's name while the page is up.
                Device.GraphicsInUse = GraphicsQuality.High;
                game.Host.RunFrame();
                Assert.Equal("Graphics\nhigh here", row.name.Text);
                // The restart notice wins over the quality in use, which is still High at this
                // point.
                Device.GraphicsNeedsRestart = true;
                game.Host.RunFrame();
                Assert.Equal("Graphics\nafter a restart", row.name.Text);
                // Leaves High in the file, which the second host below must find; the last choice
                // before this was Auto.
                game.Tap("GraphicsRowChoice1");
            }
            using (var again = new GameHost(dataFolder: folder))
            {
                again.Launch();
                again.Host.RunFrame();
                Assert.Equal(GraphicsQuality.High, Preferences.Current.Graphics);
                Assert.Equal(GraphicsQuality.High, Device.Graphics);
            }
        }
        finally
        {
            // Runs after both hosts are disposed, as their using blocks end inside the try.
            Directory.Delete(folder, recursive: true);
        }
    }
}
