using System.Numerics;
using Plotwork.Engine;
using static Plotwork.Content.PaintKit;

namespace Plotwork.Content;

/// <summary>The pictures of the settings panel: the two switch states and the row icons, painted once.</summary>
internal static class SettingsArt
{
    public const int SwitchWidth = 220, SwitchHeight = 116;

    private static Sprite? _on, _off, _sound, _vibration, _home;

    /// <summary>A green pill with its knob on the right and a small bar mark: switched on.</summary>
    public static Sprite SwitchOn => _on ??= SpritePainter.Make("UI/SwitchOn", SwitchWidth, SwitchHeight, p =>
        PaintSwitch(p, Color.Hex("#7EDB6A"), Color.Hex("#3FAE4A"), Color.Hex("#2E8B3A"), on: true));

    /// <summary>A grey pill with its knob on the left and a small ring mark: switched off.</summary>
    public static Sprite SwitchOff => _off ??= SpritePainter.Make("UI/SwitchOff", SwitchWidth, SwitchHeight, p =>
        PaintSwitch(p, Color.Hex("#CFC7BC"), Color.Hex("#ADA398"), Color.Hex("#857B70"), on: false));

    /// <summary>A loudspeaker with two sound waves.</summary>
    public static Sprite Sound => _sound ??= SpritePainter.Make("UI/SettingSound", 128, 128, p =>
    {
        Rect(p, 18, 48, 24, 32, Color.Hex("#FFC93C"), 5);
        Poly(p, Color.Hex("#FF9430"), 5, V(42, 50), V(70, 24), V(70, 104), V(42, 78));
        Stroke(p, 9, Ink, Arc(70, 64, 24, -50, 50, 12));
        Stroke(p, 9, Ink, Arc(70, 64, 42, -50, 50, 16));
    });

    /// <summary>A phone shaking between wobble marks.</summary>
    public static Sprite Vibration => _vibration ??= SpritePainter.Make("UI/SettingVibration", 128, 128, p =>
    {
        Rect(p, 40, 14, 48, 100, Color.Hex("#7CC4FF"), 10);
        p.RoundedRect(47, 24, 34, 70, 4, Color.Hex("#E8F5FF"));
        p.Circle(64, 104, 4.5f, Ink);
        foreach (float side in new[] { -1f, 1f })
        {
            float x = 64 + side * 40;
            Stroke(p, 7, Ink, new[] { V(x, 36), V(x + side * 8, 48), V(x, 60), V(x + side * 8, 72), V(x, 84) });
        }
    });

    /// <summary>A little house, for the back-to-city button.</summary>
    public static Sprite Home => _home ??= SpritePainter.Make("UI/SettingHome", 128, 128, p =>
    {
        Rect(p, 30, 58, 68, 52, Color.Hex("#FFF4DE"), 4);
        Poly(p, Color.Hex("#E27358"), 5, V(16, 62), V(64, 18), V(112, 62));
        Rect(p, 56, 78, 18, 32, Color.Hex("#9A5F3E"), 3, 4);
    });

    private static void PaintSwitch(SpritePainter p, Color top, Color bottom, Color lip, bool on)
    {
        const float w = SwitchWidth, h = SwitchHeight - 8, r = (SwitchHeight - 8) / 2f;
        p.RoundedRect(0, 8, w, h, r, lip);
        p.RoundedRect(0, 0, w, h, r, top, bottom);
        p.RoundedRect(16, 8, w - 32, 22, 11, Color.White.WithAlpha(0.25f));
        // The mark on the free side: a bar for on, a ring for off.
        if (on) p.RoundedRect(56, 34, 10, 40, 5, Color.White);
        else p.Ring(w - 58, h / 2f, 15, 7, Color.White.WithAlpha(0.9f));
        float kx = on ? w - r : r;
        p.Circle(kx, h / 2f + 5, r - 8, lip.WithAlpha(0.6f));
        p.Circle(kx, h / 2f, r - 8, Color.White);
        p.Ellipse(kx, h / 2f - 18, r * 0.45f, r * 0.2f, Color.Hex("#F2EEE8"));
    }

    /// <summary>Every sprite with its asset path.</summary>
    public static IEnumerable<(string Path, Func<Sprite> Make)> All()
    {
        yield return ("UI/SwitchOn", () => SwitchOn);
        yield return ("UI/SwitchOff", () => SwitchOff);
        yield return ("UI/SettingSound", () => Sound);
        yield return ("UI/SettingVibration", () => Vibration);
        yield return ("UI/SettingHome", () => Home);
    }
}
