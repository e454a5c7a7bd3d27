using Plotwork.Engine;

namespace Plotwork.Autoplay;

/// <summary>
/// A run in the window written down (--record) or a recorded run played back in the window (--replay). A
/// window run's frames last as long as they take, so their times go into the recording; a played-back run
/// gets the recorded times, screen, focus and input, and the real mouse and keys are not heard.
/// </summary>
public sealed class WindowTape : IDisposable
{
    private readonly string? _path;
    private readonly Recorder? _recorder;
    private readonly TapePlayer? _tape;
    private readonly Recording? _played;

    private WindowTape(string path, Recording recording)
    {
        _path = path;
        _recorder = new Recorder(recording, variableFrameTime: true);
    }

    private WindowTape(Recording played)
    {
        _played = played;
        _tape = new TapePlayer(played);
    }

    /// <summary>Starts writing down the run about to begin; call after the host exists, before the first frame.</summary>
    public static WindowTape Record(string path, PlayMode mode, int seed, float fps, string version) => new(path, new Recording
    {
        Version = version,
        Mode = mode,
        Seed = seed,
        Fps = fps,
        ScreenWidth = Screen.Width,
        ScreenHeight = Screen.Height,
        RestartCheck = false,
    }.StartingFrom(Device.DataFolder));

    /// <summary>Plays a recording back; call after the host exists (its data folder holding what <see cref="Recording.PutStartInto"/> put there).</summary>
    public static WindowTape Play(Recording r)
    {
        InputTape.HostsMuted = true;
        InputTape.Play(new InputEvent(InputKind.Screen, 0, new System.Numerics.Vector2(r.ScreenWidth, r.ScreenHeight), true));
        return new WindowTape(r);
    }

    /// <summary>The recorded player, standing in for the person (played back only).</summary>
    public IPlayer? Player => _tape;

    /// <summary>The frame's time: the recorded one when played back; null when recording (as long as it took).</summary>
    public float? FrameTime => _played is null ? null : _tape!.FrameTime ?? 1f / _played.Fps;

    /// <summary>Why the played-back run stopped early, if it did.</summary>
    public string? StoppedBecause { get; private set; }

    /// <summary>After each frame; true when the run should end (a played-back run at its end, or where the recorded one restarted the game).</summary>
    public bool AfterFrame()
    {
        int frame = Clock.FrameCount;
        _recorder?.AfterFrame(frame);
        if (_tape is null || _played is null) return false;
        _tape.AfterFrame();
        if (_tape.WantsRestart)
        {
            StoppedBecause = $"the recorded run closed and started the game again after frame {frame}; a replay in the window stops there (play it to the end with --headless --replay)";
            return true;
        }
        return frame >= _played.Frames;
    }

    /// <summary>After the quit: writes the recording, or says how the played-back run compared. Returns the exit code.</summary>
    public int Finish()
    {
        if (_recorder is not null)
        {
            _recorder.Recording.End(Clock.FrameCount, StateHash.Now(), StateHash.Summary());
            _recorder.Recording.WriteTo(_path!);
            Console.Out.WriteLine("recorded: " + _path);
            return 0;
        }
        if (StoppedBecause is null && Clock.FrameCount >= _played!.Frames) _tape!.Ended(Clock.FrameCount, StateHash.Now());
        if (_tape!.FirstDifference is { } d)
        {
            Console.Out.WriteLine("replay: " + d);
            return 1;
        }
        Console.Out.WriteLine(StoppedBecause is { } why ? "replay: the same state as recorded up to here: " + why : $"replay: the same state as recorded at every check, to the end (frame {Clock.FrameCount})");
        return 0;
    }

    public void Dispose()
    {
        _recorder?.Dispose();
        InputTape.HostsMuted = false;
    }
}
