using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>
/// A red "!" badge at the corner of an amount the player is short of, so a shortfall shows by a mark and
/// not by the red of the number alone. Made on the first shortfall of a label, then shown and hidden.
/// </summary>
public static class ShortMark
{
    public const string Name = "ShortMark";

    private static Sprite? _badge;

    /// <summary>A red disc with a white exclamation mark.</summary>
    public static Sprite Badge => _badge ??= SpritePainter.Make("UI/ShortMark", 64, 64, p => p
        .Circle(32, 32, 31, Color.Hex("#B83A30"))
        .Circle(32, 33, 28, UiSkin.DangerRed)
        .RoundedRect(28, 12, 8, 26, 4, Color.White)
        .Circle(32, 47, 5, Color.White));

    /// <summary>Marks (or unmarks) a label as an amount the player is short of.</summary>
    public static void Show(Label? label, bool isShort)
    {
        if (label is null) return;
        var mark = label.Owner.FindChild(Name);
        if (mark is null)
        {
            if (!isShort) return;
            mark = Build(label.Owner);
        }
        if (mark.Active != isShort) mark.Active = isShort;
    }

    /// <summary>Whether a label shows the mark now.</summary>
    public static bool IsShown(Label? label) => label?.Owner.FindChild(Name) is { Active: true };

    private static SceneObject Build(SceneObject holder)
    {
        float height = holder.Get<UIRect>()?.Size.Y ?? 64;
        float size = Math.Clamp(height * 0.5f, 28, 48);
        var pic = UiSkin.Image(holder, Name, Badge, new Vector2(size, size), Vector2.Zero, keepAspect: true);
        // On the amount's top-right corner, half outside it, where it reads as a note on the number.
        UiSkin.Place(pic.Owner, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(-size * 0.1f, -size * 0.15f));
        return pic.Owner;
    }
}
