/*
 * Builds two canvases in code and returns a YardHud holding the parts that the game manager and
 * the worker need. Build runs first and makes the pieces without a manager; Hook must follow,
 * because the counter, the result stars and the settings button's helper read the run through what
 * it sets. After that the readouts poll the manager themselves. Several pieces start hidden or off
 * screen: the stick, its hint, the countdown, the carry bar and the result panel. The lists Rates
 * and Numbers are used by index, so the order in which they are filled matters.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.MiniGames;
using Plotwork.Settings;
using Plotwork.Ui;

namespace Plotwork.Yard;

/// <summary>
/// The yard's head-up display: stars and the delivery counter at the top, the carry bar over the item
/// being lifted, the floating stick in the lower part, the 3-2-1-GO count, and (on a canvas of its own, so
/// it stays up while the HUD is put away) the result panel.
/// </summary>
public sealed class YardHud
{
    public Canvas Canvas { get; private init; } = null!;
    public Picture CarryBar { get; private init; } = null!;
    public Stick Stick { get; private init; } = null!;
    /// <summary>
    /// Left to right; PlayerControlCC plays the loss at index 2 first and then at index 1, so the
    /// stars go from the right.
    /// </summary>
    public List<SceneObject> Rates { get; } = new();
    public List<SceneObject> Numbers { get; } = new();
    public SceneObject StartBG { get; private init; } = null!;
    public SceneObject Result { get; private init; } = null!;

    private YardCounter? _counter;
    private ResultStars? _resultStars;
    private SettingsAwayAtTheEnd? _settingsAway;

    public static YardHud Build()
    {
        var root = UiSkin.Canvas("Canvas", -20);
        var rates = new List<SceneObject>();
        BuildStars(root, rates);
        var counter = BuildCounter(root);
        // Top right, in the row of the stars and the counter.
        var gear = SettingsButton.Place(root, Vector2.Zero, size: 130).Owner;
        UiSkin.PinTop(gear, 36, 440);
        UiSkin.Landscape(gear, Vector2.One, Vector2.One, new Vector2(-40, -36));
        BuildGoal(root);
        var bar = BuildCarryBar(root);
        var stick = BuildStick(root);
        var numbers = new List<SceneObject>();
        var startBg = BuildCountdown(root, numbers);
        var (result, resultStars) = BuildResult();
        var away = root.Add<SettingsAwayAtTheEnd>();
        away.gear = gear;
        var hud = new YardHud
        {
            Canvas = root.Get<Canvas>()!,
            CarryBar = bar,
            Stick = stick,
            StartBG = startBg,
            Result = result,
            _counter = counter,
            _resultStars = resultStars,
            _settingsAway = away,
        };
        hud.Rates.AddRange(rates);
        hud.Numbers.AddRange(numbers);
        return hud;
    }

    /// <summary>Points the HUD's readouts at the run.</summary>
    public void Hook(GameManagerCC manager)
    {
        // Until this is set, YardCounter leaves its frame early and the label keeps its built
        // text.
        if (_counter is not null) _counter.manager = manager;
        if (_resultStars is not null) _resultStars.manager = manager;
        // A function rather than a value: isGameClear is read again at each call, so a change
        // during the run is seen.
        if (_settingsAway is not null) _settingsAway.isWon = () => manager.isGameClear;
    }

    private static void BuildStars(SceneObject root, List<SceneObject> rates)
    {
        var chip = UiSkin.Image(root, "Stars", UiSprites.Chip, new Vector2(360, 130), Vector2.Zero).Owner;
        UiSkin.PinTop(chip, 36, -300);
        UiSkin.Landscape(chip, new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -36));
        for (int i = 0; i < 3; i++)
        {
            // Gives x = -110, 0 and 110, centred on the chip.
            var pos = new Vector2(-110 + i * 110, 4);
            // The socket is made before its star and is slightly smaller (96 against 104), so the
            // star covers it until it is lost.
            UiSkin.Image(chip, "Socket", YardSprites.StarEmpty, new Vector2(96, 96), pos, keepAspect: true);
            var star = UiSkin.Image(chip, "Star" + (i + 1), YardSprites.Star, new Vector2(104, 104), pos, keepAspect: true).Owner;
            // Losing a star: a pop, a spin and a fade, leaving the empty socket behind.
            star.Add<Animation>().Add(new Motion("Lose")
                .Scale(0f, Vector3.One)
                .Scale(0.12f, new Vector3(1.5f, 1.5f, 1f), Ease.OutQuad)
                .Scale(0.5f, new Vector3(0.2f, 0.2f, 1f), Ease.InQuad)
                .Rotation(0f, Vector3.Zero)
                .Rotation(0.5f, new Vector3(0, 0, 200), Ease.InQuad)
                .Alpha(0.1f, 1f)
                .Alpha(0.5f, 0f));
            rates.Add(star);
        }
    }

    private static YardCounter BuildCounter(SceneObject root)
    {
        // The text "0/3" stands until YardCounter's first frame with a manager. That first write
        // plays no hop, because its _shown starts at -1.
        var chip = UiSkin.CounterChip(root, "Deliveries", YardSprites.Box, "0/3", new Vector2(300, 110), Vector2.Zero);
        // The counter is 110 high and the star chip 130, so an offset of 46 instead of 36 puts
        // both centres 101 below the top.
        UiSkin.PinTop(chip, 46, 150);
        var counter = chip.Add<YardCounter>();
        counter.label = chip.FindChild("Value")!.Get<Label>();
        // The motion has to sit on the same object as YardCounter, which finds it with
        // Get<Animation>().
        chip.Add<Animation>().Add(new Motion("Hop")
            .Scale(0f, Vector3.One)
            .Scale(0.1f, new Vector3(1.25f, 1.25f, 1f), Ease.OutQuad)
            .Scale(0.3f, Vector3.One, Ease.OutBack));
        return counter;
    }

    private static void BuildGoal(SceneObject root)
    {
        var card = UiSkin.Image(root, "Goal", UiSprites.Chip, new Vector2(700, 84), Vector2.Zero).Owner;
        UiSkin.PinTop(card, 190);
        var label = UiSkin.Text(card, "Text", "Carry 3 things to the green pallet!", 36, UiSkin.TextLight);
        label.Bold = true;
        label.Outline = UiSkin.TextOutline;
        // Read during the count, then out of the way of the skip behind it.
        card.Add<View>();
        var fade = card.Add<Animation>();
        // Fully visible for 5 s, then gone by 5.6 s.
        fade.Add(new Motion("Fade").Alpha(0f, 1f).Alpha(5f, 1f).Alpha(5.6f, 0f));
        fade.PlayOnCreate = true;
    }

    private static Picture BuildCarryBar(SceneObject root)
    {
        var track = UiSkin.Image(root, "CarryBarTrack", UiSprites.BarBack, new Vector2(210, 48), Vector2.Zero);
        // A pivot below the rectangle lifts it: 1.6 * 48 = 76.8 above the point it is placed at.
        track.Owner.Get<UIRect>()!.Pivot = new Vector2(0.5f, -1.6f);
        // Hides the picture but leaves the object active, as it also carries the FollowBar added
        // below. The fill is hidden the other way, by deactivating its object.
        track.Enabled = false;
        var fill = UiSkin.Image(root, "CarryProgressBar", UiSprites.BarFill, new Vector2(196, 34), Vector2.Zero);
        // Drawn above the point it is placed at, so the item under it stays in view.
        fill.Owner.Get<UIRect>()!.Pivot = new Vector2(0.5f, -(1.6f * 48 + 7) / 34f);
        fill.Fill = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.Owner.Active = false;
        track.Owner.Add<FollowBar>().fill = fill;
        return fill;
    }

    private static Stick BuildStick(SceneObject root)
    {
        // The stick's area: the lower part of the whole window, edge to edge; its bottom edge is its position
        // above the window's bottom (it waits far below while the stick is not in play).
        var area = new SceneObject("JoyStick", root);
        var rect = area.Add<UIRect>();
        // Both anchors lie on the bottom edge, from the left corner to the right one. The width
        // therefore follows the window with a size offset of 0, while the height is a fixed 1160.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SizeOffset = new Vector2(0, 1160);
        // Starts out of play. StickHint compares this same position with StickAway and stays
        // hidden until the area is more than 1 above it.
        area.LocalPosition = GameManagerCC.StickAway;
        var reach = new SceneObject("Reach", area);
        reach.Add<UIRect>().Stretch();
        // An invisible picture over the whole area, so that a touch anywhere in it has something
        // to land on.
        reach.Add<Picture>().Color = Color.Clear;
        var stickBase = UiSkin.Image(area, "Base", YardSprites.StickBase, new Vector2(280, 280), Vector2.Zero).Owner;
        var knob = UiSkin.Image(stickBase, "Knob", YardSprites.StickKnob, new Vector2(140, 140), Vector2.Zero).Owner;
        var stick = area.Add<Stick>();
        // StickHint scales this too: at full deflection its knob leans 120 * 0.8 = 96.
        stick.Radius = 120;
        stick.Base = stickBase;
        stick.Knob = knob;

        // Where the thumb goes while nothing holds the stick.
        var hint = UiSkin.Rect(root, "StickHint", new Vector2(230, 230), Vector2.Zero);
        UiSkin.PinBottom(hint, 35);
        // The resting picture is 230 / 280, about 0.82, of the real stick, and its knob (115
        // against 140) keeps that ratio.
        var visual = UiSkin.Image(hint, "Base", YardSprites.StickBase, new Vector2(230, 230), Vector2.Zero).Owner;
        var ghostKnob = UiSkin.Image(visual, "Knob", YardSprites.StickKnob, new Vector2(115, 115), Vector2.Zero);
        ghostKnob.Color = Color.White.WithAlpha(0.85f);
        var helper = hint.Add<StickHint>();
        helper.stick = stick;
        helper.visual = visual;
        helper.knob = ghostKnob.Owner;
        // StickHint switches this child and not its own object, so it keeps running while the
        // picture is hidden.
        visual.Active = false;
        return stick;
    }

    private static SceneObject BuildCountdown(SceneObject root, List<SceneObject> numbers)
    {
        var bg = UiSkin.Rect(root, "StartBG", new Vector2(1080, 1920), Vector2.Zero);
        bg.Get<UIRect>()!.Stretch();
        // Only dims: a thumb at "GO!" must reach the stick under it.
        UiSkin.Veil(bg, "Veil", 0.3f).CatchesPointer = false;
        var burst = UiSkin.Image(bg, "Burst", YardSprites.Burst, new Vector2(1000, 1000), new Vector2(0, 80)).Owner;
        var spin = burst.Add<Animation>();
        CalmInReducedMotion.On(burst);
        spin.Add(new Motion("Spin", loop: true).Rotation(0f, Vector3.Zero).Rotation(6f, new Vector3(0, 0, 360)));
        spin.PlayOnCreate = true;
        bg.Active = false;
        // Index 0..2 are "1", "2", "3"; index 3 is "GO!", shown last.
        foreach (var text in new[] { "1", "2", "3", "GO!" })
            numbers.Add(Number(root, text, text == "GO!"));
        return bg;
    }

    /// <summary>
    /// Badges hang under the canvas root and not under StartBG, so one can be shown apart from the
    /// dimmed backdrop.
    /// </summary>
    private static SceneObject Number(SceneObject root, string text, bool go)
    {
        var size = go ? new Vector2(520, 300) : new Vector2(360, 360);
        var badge = UiSkin.Image(root, "Count" + text, go ? UiSprites.Button(UiButtonStyle.Green) : YardSprites.Badge, size, new Vector2(0, 80)).Owner;
        var label = UiSkin.Text(badge, "Text", text, go ? 170 : 220, UiSkin.TextLight);
        label.Bold = true;
        label.Outline = go ? Color.Hex("#2F7F36") : Color.Hex("#B5520C");
        label.Owner.Get<UIRect>()!.AnchoredPosition = new Vector2(0, go ? 10 : 6);
        badge.Add<View>();
        var anim = badge.Add<Animation>();
        // Pop in, hold, and fade just as the next one arrives.
        anim.Add(new Motion("Pop")
            .Scale(0f, new Vector3(0.2f, 0.2f, 1f))
            .Scale(0.14f, new Vector3(1.15f, 1.15f, 1f), Ease.OutQuad)
            .Scale(0.24f, Vector3.One, Ease.InOutQuad)
            .Scale(0.5f, go ? new Vector3(1.1f, 1.1f, 1f) : new Vector3(0.9f, 0.9f, 1f))
            .Alpha(0f, 0.3f)
            .Alpha(0.1f, 1f)
            .Alpha(0.36f, 1f)
            .Alpha(0.5f, go ? 0.9f : 0f));
        // The numbers end at alpha 0, but "GO!" ends at 0.9 and slightly enlarged, so its motion
        // does not hide it.
        anim.PlayOnCreate = true;
        badge.Active = false;
        return badge;
    }

    private static (SceneObject Result, ResultStars Stars) BuildResult()
    {
        var canvas = UiSkin.Canvas("ResultCanvas", -10);
        var result = UiSkin.Rect(canvas, "StarBG", new Vector2(1080, 1920), Vector2.Zero);
        result.Get<UIRect>()!.Stretch();
        var panelStars = result.Add<StarsInMiniGame>();

        var group = UiSkin.Rect(result, "Panel", new Vector2(1080, 1920), Vector2.Zero);
        group.Get<UIRect>()!.Stretch();
        var view = group.Add<View>();
        // Hidden by alpha while the object stays active; the "Show" motion below raises it to 1 in
        // 0.25 s.
        view.Alpha = 0f;
        // The panel stays up, invisible, through the run on a canvas above the HUD: it must not take the
        // thumb meant for the stick.
        UiSkin.Veil(group, "Veil", 0.45f).CatchesPointer = false;
        var panel = UiSkin.KeepInside(UiSkin.Panel(group, "Card", new Vector2(820, 560), new Vector2(0, 80)));
        // The card lies over the HUD as well, so like the veil it has to let touches through.
        panel.Get<Picture>()!.CatchesPointer = false;
        UiSkin.Title(panel, "Title", "Yard cleaned!", new Vector2(640, 130), new Vector2(0, 270));
        var caption = UiSkin.Text(panel, "Caption", "", 54, UiSkin.TextDark, TextAlign.Center, new Vector2(700, 90), new Vector2(0, -190));
        caption.Bold = true;
        group.Add<Animation>().Add(new Motion("Show")
            .Alpha(0f, 0f)
            .Alpha(0.25f, 1f)
            .Scale(0f, new Vector3(0.85f, 0.85f, 1f))
            .Scale(0.3f, Vector3.One, Ease.OutBack));

        var helper = result.Add<ResultStars>();
        // Built empty; ResultStars writes the words that fit the star count.
        helper.caption = caption;
        for (int i = 0; i < 3; i++)
        {
            // The middle star stands 40 higher and is larger, 230 against 190.
            float lift = i == 1 ? 40 : 0;
            var pos = new Vector2(-230 + i * 230, 10 + lift);
            var pic = UiSkin.Image(panel, "Star" + (i + 1), YardSprites.Star, new Vector2(i == 1 ? 230 : 190, i == 1 ? 230 : 190), pos, keepAspect: true);
            // Zero scale hides the star until its "Pop" plays.
            pic.Owner.LocalScale = Vector3.Zero;
            // The stars pop one after another: they begin at 0.15, 0.30 and 0.45 s and settle 0.3
            // s later. The repeated zero key in the motion holds a star hidden until its turn.
            float t0 = 0.15f + i * 0.15f;
            pic.Owner.Add<Animation>().Add(new Motion("Pop")
                .Scale(0f, Vector3.Zero)
                .Scale(t0, Vector3.Zero)
                .Scale(t0 + 0.15f, new Vector3(1.3f, 1.3f, 1f), Ease.OutQuad)
                .Scale(t0 + 0.3f, Vector3.One, Ease.InOutQuad));
            // The same star goes into two lists in the same order: its object here, its picture
            // for ResultStars. That one fills from the left, so 2 stars give gold, gold, empty.
            panelStars.stars.Add(pic.Owner);
            helper.stars.Add(pic);
        }
        // The inner group, not the returned root, is handed over, because the group carries the
        // "Show" motion and the View.
        panelStars.starBG = group;
        return (result, helper);
    }
}
