using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Content;

/// <summary>Small layout helpers shared by the job board and the settlement screen.</summary>
internal static class JobsUi
{
    /// <summary>Re-anchors an element: anchor point in the parent, pivot in the element, offset.</summary>
    public static void Place(SceneObject o, Vector2 anchor, Vector2 pivot, Vector2 pos)
    {
        var r = o.GetComponent<UIRect>()!;
        r.Anchor(anchor);
        r.Pivot = pivot;
        r.AnchoredPosition = pos;
    }

    public static Sprite? Load(string path) => Assets.Exists(path) ? Assets.Load<Sprite>(path) : null;

    /// <summary>A bold number or caption.</summary>
    public static Label Bold(SceneObject parent, string name, string text, float size, Color color, TextAlign align, Vector2 box, Vector2 pos, Color? outline = null)
    {
        var l = UiSkin.Text(parent, name, text, size, color, align, box, pos);
        l.Bold = true;
        l.Outline = outline;
        return l;
    }

    /// <summary>A pale rounded slot with an icon on the left and a bold amount; returns (icon, amount).</summary>
    public static (Picture Icon, Label Amount) RewardSlot(SceneObject parent, string name, Sprite? icon, Vector2 size, Vector2 pos, string iconName, string amountName, float fontSize = 60)
    {
        var slot = UiSkin.Image(parent, name, JobArt.Slot, size, pos).Owner;
        float iconSize = size.Y - 14;
        var pic = UiSkin.Image(slot, iconName, icon, new Vector2(iconSize, iconSize), new Vector2(-size.X / 2 + iconSize / 2 + 14, 2), keepAspect: true);
        var amount = Bold(slot, amountName, "0", fontSize, UiSkin.TextDark, TextAlign.Center,
            new Vector2(size.X - iconSize - 30, size.Y), new Vector2(iconSize / 2 + 8, 0));
        return (pic, amount);
    }
}
