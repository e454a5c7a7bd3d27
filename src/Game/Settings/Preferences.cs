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

    /// <summary>The frame rates the COMFORT page offers (0: the display's).</summary>
    public static readonly int[] FrameRates = [30, 60, 0];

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
    /// <summary>Frames a second the window aims for in front: 30, 60, or 0 for the display's own rate.</summary>
    public int frameRate = 60;

    /// <summary>Whether play events are appended to the analytics file.</summary>
    public bool keepPlayStatistics = true;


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

    /// <summary>
    /// Reads the file. Missing: the defaults. Empty, malformed or unreadable: the defaults, one error line,
    /// the file moved aside. Read in part (a value of the wrong kind or out of range): the rest is kept, and
    /// a copy of the file as it was is kept aside before the next save writes over it. Each error line names
    /// the file.
    /// </summary>
    public static Preferences Load()
    {
        var prefs = new Preferences();
        _folder = Device.DataFolder;
        string path = FilePath;
        int misfits = 0;
        try
        {
            if (!File.Exists(path)) Log.Info($"No {FileName} yet; the comfort settings start at their defaults");
            else
            {
                try { misfits = Json.Overwrite(File.ReadAllText(path, Encoding.UTF8), prefs); }
                catch (System.Text.Json.JsonException ex)
                {
                    prefs = new Preferences();
                    var aside = AtomicFile.KeepAside(path, FileName);
                    Log.Error($"{path} could not be read ({ex.Message}); using the defaults" + (aside is null ? "" : $", the file was kept as {aside}"));
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            Log.Error($"{path} could not be read ({ex.Message}); using the defaults");
        }
        int repaired = prefs.Repair();
        if (misfits + repaired > 0)
        {
            var copy = AtomicFile.KeepAside(path, FileName, copy: true);
            Log.Error($"{path} was read in part: {misfits + repaired} value(s) did not fit and keep their defaults" + (copy is null ? "" : $"; the file as it was is kept as {copy}"));
        }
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
        Device.FrameRate = prefs.frameRate;
    }

    /// <summary>Forgets what was read, so the next use reads the file again (a fresh process).</summary>
    internal static void Forget()
    {
        _current = null;
        _folder = null;
    }

    /// <summary>Brings values out of range back into it; how many there were.</summary>
    private int Repair()
    {
        int fixes = 0;
        musicVolume = Unit(musicVolume, ref fixes);
        effectsVolume = Unit(effectsVolume, ref fixes);
        if (window is { } w && (w.width <= 0 || w.height <= 0))
        {
            window = null;
            fixes++;
        }
        // A scale the page does not offer becomes the nearest one it does.
        int scale = uiScale;
        uiScale = UiScales.MinBy(s => Math.Abs((long)s - scale));
        if (uiScale != scale) fixes++;
        graphicsQuality = Graphics.ToString();
        if (!FrameRates.Contains(frameRate))
        {
            frameRate = 60;
            fixes++;
        }
        return fixes;
    }

    private static float Unit(float v, ref int fixes)
    {
        float fit = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 1f;
        if (fit != v) fixes++;
        return fit;
    }
}
