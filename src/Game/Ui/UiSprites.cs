using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>
/// The sprites of the UI kit, painted once and shared. Rounded shapes are 9-sliced (one sprite pixel is
/// one canvas unit at the corners), so a panel or button of any size keeps round corners; the bottom lip
/// drawn into panels and buttons gives the toy "pressable" depth.
/// </summary>
public static class UiSprites
{
    private static Sprite? _panel, _card, _chip, _round, _close, _barBack, _barFill, _ribbon, _shade;
    private static readonly Dictionary<UiButtonStyle, Sprite> Buttons = new();

    /// <summary>Cream window panel with a warm rim and a darker lip at the bottom. 9-slice, border 44.</summary>
    public static Sprite Panel => _panel ??= SpritePainter.Make("UI/Panel", 120, 120, p =>
    {
        p.RoundedRect(0, 8, 120, 112, 40, UiSkin.PanelLip);
        p.RoundedRect(0, 0, 120, 112, 40, UiSkin.PanelRim);
        p.RoundedRect(6, 6, 108, 100, 34, Color.Hex("#FFFBF2"), UiSkin.PanelCream);
    }, new Vector4(44, 44, 44, 44));

    /// <summary>White card for items inside a panel (offers, jobs). 9-slice, border 32.</summary>
    public static Sprite Card => _card ??= SpritePainter.Make("UI/Card", 96, 96, p =>
    {
        p.RoundedRect(0, 5, 96, 91, 28, UiSkin.PanelRim);
        p.RoundedRect(0, 0, 96, 90, 28, Color.Hex("#F3E3C6"));
        p.RoundedRect(3, 3, 90, 84, 25, Color.White, Color.Hex("#FFF9EE"));
    }, new Vector4(32, 32, 32, 32));

    /// <summary>Translucent dark pill behind a counter (icon + number) over the city. 9-slice, border 34.</summary>
    public static Sprite Chip => _chip ??= SpritePainter.Make("UI/Chip", 100, 72, p =>
    {
        p.RoundedRect(0, 0, 100, 72, 34, Color.Hex("#3D2616").WithAlpha(0.62f));
        p.RoundedRect(4, 3, 92, 28, 14, Color.White.WithAlpha(0.08f));
    }, new Vector4(34, 34, 34, 34));

    /// <summary>A pill button of the given style, with a gloss and a bottom lip. 9-slice, border 40.</summary>
    public static Sprite Button(UiButtonStyle style)
    {
        if (Buttons.TryGetValue(style, out var s)) return s;
        var (top, bottom, lip) = ButtonColours(style);
        s = SpritePainter.Make("UI/Button" + style, 96, 88, p =>
        {
            p.RoundedRect(0, 8, 96, 80, 36, lip);
            p.RoundedRect(0, 0, 96, 80, 36, top, bottom);
            p.RoundedRect(10, 6, 76, 22, 11, Color.White.WithAlpha(0.28f));
        }, new Vector4(40, 44, 40, 40));
        Buttons[style] = s;
        return s;
    }

    /// <summary>A round cream button for icons (settings, info). Not sliced; use it square.</summary>
    public static Sprite RoundButton => _round ??= SpritePainter.Make("UI/RoundButton", 128, 128, p =>
    {
        p.Circle(64, 68, 60, UiSkin.PanelLip);
        p.Circle(64, 62, 60, UiSkin.PanelRim);
        p.Circle(64, 62, 54, Color.Hex("#FFFBF2"));
        p.Ellipse(64, 36, 34, 14, Color.White.WithAlpha(0.6f));
    });

    /// <summary>The red round close button with a white cross. Not sliced; use it square.</summary>
    public static Sprite Close => _close ??= SpritePainter.Make("UI/Close", 96, 96, p =>
    {
        p.Circle(48, 52, 44, Color.Hex("#B8342B"));
        p.Circle(48, 47, 44, Color.White);
        p.Circle(48, 47, 39, UiSkin.DangerRed);
        p.Ellipse(48, 28, 24, 10, Color.White.WithAlpha(0.3f));
        p.Line(new Vector2(34, 33), new Vector2(62, 61), 11, Color.White);
        p.Line(new Vector2(62, 33), new Vector2(34, 61), 11, Color.White);
    });

    /// <summary>The sunken track of a progress bar. 9-slice, border 20.</summary>
    public static Sprite BarBack => _barBack ??= SpritePainter.Make("UI/BarBack", 64, 44, p =>
    {
        p.RoundedRect(0, 0, 64, 44, 20, Color.Hex("#5A3A22").WithAlpha(0.45f));
        p.RoundedRect(3, 5, 58, 36, 17, Color.Hex("#2E1C10").WithAlpha(0.35f));
    }, new Vector4(20, 20, 20, 20));

    /// <summary>The green fill of a progress bar; wide so that a horizontal fill stretches it little.</summary>
    public static Sprite BarFill => _barFill ??= SpritePainter.Make("UI/BarFill", 512, 32, p =>
    {
        p.RoundedRect(0, 0, 512, 32, 16, Color.Hex("#8BE36F"), Color.Hex("#3FAE4A"));
        p.RoundedRect(10, 4, 492, 9, 4.5f, Color.White.WithAlpha(0.35f));
    });

    /// <summary>An orange title ribbon for the top of a panel. 9-slice, border 36.</summary>
    public static Sprite Ribbon => _ribbon ??= SpritePainter.Make("UI/Ribbon", 96, 88, p =>
    {
        p.RoundedRect(0, 8, 96, 80, 30, Color.Hex("#D96A12"));
        p.RoundedRect(0, 0, 96, 80, 30, Color.Hex("#FFB863"), UiSkin.AccentOrange);
        p.RoundedRect(10, 6, 76, 20, 10, Color.White.WithAlpha(0.25f));
    }, new Vector4(36, 40, 36, 36));

    /// <summary>A plain dark veil to dim the city behind a window (tint its alpha).</summary>
    public static Sprite Shade => _shade ??= SpritePainter.Make("UI/Shade", 8, 8, p => p.Fill(Color.Hex("#2A1A10")));

    /// <summary>Top, bottom and lip colours of a button style.</summary>
    public static (Color Top, Color Bottom, Color Lip) ButtonColours(UiButtonStyle style) => style switch
    {
        UiButtonStyle.Green => (Color.Hex("#7EDB6A"), UiSkin.ConfirmGreen, Color.Hex("#2E8B3A")),
        UiButtonStyle.Orange => (Color.Hex("#FFC06E"), UiSkin.AccentOrange, Color.Hex("#D96A12")),
        UiButtonStyle.Red => (Color.Hex("#FF8B7E"), UiSkin.DangerRed, Color.Hex("#B8342B")),
        UiButtonStyle.Blue => (Color.Hex("#7CC4FF"), Color.Hex("#3E8ED8"), Color.Hex("#2A68A8")),
        _ => (Color.Hex("#D9D2C8"), UiSkin.DisabledGrey, Color.Hex("#8F877E")),
    };

    /// <summary>Every sprite of the kit with its path, for registering with the assets.</summary>
    public static IEnumerable<(string Path, Func<Sprite> Make)> All()
    {
        yield return ("UI/Panel", () => Panel);
        yield return ("UI/Card", () => Card);
        yield return ("UI/Chip", () => Chip);
        foreach (var style in Enum.GetValues<UiButtonStyle>())
            yield return ("UI/Button" + style, () => Button(style));
        yield return ("UI/RoundButton", () => RoundButton);
        yield return ("UI/Close", () => Close);
        yield return ("UI/BarBack", () => BarBack);
        yield return ("UI/BarFill", () => BarFill);
        yield return ("UI/Ribbon", () => Ribbon);
        yield return ("UI/Shade", () => Shade);
    }
}
