using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>
/// The strip under the counters that says the game could not save, on every screen and over every
/// window, for as long as saves fail. It lets taps through: the game plays on while it shows.
/// </summary>
public class SaveTroubleView : Component
{
    public SceneObject panel = null!;
    public Label message = null!;

    public static SceneObject Build(SceneObject layer)
    {
        var group = UiSkin.Rect(layer, "SaveTrouble", Canvas.ReferenceSize, Vector2.Zero);
        var view = group.Add<SaveTroubleView>();
        // Below the counters and the runs' progress bar and stars, above the windows' own content.
        var panel = UiSkin.Image(group, "TroublePanel", UiSprites.Panel, new Vector2(1000, 150), Vector2.Zero).Owner;
        UiSkin.PinTop(panel, 320);
        var badge = UiSkin.Image(panel, "Badge", UiSprites.RoundButton, new Vector2(96, 96), new Vector2(-420, 2), UiSkin.DangerRed);
        UiSkin.Bold(badge.Owner, "Mark", "!", 64, UiSkin.TextLight, TextAlign.Center, new Vector2(96, 96), new Vector2(0, 4), Color.Hex("#8E2A22"));
        var text = UiSkin.Text(panel, "Message", "", UiSkin.SmallSize, UiSkin.TextDark, TextAlign.Left, new Vector2(800, 130), new Vector2(58, 0));
        text.Wrap = true;
        view.panel = panel;
        view.message = text;
        panel.Active = false;
        return group;
    }

    protected override void OnFrame()
    {
        var text = SaveTrouble.Text;
        if (text is not null && message.Text != text) message.Text = text;
        if (panel.Active != text is not null) panel.Active = text is not null;
    }
}
