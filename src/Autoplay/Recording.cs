using System.Globalization;
using System.Numerics;
using System.Text;
using Plotwork.Engine;

namespace Plotwork.Autoplay;

/// <summary>
/// A recorded run: how it was started (version, who played, seed, frame rate, screen, the save it began
/// from) and, frame by frame, every input the game received, every restart of the game, the frame time
/// where it changed, and a fingerprint of the state every <see cref="CheckEvery"/> frames and at the end.
/// Stored as plain text, one line each, so a player can send it and a developer can read it.
/// </summary>
public sealed class Recording
{
    public const string Magic = "plotwork-replay 1";

    /// <summary>Frames between two fingerprints of the state.</summary>
    public const int CheckEvery = 100;

    private readonly List<Entry> _entries = new();

    public string Version { get; set; } = "";
    public PlayMode Mode { get; set; }
    public int Seed { get; set; }
    public float Fps { get; set; } = 60f;
    public int ScreenWidth { get; set; } = 1080;
    public int ScreenHeight { get; set; } = 1920;
    public int? Days { get; set; }
    public int? FrameLimit { get; set; }
    public float SecondsPerDayBound { get; set; } = 600f;
    public bool RestartCheck { get; set; } = true;

    /// <summary>The save the run started from (null: a new city), and the comfort preferences.</summary>
    public string? Save { get; set; }
    public string? Preferences { get; set; }

    /// <summary>Frames the run lasted (set when it ended).</summary>
    public int Frames { get; private set; }

    public IReadOnlyList<Entry> Entries => _entries;

    /// <summary>Takes the save and the preferences in a data folder as the ones the run starts from.</summary>
    public Recording StartingFrom(string folder)
    {
        Save = ReadIfThere(Path.Combine(folder, Core.Game.savePath));
        Preferences = ReadIfThere(Path.Combine(folder, Settings.Preferences.FileName));
        return this;
    }

    /// <summary>Puts the save and preferences the run started from into a data folder (removing any other).</summary>
    public void PutStartInto(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var (name, text) in new[] { (Core.Game.savePath, Save), (Settings.Preferences.FileName, Preferences) })
        {
            var path = Path.Combine(folder, name);
            if (text is null) File.Delete(path);
            else File.WriteAllText(path, text);
        }
    }

    private static string? ReadIfThere(string path) => File.Exists(path) ? File.ReadAllText(path) : null;

    public void Input(int frame, in InputEvent e) => _entries.Add(new Entry(frame, EntryKind.Input, e, 0, 0, null));

    public void FrameTime(int frame, float delta) => _entries.Add(new Entry(frame, EntryKind.FrameTime, default, delta, 0, null));

    /// <summary>The game was closed and started again after this frame.</summary>
    public void Restart(int frame) => _entries.Add(new Entry(frame, EntryKind.Restart, default, 0, 0, null));

    public void Check(int frame, ulong hash, string summary) => _entries.Add(new Entry(frame, EntryKind.Check, default, 0, hash, summary));

    public void End(int frames, ulong hash, string summary)
    {
        Frames = frames;
        _entries.Add(new Entry(frames, EntryKind.End, default, 0, hash, summary));
    }

    public void WriteTo(string path)
    {
        var text = new StringBuilder();
        text.Append(Magic).Append('\n');
        Line(text, "version", Version);
        Line(text, "mode", Mode.ToString());
        Line(text, "seed", Num(Seed));
        Line(text, "fps", Num(Fps));
        Line(text, "screen", $"{Num(ScreenWidth)}x{Num(ScreenHeight)}");
        if (Days is { } d) Line(text, "days", Num(d));
        if (FrameLimit is { } f) Line(text, "frames", Num(f));
        Line(text, "day-bound", Num(SecondsPerDayBound));
        Line(text, "restart-check", RestartCheck ? "yes" : "no");
        Line(text, "save", Save is null ? "none" : Convert.ToBase64String(Encoding.UTF8.GetBytes(Save)));
        Line(text, "preferences", Preferences is null ? "none" : Convert.ToBase64String(Encoding.UTF8.GetBytes(Preferences)));
        text.Append("---\n");
        foreach (var e in _entries) text.Append(e.Frame.ToString(CultureInfo.InvariantCulture)).Append(' ').Append(e.Text()).Append('\n');
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllText(path, text.ToString());
    }

    /// <summary>Reads a recording; a file that is not one fails with the line that is wrong.</summary>
    public static Recording Read(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0].Trim() != Magic) throw new FormatException($"{path} is not a Plotwork replay (its first line should be \"{Magic}\")");
        var r = new Recording();
        int i = 1;
        for (; i < lines.Length && lines[i] != "---"; i++)
        {
            var (key, value) = Split(lines[i], i);
            try { r.Header(key, value); }
            catch (Exception ex) when (ex is FormatException or OverflowException or ArgumentException)
            {
                throw new FormatException($"{path}, line {i + 1}: {ex.Message}");
            }
        }
        for (i++; i < lines.Length; i++)
        {
            if (lines[i].Length == 0) continue;
            try { r._entries.Add(Entry.Parse(lines[i], r)); }
            catch (Exception ex) when (ex is FormatException or OverflowException or IndexOutOfRangeException or ArgumentException)
            {
                throw new FormatException($"{path}, line {i + 1}: \"{lines[i]}\" is not a replay entry");
            }
        }
        return r;
    }

    private void Header(string key, string value)
    {
        switch (key)
        {
            case "version": Version = value; break;
            case "mode": Mode = Enum.Parse<PlayMode>(value); break;
            case "seed": Seed = int.Parse(value, CultureInfo.InvariantCulture); break;
            case "fps": Fps = float.Parse(value, CultureInfo.InvariantCulture); break;
            case "screen":
                var wh = value.Split('x');
                ScreenWidth = int.Parse(wh[0], CultureInfo.InvariantCulture);
                ScreenHeight = int.Parse(wh[1], CultureInfo.InvariantCulture);
                break;
            case "days": Days = int.Parse(value, CultureInfo.InvariantCulture); break;
            case "frames": FrameLimit = int.Parse(value, CultureInfo.InvariantCulture); break;
            case "day-bound": SecondsPerDayBound = float.Parse(value, CultureInfo.InvariantCulture); break;
            case "restart-check": RestartCheck = value == "yes"; break;
            case "save": Save = value == "none" ? null : Encoding.UTF8.GetString(Convert.FromBase64String(value)); break;
            case "preferences": Preferences = value == "none" ? null : Encoding.UTF8.GetString(Convert.FromBase64String(value)); break;
                // A later version may say more about the run; what this one does not know is passed over.
        }
    }

    private static (string, string) Split(string line, int index)
    {
        int space = line.IndexOf(' ');
        return space < 0 ? (line, "") : (line[..space], line[(space + 1)..]);
    }

    private static void Line(StringBuilder text, string key, string value) => text.Append(key).Append(' ').Append(value).Append('\n');

    internal static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    // The shortest text that reads back as the same float, so a replay gets the very same positions and times.
    internal static string Num(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    public enum EntryKind
    {
        Input,
        FrameTime,
        Restart,
        Check,
        End,
    }

    /// <summary>One line after the header: what happened before (input) or after (the rest) a frame.</summary>
    public readonly record struct Entry(int Frame, EntryKind Kind, InputEvent Event, float Delta, ulong Hash, string? Summary)
    {
        private static readonly string[] Codes = { "press", "move", "release", "hover", "key", "pad", "stick", "pad-connected", "focus", "screen" };

        public string Text()
        {
            switch (Kind)
            {
                case EntryKind.FrameTime: return "frame-time " + Num(Delta);
                case EntryKind.Restart: return "restart";
                case EntryKind.Check: return $"state {Hash:x16} {Summary}";
                case EntryKind.End: return $"end {Hash:x16} {Summary}";
            }
            var e = Event;
            string code = Codes[(int)e.Kind];
            return e.Kind switch
            {
                InputKind.Press or InputKind.Move => $"{code} {Num(e.Code)} {Num(e.At.X)} {Num(e.At.Y)}",
                InputKind.Release => $"{code} {Num(e.Code)}",
                InputKind.Hover => e.On ? $"{code} {Num(e.At.X)} {Num(e.At.Y)}" : $"{code} none",
                InputKind.Key => $"{code} {(Key)e.Code} {(e.On ? "down" : "up")}",
                InputKind.Pad => $"{code} {(PadButton)e.Code} {(e.On ? "down" : "up")}",
                InputKind.Stick or InputKind.Screen => $"{code} {Num(e.At.X)} {Num(e.At.Y)}",
                _ => $"{code} {(e.On ? "yes" : "no")}",
            };
        }

        public static Entry Parse(string line, Recording into)
        {
            var p = line.Split(' ');
            int frame = int.Parse(p[0], CultureInfo.InvariantCulture);
            float F(int i) => float.Parse(p[i], CultureInfo.InvariantCulture);
            int I(int i) => int.Parse(p[i], CultureInfo.InvariantCulture);
            switch (p[1])
            {
                case "frame-time": return new Entry(frame, EntryKind.FrameTime, default, F(2), 0, null);
                case "restart": return new Entry(frame, EntryKind.Restart, default, 0, 0, null);
                case "state":
                case "end":
                    var kind = p[1] == "end" ? EntryKind.End : EntryKind.Check;
                    if (kind == EntryKind.End) into.Frames = frame;
                    return new Entry(frame, kind, default, 0, ulong.Parse(p[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture), string.Join(' ', p[3..]));
            }
            int c = Array.IndexOf(Codes, p[1]);
            if (c < 0) throw new FormatException(p[1]);
            var k = (InputKind)c;
            var e = k switch
            {
                InputKind.Press or InputKind.Move => new InputEvent(k, I(2), new Vector2(F(3), F(4)), true),
                InputKind.Release => new InputEvent(k, I(2), default, false),
                InputKind.Hover => p[2] == "none" ? new InputEvent(k, 0, default, false) : new InputEvent(k, 0, new Vector2(F(2), F(3)), true),
                InputKind.Key => new InputEvent(k, (int)Enum.Parse<Key>(p[2]), default, p[3] == "down"),
                InputKind.Pad => new InputEvent(k, (int)Enum.Parse<PadButton>(p[2]), default, p[3] == "down"),
                InputKind.Stick or InputKind.Screen => new InputEvent(k, 0, new Vector2(F(2), F(3)), true),
                _ => new InputEvent(k, 0, default, p[2] == "yes"),
            };
            return new Entry(frame, EntryKind.Input, e, 0, 0, null);
        }
    }
}
