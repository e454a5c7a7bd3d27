using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.City;

/// <summary>
/// The note on the main screen that tells the player their save was restored from a backup, repaired or
/// started afresh, and where the old file was kept. It shows until it is tapped, once per start.
/// </summary>
public class SaveNoticeView : Component
{
    public SceneObject panel = null!;
    public Label message = null!;

    public static SceneObject Build(SceneObject root)
    {
        var group = UiSkin.Rect(root, "SaveNotice", Vector2.Zero, Vector2.Zero);
        group.Get<UIRect>()!.Stretch();
        var view = group.Add<SaveNoticeView>();
        var panel = UiSkin.Panel(group, "NoticePanel", new Vector2(940, 360), Vector2.Zero);
        UiSkin.Place(panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -500));
        UiSkin.Landscape(panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -300));
        UiSkin.KeepInside(panel);
        panel.Add<PanelTapRelay>().Tapped += view.Close;

        var badge = UiSkin.Image(panel, "Badge", MainWindowArt.Disc, new Vector2(136, 136), new Vector2(-370, 30), UiSkin.AccentOrange);
        UiSkin.Bold(badge.Owner, "Mark", "!", 92, UiSkin.TextLight, TextAlign.Center, new Vector2(136, 136), new Vector2(0, 4), Color.Hex("#B5520C"));
        UiSkin.Bold(panel, "Heading", "About your save", UiSkin.NumberSize, UiSkin.TextDark, TextAlign.Left, new Vector2(720, 64), new Vector2(80, 116));
        var text = UiSkin.Text(panel, "Message", "", UiSkin.SmallSize + 2, UiSkin.TextDark, TextAlign.Left, new Vector2(720, 190), new Vector2(80, -8));
        text.Wrap = true;
        UiSkin.Text(panel, "TapHint", "Tap to close", UiSkin.SmallSize - 4, UiSkin.TextSoft, TextAlign.Center, new Vector2(820, 44), new Vector2(0, -140));

        view.panel = panel;
        view.message = text;
        panel.Active = false;
        return group;
    }

    protected override void OnFrame()
    {
        bool show = SaveNotice.Text is not null && !SaveNotice.Seen;
        if (show && message.Text != SaveNotice.Text) message.Text = SaveNotice.Text!;
        if (panel.Active != show) panel.Active = show;
    }

    /// <summary>A tap on the note closes it for this start; it does not count as a tap on the city.</summary>
    public void Close()
    {
        Game.ignoreBuildingClick = true;
        SaveNotice.Seen = true;
        panel.Active = false;
        Log.Info("Save notice closed");
    }
}
