/*
 * Builds the object tree of the settlement window and of the reward icon, and registers both
 * builders as templates. Build creates the UISettle component first, then passes it through the
 * section builders, which store their pictures, texts and buttons in its fields and connect the
 * clicks to its handlers. The code here sets up starting values and references; the reward figures
 * are not worked out here. Siblings added later lie over earlier ones, so the order of the calls
 * is part of the layout. Both templates must be registered before Build runs, because it loads the
 * icon template by path.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Jobs;
using Plotwork.UI;
using static Plotwork.Content.JobsUi;

namespace Plotwork.Content;

/// <summary>
/// The settlement screen built in code: its own counter panel, which the reward icons fly to (laid out as
/// on the main screen, so the hand-over back to it is seamless), the "ImgTitle" ribbon and stars, the scaled reward
/// (two slots, or four on the special layer) with the cash, the new-building picture under its dark
/// mask with the percentage, the collect and double buttons, the cash burst, the icon layer and the
/// new-building offer.
/// </summary>
public static class SettleWindow
{
    public const string TemplatePath = "Prefabs/View/UISettle";
    public const string IconTemplatePath = "Prefabs/View/RewardIcon";

    /// <summary>
    /// Shared by both counter rows: the bar height, the row offsets and the text boxes are derived
    /// from it, so a change here moves them together. The icon sizes are separate numbers and do
    /// not follow.
    /// </summary>
    private const float ChipHeight = 104;

    public static void Register()
    {
        Assets.RegisterTemplate(TemplatePath, Build);
        Assets.RegisterTemplate(IconTemplatePath, BuildIcon);
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("UISettle");
        root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UISettleView>().WindowName = UIWindowNames.UISettle;
        // The component has to exist before the sections are built, since they fill its fields and
        // subscribe its methods to the buttons.
        var settle = root.AddComponent<UISettle>();
        // Load here is the JobsUi helper, which checks that the path exists and gives null
        // otherwise, so an unregistered icon leaves the field null.
        settle.woodIcon = Load(MaterialIcons.Wood);
        settle.steelIcon = Load(MaterialIcons.Steel);
        settle.sandIcon = Load(MaterialIcons.Sand);
        settle.cementIcon = Load(MaterialIcons.Cement);
        settle.resourceParticle = Assets.Load<Template>(IconTemplatePath);
        // Prefers the running game's view model, then one found on the object named UIRoot. If
        // neither exists the model is null, and the window is still built, with counters that have
        // no binding source.
        var model = Game.model ?? SceneObject.Find("UIRoot")?.GetComponent<GameViewModel>();

        UiSkin.Veil(root, "Veil", 0.6f);
        BuildCounters(root, settle, model);

        var panel = UiSkin.Panel(root, "Panel", new Vector2(980, 1360), new Vector2(0, -110));
        // The panel is 1360 high, so its top edge is at 680. A ribbon 150 high centred at 670
        // reaches 745 and stands 65 above that edge.
        var title = UiSkin.Title(panel, "ImgTitle", "JOB DONE!", new Vector2(640, 150), new Vector2(0, 670));
        title.FontSize = 76;
        BuildStars(panel);
        BuildReward(panel, settle);
        BuildProgress(panel, settle);
        BuildButtons(panel, settle);

        settle.buildingGetUI = BuildNewBuilding(root, settle);
        // Added last so that the flying icons pass over the panel, the counters and the
        // new-building layer. Moving this call up would put them behind whatever is built after
        // it.
        var fx = UiSkin.Rect(root, "FX", Canvas.ReferenceSize, Vector2.Zero);
        fx.GetComponent<UIRect>()!.Stretch();
        settle.FX = fx;
        return root;
    }

    /// <summary>The flying icon: a picture anchored at its parent's pivot, so its anchored position is its local position.</summary>
    public static SceneObject BuildIcon()
    {
        var icon = new SceneObject("RewardIcon");
        var rect = icon.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(92, 92);
        var pic = icon.AddComponent<Picture>();
        pic.Sprite = Load(MaterialIcons.Cash);
        pic.PreserveAspect = true;
        // The icons cross the screen above the buttons, so they must not take taps meant for what
        // lies beneath.
        pic.CatchesPointer = false;
        // The component receives the pictures for the four materials and for cash, so one template
        // can serve each kind of reward. The cash picture set above is the starting look.
        var p = icon.AddComponent<ResourceParticle>();
        p.iconWood = Load(MaterialIcons.Wood);
        p.iconSteel = Load(MaterialIcons.Steel);
        p.iconSand = Load(MaterialIcons.Sand);
        p.iconCement = Load(MaterialIcons.Cement);
        p.iconCash = Load(MaterialIcons.Cash);
        return icon;
    }

    // ---------------------------------------------------------------- counters

    private static void BuildCounters(SceneObject root, UISettle settle, GameViewModel? model)
    {
        // Holds two rows of 104 with a gap of 28, 236 in total. The row centres lie at 66 and -66,
        // which is ChipHeight / 2 + 14 either side of the middle.
        var bar = UiSkin.Rect(root, "TopBar", new Vector2(1040, 2 * ChipHeight + 28), Vector2.Zero);
        // Pins the bar by its own top edge to the top centre of the window, 28 down, so its place
        // does not depend on the screen height.
        Place(bar, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -28));

        // The cash chip spans -520 to 80 and the day chip 120 to 520, which fills the 1040 wide
        // bar with a gap of 40. Changing one width means moving both.
        var cash = UiSkin.Image(bar, "CashChip", UiSprites.Chip, new Vector2(600, ChipHeight), new Vector2(-220, ChipHeight / 2 + 14)).Owner;
        // The x offset counts from the chip's left edge: -300 + 52 = -248. With a width of 116 the
        // icon starts at -306 and hangs 6 over the edge.
        var cashIcon = UiSkin.Image(cash, "IconCash", Load(MaterialIcons.Cash), new Vector2(116, 116), new Vector2(-300 + 52, 4), keepAspect: true).Owner;
        cashIcon.AddComponent<IconPop>();
        settle.cashTarget = cashIcon;
        Bind(CounterText(cash, "TextCash", new Vector2(440, ChipHeight), new Vector2(60, 0)), model, "Cash");
        var day = UiSkin.Image(bar, "DayChip", UiSprites.Chip, new Vector2(400, ChipHeight), new Vector2(320, ChipHeight / 2 + 14)).Owner;
        UiSkin.Image(day, "Icon", Load(MaterialIcons.Day), new Vector2(116, 116), new Vector2(-200 + 52, 4), keepAspect: true);
        var dayText = CounterText(day, "TextDay", new Vector2(260, ChipHeight), new Vector2(60, 0));
        // Set up by hand instead of through Bind, because this label needs a format around its
        // number.
        var dayBinding = dayText.AddComponent<LabelBinding>();
        dayBinding.Format = "DAY {0}";
        dayBinding.Property = "Day";
        if (model is not null) dayBinding.Source = model;

        // The counters' icons and texts are direct children of the panel, where the icons look for them.
        var panel = UiSkin.Rect(bar, "AssetShowView", new Vector2(1040, ChipHeight), new Vector2(0, -ChipHeight / 2 - 14));
        var view = panel.AddComponent<AssetShowView>();
        settle.resources = view;
        var icons = new SceneObject[4];
        // The text names do not all follow the property names: TextIron shows Steel and
        // TextConcrete shows Cement. The children are looked up on the panel, so keep the names
        // when editing this table.
        var kinds = new (string Text, string Icon, string Property, string Path)[]
        {
            ("TextWood", "IconWood", "Wood", MaterialIcons.Wood),
            ("TextIron", "IconSteel", "Steel", MaterialIcons.Steel),
            ("TextSand", "IconSand", "Sand", MaterialIcons.Sand),
            ("TextConcrete", "IconCement", "Cement", MaterialIcons.Cement),
        };
        // Four slots centre on -393, -131, 131 and 393. Each chip is 14 narrower than its slot, so
        // the outer edges reach 517 and stay inside the panel's half width of 520.
        const float slot = 262;
        for (int i = 0; i < kinds.Length; i++)
            UiSkin.Image(panel, "Chip" + kinds[i].Property, UiSprites.Chip, new Vector2(slot - 14, ChipHeight), new Vector2((i - 1.5f) * slot, 0));
        // A second loop, so that the chips are all in place before any icon or text. Icons and
        // chips are siblings here, and an icon reaches 6 past its chip's left edge (x - 130
        // against x - 124).
        for (int i = 0; i < kinds.Length; i++)
        {
            float x = (i - 1.5f) * slot;
            var icon = UiSkin.Image(panel, kinds[i].Icon, Load(kinds[i].Path), new Vector2(112, 112), new Vector2(x - 74, 4), keepAspect: true).Owner;
            icon.AddComponent<IconPop>();
            icons[i] = icon;
            Bind(CounterText(panel, kinds[i].Text, new Vector2(150, ChipHeight), new Vector2(x + 42, 0)), model, kinds[i].Property);
        }
        // The indices follow the order of the kinds table, so reordering that table without these
        // lines would give the view the wrong icons.
        view.IconWood = icons[0];
        view.IconSteel = icons[1];
        view.IconSand = icons[2];
        view.IconCement = icons[3];
    }

    /// <summary>
    /// Returns the owning object rather than the label, because the caller adds a binding component
    /// to it. The text reads "0" until something changes it.
    /// </summary>
    private static SceneObject CounterText(SceneObject parent, string name, Vector2 size, Vector2 pos) =>
        Bold(parent, name, "0", 64, UiSkin.TextLight, TextAlign.Center, size, pos, UiSkin.TextOutline).Owner;

    /// <summary>
    /// Adds the binding and its property name even when there is no model; in that case Source is
    /// simply not assigned.
    /// </summary>
    private static void Bind(SceneObject o, GameViewModel? model, string property)
    {
        var b = o.AddComponent<LabelBinding>();
        b.Property = property;
        if (model is not null) b.Source = model;
    }

    // ---------------------------------------------------------------- stars and reward

    private static void BuildStars(SceneObject panel)
    {
        var area = UiSkin.Rect(panel, "Stars", new Vector2(600, 190), new Vector2(0, 500));
        var stars = area.AddComponent<SettleStars>();
        var star = Load(MaterialIcons.Star);
        // The list runs left, middle, right, so index 1 is the larger, raised star. Code that
        // walks the list depends on this order.
        stars.stars.Add(UiSkin.Image(area, "Star1", star, new Vector2(150, 150), new Vector2(-180, -14), keepAspect: true));
        stars.stars.Add(UiSkin.Image(area, "Star2", star, new Vector2(190, 190), new Vector2(0, 10), keepAspect: true));
        stars.stars.Add(UiSkin.Image(area, "Star3", star, new Vector2(150, 150), new Vector2(180, -14), keepAspect: true));
    }

    private static void BuildReward(SceneObject panel, UISettle settle)
    {
        Bold(panel, "RewardCaption", "YOUR REWARD", 46, UiSkin.TextSoft, TextAlign.Center, new Vector2(700, 60), new Vector2(0, 360));
        var card = UiSkin.Card(panel, "RewardCard", new Vector2(880, 340), new Vector2(0, 170));

        // The cash row comes first so that its burst shines from behind the material slots.
        var cashRow = UiSkin.Rect(card, "CashRow", new Vector2(700, 140), new Vector2(0, -80));
        var effect = UiSkin.Image(cashRow, "CashStarEffect", JobArt.Glow, new Vector2(340, 340), new Vector2(-150, 0)).Owner;
        var spin = effect.AddComponent<Animation>();
        // Turns once from 0 to -360 degrees about z. Both ends are the same pose, so the loop
        // repeats without a visible jump.
        spin.Add(new Motion("Spin", loop: true).Rotation(0, Vector3.Zero).Rotation(4f, new Vector3(0, 0, -360)));
        spin.PlayOnCreate = true;
        // Hidden at first; UISettle holds the reference through which it can be shown.
        effect.SetActive(false);
        settle.CashStarEffect = effect;
        settle.Cash = UiSkin.Image(cashRow, "Cash", Load(MaterialIcons.Cash), new Vector2(130, 130), new Vector2(-150, 0), keepAspect: true);
        var cashText = Bold(cashRow, "TextCash", "0", 84, Color.Hex("#E08A00"), TextAlign.Left, new Vector2(360, 130), new Vector2(110, 0), Color.Hex("#FFF1C2"));
        settle.cashAmount = cashText.Owner;

        for (int i = 0; i < 2; i++)
        {
            var (icon, amount) = RewardSlot(card, "Resource" + (i + 1), Load(MaterialIcons.Wood), new Vector2(380, 130), new Vector2(i == 0 ? -205 : 205, 76), "ImgResource", "TextAmount", 64);
            // The two lists run in parallel: the same index gives the icon and the amount of one
            // slot. The amount is stored as its object here, while the special layer below stores
            // the Label itself.
            settle.resourceIcon.Add(icon);
            settle.resourceAmount.Add(amount.Owner);
        }

        // The special job's four materials lie over the two normal slots.
        var special = UiSkin.Image(card, "SpecialTaskDataLayer", null, new Vector2(860, 150), new Vector2(0, 76), Color.Hex("#FFFCF5")).Owner;
        // Centres are -318, -106, 106 and 318; at 204 wide the slots are 8 apart and end at 420,
        // inside the layer's half width of 430. The 860 by 150 opaque backing also covers the two
        // normal slots, which span 790 by 130.
        for (int i = 0; i < 4; i++)
        {
            var (icon, amount) = RewardSlot(special, "Resource" + (i + 1), Load(MaterialIcons.Wood), new Vector2(204, 116), new Vector2(-318 + i * 212, 0), "ImgResource", "TextAmount", 48);
            settle.resourceIconSP.Add(icon);
            settle.resourceAmountSP.Add(amount);
        }
        // Starts hidden so the two normal slots are visible; activating the layer is enough to
        // cover them, with no need to hide them.
        special.SetActive(false);
        settle.SpecialTaskDataLayer = special;

    }

    // ---------------------------------------------------------------- new building progress

    private static void BuildProgress(SceneObject panel, UISettle settle)
    {
        var box = UiSkin.Rect(panel, "NewBuilding", new Vector2(880, 330), new Vector2(0, -190));
        var frame = UiSkin.Image(box, "PictureFrame", JobArt.Frame, new Vector2(300, 300), new Vector2(-270, 0)).Owner;
        UiSkin.Image(frame, "ImgBuilding", Load("BuildingImage/TownHall"), new Vector2(270, 270), Vector2.Zero, keepAspect: true);
        // The mask hangs from the top of the picture, so shrinking it uncovers the building from the ground up.
        var mask = UiSkin.Image(frame, "darkMask", UiSprites.Shade, new Vector2(270, 270), new Vector2(0, 135), Color.White.WithAlpha(0.78f));
        // With the pivot on the top edge, y = 135 is the top of the 270 high picture. At half
        // height the mask would cover 0 to 135 and leave the lower half clear; with a centred
        // pivot it would stick out above the frame.
        mask.Owner.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 1f);
        settle.darkMask = mask;

        Bold(box, "Caption", "NEW BUILDING", 48, UiSkin.TextDark, TextAlign.Left, new Vector2(500, 64), new Vector2(170, 100));
        var pct = Bold(box, "TextPercentage", "0%", 110, UiSkin.ConfirmGreen, TextAlign.Left, new Vector2(500, 130), new Vector2(170, 0), Color.Hex("#FFFFFF"));
        settle.percentage = pct.Owner;
        UiSkin.Text(box, "Hint", "Every job brings it closer", UiSkin.SmallSize, UiSkin.TextSoft, TextAlign.Left, new Vector2(500, 50), new Vector2(170, -96));
    }

    private static void BuildButtons(SceneObject panel, UISettle settle)
    {
        var collect = UiSkin.Button(panel, "ButtonNoThanks", "COLLECT", new Vector2(420, 170), new Vector2(-225, -520), UiButtonStyle.Green);
        collect.Clicked += settle.OnCloseButtonClick;
        settle.ButtonNoThanks = collect;
        var twice = UiSkin.Button(panel, "ButtonGet", "COLLECT x2", new Vector2(440, 170), new Vector2(225, -520), UiButtonStyle.Orange);
        twice.Clicked += settle.OnVideoButtonClick;
        settle.ButtonGet = twice;
        // The same button is stored twice: ButtonGet holds the Button component, videoButton the
        // object that carries it.
        settle.videoButton = twice.Owner;
    }

    // ---------------------------------------------------------------- the new-building offer

    private static SceneObject BuildNewBuilding(SceneObject root, UISettle settle)
    {
        var layer = UiSkin.Rect(root, "buildingGetUI", Canvas.ReferenceSize, Vector2.Zero);
        // Replaces the fixed reference size with one that follows the window, so the veil's parent
        // fills it at other screen shapes too.
        layer.GetComponent<UIRect>()!.Stretch();
        UiSkin.Veil(layer, "Veil", 0.6f);
        var panel = UiSkin.Panel(layer, "Panel", new Vector2(900, 1120), new Vector2(0, -40));
        UiSkin.Title(panel, "Title", "NEW BUILDING!", new Vector2(640, 140), new Vector2(0, 560));
        // Added before the building picture so that it shines from behind; at 640 against 440 it
        // shows a rim of 100 on each side.
        var glow = UiSkin.Image(panel, "Glow", JobArt.Glow, new Vector2(640, 640), new Vector2(0, 170)).Owner;
        var spin = glow.AddComponent<Animation>();
        spin.Add(new Motion("Spin", loop: true).Rotation(0, Vector3.Zero).Rotation(6f, new Vector3(0, 0, -360)));
        spin.PlayOnCreate = true;
        UiSkin.Image(panel, "ImgBuilding", Load("BuildingImage/TownHall"), new Vector2(440, 440), new Vector2(0, 170), keepAspect: true);
        Bold(panel, "Name", "TOWN HALL", 64, UiSkin.TextDark, TextAlign.Center, new Vector2(800, 80), new Vector2(0, -120));
        UiSkin.Text(panel, "Text", "The grandest building of all can now be built in your city", UiSkin.BodySize, UiSkin.TextSoft, TextAlign.Center, new Vector2(760, 110), new Vector2(0, -215)).Wrap = true;
        var get = UiSkin.Button(panel, "BtnGet", "UNLOCK", new Vector2(600, 160), new Vector2(0, -360), UiButtonStyle.Green);
        // Both answers go to the same UISettle component as the main buttons, so that one
        // component handles the whole window.
        get.Clicked += settle.OnBtnGetBuildingDown;
        var no = UiSkin.Button(panel, "BtnNoThanks", "NOT NOW", new Vector2(400, 110), new Vector2(0, -490), UiButtonStyle.Grey);
        no.Clicked += settle.OnBtnNoThanksBuildingDown;
        // The settlement opens without the offer. The layer is complete but inactive, and it
        // reaches UISettle through the return value.
        layer.SetActive(false);
        return layer;
    }
}
