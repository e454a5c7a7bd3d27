using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>
/// The counters at the top of a screen: cash and day chips over the four material counters, bound to the
/// view model. The main screen and the settlement screen show the same bar, so reward icons land where
/// the player sees the counters again when the main screen comes back.
/// </summary>
public static class CounterBar
{
    public const float ChipHeight = 104;

    /// <summary>Canvas units between the row of counters and the window's sides on a wide window.</summary>
    public const float SideMargin = 40;

    /// <summary>The bar ("TopBar"), its material counter panel, and the cash counter's icon.</summary>
    public readonly record struct Parts(SceneObject Bar, AssetShowView Counters, SceneObject CashIcon);

    public static Parts Build(SceneObject root, GameViewModel? model)
    {
        var bar = UiSkin.Rect(root, "TopBar", new Vector2(1040, 2 * ChipHeight + 28), Vector2.Zero);
        UiSkin.Place(bar, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -28));
        // A wide window has them in one row along the top: cash at the left corner, the day at the right.
        var wide = bar.Add<LandscapePlacement>();
        wide.AnchorMin = new Vector2(0, 1);
        wide.AnchorMax = Vector2.One;
        wide.Pivot = new Vector2(0.5f, 1);
        wide.Position = new Vector2(0, -28);
        wide.Size = new Vector2(-2 * SideMargin, ChipHeight);

        var (cashIcon, cashText) = Chip(bar, "CashChip", MaterialIcons.Cash, "IconCash", "TextCash", new Vector2(600, ChipHeight), new Vector2(-220, ChipHeight / 2 + 14));
        cashIcon.Add<IconPop>();
        UiSkin.Landscape(cashIcon.Parent!, new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero);
        Bind(cashText, model, nameof(GameViewModel.Cash), m => m.Cash);
        var (_, dayText) = Chip(bar, "DayChip", MaterialIcons.Day, "Icon", "TextDay", new Vector2(400, ChipHeight), new Vector2(320, ChipHeight / 2 + 14));
        Bind(dayText, model, nameof(GameViewModel.Day), m => m.Day, new DayStringConvertor());
        UiSkin.Landscape(dayText.Parent!, new Vector2(1, 0.5f), new Vector2(1, 0.5f), Vector2.Zero);

        // The panel's texts and icons are its direct children, where flying reward icons look for them.
        var panel = UiSkin.Rect(bar, "AssetShowView", new Vector2(1040, ChipHeight), new Vector2(0, -ChipHeight / 2 - 14));
        var view = panel.Add<AssetShowView>();
        UiSkin.Landscape(panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero);
        // Node names per material, in the table's order.
        var kinds = new (string Text, string Icon, Material Material)[]
        {
            ("TextWood", "IconWood", Materials.Wood),
            ("TextIron", "IconSteel", Materials.Steel),
            ("TextSand", "IconSand", Materials.Sand),
            ("TextConcrete", "IconCement", Materials.Cement),
        };
        const float slot = 262;
        for (int i = 0; i < kinds.Length; i++)
        {
            var chip = UiSkin.Image(panel, "Chip" + kinds[i].Material.Property, UiSprites.Chip, new Vector2(slot - 14, ChipHeight), new Vector2((i - 1.5f) * slot, 0));
            chip.CatchesPointer = true;
        }
        var icons = new SceneObject[kinds.Length];
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = (i - 1.5f) * slot;
            icons[i] = UiSkin.Image(panel, kinds[i].Icon, UiSkin.Sprite(kinds[i].Material.Icon), new Vector2(112, 112), new Vector2(x - 74, 4), keepAspect: true).Owner;
            icons[i].Add<IconPop>();
            var number = Number(panel, kinds[i].Text, new Vector2(150, ChipHeight), new Vector2(x + 42, 0));
            number.Add<NumberFit>();
            var material = kinds[i].Material;
            Bind(number, model, material.Property, material.BalanceOf);
        }
        view.IconWood = icons[0];
        view.IconSteel = icons[1];
        view.IconSand = icons[2];
        view.IconCement = icons[3];
        return new Parts(bar, view, cashIcon);
    }

    // A dark chip with an icon and a bold white number; returns the icon's and the number's objects.
    private static (SceneObject Icon, SceneObject Text) Chip(SceneObject parent, string name, string icon, string iconName, string textName, Vector2 size, Vector2 pos)
    {
        var chip = UiSkin.Image(parent, name, UiSprites.Chip, size, pos);
        chip.CatchesPointer = true;
        float iconSize = size.Y + 12;
        var pic = UiSkin.Image(chip.Owner, iconName, UiSkin.Sprite(icon), new Vector2(iconSize, iconSize), new Vector2(-size.X / 2 + iconSize * 0.45f, 4), keepAspect: true);
        return (pic.Owner, Number(chip.Owner, textName, new Vector2(size.X - iconSize - 20, size.Y), new Vector2(iconSize / 2 + 2, 0)));
    }

    private static SceneObject Number(SceneObject parent, string name, Vector2 size, Vector2 pos) =>
        UiSkin.Bold(parent, name, "0", 64, UiSkin.TextLight, TextAlign.Center, size, pos, UiSkin.TextOutline).Owner;

    private static void Bind(SceneObject o, GameViewModel? model, string property, Func<GameViewModel, int> read, IValueConverter? converter = null)
    {
        var b = o.Add<LabelBinding>();
        b.Converter = converter;
        // Counters read "12,345"; the day label has its own converter.
        if (converter is null) b.Format = Amounts.Format;
        b.Property = property;
        if (model is null) return;
        b.Read = () => read(model);
        b.Source = model;
    }
}
