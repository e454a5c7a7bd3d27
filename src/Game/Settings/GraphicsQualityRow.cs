using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Settings;

/// <summary>
/// The COMFORT page's "Graphics quality" row: its button goes Auto, High, Low and round again; the choice is
/// kept in preferences.json and the window follows it at once, except the anti-aliasing, which is set when
/// the window opens and so changes at the next start (the hint says so). Under the name, what Auto chose.
/// </summary>
public class GraphicsQualityRow : Component
{
    private static readonly GraphicsQuality[] Order = [GraphicsQuality.Auto, GraphicsQuality.High, GraphicsQuality.Low];

    public Label? value;
    public Label? hint;
    private GraphicsQuality _shownInUse = (GraphicsQuality)(-1);

    /// <summary>Builds the row as a card of the page, centred at height y.</summary>
    public static GraphicsQualityRow Build(SceneObject page, float y)
    {
        var card = UiSkin.Card(page, "GraphicsRow", new Vector2(780, 164), new Vector2(0, y));
        UiSkin.Image(card, "Icon", SettingsArt.Screen, new Vector2(104, 104), new Vector2(-304, 4), keepAspect: true);
        UiSkin.Text(card, "Name", "Graphics quality", 40, UiSkin.TextDark, TextAlign.Left, new Vector2(330, 60), new Vector2(-60, 26)).Bold = true;
        var row = card.Add<GraphicsQualityRow>();
        row.hint = UiSkin.Text(card, "Hint", "", UiSkin.SmallSize - 8, UiSkin.TextSoft, TextAlign.Left, new Vector2(330, 60), new Vector2(-60, -30));
        row.hint.Wrap = true;
        var button = UiSkin.Button(card, "btnGraphics", "AUTO", new Vector2(220, 104), new Vector2(252, 0), UiButtonStyle.Blue);
        row.value = button.Owner.FindChild("Text")?.Get<Label>();
        button.Clicked += row.OnPressed;
        return row;
    }

    protected override void OnEnabled() => Refresh();

    // Auto may turn to Low while the page is up (the frame rate was too low): the hint follows.
    protected override void OnFrame()
    {
        if (Device.GraphicsInUse != _shownInUse) Refresh();
    }

    public void OnPressed()
    {
        AudioListener.Instance.ButtonCilp();
        var prefs = Preferences.Current;
        var next = Order[(Array.IndexOf(Order, prefs.Graphics) + 1) % Order.Length];
        prefs.graphicsQuality = next.ToString();
        // A choice made by the player starts Auto's judgement of this machine afresh.
        prefs.graphicsFoundSlow = false;
        Device.Graphics = next;
        Preferences.Save();
        Refresh();
    }

    public void Refresh()
    {
        var wanted = Preferences.Current.Graphics;
        _shownInUse = Device.GraphicsInUse;
        value?.Text = wanted.ToString().ToUpperInvariant();
        hint?.Text = HintFor(wanted, Device.GraphicsInUse);
    }

    /// <summary>The line under the name: what the choice does here.</summary>
    public static string HintFor(GraphicsQuality wanted, GraphicsQuality inUse) => (wanted, inUse) switch
    {
        (GraphicsQuality.Auto, GraphicsQuality.Low) => "Low here: smooth play first",
        (GraphicsQuality.Auto, GraphicsQuality.High) => "High here: smooth edges",
        (GraphicsQuality.Auto, _) => "Picks for this machine",
        (GraphicsQuality.High, _) => "Smooth edges (after a restart)",
        _ => "Faster, softer picture; edges after a restart",
    };
}
