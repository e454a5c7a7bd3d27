using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.City;

/// <summary>
/// The upgrade panel "UIUpdate": a small card standing in the city over a building, with the cash and two
/// material prices and the upgrade button (a grey cannot-upgrade button lies under it). The card is a world
/// canvas, drawn facing the screen at its position, and parked far away when hidden.
/// </summary>
public static class CitySceneUpgradePanel
{
    /// <summary>World units per canvas unit of the card.</summary>
    public const float Scale = 0.075f;
    public const string PopClip = "pop";

    private static Sprite? _pointer;

    private static Sprite Pointer => _pointer ??= SpritePainter.Make("City/PanelPointer", 64, 40, p => p
        .Polygon(UiSkin.PanelLip, new Vector2(0, 0), new Vector2(64, 0), new Vector2(32, 40))
        .Polygon(UiSkin.PanelCream, new Vector2(6, 0), new Vector2(58, 0), new Vector2(32, 32)));

    public static UIUpdate Build()
    {
        var root = new SceneObject("UIUpdate") { Position = new Vector3(-500, 0, 0), LocalScale = new Vector3(Scale) };
        var canvas = root.Add<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.Size = new Vector2(560, 520);
        // A popup over a building: drawn, and tapped, above the main window's counters it may rise under.
        canvas.DrawOrder = (int)UILayers.NormalLayer * 100 + 50;
        var ui = root.Add<UIUpdate>();
        root.Add<MarkersFollowBalances>().panel = ui;
        var pop = new Motion(PopClip)
            .Scale(0f, new Vector3(Scale * 0.6f))
            .Scale(0.14f, new Vector3(Scale * 1.08f), Ease.OutQuad)
            .Scale(0.24f, new Vector3(Scale), Ease.InOutQuad);
        root.Add<Animation>().Add(pop);

        // The pointer and the card, lowered as a whole so the pointer's tip touches the roof (see UIUpdate).
        var content = UiSkin.Rect(root, "Content", new Vector2(560, 520), Vector2.Zero);
        ui.content = content;
        UiSkin.Image(content, "Pointer", Pointer, new Vector2(64, 40), new Vector2(0, UIUpdate.PointerTip + 20));
        var card = UiSkin.Panel(content, "Card", new Vector2(540, 360), new Vector2(0, 226));
        UiSkin.Title(card, "Title", "UPGRADE", new Vector2(380, 96), new Vector2(0, 176));

        var prices = UiSkin.Rect(card, "Prices", new Vector2(540, 80), new Vector2(0, 40));
        ui.priceRow = prices;
        ui.textCash = Price(prices, "Cash", new Vector2(-170, 0), out var coin);
        coin.Sprite = Assets.Load<Sprite>(MaterialIcons.Cash);
        ui.text1 = Price(prices, "Material1", new Vector2(8, 0), out ui.firstImage);
        ui.text2 = Price(prices, "Material2", new Vector2(180, 0), out ui.SecondImage);
        ui.maxLevelText = UiSkin.Bold(card, "MaxLevel", UIUpdate.MaxLevelText, 72, UiSkin.Gold, TextAlign.Center, new Vector2(500, 120), new Vector2(0, -10), UiSkin.TextOutline);
        ui.maxLevelText.Owner.Active = false;

        // Both buttons act when pressed: the touch that goes down also parks the panel, so a release would
        // find the button gone from under the finger.
        var useless = UiSkin.Button(card, "CannotUpdateButton", "NOT ENOUGH", new Vector2(360, 110), new Vector2(0, -92), UiButtonStyle.Grey);
        useless.Owner.Add<PressAction>().Pressed += ui.OnUpdateButtonUselessDown;
        ui.cannotUpdateButton = useless.Owner;
        ui.updateButton = UiSkin.Button(card, "UpdateButton", "UPGRADE!", new Vector2(360, 110), new Vector2(0, -92));
        ui.updateButton.Owner.Add<PressAction>().Pressed += ui.OnUpdateButtonDown;
        return ui;
    }

    private static Label Price(SceneObject card, string name, Vector2 at, out Picture icon)
    {
        var group = UiSkin.Amount(card, name, null, "0", new Vector2(160, 64), at);
        icon = group.FindChild("Icon")!.Get<Picture>()!;
        var label = group.FindChild("Value")!.Get<Label>()!;
        label.Color = UIUpdate.Enough;
        return label;
    }
}
