namespace Plotwork.Engine;

/// <summary>The machine the game runs on: its persistent data folder and the vibration hook.</summary>
public static class Device
{
    private static string? _override;
    private static string? _resolved;

    /// <summary>Raised by <see cref="Vibrate"/>; the desktop host shakes the camera.</summary>
    public static event Action? Vibrated;

    /// <summary>Raised when the window gains (true) or loses (false) the keyboard focus.</summary>
    public static event Action<bool>? FocusChanged;

    /// <summary>
    /// Set by a host that can show things in the system's file manager (the desktop host): given a file, it
    /// opens its folder with the file selected where the system can; given a folder, it opens the folder.
    /// </summary>
    public static Action<string>? FileManager { get; set; }

    /// <summary>Shows a folder in the file manager; false (with an info line) on a host that cannot.</summary>
    public static bool ShowFolder(string folder) => Show(folder, "the folder");

    /// <summary>
    /// Shows a file in the file manager, selected in its folder where the system can; a file that is not there
    /// (yet) shows its folder. False (with an info line) on a host that cannot.
    /// </summary>
    public static bool ShowFile(string file) =>
        File.Exists(file) ? Show(file, "the file") : ShowFolder(Path.GetDirectoryName(Path.GetFullPath(file))!);

    private static bool Show(string path, string what)
    {
        if (FileManager is not { } show)
        {
            Log.Info($"No file manager here; {what} is {path}");
            return false;
        }
        try
        {
            show(path);
            Log.Info($"Showing {what} {path}");
            return true;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or IOException or PlatformNotSupportedException)
        {
            Log.Error($"Could not show {what} {path}: {ex.Message}");
            return false;
        }
    }

    /// <summary>The graphics quality the player chose; the desktop host follows it (the anti-aliasing at its next start).</summary>
    public static GraphicsQuality Graphics { get; set; }

    /// <summary>What the host draws with now (High or Low), once it knows; Auto on a host that draws nothing.</summary>
    public static GraphicsQuality GraphicsInUse { get; set; }

    /// <summary>Whether what is in use wants the window opened again (its anti-aliasing is set when it opens).</summary>
    public static bool GraphicsNeedsRestart { get; set; }

    /// <summary>Why the host draws as it does, in a few words ("software renderer llvmpipe"); empty when there is no window.</summary>
    public static string GraphicsReason { get; set; } = "";

    /// <summary>The player asked for less motion: hosts and screens leave out camera shakes and screen-wide flashes.</summary>
    public static bool ReducedMotion { get; set; }

    /// <summary>Frames a second the window aims for while in front, as the player chose: 30, 60, or 0 for the display's own rate.</summary>
    public static int FrameRate { get; set; } = 60;

    /// <summary>
    /// Asked when the player closes the window: true when the game asks the player first (and quits
    /// later if the answer is yes), false or unset to quit at once.
    /// </summary>
    public static Func<bool>? CloseGuard { get; set; }

    /// <summary>Whether the game's window has the keyboard focus (a headless run always has it unless a test says not).</summary>
    public static bool HasFocus { get; private set; } = true;

    /// <summary>Reported by the host (or a test script) when the focus moves; raises <see cref="FocusChanged"/> on a change only.</summary>
    public static void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        if (!InputTape.Hear(new InputEvent(InputKind.Focus, 0, default, focused))) return;
        HasFocus = focused;
        Log.Info(focused ? "Window focused" : "Window lost the focus");
        FocusChanged?.Invoke(focused);
    }

    /// <summary>
    /// The persistent data folder, created on first use: the host's choice (--data-dir), else
    /// PLOTWORK_DATA_DIR, else $XDG_DATA_HOME/Plotwork, else ~/.local/share/Plotwork (LocalApplicationData
    /// on other systems).
    /// </summary>
    public static string DataFolder
    {
        get
        {
            if (_resolved is null)
            {
                _resolved = Resolve();
                Directory.CreateDirectory(_resolved);
            }
            return _resolved;
        }
    }

    /// <summary>
    /// Resolves the data folder as the hosts will (the chosen folder, else PLOTWORK_DATA_DIR, else the
    /// default), creates it and proves that it takes new files (an empty one, removed again). False, with the folder and the reason,
    /// when it cannot be used: it is a file, cannot be made, is not writable, or the system refuses the path.
    /// </summary>
    public static bool TryPrepareDataFolder(string? chosen, out string folder, out string reason)
    {
        folder = !string.IsNullOrWhiteSpace(chosen) ? chosen : Environment.GetEnvironmentVariable("PLOTWORK_DATA_DIR") ?? "~/.local/share/Plotwork";
        reason = "";
        try
        {
            var saved = _override;
            _override = chosen;
            try { folder = Resolve(); }
            finally { _override = saved; }
            if (File.Exists(folder))
            {
                reason = "it is a file, not a folder";
                return false;
            }
            Directory.CreateDirectory(folder);
            ProveWritable(folder);
            return true;
        }
        catch (PathTooLongException)
        {
            reason = "the path is too long for the system";
        }
        catch (Exception ex) when (ex is DirectoryNotFoundException or FileNotFoundException)
        {
            reason = "the system refuses to make a folder there";
        }
        catch (UnauthorizedAccessException)
        {
            reason = "it is not writable (permission denied)";
        }
        catch (Exception ex) when (ex is IOException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            reason = ex.Message.TrimEnd('.');
        }
        return false;
    }

    /// <summary>How many times the data folder was found gone while the game ran and made again.</summary>
    public static int DataFolderRemade { get; private set; }

    /// <summary>
    /// Makes a folder the game writes into, if it is not there: the data folder (or one inside it) may be
    /// removed while the game runs. Counts in <see cref="DataFolderRemade"/> when it was the data folder; true
    /// when it had to be made. Throws as <see cref="Directory.CreateDirectory(string)"/> does.
    /// </summary>
    public static bool EnsureFolder(string folder)
    {
        if (Directory.Exists(folder)) return false;
        bool data = _resolved is not null && !Directory.Exists(_resolved);
        Directory.CreateDirectory(folder);
        if (data) DataFolderRemade++;
        return true;
    }

    // An empty file made and removed again: proves the folder takes new files without needing room on the
    // disk (a full disk still lets the game start, and it tells the player when a save fails).
    private static void ProveWritable(string folder)
    {
        var probe = Path.Combine(folder, $".plotwork-write-test-{Environment.ProcessId}");
        try
        {
            using (new FileStream(probe, FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
        }
        catch (IOException ex) when (WriteFailures.Kind(ex) == WriteProblem.DiskFull)
        {
        }
        finally
        {
            try { if (File.Exists(probe)) File.Delete(probe); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    public static void Vibrate()
    {
        Log.Info("Vibrate");
        Vibrated?.Invoke();
    }

    internal static void Reset(string? dataFolder)
    {
        _override = dataFolder;
        _resolved = null;
        Vibrated = null;
        FocusChanged = null;
        HasFocus = true;
        ReducedMotion = false;
        FrameRate = 60;
        CloseGuard = null;
        Graphics = GraphicsQuality.Auto;
        GraphicsInUse = GraphicsQuality.Auto;
        GraphicsReason = "";
        GraphicsNeedsRestart = false;
        FileManager = null;
        DataFolderRemade = 0;
        WriteFailures.Reset();
    }

    private static string Resolve()
    {
        if (!string.IsNullOrWhiteSpace(_override)) return Path.GetFullPath(_override);
        var env = Environment.GetEnvironmentVariable("PLOTWORK_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "Plotwork");
            // A home that is not a full path to a folder would put the saves under the working folder.
            var home = Environment.GetEnvironmentVariable("HOME") ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            if (string.IsNullOrWhiteSpace(home) || !Path.IsPathRooted(home) || !Directory.Exists(home))
                throw new IOException($"there is no usable home folder (HOME is {(string.IsNullOrEmpty(home) ? "empty" : "'" + home + "'")}) and XDG_DATA_HOME is not set");
            return Path.Combine(home, ".local", "share", "Plotwork");
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Plotwork");
    }
}
