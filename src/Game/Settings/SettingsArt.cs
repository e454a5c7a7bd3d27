using System.Numerics;
using Plotwork.Engine;
using static Plotwork.Art.PaintKit;

namespace Plotwork.Settings;

/// <summary>The pictures of the settings panel: the two switch states and the row icons, painted once.</summary>
internal static class SettingsArt
{
    public const int SwitchWidth = 220, SwitchHeight = 116;

    private static Sprite? _on, _off, _sound, _soundOff, _vibration, _home, _knob, _music, _motion, _pause, _moon, _folder, _scale, _screen;

    /// <summary>Where the knob rests on a switch, in canvas units from the switch's centre (left: off, right: on).</summary>
    public const float KnobTravel = (SwitchWidth - (SwitchHeight - 8)) / 2f;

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
    }

    /// <summary>The switch's knob, a white disc with its shadow; it slides between the two ends.</summary>
    public static Sprite Knob => _knob ??= SpritePainter.Make("UI/SwitchKnob", SwitchHeight - 8, SwitchHeight - 8, p =>
    {
        float r = (SwitchHeight - 8) / 2f;
        p.Circle(r, r + 5, r - 8, Color.Hex("#000000").WithAlpha(0.22f));
        p.Circle(r, r, r - 8, Color.White);
        p.Ellipse(r, r - 18, r * 0.45f, r * 0.2f, Color.Hex("#F2EEE8"));
    });

    /// <summary>The loudspeaker crossed out: the sound is off.</summary>
    public static Sprite SoundOff => _soundOff ??= SpritePainter.Make("UI/SettingSoundOff", 128, 128, p =>
    {
        Rect(p, 18, 48, 24, 32, Color.Hex("#CFC7BC"), 5);
        Poly(p, Color.Hex("#ADA398"), 5, V(42, 50), V(70, 24), V(70, 104), V(42, 78));
        Stroke(p, 10, Color.Hex("#E8564B"), new[] { V(84, 44), V(116, 84) });
        Stroke(p, 10, Color.Hex("#E8564B"), new[] { V(116, 44), V(84, 84) });
    });

    /// <summary>Two quavers, for the music slider.</summary>
    public static Sprite Music => _music ??= SpritePainter.Make("UI/SettingMusic", 128, 128, p =>
    {
        Poly(p, Color.Hex("#B98CFF"), 5, V(44, 30), V(104, 18), V(104, 34), V(44, 46));
        Rect(p, 40, 36, 9, 62, Ink, 3, 0);
        Rect(p, 99, 24, 9, 62, Ink, 3, 0);
        Disk(p, 34, 98, 16, Color.Hex("#B98CFF"));
        Disk(p, 92, 86, 16, Color.Hex("#B98CFF"));
    });

    /// <summary>A gentle wave, for reduced motion.</summary>
    public static Sprite Motion => _motion ??= SpritePainter.Make("UI/SettingMotion", 128, 128, p =>
    {
        Disk(p, 64, 64, 46, Color.Hex("#8EE0C8"));
        var wave = new List<Vector2>();
        for (int i = 0; i <= 16; i++) wave.Add(V(30 + i * 4.25f, 64 + 10 * MathF.Sin(i / 16f * MathF.PI * 2)));
        Stroke(p, 9, Color.White, wave);
    });

    /// <summary>A pause mark, for pausing in the background.</summary>
    public static Sprite Pause => _pause ??= SpritePainter.Make("UI/SettingPause", 128, 128, p =>
    {
        Disk(p, 64, 64, 46, Color.Hex("#7CC4FF"));
        Rect(p, 44, 40, 14, 48, Color.White, 4);
        Rect(p, 72, 40, 14, 48, Color.White, 4);
    });

    /// <summary>A crescent moon, for what the game does in the background.</summary>
    public static Sprite Moon => _moon ??= SpritePainter.Make("UI/SettingMoon", 128, 128, p =>
    {
        Disk(p, 60, 64, 44, Color.Hex("#FFD86B"));
        p.Circle(84, 50, 38, Color.Hex("#FFF4DE"));
        p.Circle(96, 92, 5, Color.Hex("#FFD86B"));
        p.Circle(106, 70, 3.5f, Color.Hex("#FFD86B"));
    });

    /// <summary>A folder, for showing the data folder.</summary>
    public static Sprite Folder => _folder ??= SpritePainter.Make("UI/SettingFolder", 128, 128, p =>
    {
        Rect(p, 16, 30, 44, 20, Color.Hex("#FFB347"), 6);
        Rect(p, 16, 42, 96, 62, Color.Hex("#FFC93C"), 8);
    });

    /// <summary>A small and a large letter, for the UI scale.</summary>
    public static Sprite Scale => _scale ??= SpritePainter.Make("UI/SettingScale", 128, 128, p =>
    {
        Disk(p, 64, 64, 46, Color.Hex("#FF9F6B"));
        Rect(p, 34, 66, 10, 28, Color.White, 3);
        Rect(p, 28, 62, 22, 8, Color.White, 3);
        Rect(p, 70, 46, 14, 48, Color.White, 4);
        Rect(p, 60, 40, 34, 11, Color.White, 4);
    });

    /// <summary>A little screen on a stand, for the graphics quality.</summary>
    public static Sprite Screen => _screen ??= SpritePainter.Make("UI/SettingScreen", 128, 128, p =>
    {
        Rect(p, 14, 22, 100, 70, Color.Hex("#5B6B8C"), 10);
        Rect(p, 22, 30, 84, 54, Color.Hex("#9FDCF5"), 6);
        p.Circle(48, 62, 12, Color.Hex("#FFF4DE"));
        Rect(p, 56, 92, 16, 14, Color.Hex("#5B6B8C"), 2);
        Rect(p, 36, 104, 56, 10, Color.Hex("#5B6B8C"), 5);
    });

    /// <summary>Every sprite with its asset path.</summary>
    public static IEnumerable<(string Path, Func<Sprite> Make)> All()
    {
        yield return ("UI/SwitchOn", () => SwitchOn);
        yield return ("UI/SwitchOff", () => SwitchOff);
        yield return ("UI/SettingSound", () => Sound);
        yield return ("UI/SettingVibration", () => Vibration);
        yield return ("UI/SettingHome", () => Home);
        yield return ("UI/SwitchKnob", () => Knob);
        yield return ("UI/SettingSoundOff", () => SoundOff);
        yield return ("UI/SettingMusic", () => Music);
        yield return ("UI/SettingMotion", () => Motion);
        yield return ("UI/SettingMoon", () => Moon);
        yield return ("UI/SettingPause", () => Pause);
        yield return ("UI/SettingFolder", () => Folder);
        yield return ("UI/SettingScale", () => Scale);
        yield return ("UI/SettingScreen", () => Screen);
    }
}
