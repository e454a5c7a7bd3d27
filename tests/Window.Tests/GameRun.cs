using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Plotwork.Window.Tests;

/// <summary>
/// The built game in a window on a test's own screen, driven by real X events (XTest) and read through its
/// log, its data folder and the window's pixels. Disposing it ends the game if it is still running, and
/// removes the data folder.
/// </summary>
public sealed class GameRun : IDisposable
{
    private readonly VirtualScreen _screen;
    private Process _game = null!;
    private readonly List<string> _output = new();
    private readonly bool _ownsFolder;
    private int _logRead;
    private readonly List<string> _log = new();
    private bool _disposed;

    private GameRun(VirtualScreen screen, string folder, bool ownsFolder)
    {
        _screen = screen;
        DataFolder = folder;
        _ownsFolder = ownsFolder;
    }

    public string DataFolder { get; }

    public nuint Window { get; private set; }

    private IntPtr X => _screen.Connection;

    /// <summary>The game as built beside these tests (the start-up project is referenced).</summary>
    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "Plotwork.dll");

    /// <summary>Starts the game (at its first size, 540 x 960) in a fresh data folder or the one given, and waits for the city.</summary>
    public static GameRun Start(VirtualScreen screen, IEnumerable<string>? args = null, string? folder = null, IDictionary<string, string>? env = null)
    {
        bool owns = folder is null;
        folder ??= Directory.CreateTempSubdirectory("plotwork-window-").FullName;
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(GameDll);
        foreach (var a in new[] { "--data-dir", folder }.Concat(args ?? [])) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = screen.Name;
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("PLOTWORK_DATA_DIR");
        foreach (var (k, v) in env ?? new Dictionary<string, string>()) start.Environment[k] = v;
        var run = new GameRun(screen, folder, owns);
        run.SkipLog(); // a folder used before holds the log of earlier runs
        run._game = Process.Start(start)!;
        StartedProcesses.Note(run._game);
        run._game.OutputDataReceived += (_, e) => { if (e.Data is not null) lock (run._output) run._output.Add(e.Data); };
        run._game.ErrorDataReceived += (_, e) => { if (e.Data is not null) lock (run._output) run._output.Add(e.Data); };
        run._game.BeginOutputReadLine();
        run._game.BeginErrorReadLine();
        try
        {
            run.WaitForLog("first drawn 0", line => line.Contains("Scene MainScene first drawn"), TimeSpan.FromSeconds(60));
            run.Window = run.FindWindow();
            // Keys go to the window with the focus, or, with none set, to the one under the pointer: both.
            var (w, h) = run.Size();
            run.MoveTo(w / 2, h / 2);
            run.Focus();
        }
        catch
        {
            run.Dispose();
            throw;
        }
        return run;
    }

    /// <summary>What the game printed on its terminal.</summary>
    public string Terminal { get { lock (_output) return string.Join('\n', _output); } }

    public bool HasExited => _game.HasExited;

    // ------------------------------------------------------------------ the log

    /// <summary>Lines of plotwork.log not yet looked at by a wait.</summary>
    private void ReadLog()
    {
        var path = Path.Combine(DataFolder, "plotwork.log");
        if (!File.Exists(path)) return;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        var all = reader.ReadToEnd().Split('\n');
        // The last piece may be a line still being written.
        for (int i = _log.Count; i < all.Length - 1; i++) _log.Add(all[i]);
    }

    /// <summary>Marks the log read so far: a later wait looks only at newer lines.</summary>
    public void SkipLog()
    {
        ReadLog();
        _logRead = _log.Count;
    }

    /// <summary>Waits for a new log line that matches; fails with what the log and terminal show.</summary>
    public string WaitForLog(string what, Func<string, bool> match, TimeSpan? timeout = null, bool fromStart = false)
    {
        if (fromStart) _logRead = 0;
        var line = TryWaitForLog(match, timeout ?? TimeSpan.FromSeconds(10));
        if (line is null) throw new Xunit.Sdk.XunitException($"no log line for {what}; last lines:\n{Tail()}\nterminal:\n{Terminal}");
        return line;
    }

    /// <summary>Waits until each text shows in a new line, in any order; later waits look after the last of them.</summary>
    public void WaitForLines(string what, params string[] texts)
    {
        int from = _logRead;
        var until = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            ReadLog();
            var at = texts.Select(t => _log.FindIndex(from, l => l.Contains(t))).ToArray();
            if (at.All(i => i >= 0))
            {
                _logRead = at.Max() + 1;
                return;
            }
            if (DateTime.UtcNow > until || _game.HasExited)
            {
                var missing = texts.Where((_, i) => at[i] < 0);
                throw new Xunit.Sdk.XunitException($"no log line for {what}: {string.Join("; ", missing)} missing; last lines:\n{Tail()}");
            }
            Thread.Sleep(20);
        }
    }

    public string? TryWaitForLog(Func<string, bool> match, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (true)
        {
            ReadLog();
            for (; _logRead < _log.Count; _logRead++)
            {
                if (match(_log[_logRead])) return _log[_logRead++];
            }
            if (DateTime.UtcNow > until || _game.HasExited && _logRead >= _log.Count) return null;
            Thread.Sleep(20);
        }
    }

    public IReadOnlyList<string> Log { get { ReadLog(); return _log; } }

    /// <summary>The last log lines, less the balance tables the game dumps as it loads them.</summary>
    public string Tail(int lines = 25)
    {
        ReadLog();
        return string.Join('\n', _log.Where(l => l.Length > 0 && !char.IsWhiteSpace(l[0]) && l[0] != ']').TakeLast(lines));
    }

    /// <summary>A panel whose opening was logged takes a few frames to show and take keys: waits for them.</summary>
    public void AwaitShown(int fps = 60) => Thread.Sleep(250 + 3 * 1000 / fps);

    // ------------------------------------------------------------------ the window

    private nuint FindWindow()
    {
        var pidAtom = X11.XInternAtom(X, "_NET_WM_PID", 0);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (DateTime.UtcNow < until)
        {
            X11.XQueryTree(X, X11.XDefaultRootWindow(X), out _, out _, out var children, out uint count);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var w = (nuint)Marshal.ReadIntPtr(children, i * IntPtr.Size);
                    if (PidOf(w, pidAtom) == _game.Id && Size(w).Width > 1) return w;
                }
            }
            finally { if (children != IntPtr.Zero) X11.XFree(children); }
            Thread.Sleep(50);
        }
        throw new Xunit.Sdk.XunitException("the game's window did not show");
    }

    private long PidOf(nuint w, nuint atom)
    {
        if (X11.XGetWindowProperty(X, w, atom, 0, 1, 0, 6 /* XA_CARDINAL */, out _, out int format, out var items, out _, out var prop) != 0) return -1;
        try { return format == 32 && items == 1 ? Marshal.ReadInt64(prop) : -1; }
        finally { if (prop != IntPtr.Zero) X11.XFree(prop); }
    }

    /// <summary>The window's client area now, in pixels.</summary>
    public (int Width, int Height) Size() => Size(Window);

    private (int Width, int Height) Size(nuint w)
    {
        X11.XGetGeometry(X, w, out _, out _, out _, out uint width, out uint height, out _, out _);
        return ((int)width, (int)height);
    }

    /// <summary>The window's top-left corner on the screen.</summary>
    public (int X, int Y) Origin()
    {
        X11.XTranslateCoordinates(X, Window, X11.XDefaultRootWindow(X), 0, 0, out int x, out int y, out _);
        return (x, y);
    }

    /// <summary>Gives the game the keyboard focus, as a click on its title bar would.</summary>
    public void Focus()
    {
        X11.XSetInputFocus(X, Window, 2 /* RevertToParent */, 0);
        X11.XSync(X, 0);
    }

    /// <summary>Gives the window a new size with its corner at the screen's, so that all of it can be seen (and read).</summary>
    public void Resize(int width, int height)
    {
        X11.XMoveResizeWindow(X, Window, 0, 0, (uint)width, (uint)height);
        X11.XSync(X, 0);
    }

    public void MoveWindow(int x, int y)
    {
        X11.XMoveWindow(X, Window, x, y);
        X11.XSync(X, 0);
    }

    /// <summary>Asks the game to close, as the close button of the window's frame does (WM_DELETE_WINDOW).</summary>
    public void CloseButton()
    {
        var e = new X11.ClientMessage
        {
            Type = 33, // ClientMessage
            Window = Window,
            MessageType = X11.XInternAtom(X, "WM_PROTOCOLS", 0),
            Format = 32,
            Data0 = (nint)X11.XInternAtom(X, "WM_DELETE_WINDOW", 0),
        };
        X11.XSendEvent(X, Window, 0, 0, ref e);
        X11.XSync(X, 0);
    }

    /// <summary>A window of the test's own that takes the focus; disposing it gives the focus back to the game.</summary>
    public IDisposable TakeFocus()
    {
        var root = X11.XDefaultRootWindow(X);
        var other = X11.XCreateSimpleWindow(X, root, 20, 20, 200, 150, 0, 0, 0xFFFFFF);
        X11.XMapRaised(X, other);
        X11.XSync(X, 0);
        Thread.Sleep(100);
        X11.XSetInputFocus(X, other, 2, 0);
        X11.XSync(X, 0);
        return new Undo(() =>
        {
            X11.XDestroyWindow(X, other);
            X11.XSync(X, 0);
            Focus();
        });
    }

    private sealed class Undo(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    // ------------------------------------------------------------------ input

    /// <summary>Moves the pointer to a point of the window (pixels from its top-left corner).</summary>
    public void MoveTo(int x, int y)
    {
        var (ox, oy) = Origin();
        X11.XTestFakeMotionEvent(X, -1, ox + x, oy + y, 0);
        X11.XFlush(X);
    }

    /// <summary>A press and release sent together: both reach the game between two of its frames.</summary>
    public void InstantClick(int x, int y)
    {
        MoveTo(x, y);
        Thread.Sleep(30);
        X11.XTestFakeButtonEvent(X, 1, 1, 0);
        X11.XTestFakeButtonEvent(X, 1, 0, 0);
        X11.XFlush(X);
    }

    public void Button(bool down)
    {
        X11.XTestFakeButtonEvent(X, 1, down ? 1 : 0, 0);
        X11.XFlush(X);
    }

    /// <summary>Holds the button and moves the pointer in small steps from one point to another, then lets go.</summary>
    public void Drag(int x0, int y0, int x1, int y1, int steps = 20, int stepMs = 16)
    {
        MoveTo(x0, y0);
        Thread.Sleep(50);
        Button(true);
        for (int i = 1; i <= steps; i++)
        {
            Thread.Sleep(stepMs);
            MoveTo(x0 + (x1 - x0) * i / steps, y0 + (y1 - y0) * i / steps);
        }
        Thread.Sleep(50);
        Button(false);
    }

    /// <summary>A key pressed and let go (an X keysym name: "Return", "Escape", "space", "Tab", "F11").</summary>
    public void Key(string name, int holdMs = 40, params string[] with)
    {
        Focus(); // the window may have lost it (a change to fullscreen maps it anew)
        foreach (var m in with) KeyDown(m);
        KeyDown(name);
        Thread.Sleep(holdMs);
        KeyUp(name);
        foreach (var m in with.Reverse()) KeyUp(m);
    }

    public void KeyDown(string name) => FakeKey(name, true);

    public void KeyUp(string name) => FakeKey(name, false);

    private void FakeKey(string name, bool down)
    {
        byte code = X11.XKeysymToKeycode(X, X11.XStringToKeysym(name));
        if (code == 0) throw new ArgumentException($"no key {name} on the test screen");
        X11.XTestFakeKeyEvent(X, code, down ? 1 : 0, 0);
        X11.XFlush(X);
    }

    /// <summary>
    /// Where the city's gear is in the window now, as the main screen lays it out: a 176-unit button whose
    /// corner sits 360 units right of the middle and 166 up from the bottom of a tall window, or 40 and 56 units
    /// from the bottom-left corner of a wide one; a unit is the window's UI scale (at the first scale).
    /// </summary>
    public (int X, int Y) GearPoint()
    {
        var (w, h) = Size();
        bool wide = w > h;
        float fitted = wide ? h / 1600f : MathF.Min(w / 1080f, h / 1920f);
        float roomiest = wide ? MathF.Min(w / 2200f, h / 1000f) : MathF.Min(w / 1080f, h / 1500f);
        float s = MathF.Min(fitted, roomiest);
        const float half = 88;
        return wide
            ? ((int)MathF.Round((40 + half) * s), (int)MathF.Round(h - (56 + half) * s))
            : ((int)MathF.Round(w / 2f + 360 * s), (int)MathF.Round(h - (166 + half) * s));
    }

    // ------------------------------------------------------------------ pixels

    /// <summary>The window's pixels as RGBA, row by row from the top.</summary>
    public unsafe (byte[] Rgba, int Width, int Height) Pixels()
    {
        var (w, h) = Size();
        var image = X11.XGetImage(X, Window, 0, 0, (uint)w, (uint)h, unchecked((nuint)~0UL), 2 /* ZPixmap */);
        if (image == IntPtr.Zero) throw new Xunit.Sdk.XunitException("the window's pixels could not be read");
        try
        {
            byte* data = *(byte**)(image + 16);
            int stride = *(int*)(image + 44);
            int bpp = *(int*)(image + 48);
            if (bpp != 32) throw new Xunit.Sdk.XunitException($"unexpected {bpp} bits a pixel");
            var rgba = new byte[w * h * 4];
            for (int y = 0; y < h; y++)
            {
                byte* row = data + y * stride;
                for (int x = 0; x < w; x++)
                {
                    int o = (y * w + x) * 4;
                    rgba[o] = row[x * 4 + 2];
                    rgba[o + 1] = row[x * 4 + 1];
                    rgba[o + 2] = row[x * 4];
                    rgba[o + 3] = 255;
                }
            }
            return (rgba, w, h);
        }
        finally
        {
            X11.XFree(*(IntPtr*)(image + 16));
            X11.XFree(image);
        }
    }

    /// <summary>Waits (at most 10 s) until under a tenth of the picture changes in 0.6 s: the camera's fly-in is over. The last picture and that share.</summary>
    public ((byte[] Rgba, int Width, int Height) Picture, double Moving) AwaitStill()
    {
        var last = Pixels();
        double moving = 1;
        for (var until = DateTime.UtcNow.AddSeconds(10); moving > 0.1 && DateTime.UtcNow < until;)
        {
            Thread.Sleep(600);
            var next = Pixels();
            moving = Differs(last.Rgba, next.Rgba);
            last = next;
        }
        return (last, moving);
    }

    /// <summary>The share of pixels that differ clearly between two pictures of one size.</summary>
    public static double Differs(byte[] a, byte[] b)
    {
        int differ = 0;
        for (int i = 0; i < a.Length; i += 4)
            if (Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]) > 30) differ++;
        return differ / (a.Length / 4.0);
    }

    /// <summary>Writes the window as a PNG where the tests keep their pictures (PLOTWORK_TEST_SHOTS, else the temp folder).</summary>
    public string Screenshot(string name)
    {
        var dir = Environment.GetEnvironmentVariable("PLOTWORK_TEST_SHOTS") is { Length: > 0 } d ? d : Path.Combine(Path.GetTempPath(), "plotwork-window-shots");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, name + ".png");
        var (rgba, w, h) = Pixels();
        Png.Write(path, rgba, w, h);
        return path;
    }

    // ------------------------------------------------------------------ the end

    /// <summary>Waits for the game to end by itself; its exit code.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_game.WaitForExit(timeout)) throw new Xunit.Sdk.XunitException($"the game did not end within {timeout.TotalSeconds} s; last lines:\n{Tail()}");
        _game.WaitForExit();
        return _game.ExitCode;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try { if (!_game.HasExited) _game.Kill(entireProcessTree: true); }
        catch (InvalidOperationException) { }
        _game.WaitForExit(10_000);
        _game.Dispose();
        // PLOTWORK_TEST_KEEP=1 keeps the data folders (log, save, preferences) to look at after a failure.
        if (_ownsFolder && Environment.GetEnvironmentVariable("PLOTWORK_TEST_KEEP") != "1")
        {
            try { Directory.Delete(DataFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
