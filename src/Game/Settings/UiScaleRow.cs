using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Settings;

/// <summary>
/// The comfort page's "UI scale" row: 100%, 125% or 150%, for large monitors and for players who want larger
/// text. The choice takes effect at once where the window has room for it (a tall window already spends its
/// whole width) and is kept in the preferences.
/// </summary>
public sealed class UiScaleRow : Component
{
    public const string Title = "UI scale";

    public List<Button> choices = new();

    public static UiScaleRow Build(ComfortRows rows)
    {
        var captions = Preferences.UiScales.Select(s => s + "%").ToArray();
        var buttons = rows.Choices("UiScaleRow", Title, SettingsArt.Scale, captions);
        var row = buttons[0].Owner.Parent!.Add<UiScaleRow>();
        row.choices = buttons;
        for (int i = 0; i < buttons.Count; i++)
        {
            int scale = Preferences.UiScales[i];
            buttons[i].Clicked += () => row.Choose(scale);
        }
        return row;
    }

    protected override void OnEnabled() => Show();

    public void Choose(int percent)
    {
        AudioListener.Instance.ButtonCilp();
        var prefs = Preferences.Current;
        if (prefs.uiScale == percent) return;
        prefs.uiScale = percent;
        Canvas.UserScale = percent / 100f;
        Preferences.Save();
        Show();
    }

    // The chosen scale is the green one.
    private void Show()
    {
        int chosen = Preferences.Current.uiScale;
        for (int i = 0; i < choices.Count && i < Preferences.UiScales.Length; i++)
            UiSkin.SetStyle(choices[i], Preferences.UiScales[i] == chosen ? UiButtonStyle.Green : UiButtonStyle.Grey);
    }
}
