using System.Text;
using Plotwork.Engine;

namespace Plotwork.Settings;

/// <summary>
/// The player's comfort settings, kept apart from the save in "preferences.json" in the data folder: the
/// two volume sliders, reduced motion, what the game does in the background, where the window was, the
/// UI scale, and the graphics quality (with what Auto found of this machine).
/// Read leniently (a key that does not fit keeps its default), written atomically like the save.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    public float musicVolume = 1f;
    public float effectsVolume = 1f;
    public bool reducedMotion;
    public bool muteInBackground = true;
    public bool pauseInBackground = true;
    public WindowSpot? window;

    /// <summary>How large the UI is drawn, in percent: one of <see cref="UiScales"/>.</summary>
    public int uiScale = 100;

    /// <summary>The UI scales the comfort page offers.</summary>
    public static readonly int[] UiScales = { 100, 125, 150 };

    /// <summary>"Auto", "High" or "Low" (anything else reads as Auto).</summary>
    public string graphicsQuality = nameof(GraphicsQuality.Auto);

    /// <summary>Auto found the frame rate too low here once: it opens at Low from then on, until a quality is chosen.</summary>
    public bool graphicsFoundSlow;

    /// <summary>The graphics quality as the engine takes it.</summary>
    public GraphicsQuality Graphics => GraphicsChoice.Parse(graphicsQuality);

    private static Preferences? _current;
    private static string? _folder;

    /// <summary>The preferences of this data folder, read on first use.</summary>
    public static Preferences Current
    {
        get
        {
            if (_current is null || _folder != Device.DataFolder) Load();
            return _current!;
        }
    }

    public static string FilePath => Path.Combine(Device.DataFolder, FileName);

    /// <summary>Reads the file. Missing: the defaults. Empty, malformed or unreadable: the defaults, one error line, the file kept aside.</summary>
    public static Preferences Load()
    {
        var prefs = new Preferences();
        _folder = Device.DataFolder;
        string path = FilePath;
        try
        {
            if (!File.Exists(path)) Log.Info($"No {FileName} yet; the comfort settings start at their defaults");
            else
            {
                try { Json.Overwrite(File.ReadAllText(path, Encoding.UTF8), prefs); }
                catch (System.Text.Json.JsonException ex)
                {
                    prefs = new Preferences();
                    var aside = AtomicFile.KeepAside(path, FileName);
                    Log.Error($"{FileName} could not be read ({ex.Message}); using the defaults" + (aside is null ? "" : $", the file was kept as {aside}"));
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"{FileName} could not be read ({ex.Message}); using the defaults");
        }
        prefs.Repair();
        _current = prefs;
        return prefs;
    }

    /// <summary>Writes the current preferences (temporary file, flushed, renamed).</summary>
    public static void Save()
    {
        var prefs = Current;
        if (AtomicFile.Write(FilePath, Json.ToJson(prefs), FileName)) Log.Info($"{FileName} saved");
    }

    /// <summary>Puts the preferences to work: channel volumes and reduced motion (focus handling reads them as it goes).</summary>
    public static void Apply()
    {
        var prefs = Current;
        Mixer.SetChannelVolume(SoundChannel.Music, prefs.musicVolume);
        Mixer.SetChannelVolume(SoundChannel.Effects, prefs.effectsVolume);
        Device.ReducedMotion = prefs.reducedMotion;
        Canvas.UserScale = prefs.uiScale / 100f;
        Device.Graphics = prefs.Graphics;
    }

    /// <summary>Forgets what was read, so the next use reads the file again (a fresh process).</summary>
    internal static void Forget()
    {
        _current = null;
        _folder = null;
    }

    private void Repair()
    {
        musicVolume = Unit(musicVolume);
        effectsVolume = Unit(effectsVolume);
        if (window is { } w && (w.width <= 0 || w.height <= 0)) window = null;
        // A scale the page does not offer becomes the nearest one it does.
        int scale = uiScale;
        uiScale = UiScales.MinBy(s => Math.Abs((long)s - scale));
        graphicsQuality = Graphics.ToString();
    }

    private static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
}
