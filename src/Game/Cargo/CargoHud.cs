/*
 * Builds the drive's canvas in one pass and hands the manager references to the pieces that change
 * during a run. Build makes the press area first and then calls one helper for each group; later
 * siblings draw over earlier ones, so the order of those calls is also the layering. The helpers
 * set up layout, starting state and named animation clips, and the run's progress is followed
 * elsewhere through the stored references. Pieces that must not show at first are inactive, scaled
 * to zero or fully transparent.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.MiniGames;
using Plotwork.Settings;
using Plotwork.Ui;

namespace Plotwork.Cargo;

/// <summary>
/// The drive's screen canvas: the press area under everything, the progress bar with its truck marker,
/// three stars, the warning marks at the screen sides, the countdown, the hint and the result panel. It
/// draws below every game window, and nothing on it but the press area catches the pointer.
/// </summary>
public static class CargoHud
{
    /// <summary>
    /// Length of the track from start to finish in canvas units. The track is centred on its
    /// parent's middle, so positions along it run from -348 to 348.
    /// </summary>
    public const float BarLength = 696f;

    /// <summary>
    /// Call it once for a manager: the stars and countdown numbers are appended to the manager's
    /// lists, which are not cleared here, so a second call would leave six stars in rates. The
    /// truck's object goes to the press tracker, while its CarCT goes only to the hint.
    /// </summary>
    public static SceneObject Build(CargoTransportManager manager, CarCT car, SceneObject truck)
    {
        var canvas = UiSkin.Canvas("CargoHUD", sortingOrder: -10);

        var press = new SceneObject("PressArea", canvas);
        // The whole window, the bars beside a letterboxed canvas included.
        press.Add<UIRect>().Stretch();
        var area = press.Add<Picture>();
        // Zero alpha hides the picture, but it has to exist and stay active because it is what
        // catches the pointer for the tracker beside it.
        area.Color = Color.White.WithAlpha(0f);
        area.CatchesPointer = true;
        var tracker = press.Add<ClickTrackerCT>();
        tracker.car = truck;
        tracker.CTM = manager;

        ProgressBar(canvas, manager);
        Stars(canvas, manager);
        // Top right, beside the progress bar; drawn over the press area, so a tap on it does not drive.
        var gear = SettingsButton.Place(canvas, Vector2.Zero, size: 130).Owner;
        // In the 1080-wide layout the bar's panel is 860 wide and shifted to -60, so its right
        // edge is at 370. The 130-wide gear centred on 450 starts at 385, which leaves a gap of
        // 15. Change these numbers together.
        UiSkin.PinTop(gear, 58, 450);
        UiSkin.Landscape(gear, Vector2.One, Vector2.One, new Vector2(-40, -48));
        var away = canvas.Add<SettingsAwayAtTheEnd>();
        away.gear = gear;
        // Passed as a function so that the flag is read at the time of asking; a plain value taken
        // here would be frozen at its state during the build.
        away.isWon = () => manager.isGameClear;

        manager.EMarkLeft = WarningMark(canvas, "EMarkLeft", CargoSprites.WarnLeft, -1);
        manager.EMarkRight = WarningMark(canvas, "EMarkRight", CargoSprites.WarnRight, 1);

        Hint(canvas, manager, car);
        Countdown(canvas, manager);
        Result(canvas, manager);
        return canvas;
    }

    private static void ProgressBar(SceneObject canvas, CargoTransportManager manager)
    {
        var panel = UiSkin.Image(canvas, "ProgressBarBG", UiSprites.Panel, new Vector2(860, 150), Vector2.Zero).Owner;
        UiSkin.PinTop(panel, 48, -60);
        // With the gear in the corner, landscape needs no room beside the bar, so the panel
        // returns to the exact middle.
        UiSkin.Landscape(panel, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -48));
        var track = UiSkin.Image(panel, "Track", UiSprites.BarBack, new Vector2(BarLength + 24, 50), new Vector2(-20, -26)).Owner;
        // The fill is 708 by 38 inside a 720 by 50 track, which leaves a rim of 6 on all sides.
        // Both widths derive from BarLength, so the rim survives a change of length.
        var fill = UiSkin.Image(track, "Fill", UiSprites.BarFill, new Vector2(BarLength + 12, 38), Vector2.Zero);
        fill.Fill = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        // Starts empty, matching the marker, which is placed on the start square at -BarLength /
        // 2.
        fill.FillAmount = 0;
        UiSkin.Image(track, "Start", null, new Vector2(22, 22), new Vector2(-BarLength / 2f, 0), Color.White);
        UiSkin.Image(track, "Finish", CargoSprites.Flag, new Vector2(84, 96), new Vector2(BarLength / 2f + 22, 34), keepAspect: true);
        var icon = UiSkin.Image(track, "Marker", CargoSprites.TruckIcon, new Vector2(118, 83), new Vector2(-BarLength / 2f, 18.2f), keepAspect: true);
        manager.progressBarBG = panel;
        manager.progressBar = fill;
        manager.progressBarIcon = icon;
    }

    private static void Stars(SceneObject canvas, CargoTransportManager manager)
    {
        var row = UiSkin.Rect(canvas, "Rating", new Vector2(420, 130), Vector2.Zero);
        // The bar's panel starts at 48 and is 150 high, so it ends at 198 and the stars sit 18
        // below it.
        UiSkin.PinTop(row, 216, -60);
        UiSkin.Landscape(row, new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -48));
        manager.ratingRow = row;
        // A bump that costs no star still shows: the row jolts and says so.
        row.Add<Animation>().Add(new Motion(CargoTransportManager.KnockClip)
            .Rotation(0f, Vector3.Zero).Rotation(0.06f, new Vector3(0, 0, 9f)).Rotation(0.14f, new Vector3(0, 0, -7f))
            .Rotation(0.22f, new Vector3(0, 0, 4f)).Rotation(0.32f, Vector3.Zero)
            .Scale(0f, Vector3.One).Scale(0.08f, new Vector3(1.12f)).Scale(0.32f, Vector3.One));
        var bump = UiSkin.Bold(row, "Bump", CargoTransportManager.KnockText, 56, UiSkin.TextLight, TextAlign.Center, new Vector2(360, 70), new Vector2(0, -100), UiSkin.DangerRed);
        var bumpView = bump.Owner.Add<View>();
        bumpView.FadeDuration = 0;
        // Hidden by alpha while the object stays active. The clip below fades the text in and ends
        // at alpha 0, so it disappears again without further code. It shares its clip name with
        // the row's jolt, so one name serves both animations.
        bumpView.Alpha = 0;
        bump.Owner.Add<Animation>().Add(new Motion(CargoTransportManager.KnockClip)
            .Alpha(0f, 0f).Alpha(0.06f, 1f).Alpha(0.7f, 1f).Alpha(0.95f, 0f)
            .Scale(0f, new Vector3(0.6f)).Scale(0.12f, new Vector3(1.15f)).Scale(0.25f, Vector3.One));
        manager.knockText = bump.Owner;
        var gold = MaterialIcons.Make(MaterialIcons.Star);
        // Runs left to right at x -126, 0 and 126, with the middle star raised by 8, so rates[0]
        // is the left star. Each slot is made before its star and lies under it, ready to show
        // when the star goes.
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 126f, i == 1 ? 8f : 0f);
            UiSkin.Image(row, $"Slot{i}", CargoSprites.StarSlot, new Vector2(118, 118), at, keepAspect: true);
            var star = UiSkin.Image(row, $"Star{i}", gold, new Vector2(118, 118), at, keepAspect: true).Owner;
            // Swells, then spins away to zero scale and alpha. Nothing here plays it, and the last
            // keys leave the star invisible once it has run.
            var lose = new Motion("Lose")
                .Scale(0f, Vector3.One).Scale(0.14f, new Vector3(1.45f), Ease.OutQuad).Scale(0.55f, Vector3.Zero, Ease.InQuad)
                .Rotation(0f, Vector3.Zero).Rotation(0.55f, new Vector3(0, 0, 200f), Ease.InQuad)
                .Alpha(0f, 1f).Alpha(0.3f, 1f).Alpha(0.55f, 0f);
            star.Add<Animation>().Add(lose);
            manager.rates.Add(star);
        }
    }

    /// <summary>
    /// Side is -1 for left and 1 for right; it mirrors the position, so the marks rest at x -420
    /// and 420 and nudge 24 inwards to 396.
    /// </summary>
    private static SceneObject WarningMark(SceneObject canvas, string name, Sprite sprite, int side)
    {
        var mark = UiSkin.Image(canvas, name, sprite, new Vector2(220, 200), new Vector2(side * 420f, 260f)).Owner;
        // The position keys are absolute and repeat the resting place given to the image above, so
        // move both together. First and last keys match, which keeps the loop from jumping.
        var blink = new Motion("Blink", loop: true)
            .Scale(0f, Vector3.One).Scale(0.25f, new Vector3(1.15f), Ease.OutQuad).Scale(0.5f, Vector3.One, Ease.InQuad)
            .Position(0f, new Vector3(side * 420f, 260f, 0)).Position(0.25f, new Vector3(side * 396f, 260f, 0), Ease.OutQuad)
            .Position(0.5f, new Vector3(side * 420f, 260f, 0), Ease.InQuad);
        var anim = mark.Add<Animation>();
        anim.Add(blink);
        anim.PlayOnCreate = true;
        mark.Active = false;
        return mark;
    }

    private static void Hint(SceneObject canvas, CargoTransportManager manager, CarCT car)
    {
        var hint = UiSkin.Image(canvas, "DriveHint", UiSprites.Chip, new Vector2(700, 150), Vector2.Zero).Owner;
        UiSkin.PinBottom(hint, 150);
        UiSkin.Image(hint, "Pedal", CargoSprites.Pedal, new Vector2(120, 120), new Vector2(-270, 0), keepAspect: true);
        var text = UiSkin.Text(hint, "Text", "Hold to drive!", UiSkin.TitleSize, UiSkin.TextLight, TextAlign.Center, new Vector2(540, 120), new Vector2(50, 0));
        text.Bold = true;
        text.Outline = UiSkin.TextOutline;
        var pulse = new Motion("Pulse", loop: true)
            .Scale(0f, Vector3.One).Scale(0.4f, new Vector3(1.06f), Ease.InOutSine).Scale(0.8f, Vector3.One, Ease.InOutSine);
        var anim = hint.Add<Animation>();
        anim.Add(pulse);
        anim.PlayOnCreate = true;
        hint.Active = false;
        // The watcher sits on the canvas because the hint starts inactive, and something that
        // keeps running has to switch it on.
        var watcher = canvas.Add<CargoPressHint>();
        watcher.manager = manager;
        watcher.car = car;
        watcher.hint = hint;
    }

    private static void Countdown(SceneObject canvas, CargoTransportManager manager)
    {
        var bg = UiSkin.Rect(canvas, "StartBG", new Vector2(1080, 1920), Vector2.Zero);
        bg.Get<UIRect>()!.Stretch();
        // Only dims: a press at "GO!" must reach the press area under it.
        UiSkin.Veil(bg, "Dim", 0.25f).CatchesPointer = false;
        CalmInReducedMotion.On(UiSkin.Image(bg, "Glow", CargoSprites.Glow, new Vector2(760, 760), new Vector2(0, 180)).Owner);
        var ready = UiSkin.Text(bg, "Ready", "Get ready!", UiSkin.TitleSize, UiSkin.TextLight, TextAlign.Center, new Vector2(900, 100), new Vector2(0, 520));
        ready.Bold = true;
        ready.Outline = UiSkin.TextOutline;
        bg.Active = false;
        // The numbers are children of the canvas and not of this backdrop, so each has to be shown
        // and hidden separately from it.
        manager.StartBG = bg;

        // Drawn in the order they appear, so each new one covers the last: "3", "2", "1", then "GO!".
        var three = Number(canvas, "Number3", "3", CargoSprites.CountBadge, 360);
        var two = Number(canvas, "Number2", "2", CargoSprites.CountBadge, 360);
        var one = Number(canvas, "Number1", "1", CargoSprites.CountBadge, 360);
        var go = Number(canvas, "NumberGo", "GO!", CargoSprites.GoBadge, 420);
        // Stored by value and not in drawing order: index 0 is "1", index 2 is "3" and index 3 is
        // "GO!". Code that counts down walks from 2 to 0 and then takes 3.
        manager.startNumbers.AddRange(new[] { one, two, three, go });
    }

    private static SceneObject Number(SceneObject canvas, string name, string text, Sprite badge, float size)
    {
        var o = UiSkin.Image(canvas, name, badge, new Vector2(size, size), new Vector2(0, 180)).Owner;
        // Text longer than one character gets the smaller size, so "GO!" is set at 130 and a
        // single digit at 190.
        var label = UiSkin.Text(o, "Text", text, text.Length > 1 ? 130 : 190, UiSkin.TextLight);
        label.Bold = true;
        label.Outline = UiSkin.TextOutline;
        label.Owner.Get<UIRect>()!.AnchoredPosition = new Vector2(0, 6);
        var pop = new Motion("Pop")
            .Scale(0f, new Vector3(0.2f)).Scale(0.18f, new Vector3(1.18f), Ease.OutBack).Scale(0.3f, Vector3.One, Ease.OutQuad);
        var anim = o.Add<Animation>();
        anim.Add(pop);
        anim.PlayOnCreate = true;
        o.Active = false;
        return o;
    }

    private static void Result(SceneObject canvas, CargoTransportManager manager)
    {
        var panel = UiSkin.KeepInside(UiSkin.Image(canvas, "StarBG", UiSprites.Panel, new Vector2(860, 640), new Vector2(0, 120)).Owner);
        // The panel is hidden by zero scale and remains active. Its "Show" clip starts from the
        // same zero, so nothing flashes when it begins.
        panel.LocalScale = Vector3.Zero;
        UiSkin.Title(panel, "Title", "Delivered!", new Vector2(560, 130), new Vector2(0, 300));
        var gold = MaterialIcons.Make(MaterialIcons.Star);
        var view = panel.Add<CargoResultView>();
        view.manager = manager;
        view.gold = gold;
        view.empty = CargoSprites.StarSlot;
        var result = panel.Add<StarsInMiniGame>();
        result.starBG = panel;
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? 230 : 190;
            var at = new Vector2((i - 1) * 230f, i == 1 ? 60 : 30);
            var star = UiSkin.Image(panel, $"Star{i}", gold, new Vector2(size, size), at, keepAspect: true);
            star.Owner.LocalScale = Vector3.Zero;
            // Staggers the stars at 0.25, 0.43 and 0.61, so the last settles at 0.95. If the clips
            // start together with "Show", the first star waits until the panel has passed its
            // largest size at 0.22.
            float delay = 0.25f + i * 0.18f;
            // The start value is repeated at the delay to hold the star still until its turn;
            // without that second key it would begin growing at once.
            var pop = new Motion("Pop")
                .Scale(0f, Vector3.Zero).Scale(delay, Vector3.Zero).Scale(delay + 0.22f, new Vector3(1.25f), Ease.OutBack)
                .Scale(delay + 0.34f, Vector3.One, Ease.OutQuad)
                .Rotation(0f, new Vector3(0, 0, -40)).Rotation(delay, new Vector3(0, 0, -40)).Rotation(delay + 0.3f, Vector3.Zero, Ease.OutQuad);
            star.Owner.Add<Animation>().Add(pop);
            // The same star goes into both lists in the same order, as an object here and as a
            // picture for the view, so an index means the same star in either.
            result.stars.Add(star.Owner);
            view.stars.Add(star);
        }
        // Left blank here; the view receives the label along with the manager.
        var line = UiSkin.Text(panel, "Line", "", UiSkin.TitleSize, UiSkin.TextDark, TextAlign.Center, new Vector2(760, 90), new Vector2(0, -140));
        line.Bold = true;
        view.line = line;
        UiSkin.Text(panel, "Back", "Back to town...", UiSkin.BodySize, UiSkin.TextSoft, TextAlign.Center, new Vector2(760, 60), new Vector2(0, -230));
        var show = new Motion("Show")
            .Scale(0f, Vector3.Zero).Scale(0.22f, new Vector3(1.06f), Ease.OutBack).Scale(0.32f, Vector3.One, Ease.OutQuad);
        panel.Add<Animation>().Add(show);
        manager.starBG = panel;
    }
}
