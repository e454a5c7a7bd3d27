using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// The engine without a window: a fixed frame delta, scripted input, silent sound and optional seeded
/// randomness. It runs the same frame as the desktop host; the game's tests and the autoplay use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly string? _tempFolder;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        FrameDelta = options.FrameDelta;
        var folder = options.DataFolder;
        if (folder is null)
        {
            _tempFolder = Path.Combine(Path.GetTempPath(), "plotwork-" + Guid.NewGuid().ToString("N")[..12]);
            folder = _tempFolder;
        }
        Runtime = new Runtime(new RuntimeOptions
        {
            FailFast = options.FailFast,
            Seed = options.Seed,
            DataFolder = folder,
            ScreenWidth = options.ScreenWidth,
            ScreenHeight = options.ScreenHeight,
        });
        Log = new LogCapture();
        Engine.Log.AddSink(Log);
        if (options.ConsoleLog) Engine.Log.AddSink(new ConsoleLogSink(options.Verbose));
        if (options.FileLog) Engine.Log.AddSink(new FileLogSink(Path.Combine(Device.DataFolder, "plotwork.log")));
        if (options.FirstLine is { } first) Engine.Log.Info(first);
        Input = new InputScript(this);
    }

    public Runtime Runtime { get; }

    /// <summary>Every log line of this run.</summary>
    public LogCapture Log { get; }

    public InputScript Input { get; }

    public float FrameDelta { get; set; }

    public string DataFolder => Device.DataFolder;

    /// <summary>Logs the statistics line twice a second of real time (there is no drawing, so no draw calls).</summary>
    public bool ShowStats { get; set; }

    public FrameStats Stats { get; } = new();

    public void RunFrame()
    {
        if (!ShowStats)
        {
            Runtime.RunFrame(FrameDelta);
            return;
        }
        Stats.BeginFrame();
        Runtime.RunFrame(FrameDelta);
        if (Stats.EndFrame(0)) Engine.Log.Info("Stats: " + Stats.Line);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && !Runtime.QuitAsked; i++) RunFrame();
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameDelta - 1e-4f));

    /// <summary>Runs frames until the condition holds (tested before each frame); false if it never did.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>Quit hooks, as when the window closes.</summary>
    public void Quit() => Runtime.Quit();

    public void Dispose()
    {
        Runtime.Shutdown();
        Engine.Log.ClearSinks();
        if (_tempFolder is not null)
        {
            try { Directory.Delete(_tempFolder, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}

public sealed class HeadlessOptions
{
    public float FrameDelta { get; init; } = 1f / 60f;
    public int? Seed { get; init; } = 12345;
    /// <summary>Null: a fresh temporary folder, removed with the host.</summary>
    public string? DataFolder { get; init; }
    public bool FailFast { get; init; }
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public bool ConsoleLog { get; init; }
    /// <summary>Info lines on the terminal too (else warnings and errors only).</summary>
    public bool Verbose { get; init; }
    public bool FileLog { get; init; }

    /// <summary>The run's first log line (the program and its version).</summary>
    public string? FirstLine { get; init; }
}

/// <summary>Scripted fingers for the headless host: each call takes effect at the start of the next frame.</summary>
public sealed class InputScript
{
    private readonly HeadlessHost _host;

    internal InputScript(HeadlessHost host) => _host = host;

    public void Press(Vector2 screen, int finger = 0) => Touches.Press(finger, screen);

    public void Move(Vector2 screen, int finger = 0) => Touches.MoveTo(finger, screen);

    public void Release(int finger = 0) => Touches.Release(finger);

    /// <summary>Press, one frame, release, one frame: a tap that did not move.</summary>
    public void Tap(Vector2 screen, int finger = 0)
    {
        Press(screen, finger);
        _host.RunFrame();
        Release(finger);
        _host.RunFrame();
    }

    /// <summary>A tap at the centre of a UI element as it is on the screen now.</summary>
    public void TapOn(SceneObject element, int finger = 0)
    {
        var at = UIScreen.CentreOf(element)
                 ?? throw new InvalidOperationException($"'{element?.Name}' is not on the screen");
        Tap(at, finger);
    }

    /// <summary>Press, stay still for some frames (at least one), release, one frame.</summary>
    public void Hold(Vector2 screen, int frames, int finger = 0)
    {
        Press(screen, finger);
        _host.RunFrames(Math.Max(1, frames));
        Release(finger);
        _host.RunFrame();
    }

    /// <summary>Press at the first point, one frame; then one move per frame through the other points;
    /// then (unless told not to) release, one frame.</summary>
    public void Drag(IReadOnlyList<Vector2> path, int finger = 0, bool release = true)
    {
        if (path.Count == 0) return;
        Press(path[0], finger);
        _host.RunFrame();
        for (int i = 1; i < path.Count; i++)
        {
            Move(path[i], finger);
            _host.RunFrame();
        }
        if (!release) return;
        Release(finger);
        _host.RunFrame();
    }

    /// <summary>A straight drag from one point to another in a number of equal moves.</summary>
    public void Drag(Vector2 from, Vector2 to, int moves, int finger = 0, bool release = true)
    {
        moves = Math.Max(1, moves);
        var path = new Vector2[moves + 1];
        for (int i = 0; i <= moves; i++) path[i] = Vector2.Lerp(from, to, (float)i / moves);
        Drag(path, finger, release);
    }

    /// <summary>Two fingers on a horizontal line through a centre, moving apart (or together) from one
    /// distance to another over some frames, then both lifted: a pinch as the desktop wheel makes it.</summary>
    public void Pinch(Vector2 centre, float fromDistance, float toDistance, int frames, int fingerA = 0, int fingerB = 1)
    {
        frames = Math.Max(1, frames);
        var half = new Vector2(fromDistance / 2f, 0);
        Press(centre - half, fingerA);
        Press(centre + half, fingerB);
        _host.RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            half = new Vector2((fromDistance + (toDistance - fromDistance) * i / frames) / 2f, 0);
            Move(centre - half, fingerA);
            Move(centre + half, fingerB);
            _host.RunFrame();
        }
        Release(fingerA);
        Release(fingerB);
        _host.RunFrame();
    }

    public void Key(Key key, bool down) => Keys.Set(key, down);

    /// <summary>Key down, one frame, key up, one frame.</summary>
    public void PressKey(Key key)
    {
        Keys.Set(key, true);
        _host.RunFrame();
        Keys.Set(key, false);
        _host.RunFrame();
    }

    public void Pad(PadButton button, bool down)
    {
        Gamepad.SetConnected(true);
        Gamepad.Set(button, down);
    }

    /// <summary>Pad button down, one frame, up, one frame.</summary>
    public void PressPad(PadButton button)
    {
        Pad(button, true);
        _host.RunFrame();
        Pad(button, false);
        _host.RunFrame();
    }

    public void PadStick(Vector2 stick)
    {
        Gamepad.SetConnected(true);
        Gamepad.SetStick(stick);
    }

    /// <summary>The window gains or loses the focus, as when the player clicks another window.</summary>
    public void Focus(bool focused) => Device.SetFocus(focused);

    /// <summary>The mouse resting over a point with no button held (null: it left the window).</summary>
    public void Hover(Vector2? screen) => Touches.Hover(screen);
}
