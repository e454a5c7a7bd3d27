using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>
/// The one "Loading" curtain of the game, on the top layer for the whole session: every screen that leaves
/// for another plays it by name. It covers in, holds while a scene switch is under way, and uncovers.
/// Transparent and blind to taps except while it plays.
/// </summary>
public static class LoadingCurtain
{
    public const string Name = "Loading";

    // Covered from 0.3 s to the hold mark; callers leave their screen within 0.6 s of playing it.
    public const float CoveredAt = 0.3f;
    public const float HoldMark = 0.85f;
    public const float UncoveredAt = 1.1f;

    public static SceneObject Build()
    {
        var curtain = new SceneObject(Name);
        curtain.Add<UIRect>().Stretch();
        var view = curtain.Add<View>();
        view.FadeDuration = 0;
        view.Alpha = 0;
        var cover = new SceneObject("Cover", curtain);
        cover.Add<UIRect>().Stretch();
        cover.Add<CoversWindow>();
        var pic = cover.Add<Picture>();
        pic.Color = UiSkin.PanelCream;
        pic.CatchesPointer = false;
        var logo = UiSkin.Text(curtain, "Logo", "PLOTWORK", 112, UiSkin.AccentOrange, TextAlign.Center, new Vector2(900, 140), new Vector2(0, 40));
        logo.Bold = true;
        logo.Outline = Color.Hex("#B5520C");
        UiSkin.Text(curtain, "Text", "LET'S GO!", 56, UiSkin.TextSoft, TextAlign.Center, new Vector2(900, 80), new Vector2(0, -70)).Bold = true;
        var anim = curtain.Add<Animation>();
        // A run that starts paused (the settings were opened as the job was taken) must not keep the curtain shut over them.
        anim.PlaysInPause = true;
        anim.Add(new Motion("Transition")
            .Alpha(0, 0)
            .Alpha(CoveredAt, 1, Ease.OutQuad)
            .Alpha(HoldMark + 0.05f, 1)
            .Alpha(UncoveredAt, 0, Ease.InQuad));
        curtain.Add<CurtainBlocker>().Cover = pic;
        curtain.Add<CurtainHold>();
        return curtain;
    }
}
