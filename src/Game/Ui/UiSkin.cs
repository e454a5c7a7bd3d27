using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>
/// The shared UI kit of every window: colours, and small builders that make a ready-styled UI element
/// under a parent in one call. Sizes and positions are canvas units on the 1080 x 1920 portrait canvas;
/// a position is the element's centre relative to its parent's centre (anchors and pivot at the middle),
/// so <c>UiSkin.Panel(canvas, "Board", new(960, 1200), new(0, -100))</c> is a panel just below the
/// middle of the screen. Change anchors afterwards through the element's <see cref="UIRect"/> when an
/// element should hug an edge (see <see cref="PinTop"/>). A screen canvas is as large as the window (taller
/// than 1920 on a tall window, wider than 1080 on a wide one), so an element pinned to an edge sits at the
/// window's edge; <see cref="Landscape"/> gives an element a second place for wide windows and
/// <see cref="KeepInside"/> shrinks a panel that would not fit a short window.
/// <para>Text rules: numbers bold, white with a dark outline over the city and on buttons; dark brown on
/// cream panels and cards. Every amount has an icon beside it (<see cref="CounterChip"/>, <see cref="Amount"/>).</para>
/// </summary>
public static class UiSkin
{
    // Palette
    public static readonly Color PanelCream = Color.Hex("#FFF1D6");
    public static readonly Color PanelRim = Color.Hex("#E7C793");
    public static readonly Color PanelLip = Color.Hex("#C99E66");
    public static readonly Color AccentOrange = Color.Hex("#FF9430");
    public static readonly Color ConfirmGreen = Color.Hex("#46B84F");
    public static readonly Color DangerRed = Color.Hex("#E8564B");
    public static readonly Color DisabledGrey = Color.Hex("#B3AAA0");
    public static readonly Color TextDark = Color.Hex("#5A3A22");
    public static readonly Color TextSoft = Color.Hex("#9A7654");
    public static readonly Color TextLight = Color.Hex("#FFFFFF");
    public static readonly Color TextOutline = Color.Hex("#4A2C16");
    public static readonly Color Gold = Color.Hex("#FFC93C");

    // Font sizes
    public const float TitleSize = 64;
    public const float ButtonTextSize = 52;
    public const float BodySize = 40;
    public const float NumberSize = 46;
    public const float SmallSize = 32;

    /// <summary>A screen canvas root at the given sorting order (higher draws on top).</summary>
    public static SceneObject Canvas(string name, int sortingOrder = 0, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        o.Add<Canvas>().DrawOrder = sortingOrder;
        return o;
    }

    /// <summary>An empty rectangle (a group) of a size, centred at pos in its parent.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 size, Vector2 pos)
    {
        var o = new SceneObject(name, parent);
        var r = o.Add<UIRect>();
        r.SizeOffset = size;
        r.AnchoredPosition = pos;
        return o;
    }

    /// <summary>A picture of a sprite (or a plain tinted rectangle when the sprite is null). It lets taps through unless it is a button's.</summary>
    public static Picture Image(SceneObject parent, string name, Sprite? sprite, Vector2 size, Vector2 pos, Color? tint = null, bool keepAspect = false)
    {
        var pic = Rect(parent, name, size, pos).Add<Picture>();
        pic.Sprite = sprite;
        pic.Color = tint ?? Color.White;
        pic.KeepAspect = keepAspect;
        pic.CatchesPointer = false;
        return pic;
    }

    /// <summary>A cream window panel; it catches taps so the city behind does not get them.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 size, Vector2 pos)
    {
        var pic = Image(parent, name, UiSprites.Panel, size, pos);
        pic.CatchesPointer = true;
        return pic.Owner;
    }

    /// <summary>A white card for one item inside a panel (an offer, a job).</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 size, Vector2 pos)
    {
        var pic = Image(parent, name, UiSprites.Card, size, pos);
        pic.CatchesPointer = true;
        return pic.Owner;
    }

    /// <summary>An orange title ribbon with its text, centred at pos (put it at the panel's top edge).</summary>
    public static Label Title(SceneObject parent, string name, string text, Vector2 size, Vector2 pos)
    {
        var ribbon = Image(parent, name, UiSprites.Ribbon, size, pos);
        var label = Text(ribbon.Owner, "Text", text, TitleSize, TextLight);
        label.Owner.Get<UIRect>()!.AnchoredPosition = new Vector2(0, 4);
        label.Bold = true;
        label.Outline = Color.Hex("#B5520C");
        return label;
    }

    /// <summary>A text filling its parent's rectangle.</summary>
    public static Label Text(SceneObject parent, string name, string text, float fontSize, Color color, TextAlign align = TextAlign.Center)
    {
        var o = new SceneObject(name, parent);
        o.Add<UIRect>().Stretch();
        return Style(o.Add<Label>(), text, fontSize, color, align);
    }

    /// <summary>A text in its own rectangle of a size, centred at pos.</summary>
    public static Label Text(SceneObject parent, string name, string text, float fontSize, Color color, TextAlign align, Vector2 size, Vector2 pos) =>
        Style(Rect(parent, name, size, pos).Add<Label>(), text, fontSize, color, align);

    /// <summary>
    /// A pill button with a centred label (child "Text", white, bold, outlined). Returns the Button; its
    /// picture is on the same object. <see cref="SetStyle"/> recolours it later (for example grey when
    /// the player cannot afford it).
    /// </summary>
    public static Button Button(SceneObject parent, string name, string text, Vector2 size, Vector2 pos, UiButtonStyle style = UiButtonStyle.Green)
    {
        var pic = Image(parent, name, UiSprites.Button(style), size, pos);
        pic.CatchesPointer = true;
        var button = pic.Owner.Add<Button>();
        var label = Text(pic.Owner, "Text", text, MathF.Min(ButtonTextSize, size.Y * 0.46f), TextLight);
        label.Owner.Get<UIRect>()!.AnchoredPosition = new Vector2(0, 4);
        label.Bold = true;
        label.Outline = UiSprites.ButtonColours(style).Lip;
        return button;
    }

    /// <summary>Repaints a button made by <see cref="Button"/> in another style.</summary>
    public static void SetStyle(Button button, UiButtonStyle style)
    {
        if (button.Owner.Get<Picture>() is { } pic) pic.Sprite = UiSprites.Button(style);
        if (button.Owner.FindChild("Text")?.Get<Label>() is { } label) label.Outline = UiSprites.ButtonColours(style).Lip;
    }

    /// <summary>A round cream button carrying an icon (child "Icon"). Returns the Button.</summary>
    public static Button IconButton(SceneObject parent, string name, Sprite? icon, float size, Vector2 pos)
    {
        var pic = Image(parent, name, UiSprites.RoundButton, new Vector2(size, size), pos);
        pic.CatchesPointer = true;
        var button = pic.Owner.Add<Button>();
        Image(pic.Owner, "Icon", icon, new Vector2(size * 0.58f, size * 0.58f), new Vector2(0, size * 0.03f), keepAspect: true);
        return button;
    }

    /// <summary>The red round close button, usually at a panel's top-right corner.</summary>
    public static Button CloseButton(SceneObject parent, string name, Vector2 pos, float size = 110)
    {
        var pic = Image(parent, name, UiSprites.Close, new Vector2(size, size), pos);
        pic.CatchesPointer = true;
        return pic.Owner.Add<Button>();
    }

    /// <summary>
    /// A counter: a dark pill with an icon on its left (child "Icon") and a bold white number (child named
    /// <paramref name="valueName"/>, default "Value"). Returns the chip's object.
    /// </summary>
    public static SceneObject CounterChip(SceneObject parent, string name, Sprite? icon, string value, Vector2 size, Vector2 pos, string valueName = "Value")
    {
        var chip = Image(parent, name, UiSprites.Chip, size, pos).Owner;
        float iconSize = size.Y * 1.15f;
        Image(chip, "Icon", icon, new Vector2(iconSize, iconSize), new Vector2(-size.X / 2f + iconSize * 0.42f, 2), keepAspect: true);
        var label = Text(chip, valueName, value, MathF.Min(NumberSize, size.Y * 0.62f), TextLight, TextAlign.Center,
            new Vector2(size.X - iconSize * 0.9f - 16, size.Y), new Vector2(iconSize * 0.45f - 4, 0));
        label.Bold = true;
        label.Outline = TextOutline;
        return chip;
    }

    /// <summary>An icon with an amount beside it, for panels and cards (dark text). Children "Icon" and the value label.</summary>
    public static SceneObject Amount(SceneObject parent, string name, Sprite? icon, string value, Vector2 size, Vector2 pos, string valueName = "Value", string iconName = "Icon")
    {
        var group = Rect(parent, name, size, pos);
        float iconSize = size.Y;
        Image(group, iconName, icon, new Vector2(iconSize, iconSize), new Vector2(-size.X / 2f + iconSize / 2f, 0), keepAspect: true);
        var label = Text(group, valueName, value, MathF.Min(NumberSize, size.Y * 0.75f), TextDark, TextAlign.Left,
            new Vector2(size.X - iconSize - 10, size.Y), new Vector2(iconSize / 2f + 5, 0));
        label.Bold = true;
        return group;
    }

    /// <summary>A progress bar: the track (this object) and a green fill (child "Fill") filling from the left. Returns the fill.</summary>
    public static Picture ProgressBar(SceneObject parent, string name, Vector2 size, Vector2 pos, float amount = 0)
    {
        var back = Image(parent, name, UiSprites.BarBack, size, pos).Owner;
        var fill = Image(back, "Fill", UiSprites.BarFill, size - new Vector2(12, 12), Vector2.Zero);
        fill.Fill = FillMethod.Horizontal;
        fill.FillOrigin = 0;
        fill.FillAmount = amount;
        return fill;
    }

    /// <summary>A dark veil over the whole window that blocks taps to what is behind a window; alpha 0.5 by default.</summary>
    public static Picture Veil(SceneObject parent, string name = "Veil", float alpha = 0.5f)
    {
        var o = new SceneObject(name, parent);
        o.Add<UIRect>().Stretch();
        o.Add<CoversWindow>();
        var pic = o.Add<Picture>();
        pic.Sprite = UiSprites.Shade;
        pic.Color = Color.White.WithAlpha(alpha);
        return pic;
    }

    /// <summary>
    /// Makes a window's panel keep whole inside the window: on a window too short or too narrow for it, it
    /// is shrunk (with its ribbon and buttons) to fit with a margin. Returns the panel.
    /// </summary>
    public static SceneObject KeepInside(SceneObject panel, float margin = 24, float? marginTopAndBottom = null)
    {
        var rect = panel.Get<UIRect>()!;
        rect.KeepInsideMargin = new Vector2(margin, marginTopAndBottom ?? margin);
        rect.KeepInside = true;
        return panel;
    }

    /// <summary>Where an element goes on a wide window: anchor point in the parent, pivot, offset, and optionally a size.</summary>
    public static LandscapePlacement Landscape(SceneObject element, Vector2 anchor, Vector2 pivot, Vector2 pos, Vector2? size = null) =>
        (element.Get<LandscapePlacement>() ?? element.Add<LandscapePlacement>()).At(anchor, pivot, pos, size);

    /// <summary>Re-anchors an element: anchor point in the parent, pivot in the element, offset from the anchor.</summary>
    public static void Place(SceneObject element, Vector2 anchor, Vector2 pivot, Vector2 pos)
    {
        var r = element.Get<UIRect>()!;
        r.Anchor(anchor);
        r.Pivot = pivot;
        r.AnchoredPosition = pos;
    }

    /// <summary>Anchors an element to the top edge of its parent, keeping it <paramref name="fromTop"/> units below it.</summary>
    public static void PinTop(SceneObject element, float fromTop, float x = 0) =>
        Place(element, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(x, -fromTop));

    /// <summary>Anchors an element to the bottom edge of its parent, <paramref name="fromBottom"/> units above it.</summary>
    public static void PinBottom(SceneObject element, float fromBottom, float x = 0) =>
        Place(element, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, fromBottom));

    /// <summary>A registered sprite, or null (a plain rectangle) when the path is not registered.</summary>
    public static Sprite? Sprite(string path) => Assets.Exists(path) ? Assets.Load<Sprite>(path) : null;

    /// <summary>A bold caption or number, optionally outlined.</summary>
    public static Label Bold(SceneObject parent, string name, string text, float size, Color color, TextAlign align, Vector2 box, Vector2 pos, Color? outline = null)
    {
        var l = Text(parent, name, text, size, color, align, box, pos);
        l.Bold = true;
        l.Outline = outline;
        return l;
    }

    private static Label Style(Label label, string text, float fontSize, Color color, TextAlign align)
    {
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = align;
        return label;
    }
}
