/*
 * Assembles the settlement screen and the template of its flying reward icon. Register publishes
 * both; Build then creates the root with its UISettle, and the private builders add one section
 * each, storing the parts that UISettle works with in its fields and connecting the buttons to its
 * handlers. Later siblings are drawn over earlier ones, so the order of the calls in Build is also
 * the layering: veil, counters, panel, building offer, icon layer. The amounts and percentages set
 * here are starting texts.
 */
using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;
using static Plotwork.Jobs.JobsUi;

namespace Plotwork.Jobs;

/// <summary>
/// The settlement screen built in code: its own counter panel, which the reward icons fly to (laid out as
/// on the main screen, so the hand-over back to it is seamless), the "ImgTitle" ribbon and stars, the scaled reward
/// (two slots, or four on the special layer) with the cash, the new-building picture under its dark
/// mask with the percentage, the collect and double buttons, the cash burst, the icon layer and the
/// new-building offer.
/// </summary>
public static class SettleWindow
{
    /// <summary>
    /// The two keys are used for registering and, for the icon, for loading it in Build.
    /// </summary>
    public const string TemplatePath = "Prefabs/View/UISettle";
    public const string IconTemplatePath = "Prefabs/View/RewardIcon";


    /// <summary>
    /// Build loads the icon template by its path, so the icon has to be registered by the time the
    /// screen is built.
    /// </summary>
    public static void Register()
    {
        Assets.RegisterTemplate(TemplatePath, Build);
        Assets.RegisterTemplate(IconTemplatePath, BuildIcon);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("UISettle");
        root.Add<UIRect>().Stretch();
        root.Add<UISettleView>().WindowName = UIWindowNames.UISettle;
        var settle = root.Add<UISettle>();
        settle.woodIcon = UiSkin.Sprite(MaterialIcons.Wood);
        settle.steelIcon = UiSkin.Sprite(MaterialIcons.Steel);
        settle.sandIcon = UiSkin.Sprite(MaterialIcons.Sand);
        settle.cementIcon = UiSkin.Sprite(MaterialIcons.Cement);
        settle.resourceParticle = Assets.Load<Template>(IconTemplatePath);
        // Falls back to the view model on the UIRoot object when Game.model is null. The result
        // may still be null and is passed on to the counter bar that way.
        var model = Game.model ?? SceneObject.FindByName("UIRoot")?.Get<GameViewModel>();

        UiSkin.Veil(root, "Veil", 0.6f);
        BuildCounters(root, settle, model);

        var panel = UiSkin.KeepInside(UiSkin.Panel(root, "Panel", new Vector2(980, 1360), new Vector2(0, -110)));
        settle.panel = panel;
        // Below the counters on a wide window too, where they take one row.
        UiSkin.Landscape(panel, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -90));
        // The panel is 1360 high, so its top edge is at 680 and the ribbon, centred at 670,
        // straddles it.
        var title = UiSkin.Title(panel, "ImgTitle", "JOB DONE!", new Vector2(640, 150), new Vector2(0, 670));
        title.FontSize = 76;
        BuildStars(panel);
        BuildReward(panel, settle);
        BuildProgress(panel, settle);
        BuildButtons(panel, settle);

        settle.buildingGetUI = BuildNewBuilding(root, settle);
        // Added last so that the icons fly over the panel and the offer. The zero size does not
        // matter, as the rectangle is stretched over the root right away.
        var fx = UiSkin.Rect(root, "FX", Vector2.Zero, Vector2.Zero);
        fx.Get<UIRect>()!.Stretch();
        settle.FX = fx;
        return root;
    }

    /// <summary>The flying icon: a picture anchored at its parent's pivot, so its anchored position is its local position.</summary>
    public static SceneObject BuildIcon()
    {
        var icon = new SceneObject("RewardIcon");
        // ResourceParticle steers by AnchoredPosition towards a target given in the parent's local
        // space. The two agree while the rectangle keeps its default anchors, so stretching or
        // re-anchoring it would send the icon to the wrong place.
        var rect = icon.Add<UIRect>();
        rect.SizeOffset = new Vector2(92, 92);
        var pic = icon.Add<Picture>();
        // Cash is the starting picture; it stays if SetupIcon finds no sprite for the resource
        // type it is given.
        pic.Sprite = UiSkin.Sprite(MaterialIcons.Cash);
        pic.KeepAspect = true;
        // Icons cross the buttons on their way and must not take the taps meant for them.
        pic.CatchesPointer = false;
        var p = icon.Add<ResourceParticle>();
        p.iconWood = UiSkin.Sprite(MaterialIcons.Wood);
        p.iconSteel = UiSkin.Sprite(MaterialIcons.Steel);
        p.iconSand = UiSkin.Sprite(MaterialIcons.Sand);
        p.iconCement = UiSkin.Sprite(MaterialIcons.Cement);
        p.iconCash = UiSkin.Sprite(MaterialIcons.Cash);
        return icon;
    }

    // ---------------------------------------------------------------- counters

    private static void BuildCounters(SceneObject root, UISettle settle, GameViewModel? model)
    {
        // Built on this screen's own root, so the icons have targets here without reaching into
        // the main screen.
        var counters = CounterBar.Build(root, model);
        settle.cashTarget = counters.CashIcon;
        settle.resources = counters.Counters;
    }

    // ---------------------------------------------------------------- stars and reward

    private static void BuildStars(SceneObject panel)
    {
        var area = UiSkin.Rect(panel, "Stars", new Vector2(600, 190), new Vector2(0, 500));
        var stars = area.Add<SettleStars>();
        var star = UiSkin.Sprite(MaterialIcons.Star);
        // SettleStars lights the list from its start, so the stars are added from left to right: a
        // multiplier of 0.5 lights Star1, 0.7 lights Star1 and Star2. The middle star is larger
        // and sits 24 higher.
        stars.stars.Add(UiSkin.Image(area, "Star1", star, new Vector2(150, 150), new Vector2(-180, -14), keepAspect: true));
        stars.stars.Add(UiSkin.Image(area, "Star2", star, new Vector2(190, 190), new Vector2(0, 10), keepAspect: true));
        stars.stars.Add(UiSkin.Image(area, "Star3", star, new Vector2(150, 150), new Vector2(180, -14), keepAspect: true));
    }

    private static void BuildReward(SceneObject panel, UISettle settle)
    {
        UiSkin.Bold(panel, "RewardCaption", "YOUR REWARD", 46, UiSkin.TextSoft, TextAlign.Center, new Vector2(700, 60), new Vector2(0, 360));
        var card = UiSkin.Card(panel, "RewardCard", new Vector2(880, 340), new Vector2(0, 170));

        // The cash row comes first so that its burst shines from behind the material slots.
        var cashRow = UiSkin.Rect(card, "CashRow", new Vector2(700, 140), new Vector2(0, -80));
        // Comes before the cash picture in the row and so shines from behind it. At 340 it is much
        // taller than the 140 row and reaches up to the material slots.
        var effect = UiSkin.Image(cashRow, "CashStarEffect", JobArt.Glow, new Vector2(340, 340), new Vector2(-150, 0)).Owner;
        var spin = effect.Add<Animation>();
        // One full turn ends in the same orientation as it began, so the loop has no visible jump.
        spin.Add(new Motion("Spin", loop: true).Rotation(0, Vector3.Zero).Rotation(4f, new Vector3(0, 0, -360)));
        spin.PlayOnCreate = true;
        // The burst starts hidden and shows when CashStarEffect is made active.
        effect.Active = false;
        CalmInReducedMotion.On(effect);
        settle.CashStarEffect = effect;
        settle.Cash = UiSkin.Image(cashRow, "Cash", UiSkin.Sprite(MaterialIcons.Cash), new Vector2(130, 130), new Vector2(-150, 0), keepAspect: true);
        var cashText = UiSkin.Bold(cashRow, "TextCash", "0", 84, Color.Hex("#E08A00"), TextAlign.Left, new Vector2(360, 130), new Vector2(110, 0), Color.Hex("#FFF1C2"));
        settle.cashAmount = cashText.Owner;

        for (int i = 0; i < 2; i++)
        {
            // Centres at -205 and 205 with a width of 380 leave a gap of 30 between the slots.
            var (icon, amount) = RewardSlot(card, "Resource" + (i + 1), UiSkin.Sprite(MaterialIcons.Wood), new Vector2(380, 130), new Vector2(i == 0 ? -205 : 205, 76), "ImgResource", "TextAmount", 64);
            settle.resourceIcon.Add(icon);
            // This list holds the label's object, whereas resourceAmountSP below holds the label
            // itself.
            settle.resourceAmount.Add(amount.Owner);
        }

        // The special job's four materials lie over the two normal slots.
        var special = UiSkin.Image(card, "SpecialTaskDataLayer", null, new Vector2(860, 150), new Vector2(0, 76), Color.Hex("#FFFCF5")).Owner;
        for (int i = 0; i < 4; i++)
        {
            // Steps of 212 put the centres at -318, -106, 106 and 318, with 8 between slots.
            // RewardSlot makes the icon 102 wide here and leaves 72 for the amount, hence the
            // smaller font.
            var (icon, amount) = RewardSlot(special, "Resource" + (i + 1), UiSkin.Sprite(MaterialIcons.Wood), new Vector2(204, 116), new Vector2(-318 + i * 212, 0), "ImgResource", "TextAmount", 48);
            settle.resourceIconSP.Add(icon);
            settle.resourceAmountSP.Add(amount);
        }
        // Hidden to begin with, so the two normal slots show unless the special layer is switched
        // on.
        special.Active = false;
        settle.SpecialTaskDataLayer = special;

    }

    // ---------------------------------------------------------------- new building progress

    private static void BuildProgress(SceneObject panel, UISettle settle)
    {
        var box = UiSkin.Rect(panel, "NewBuilding", new Vector2(880, 330), new Vector2(0, -190));
        var frame = UiSkin.Image(box, "PictureFrame", JobArt.Frame, new Vector2(300, 300), new Vector2(-270, 0)).Owner;
        UiSkin.Image(frame, "ImgBuilding", UiSkin.Sprite("BuildingImage/TownHall"), new Vector2(270, 270), Vector2.Zero, keepAspect: true);
        // The mask hangs from the top of the picture, so shrinking it uncovers the building from the ground up.
        var mask = UiSkin.Image(frame, "darkMask", UiSprites.Shade, new Vector2(270, 270), new Vector2(0, 135), Color.White.WithAlpha(0.78f));
        // The position 135 is half the picture's height, its top edge. With the pivot there too,
        // the mask covers the picture exactly at full height; at a height of 135 it would leave
        // the lower half clear.
        mask.Owner.Get<UIRect>()!.Pivot = new Vector2(0.5f, 1f);
        settle.darkMask = mask;

        UiSkin.Bold(box, "Caption", "NEW BUILDING", 48, UiSkin.TextDark, TextAlign.Left, new Vector2(500, 64), new Vector2(170, 100));
        var pct = UiSkin.Bold(box, "TextPercentage", "0%", 110, UiSkin.ConfirmGreen, TextAlign.Left, new Vector2(500, 130), new Vector2(170, 0), Color.Hex("#FFFFFF"));
        settle.percentage = pct.Owner;
        UiSkin.Text(box, "Hint", "Every job brings it closer", UiSkin.SmallSize, UiSkin.TextSoft, TextAlign.Left, new Vector2(500, 50), new Vector2(170, -96));
    }

    private static void BuildButtons(SceneObject panel, UISettle settle)
    {
        // COLLECT runs the same handler as closing the screen, despite the object's name. The two
        // buttons span -435 to -15 and 5 to 445, so widening either soon makes them touch.
        var collect = UiSkin.Button(panel, "ButtonNoThanks", "COLLECT", new Vector2(420, 170), new Vector2(-225, -520), UiButtonStyle.Green);
        collect.Clicked += settle.OnCloseButtonClick;
        settle.ButtonNoThanks = collect;
        var twice = UiSkin.Button(panel, "ButtonGet", "COLLECT x2", new Vector2(440, 170), new Vector2(225, -520), UiButtonStyle.Orange);
        twice.Clicked += settle.OnVideoButtonClick;
        settle.ButtonGet = twice;
        // The same button is stored twice: ButtonGet is the button component, videoButton the
        // object that carries it.
        settle.videoButton = twice.Owner;
    }

    // ---------------------------------------------------------------- the new-building offer

    private static SceneObject BuildNewBuilding(SceneObject root, UISettle settle)
    {
        // A full-screen layer with a veil of its own, so the settlement panel beneath is dimmed
        // while the offer is open.
        var layer = UiSkin.Rect(root, "buildingGetUI", Vector2.Zero, Vector2.Zero);
        layer.Get<UIRect>()!.Stretch();
        UiSkin.Veil(layer, "Veil", 0.6f);
        var panel = UiSkin.KeepInside(UiSkin.Panel(layer, "Panel", new Vector2(900, 1120), new Vector2(0, -40)));
        // The texts come from constants in UISettle, and the labels are handed back to it along
        // with both buttons.
        settle.offerTitle = UiSkin.Title(panel, "Title", UISettle.OfferTitle, new Vector2(640, 140), new Vector2(0, 560));
        var glow = UiSkin.Image(panel, "Glow", JobArt.Glow, new Vector2(640, 640), new Vector2(0, 170)).Owner;
        CalmInReducedMotion.On(glow);
        var spin = glow.Add<Animation>();
        spin.Add(new Motion("Spin", loop: true).Rotation(0, Vector3.Zero).Rotation(6f, new Vector3(0, 0, -360)));
        spin.PlayOnCreate = true;
        UiSkin.Image(panel, "ImgBuilding", UiSkin.Sprite("BuildingImage/TownHall"), new Vector2(440, 440), new Vector2(0, 170), keepAspect: true);
        UiSkin.Bold(panel, "Name", "TOWN HALL", 64, UiSkin.TextDark, TextAlign.Center, new Vector2(800, 80), new Vector2(0, -120));
        var text = UiSkin.Text(panel, "Text", UISettle.OfferText, UiSkin.BodySize, UiSkin.TextSoft, TextAlign.Center, new Vector2(760, 110), new Vector2(0, -200));
        text.Wrap = true;
        settle.offerText = text;
        // UNLOCK, then NOT NOW well apart below it, both inside the panel's rim.
        var get = UiSkin.Button(panel, "BtnGet", UISettle.UnlockCaption, new Vector2(600, 150), new Vector2(0, -318), UiButtonStyle.Green);
        get.Clicked += settle.OnBtnGetBuildingDown;
        settle.offerGet = get;
        // Its bottom edge is at -516 against the panel's -560, and 23 separate it from UNLOCK,
        // whose lower edge is at -393.
        var no = UiSkin.Button(panel, "BtnNoThanks", "NOT NOW", new Vector2(380, 100), new Vector2(0, -466), UiButtonStyle.Grey);
        no.Clicked += settle.OnBtnNoThanksBuildingDown;
        settle.offerNo = no;
        // The offer starts closed; Build stores the layer in buildingGetUI, through which it can
        // be opened.
        layer.Active = false;
        return layer;
    }
}
