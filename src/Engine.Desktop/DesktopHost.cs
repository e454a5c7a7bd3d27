using System.Numerics;
using Raylib_cs;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// The engine in a native window: real frame time, mouse and keyboard as touches and keys, the scene and
/// the UI drawn every frame, sound through the audio device. Closing the window quits the game.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    private const float ShakeSeconds = 0.3f;

    private readonly SceneRenderer _scene;
    private readonly UIRenderer _ui;
    private readonly DesktopInput _input = new();
    private readonly RaylibSound? _sound;
    private readonly System.Diagnostics.Stopwatch _real = System.Diagnostics.Stopwatch.StartNew();
    private string? _pendingShot;
    private float _shakeLeft;
    private bool _disposed;
    private string? _lastDrawError;
    private int _focusedFps;
    private readonly bool _followChoice;
    private readonly bool _paceByFocus;
    private readonly FrameStats _stats = new();
    private readonly SceneTimings _timings = new();
    private double _lastFrameAt;
    private readonly SceneTarget _sceneTarget = new();
    private readonly SlowFrameWatch _slow = new();
    private readonly Action? _foundSlow;
    private readonly string? _renderer;
    private readonly bool _msaa;
    private readonly bool _knownSlow;
    private GraphicsQuality _wantedSeen;
    private bool _away;
    private bool _drawnSinceAway;
    private double _nextAwayFrameAt;
    private (int W, int H) _drawnSize;

    public DesktopHost(DesktopOptions? options = null)
    {
        options ??= new DesktopOptions();
        _focusedFps = options.TargetFps;
        _followChoice = options.FollowFrameRateChoice;
        _paceByFocus = options.PaceByFocus;
        ShowStats = options.ShowStats;
        Runtime = new Runtime(new RuntimeOptions
        {
            FailFast = options.FailFast,
            Seed = options.Seed,
            DataFolder = options.DataFolder,
            ScreenWidth = options.WindowWidth,
            ScreenHeight = options.WindowHeight,
        });
        if (options.ConsoleLog) Log.AddSink(new ConsoleLogSink(options.Verbose));
        if (options.FileLog) Log.AddSink(new FileLogSink(Path.Combine(Device.DataFolder, "plotwork.log")));
        if (options.FirstLine is { } first) Log.Info(first);
        Clock.RealClock = () => (float)_real.Elapsed.TotalSeconds;
        Device.Vibrated += () => { if (!Device.ReducedMotion) _shakeLeft = ShakeSeconds; };
        Device.FileManager = path => FileManagerCall.Run(FileManagerCall.For(path, File.Exists(path), FileManagerCall.Current));

        WindowPlacement? remembered = null;
        try { remembered = options.Remembered?.Invoke(); }
        catch (Exception ex) { Log.Error(ex, "remembered window placement"); }
        Sprite.PaintAhead = true;

        (GraphicsQuality Wanted, bool FoundSlow) graphics = (GraphicsQuality.Auto, false);
        try { graphics = options.Graphics?.Invoke() ?? graphics; }
        catch (Exception ex) { Log.Error(ex, "the graphics quality setting"); }
        _foundSlow = options.FoundSlow;
        _knownSlow = graphics.FoundSlow;

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Auto opens without anti-aliasing and asks which renderer it got: a software one stays so, a
        // hardware one is opened again with it (before anything is loaded into the first window).
        _msaa = graphics.Wanted == GraphicsQuality.High;
        OpenWindow(options, _msaa);
        _renderer = GlCalls.Renderer();
        var inUse = GraphicsChoice.Resolve(graphics.Wanted, _renderer, graphics.FoundSlow);
        if (inUse == GraphicsQuality.High && !_msaa)
        {
            Raylib.CloseWindow();
            _msaa = true;
            OpenWindow(options, _msaa);
        }
        MouseButtonHook.Install(); // on the window that stays
        Device.Graphics = _wantedSeen = graphics.Wanted;
        UseGraphics(inUse, graphics.Wanted != GraphicsQuality.Auto ? "as set"
            : graphics.FoundSlow ? "this machine was found too slow for High before"
            : GraphicsChoice.IsSoftware(_renderer) ? "software renderer " + _renderer
            : "renderer " + (_renderer ?? "unknown"));
        if (_followChoice) _focusedFps = Device.FrameRate > 0 ? Device.FrameRate : DisplayRate();
        Raylib.SetTargetFPS(_focusedFps);
        if (options.IconPath is { } icon && File.Exists(icon)) SetIcon(icon);
        if (remembered is { } r) PlaceWindow(r);
        else FitOnMonitor(options.WindowSizeAsked);
        if (!options.Hidden) Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fullscreen || remembered is { Fullscreen: true }) ToggleFullscreen();
        Screen.Set(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        _scene = new SceneRenderer();
        _ui = new UIRenderer();
        _sound = RaylibSound.Open();
        if (_sound is not null)
        {
            Mixer.Backend = _sound;
            _sound.SetMasterVolume(Mixer.Heard);
        }
    }

    public Runtime Runtime { get; }

    private static void OpenWindow(DesktopOptions options, bool msaa)
    {
        // Opened hidden and shown once in place, so it does not jump from the default spot to the remembered one.
        // Always running: left to itself, Raylib stops in its event wait while the window is minimised, and a
        // quit signal would go unheard; the host paces a minimised window itself (FramePacing).
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(Math.Max(MinWidth, options.WindowWidth), Math.Max(MinHeight, options.WindowHeight), "Plotwork");
        Raylib.SetWindowMinSize(MinWidth, MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
    }

    /// <summary>Draws at a quality from now on (the anti-aliasing stays as the window was opened) and says so.</summary>
    private void UseGraphics(GraphicsQuality inUse, string reason)
    {
        Device.GraphicsInUse = inUse;
        Device.GraphicsReason = reason;
        bool wantsMsaa = inUse == GraphicsQuality.High;
        Device.GraphicsNeedsRestart = wantsMsaa != _msaa;
        string edges = wantsMsaa == _msaa
            ? (_msaa ? "anti-aliasing 4x" : "no anti-aliasing")
            : (_msaa ? "anti-aliasing 4x until the next start" : "anti-aliasing from the next start");
        string scene = inUse == GraphicsQuality.Low ? $", the 3D scene at {SceneTarget.Scale:0%} of the window's resolution" : "";
        Log.Info($"Graphics quality {Device.Graphics}: {inUse} ({reason}); {edges}{scene}");
    }

    /// <summary>Follows a change of the setting, and Auto's watch on the frame rate.</summary>
    private void FollowGraphics(double frameSeconds)
    {
        var wanted = Device.Graphics;
        if (wanted != _wantedSeen)
        {
            _wantedSeen = wanted;
            bool slow = _slow.Tripped || _knownSlow;
            UseGraphics(GraphicsChoice.Resolve(wanted, _renderer, slow), wanted != GraphicsQuality.Auto ? "as set"
                : slow ? "this machine was found too slow for High" : "renderer " + (_renderer ?? "unknown"));
            return;
        }
        if (wanted != GraphicsQuality.Auto || Device.GraphicsInUse != GraphicsQuality.High) return;
        bool counts = !_away && (_focusedFps == 0 || _focusedFps >= SlowFrameWatch.MinFps);
        if (!_slow.Frame(frameSeconds, counts)) return;
        UseGraphics(GraphicsQuality.Low, $"the frame rate stayed below {SlowFrameWatch.MinFps:0} for {SlowFrameWatch.Seconds:0} seconds: {_slow.SlowFps:0.0} fps");
        try { _foundSlow?.Invoke(); }
        catch (Exception ex) { Runtime.Report(ex, "remembering the graphics quality"); }
    }

    /// <summary>The monitors of the desktop now, the primary first.</summary>
    public static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        int n = Raylib.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var area = new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            list.Add(area with { Work = WorkAreas.Of(i, area) });
        }
        return list;
    }

    /// <summary>Where the window is now; in fullscreen, the window it goes back to, marked fullscreen.</summary>
    public WindowPlacement Placement
    {
        get
        {
            if (Raylib.IsWindowFullscreen()) return _windowedPlacement with { Fullscreen = true };
            var at = Raylib.GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    private WindowPlacement _windowedPlacement = new(0, 0, 540, 960);

    /// <summary>Moves and sizes the window to a placement brought inside the monitors there are now.</summary>
    public void PlaceWindow(WindowPlacement want)
    {
        var monitors = Monitors();
        var fit = WindowFit.Fit(want, monitors);
        if (fit != want with { Fullscreen = fit.Fullscreen })
            Log.Info($"Window placement {want.Width}x{want.Height} at {want.X},{want.Y} brought inside the screen: {fit.Width}x{fit.Height} at {fit.X},{fit.Y}");
        int m = WindowFit.MonitorOf(fit, monitors);
        if (m != Raylib.GetCurrentMonitor() && m < Raylib.GetMonitorCount()) Raylib.SetWindowMonitor(m);
        Raylib.SetWindowSize(fit.Width, fit.Height);
        Raylib.SetWindowPosition(fit.X, fit.Y);
        _windowedPlacement = fit with { Fullscreen = false };
    }

    private static void SetIcon(string png)
    {
        var image = Raylib.LoadImage(png);
        if (!Raylib.IsImageValid(image)) return;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    public int FrameCount => Clock.FrameCount;

    /// <summary>Shows the statistics line in the top-left corner (F3 toggles it).</summary>
    public bool ShowStats { get; set; }

    /// <summary>Frames a second, our frame time, draw calls and garbage per frame, over the last half second.</summary>
    public FrameStats Stats => _stats;

    /// <summary>Meshes and UI batches drawn in the last frame.</summary>
    public int DrawCalls => _scene.DrawCalls + _ui.DrawCalls;

    /// <summary>UI textures uploaded and still kept.</summary>
    public int TextureCount => _ui.TextureCount;

    /// <summary>The frame rate the window aims for in front (in the background it paces itself, see <see cref="FramePacing"/>).</summary>
    public int TargetFps => _focusedFps;

    /// <summary>Triangles of the 3D scene drawn in the last frame.</summary>
    public int Triangles => _scene.Triangles;

    /// <summary>
    /// Runs one frame that draws only the opaque shapes, counting the fragments that pass the depth test in
    /// the order drawn, and returns their mean over the window's pixels (a bench's figure; nothing else shows).
    /// </summary>
    public unsafe double OpaqueFragmentsPerPixel()
    {
        _scene.CountsFragments = true;
        _countingFrame = true;
        try { RunFrame(); }
        finally
        {
            _scene.CountsFragments = false;
            _countingFrame = false;
        }
        var image = Raylib.LoadImageFromScreen();
        var colors = Raylib.LoadImageColors(image);
        long sum = 0;
        int n = image.Width * image.Height;
        for (int i = 0; i < n; i++) sum += colors[i].R;
        Raylib.UnloadImageColors(colors);
        Raylib.UnloadImage(image);
        return n == 0 ? 0 : (double)sum / n;
    }

    private bool _countingFrame;

    /// <summary>Whether frames draw the UI (a bench leaves it out to weigh its share of the frame).</summary>
    internal bool DrawsUi { get; set; } = true;

    /// <summary>True once the window was closed or the game asked to quit.</summary>
    public bool ShouldClose => Runtime.QuitAsked || _closePressed;

    private bool _closePressed;

    // Raylib reports the close button for one frame; the game may want to ask the player first.
    private void NoteCloseButton()
    {
        if (!Raylib.WindowShouldClose()) return;
        if (Device.CloseGuard?.Invoke() == true) Log.Info("The window's close button: the game asks first");
        else _closePressed = true;
    }

    /// <summary>A scripted player asked for input before every frame, its fingers marked on the screen;
    /// any real key, click, wheel or touch hands control back to the person at once.</summary>
    public IPlayer? StandIn { get; set; }

    /// <summary>Called after every frame's update (an invariant checker, a day counter).</summary>
    public Action? AfterFrame { get; set; }

    /// <summary>The time each frame advances the game; null: as long as the frame took (a recorded run
    /// plays back with the times it was recorded with).</summary>
    public Func<float>? FrameTime { get; set; }

    /// <summary>Writes a picture of the window after the next frame is drawn.</summary>
    public void ScreenshotAfterNextFrame(string path) => _pendingShot = path;

    /// <summary>
    /// Runs frames until the window closes or a limit is reached, then quits (quit hooks run). A screenshot is
    /// taken at the given frame, else at the last frame of the limit, else at frame 60.
    /// </summary>
    public void Run(int? frames = null, float? seconds = null, string? screenshot = null, int? screenshotAt = null)
    {
        int? shotFrame = screenshotAt ?? frames ?? (seconds is null ? 60 : null);
        int done = 0;
        var start = _real.Elapsed;
        while (!ShouldClose)
        {
            double elapsed = (_real.Elapsed - start).TotalSeconds;
            bool lastBySeconds = seconds is { } limit && elapsed + Raylib.GetFrameTime() >= limit;
            if (screenshot is not null && (done + 1 == shotFrame || shotFrame is null && lastBySeconds))
            {
                ScreenshotAfterNextFrame(screenshot);
                screenshot = null;
            }
            RunFrame();
            done++;
            if (frames is { } f && done >= f) break;
            if (seconds is { } s && (_real.Elapsed - start).TotalSeconds >= s) break;
        }
        Runtime.Quit();
    }

    /// <summary>
    /// One frame: input, the engine's frame with real time, drawing, sound upkeep, screenshot. In the
    /// background it first sleeps until the next background frame is due (<see cref="FramePacing"/>), and a
    /// paused game draws no new picture there.
    /// </summary>
    public void RunFrame()
    {
        WaitWhileAway();
        var cpuBefore = Environment.CpuUsage.TotalTime;
        _stats.BeginFrame();
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Screen.Set(w, h);
        Device.SetFocus(Raylib.IsWindowFocused());
        NoteCloseButton();
        if (_closePressed) return;
        _input.Poll(h);
        if (_input.WasTapped(KeyboardKey.F11) || _input.AltEnter) ToggleFullscreen();
        if (_input.WasTapped(KeyboardKey.F3)) ShowStats = !ShowStats;
        if (_input.WasTapped(KeyboardKey.F12)) _pendingShot ??= Path.Combine(Device.DataFolder, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        DriveStandIn();

        double started = _real.Elapsed.TotalMilliseconds;
        // Raylib times the frames it paced; in the background the host paces them itself.
        float delta = _away ? (float)((started - _lastFrameAt) / 1000.0) : Raylib.GetFrameTime();
        try { Runtime.RunFrame(FrameTime?.Invoke() ?? delta); }
        catch (Exception ex) { Runtime.Report(ex, "frame"); }
        AfterFrame?.Invoke();
        FollowGraphics((started - _lastFrameAt) / 1000.0);

        bool draws = !_away || FramePacing.DrawsInBackground(Raylib.IsWindowMinimized(), Clock.Paused, _drawnSinceAway, (w, h) != _drawnSize);
        if (draws)
        {
            Draw(w, h);
            _drawnSize = (w, h);
            _drawnSinceAway = _away;
            ShowCursor();
        }
        else
        {
            _stats.EndFrame(0);
            Raylib.PollInputEvents();
        }
        double now = _real.Elapsed.TotalMilliseconds;
        if (draws) _timings.FrameDrawn(now - _lastFrameAt);
        _lastFrameAt = now;
        _sound?.Tick();
        if (_pendingShot is { } shot && draws)
        {
            _pendingShot = null;
            SaveScreenshot(shot);
        }
        // The next background frame comes when this one's processor time (every thread) fits its share.
        double frameCpu = (Environment.CpuUsage.TotalTime - cpuBefore).TotalSeconds;
        if (_away) _nextAwayFrameAt = now / 1000.0 + FramePacing.BackgroundInterval(frameCpu);
    }

    /// <summary>
    /// In front: Raylib paces the frames at the display's rate (or the cap). In the background or minimised:
    /// sleeps until the next background frame is due, looking at the window's events every tenth of a second,
    /// and goes on at once when the window is back in front or is to close.
    /// </summary>
    private void WaitWhileAway()
    {
        FollowFrameRateChoice();
        bool away = _paceByFocus && (!Raylib.IsWindowFocused() || Raylib.IsWindowMinimized());
        if (away != _away)
        {
            _away = away;
            _drawnSinceAway = false;
            _nextAwayFrameAt = 0;
            // Raylib's own wait spins for the last part of every wait: no cap in the background, we sleep.
            Raylib.SetTargetFPS(away ? 0 : _focusedFps);
            Log.Info(away ? $"Window in the background: at most {FramePacing.BackgroundFps:0} frames a second, a paused game draws nothing new"
                : $"Window in front: {Fps(_focusedFps)}");
        }
        if (!_away) return;
        while (!ShouldClose)
        {
            double left = _nextAwayFrameAt - _real.Elapsed.TotalSeconds;
            if (left <= 0) return;
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(left, FramePacing.WakeEvery)));
            Raylib.PollInputEvents();
            if (Raylib.WindowShouldClose()) return; // the close button: the next frame asks or quits
            if (Raylib.IsWindowFocused() && !Raylib.IsWindowMinimized()) return;
            if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != _drawnSize) return;
        }
    }

    private void DriveStandIn()
    {
        if (StandIn is not { } player) return;
        if (_input.PersonActed && player.YieldsToPerson)
        {
            player.Stop();
            StandIn = null;
            Log.Info("The person took over from the autoplay");
            return;
        }
        try { player.BeforeFrame(); }
        catch (Exception ex) { Runtime.Report(ex, "the stand-in player"); }
    }

    /// <summary>A soft ring where each of the stand-in's fingers touches, so its taps show.</summary>
    private void DrawTouchMarks(int h)
    {
        if (StandIn is not { } player) return;
        foreach (var p in player.Marks)
        {
            var c = new System.Numerics.Vector2(p.X, h - p.Y);
            Raylib.DrawCircleV(c, 22, new Raylib_cs.Color(255, 255, 255, 110));
            Raylib.DrawRing(c, 22, 27, 0, 360, 32, new Raylib_cs.Color(255, 140, 40, 230));
        }
    }

    private static readonly Raylib_cs.Color NoScene = new(246, 236, 220, 255);

    private void Draw(int w, int h)
    {
        Raylib.BeginDrawing();
        try
        {
            _scene.Shake = ShakeOffset();
            if (Device.GraphicsInUse == GraphicsQuality.Low)
            {
                var (sw, sh) = _sceneTarget.Begin(w, h);
                if (!_scene.Draw(sw, sh)) Raylib.ClearBackground(NoScene);
                _sceneTarget.EndAndShow(w, h);
            }
            else if (!_scene.Draw(w, h)) Raylib.ClearBackground(NoScene);
            if (!_countingFrame && DrawsUi)
            {
                _ui.Draw(h);
                DrawTouchMarks(h);
            }
            // Our share of the frame ends here; what follows is the wait for the display.
            if (_stats.EndFrame(DrawCalls) && ShowStats) Log.Info("Stats: " + _stats.Line);
            if (ShowStats) DrawStats();
        }
        catch (Exception ex)
        {
            // The same fault would repeat every frame: report it once until a different one comes.
            var text = ex.GetType().FullName + ex.Message;
            if (text != _lastDrawError) Runtime.Report(ex, "drawing");
            _lastDrawError = text;
        }
        finally
        {
            Raylib.EndDrawing();
        }
    }

    private bool _handCursor;

    // A hand over what can be pressed, the arrow elsewhere; set only when it changes.
    private void ShowCursor()
    {
        bool hand = Button.Hovered is { IsLive: true, Interactable: true } || Touches.HoverHand;
        if (hand == _handCursor) return;
        _handCursor = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }


    private void DrawStats()
    {
        const int size = 16;
        int width = Raylib.MeasureText(_stats.Line, size);
        Raylib.DrawRectangle(4, 4, width + 12, size + 8, new Raylib_cs.Color(0, 0, 0, 160));
        Raylib.DrawText(_stats.Line, 10, 8, size, Raylib_cs.Color.White);
    }

    private int _displayRate;

    // The display's own rate, asked once (the question goes to the X server); 60 where the system does not say.
    private int DisplayRate()
    {
        if (_displayRate > 0) return _displayRate;
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return _displayRate = rate is > 0 and <= 1000 ? rate : 60;
    }

    // The player's frame-rate choice (COMFORT), unless --fps set one for this run.
    private void FollowFrameRateChoice()
    {
        if (!_followChoice) return;
        int want = Device.FrameRate > 0 ? Device.FrameRate : DisplayRate();
        if (want == _focusedFps) return;
        _focusedFps = want;
        if (_away) return;
        Raylib.SetTargetFPS(want);
        Log.Info($"Window in front: {Fps(want)}");
    }

    private static string Fps(int fps) => fps == 0 ? "frames as fast as they come" : $"at most {fps} frames a second";

    private Vector2 ShakeOffset()
    {
        if (_shakeLeft <= 0) return Vector2.Zero;
        _shakeLeft -= Raylib.GetFrameTime();
        float k = Math.Clamp(_shakeLeft / ShakeSeconds, 0f, 1f);
        float t = (float)_real.Elapsed.TotalSeconds * 55f;
        var cam = Camera.Main;
        float size = cam is { Orthographic: true } ? cam.OrthographicSize : 5f;
        return new Vector2(MathF.Sin(t), MathF.Cos(t * 1.3f)) * (size * 0.012f * k);
    }

    /// <summary>A window asked for larger than the monitor is scaled down, keeping its shape, to fit on it.</summary>
    private void FitOnMonitor(bool sizeAsked)
    {
        var monitors = Monitors();
        int m = Raylib.GetCurrentMonitor();
        if (m < 0 || m >= monitors.Count || monitors[m].Width <= 0 || monitors[m].Height <= 0) return;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (WindowFit.FirstStart(w, h, monitors[m], sizeAsked) is not { } fit) return;
        var room = sizeAsked ? monitors[m] : monitors[m].WorkArea();
        if (fit.Width != w || fit.Height != h)
            Log.Warning($"The window {w}x{h} does not fit the screen ({room.Width}x{room.Height} free); it opens at {fit.Width}x{fit.Height}");
        Raylib.SetWindowSize(fit.Width, fit.Height);
        Raylib.SetWindowPosition(fit.X, fit.Y);
        _windowedPlacement = fit;
    }

    /// <summary>Fullscreen at the monitor's size; back in a window at the size it had before.</summary>
    private void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            _windowedPlacement = Placement;
            int m = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            Raylib.ToggleFullscreen();
            Log.Info("Fullscreen");
            return;
        }
        Log.Info("Back in a window");
        Raylib.ToggleFullscreen();
        Raylib.SetWindowSize(_windowedPlacement.Width, _windowedPlacement.Height);
        Raylib.SetWindowPosition(_windowedPlacement.X, _windowedPlacement.Y);
    }

    /// <summary>Writes the window's pixels to a PNG; a path that cannot be written logs an error.</summary>
    public static bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var img = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(img, full);
            Raylib.UnloadImage(img);
            if (ok && File.Exists(full)) Log.Info($"Screenshot saved: {full}");
            else Log.Error($"Could not write the screenshot {full}");
            return ok;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot {path}: {ex.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (ReferenceEquals(Mixer.Backend, _sound)) Mixer.Backend = null;
        _sound?.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        _sceneTarget.Dispose();
        Runtime.Shutdown();
        Sprite.PaintAhead = false;
        MouseButtonHook.Remove();
        Raylib.CloseWindow();
        Log.ClearSinks();
    }
}
