using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Settings;

/// <summary>
/// The comfort page's "Graphics quality" row: AUTO, HIGH or LOW, kept in preferences.json. The window follows
/// a choice at once, except the smoothing of edges (anti-aliasing), which is set when the window opens and so
/// changes at the next start; the row's name says what Auto chose here, or that a restart is wanted.
/// </summary>
public sealed class GraphicsQualityRow : Component
{
    public const string Title = "Graphics quality";

    private static readonly GraphicsQuality[] Order = [GraphicsQuality.Auto, GraphicsQuality.High, GraphicsQuality.Low];

    public List<Button> choices = new();
    public Label? name;
    private (GraphicsQuality, bool) _shown = ((GraphicsQuality)(-1), false);

    public static GraphicsQualityRow Build(ComfortRows rows)
    {
        var buttons = rows.Choices("GraphicsRow", Title, SettingsArt.Screen, "AUTO", "HIGH", "LOW");
        var card = buttons[0].Owner.Parent!;
        var row = card.Add<GraphicsQualityRow>();
        row.choices = buttons;
        row.name = card.FindChild("Name")?.Get<Label>();
        for (int i = 0; i < buttons.Count; i++)
        {
            var quality = Order[i];
            buttons[i].Clicked += () => row.Choose(quality);
        }
        return row;
    }

    protected override void OnEnabled() => Show();

    // Auto may turn to Low while the page is up (the frame rate was too low): the name follows.
    protected override void OnFrame()
    {
        if ((Device.GraphicsInUse, Device.GraphicsNeedsRestart) != _shown) Show();
    }

    public void Choose(GraphicsQuality quality)
    {
        AudioListener.Instance.ButtonCilp();
        var prefs = Preferences.Current;
        if (prefs.Graphics == quality) return;
        prefs.graphicsQuality = quality.ToString();
        // A choice made by the player starts Auto's judgement of this machine afresh.
        prefs.graphicsFoundSlow = false;
        Device.Graphics = quality;
        Preferences.Save();
        Show();
    }

    // The chosen one is the green one; the name carries what it comes to here.
    private void Show()
    {
        var wanted = Preferences.Current.Graphics;
        _shown = (Device.GraphicsInUse, Device.GraphicsNeedsRestart);
        for (int i = 0; i < choices.Count; i++)
            UiSkin.SetStyle(choices[i], Order[i] == wanted ? UiButtonStyle.Green : UiButtonStyle.Grey);
        name?.Text = NameFor(wanted, Device.GraphicsInUse, Device.GraphicsNeedsRestart);
    }

    /// <summary>The row's name, and under it what the choice comes to on this machine (two short lines).</summary>
    public static string NameFor(GraphicsQuality wanted, GraphicsQuality inUse, bool needsRestart) => (wanted, inUse, needsRestart) switch
    {
        (_, _, true) => "Graphics\nafter a restart",
        (GraphicsQuality.Auto, GraphicsQuality.Low, _) => "Graphics\nlow here",
        (GraphicsQuality.Auto, GraphicsQuality.High, _) => "Graphics\nhigh here",
        _ => Title,
    };
}
