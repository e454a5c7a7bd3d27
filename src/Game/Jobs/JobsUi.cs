using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Jobs;

/// <summary>The reward slot shared by the job board and the settlement screen.</summary>
internal static class JobsUi
{
    /// <summary>A pale rounded slot with an icon on the left and a bold amount; returns (icon, amount).</summary>
    public static (Picture Icon, Label Amount) RewardSlot(SceneObject parent, string name, Sprite? icon, Vector2 size, Vector2 pos, string iconName, string amountName, float fontSize = 60)
    {
        var slot = UiSkin.Image(parent, name, JobArt.Slot, size, pos).Owner;
        float iconSize = size.Y - 14;
        var pic = UiSkin.Image(slot, iconName, icon, new Vector2(iconSize, iconSize), new Vector2(-size.X / 2 + iconSize / 2 + 14, 2), keepAspect: true);
        var amount = UiSkin.Bold(slot, amountName, "0", fontSize, UiSkin.TextDark, TextAlign.Center,
            new Vector2(size.X - iconSize - 30, size.Y), new Vector2(iconSize / 2 + 8, 0));
        return (pic, amount);
    }
}
