using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Settings;

/// <summary>
/// Puts the round gear button that opens the settings panel on a screen. The job board passes
/// <c>forJobBoard: true</c>; the city and the mini-games leave it false, and the button logs by scene.
/// </summary>
public static class SettingsButton
{
    public const float DefaultSize = 150;

    private static Sprite? _gear;

    /// <summary>
    /// A gear button named "btnSetting" under <paramref name="parent"/>, centred at <paramref name="pos"/>
    /// (canvas units, relative to the parent's centre; re-anchor it through its UIRect to hug an edge).
    /// Its object carries the <see cref="SettingButton"/>.
    /// </summary>
    public static Button Place(SceneObject parent, Vector2 pos, bool forJobBoard = false, float size = DefaultSize)
    {
        var button = UiSkin.IconButton(parent, "btnSetting", Gear(), size, pos);
        var setting = button.Owner.Add<SettingButton>();
        if (forJobBoard) button.Clicked += setting.OnSettingButtonDownJob;
        else button.Clicked += setting.OnSettingButtonDown;
        return button;
    }

    private static Sprite? Gear() =>
        Assets.Exists(MaterialIcons.Settings) ? Assets.Load<Sprite>(MaterialIcons.Settings) : _gear ??= MaterialIcons.Make(MaterialIcons.Settings);
}
