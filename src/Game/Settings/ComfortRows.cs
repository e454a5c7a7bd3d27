using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Settings;

/// <summary>
/// The comfort page's list: one low white card a row, laid top to bottom under the page's title, each with
/// an icon and a name on the left and its control on the right. A new setting is one more call here; the
/// page is as tall as its rows (<see cref="Bottom"/>) and keeps inside the window however many there are.
/// </summary>
public sealed class ComfortRows
{
    public const float Width = 820, RowHeight = 112, Gap = 10;

    /// <summary>Where the first row starts below the page's top edge (under the title ribbon).</summary>
    public const float FirstRow = 96;

    private readonly SceneObject _page;
    private float _next = FirstRow;

    public ComfortRows(SceneObject page) => _page = page;

    /// <summary>Canvas units from the page's top edge to the bottom of the last row.</summary>
    public float Bottom => _next - Gap;

    /// <summary>An empty row card with its icon and name: the control goes on its right half.</summary>
    public SceneObject Row(string name, string title, Sprite? icon)
    {
        var card = UiSkin.Card(_page, name, new Vector2(Width, RowHeight), Vector2.Zero);
        UiSkin.Place(card, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -_next));
        _next += RowHeight + Gap;
        UiSkin.Image(card, "Icon", icon, new Vector2(84, 84), new Vector2(-Width / 2 + 62, 0), keepAspect: true);
        var label = UiSkin.Text(card, "Name", title, 38, UiSkin.TextDark, TextAlign.Left, new Vector2(330, RowHeight - 12), new Vector2(-Width / 2 + 280, 0));
        label.Bold = true;
        label.Wrap = true;
        return card;
    }

    /// <summary>A row with a volume slider.</summary>
    public Slider Slider(string name, string title, Sprite icon)
    {
        var card = Row(name, title, icon);
        var fill = UiSkin.ProgressBar(card, "Slider", new Vector2(360, 50), new Vector2(Width / 2 - 216, 0), 1f);
        var track = fill.Owner.Parent!;
        track.Get<Picture>()!.CatchesPointer = true;
        var slider = track.Add<Slider>();
        slider.FillPicture = fill;
        var handle = UiSkin.Image(track, "Handle", SettingsArt.Knob, new Vector2(80, 80), Vector2.Zero);
        slider.Handle = handle.Owner;
        return slider;
    }

    /// <summary>A row with an on-off switch.</summary>
    public Button Switch(string name, string title, Sprite icon)
    {
        var card = Row(name, title, icon);
        // The settings' own switch, drawn smaller to fit the low row (its knob slides in its own units).
        const float scale = (RowHeight - 24) / SettingsArt.SwitchHeight;
        var picture = UiSkin.Image(card, "Switch", SettingsArt.SwitchOn, new Vector2(SettingsArt.SwitchWidth, SettingsArt.SwitchHeight),
            new Vector2(Width / 2 - SettingsArt.SwitchWidth * scale / 2 - 30, 0));
        picture.Owner.LocalScale = new Vector3(scale, scale, 1);
        picture.CatchesPointer = true;
        var knob = UiSkin.Image(picture.Owner, "Knob", SettingsArt.Knob, new Vector2(SettingsArt.SwitchHeight - 8, SettingsArt.SwitchHeight - 8), new Vector2(0, 4)).Owner.Add<SwitchKnob>();
        knob.track = picture;
        knob.onSprite = SettingsArt.SwitchOn;
        return picture.Owner.Add<Button>();
    }

    /// <summary>A row of small buttons side by side on the right, one per choice (returned in order).</summary>
    public List<Button> Choices(string name, string title, Sprite? icon, params string[] captions)
    {
        var card = Row(name, title, icon);
        const float right = Width / 2 - 24, gap = 12;
        float each = MathF.Min(140, (420 - gap * (captions.Length - 1)) / captions.Length);
        var buttons = new List<Button>();
        for (int i = 0; i < captions.Length; i++)
        {
            float x = right - (captions.Length - 1 - i) * (each + gap) - each / 2;
            var b = UiSkin.Button(card, name + "Choice" + i, captions[i], new Vector2(each, RowHeight - 28), new Vector2(x, 0), UiButtonStyle.Grey);
            b.Owner.FindChild("Text")!.Get<Label>()!.FontSize = 34;
            buttons.Add(b);
        }
        return buttons;
    }
}
