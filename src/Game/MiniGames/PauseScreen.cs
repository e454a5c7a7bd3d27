using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.MiniGames;

/// <summary>
/// The pause of a mini-game: a canvas above the run's own screen and below the game windows (the settings
/// panel opens over it), with the paused panel and the big 3-2-1 shown before the run goes on.
/// </summary>
public static class PauseScreen
{
    /// <summary>Between the mini-game screens (below 0) and the background window layer (100).</summary>
    public const int DrawOrder = 150;

    public const string ResumeText = "RESUME";
    public const string HintText = "Esc or P to go on";

    public static RunPause Build(Func<bool> runStarted, Func<bool> runOver)
    {
        var canvas = UiSkin.Canvas("PauseCanvas", DrawOrder);
        var pause = canvas.Add<RunPause>();
        pause.runStarted = runStarted;
        pause.runOver = runOver;

        var panel = new SceneObject("PausePanel", canvas);
        panel.Add<UIRect>().Stretch();
        UiSkin.Veil(panel, "Veil", 0.55f);
        var card = UiSkin.KeepInside(UiSkin.Panel(panel, "Panel", new Vector2(760, 560), new Vector2(0, 40)));
        UiSkin.Title(card, "Title", RunPause.PausedTitle, new Vector2(560, 140), new Vector2(0, 280));
        UiSkin.Text(card, "Hint", "Nothing moves until you go on", UiSkin.BodySize, UiSkin.TextSoft, TextAlign.Center, new Vector2(660, 60), new Vector2(0, 110));
        UiSkin.Button(card, "btnResume", ResumeText, new Vector2(520, 170), new Vector2(0, -60)).Clicked += pause.Resume;
        UiSkin.Text(card, "Keys", HintText, UiSkin.SmallSize, UiSkin.TextSoft, TextAlign.Center, new Vector2(660, 50), new Vector2(0, -200));
        pause.panel = panel;

        pause.countdown = UiSkin.Bold(canvas, "ResumeCountdown", "3", 340, UiSkin.Gold, TextAlign.Center, new Vector2(600, 420), new Vector2(0, 80), UiSkin.TextOutline);
        return pause;
    }
}
