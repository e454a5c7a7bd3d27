using System.Numerics;
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Ui;

namespace Plotwork.Tests.Settings;

/// <summary>Drives the settings panel as a player does: a gear button on the current screen, taps on the panel.</summary>
internal static class SettingsKit
{
    public static LocalAnalytics Sdk => (LocalAnalytics)Engine.Analytics.Sdk!;

    public static IEnumerable<string> Events => Sdk.Events.Select(e => e.Name);

    /// <summary>A gear button in a corner of the current scene's screen, above every window layer.</summary>
    public static Button PlaceButton(bool forJobBoard = false)
    {
        var canvas = new SceneObject("TestScreen");
        canvas.Add<Canvas>().DrawOrder = 900;
        canvas.Add<UIRect>().Stretch();
        return SettingsButton.Place(canvas, new Vector2(-420, -820), forJobBoard);
    }

    public static SceneObject Window => UIManager.Instance.windows[UIWindowNames.UISetting];

    public static UISettingView Panel => Window.Get<UISettingView>()!;

    /// <summary>Taps the gear and waits until the panel is on the screen.</summary>
    public static void Open(this GameHost game, Button gear)
    {
        game.Host.Input.TapOn(gear.Owner);
        Assert.True(game.Host.RunUntil(() => UIManager.Instance.windows.TryGetValue(UIWindowNames.UISetting, out var w) && w.IsLive, 10),
            "the settings panel never showed");
        game.Host.RunFrame();
    }

    public static void Tap(this GameHost game, string buttonName) =>
        game.Host.Input.TapOn(Window.FindDescendant(buttonName)!);

    public static Sprite? PictureOf(Button? button) => button!.Owner.Get<Picture>()!.Sprite;
}
