using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Settings;

/// <summary>Rows of the COMFORT page that stand on their own: play statistics, the frame rate, the version.</summary>
internal static class ComfortRows
{
    /// <summary>"Keep play statistics": on, play events go to the analytics file; off, nothing is written.</summary>
    public static void PlayStatistics(SceneObject page, UIComfortView comfort, float y)
    {
        comfort.playStatisticsButton = SettingsWindow.SwitchRow(page, "StatisticsRow", "Keep play statistics", "", SettingsArt.Folder, y, compact: true);
        comfort.playStatisticsButton.Clicked += comfort.OnPlayStatisticsButtonDown;
    }

    /// <summary>A card with the three frame rates to choose from; the chosen one is green.</summary>
    public static void FrameRate(SceneObject page, UIComfortView comfort, float y)
    {
        var card = UiSkin.Card(page, "FrameRateRow", new Vector2(780, 164), new Vector2(0, y));
        UiSkin.Image(card, "Icon", SettingsArt.Motion, new Vector2(104, 104), new Vector2(-304, 4), keepAspect: true);
        var name = UiSkin.Text(card, "Name", "Frame rate", 40, UiSkin.TextDark, TextAlign.Left, new Vector2(200, 110), new Vector2(-130, 0));
        name.Bold = true;
        name.Wrap = true;
        var labels = new[] { "30", "60", "SCREEN" };
        var widths = new[] { 96f, 96f, 160f };
        float x = -10;
        comfort.frameRateButtons = new Button[Preferences.FrameRates.Length];
        for (int i = 0; i < labels.Length; i++)
        {
            int rate = Preferences.FrameRates[i];
            var b = UiSkin.Button(card, "btnFrameRate" + labels[i], labels[i], new Vector2(widths[i], 96), new Vector2(x + widths[i] / 2f, 0), UiButtonStyle.Blue);
            b.Owner.FindChild("Text")!.Get<Label>()!.FontSize = 36;
            b.Clicked += () => comfort.OnFrameRateButtonDown(rate);
            comfort.frameRateButtons[i] = b;
            x += widths[i] + 10;
        }
    }

    /// <summary>The game's name and version, small, at the foot of the page.</summary>
    public static void Version(SceneObject page, float y) =>
        UiSkin.Text(page, "Version", "Plotwork " + GameVersion.Text, UiSkin.SmallSize - 8, UiSkin.TextSoft, TextAlign.Center, new Vector2(600, 40), new Vector2(0, y));
}
