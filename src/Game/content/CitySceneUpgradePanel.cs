using System.Numerics;
using Plotwork.City;
using Plotwork.Engine;

namespace Plotwork.Content;

/// <summary>
/// The upgrade panel "UIUpdate": a small card standing in the city over a building, with the cash and two
/// material prices and the upgrade button (a grey cannot-upgrade button lies under it). The card is a world
/// canvas, drawn facing the screen at its position, and parked far away when hidden.
/// </summary>
public static class CitySceneUpgradePanel
{
    /// <summary>World units per canvas unit of the card.</summary>
    public const float Scale = 0.09f;
    public const string PopClip = "pop";

    private static readonly Color Ink = Color.Hex("#5A3B22");

    public static UIUpdate Build()
    {
        var root = new SceneObject("UIUpdate") { Position = new Vector3(-500, 0, 0), LocalScale = new Vector3(Scale) };
        var canvas = root.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.Size = new Vector2(440, 420);
        canvas.SortingOrder = -10;
        var ui = root.AddComponent<UIUpdate>();
        var pop = new Motion(PopClip)
            .Scale(0f, new Vector3(Scale * 0.6f))
            .Scale(0.14f, new Vector3(Scale * 1.08f), Ease.OutQuad)
            .Scale(0.24f, new Vector3(Scale), Ease.InOutQuad);
        root.AddComponent<Animation>().Add(pop);

        Element(root, "Pointer", new Vector2(0, 22), new Vector2(64, 40)).AddComponent<Picture>().Sprite = CitySceneArt.Pointer;
        var card = Element(root, "Card", new Vector2(0, 200), new Vector2(440, 320));
        card.AddComponent<Picture>().Sprite = CitySceneArt.Panel;
        Text(card, "Title", new Vector2(0, 122), new Vector2(400, 56), "UPGRADE", 40, Ink);

        Slot(card, "Cash", new Vector2(-140, 40), out var cashIcon, out ui.textCash);
        cashIcon.Sprite = CitySceneArt.Coin;
        Slot(card, "Material1", new Vector2(0, 40), out ui.firstImage, out ui.text1);
        Slot(card, "Material2", new Vector2(140, 40), out ui.SecondImage, out ui.text2);

        // Both buttons act when pressed: the touch that goes down also parks the panel, so a release would
        // find the button gone from under the finger.
        var useless = ButtonWith(card, "CannotUpdateButton", new Vector2(0, -92), CitySceneArt.GreyButton, "NOT ENOUGH");
        useless.Owner.AddComponent<PressAction>().Pressed += ui.OnUpdateButtonUselessDown;
        ui.updateButton = ButtonWith(card, "UpdateButton", new Vector2(0, -92), CitySceneArt.GreenButton, "UPGRADE!");
        ui.updateButton.Owner.AddComponent<PressAction>().Pressed += ui.OnUpdateButtonDown;
        return ui;
    }

    private static void Slot(SceneObject parent, string name, Vector2 at, out Picture icon, out Label text)
    {
        var slot = Element(parent, name, at, new Vector2(124, 128));
        slot.AddComponent<Picture>().Sprite = CitySceneArt.Slot;
        var image = Element(slot, "Icon", new Vector2(0, 22), new Vector2(64, 64));
        icon = image.AddComponent<Picture>();
        icon.PreserveAspect = true;
        text = Text(slot, "Amount", new Vector2(0, -36), new Vector2(120, 44), "0", 36, Color.Hex("#000000"));
    }

    private static Button ButtonWith(SceneObject parent, string name, Vector2 at, Sprite sprite, string caption)
    {
        var o = Element(parent, name, at, new Vector2(300, 84));
        o.AddComponent<Picture>().Sprite = sprite;
        var button = o.AddComponent<Button>();
        var label = Text(o, "Label", new Vector2(0, 2), new Vector2(280, 60), caption, 36, Color.White);
        label.Outline = Color.Hex("#00000055");
        return button;
    }

    private static Label Text(SceneObject parent, string name, Vector2 at, Vector2 size, string text, float fontSize, Color color)
    {
        var label = Element(parent, name, at, size).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Color = color;
        return label;
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var rect = o.AddComponent<UIRect>();
        rect.SizeDelta = size;
        rect.AnchoredPosition = at;
        return o;
    }
}
