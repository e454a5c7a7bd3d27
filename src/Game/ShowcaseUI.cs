/*
 * Puts up a canvas with a cash pill at the top and a welcome card with a button near the bottom,
 * all with fixed texts. Build creates the tree from parent to child, using Element to place each
 * node and Text to put a label on it. The three background sprites are painted on first use and
 * kept in static fields, so later builds share them, though each call to Build adds another
 * canvas.
 */
using System.Numerics;
using Plotwork.Engine;

namespace Plotwork;

/// <summary>The welcome panel of the showcase: a rounded card with a title, a line of text and a button.</summary>
public static class ShowcaseUI
{
    private static readonly Color Ink = Color.Hex("#5A4A6B");
    private static Sprite? _panel;
    private static Sprite? _button;
    private static Sprite? _pill;

    /// <summary>
    /// The shadow is painted first so that the card covers all but its lower edge. The 36 borders
    /// contain the rounded corners across the width (at most 4 + 30 = 34), leaving 24 of the 96
    /// pixels to stretch; a larger radius needs larger borders.
    /// </summary>
    private static Sprite Panel => _panel ??= SpritePainter.Make("Showcase/Panel", 96, 96, p => p
        .RoundedRect(4, 8, 88, 86, 30, Color.Hex("#00000030"))
        .RoundedRect(2, 2, 92, 88, 30, Color.Hex("#FFF9EF"), Color.Hex("#FBEBD6")), new Vector4(36, 36, 36, 36));

    private static Sprite ButtonSprite => _button ??= SpritePainter.Make("Showcase/Button", 96, 96, p => p
        .RoundedRect(2, 8, 92, 86, 32, Color.Hex("#D9663F"))
        .RoundedRect(2, 2, 92, 84, 32, Color.Hex("#FFB36B"), Color.Hex("#F48A4F")), new Vector4(38, 38, 38, 38));

    private static Sprite Pill => _pill ??= SpritePainter.Make("Showcase/Pill", 64, 64, p => p
        .RoundedRect(0, 0, 64, 64, 30, Color.Hex("#FFFFFFD8")), new Vector4(30, 30, 30, 30));

    public static void Build()
    {
        var root = new SceneObject("ShowcaseUI");
        root.Add<Canvas>().DrawOrder = 0;

        var cash = Element(root, "CashPill", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(520, 110));
        cash.Add<Picture>().Sprite = Pill;
        var cashText = Element(cash, "CashText", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 90));
        Text(cashText, "$ 12,500", 64, Ink, bold: true);

        var panel = Element(root, "WelcomePanel", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(900, 460));
        panel.Add<Picture>().Sprite = Panel;

        var title = Element(panel, "Title", new Vector2(0.5f, 1f), new Vector2(0, -85), new Vector2(800, 100));
        Text(title, "Welcome to Plotwork!", 72, Ink, bold: true);
        var line = Element(panel, "Line", new Vector2(0.5f, 1f), new Vector2(0, -195), new Vector2(780, 120));
        var l = Text(line, "Buy a plot, build a home and grow your little town.", 44, Color.Hex("#8A7A98"));
        l.Wrap = true;

        var button = Element(panel, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(460, 130));
        button.Add<Picture>().Sprite = ButtonSprite;
        button.Add<Button>();
        // The button's face is painted from 2 to 86 in a height of 96, so its middle, 44, lies 4
        // above the sprite's middle, 48. The caption is raised by the same 4 to look centred on
        // the face.
        var caption = Element(button, "Caption", new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(440, 110));
        var c = Text(caption, "Let's build", 60, Color.White, bold: true);
        c.Outline = Color.Hex("#C0582F");
    }

    private static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        var r = o.Add<UIRect>();
        r.Anchor(anchor);
        r.SizeOffset = size;
        r.AnchoredPosition = position;
        return o;
    }

    /// <summary>
    /// Returns the label so that callers can set what the parameters leave out, such as Wrap or
    /// Outline.
    /// </summary>
    private static Label Text(SceneObject o, string text, float size, Color color, bool bold = false)
    {
        var label = o.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        return label;
    }
}
