using System.Diagnostics;
using System.Globalization;

namespace Plotwork.Engine;

/// <summary>
/// The statistics line: frames a second, CPU time of a frame in our own code, draw calls and managed
/// bytes allocated per frame, averaged over about half a second. The line is made only when read after the
/// averages changed, so it costs no garbage while nobody shows it, and none in between while it is shown.
/// </summary>
public sealed class FrameStats
{
    public const double Window = 0.5;

    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private long _frameStart;
    private long _allocStart;
    private double _windowStart;
    private int _frames;
    private double _work;
    private long _bytes;
    private long _draws;
    private bool _inFrame;

    public double FramesPerSecond { get; private set; }
    public double WorkMilliseconds { get; private set; }
    public double DrawCalls { get; private set; }
    public double BytesPerFrame { get; private set; }

    private string _line = "";
    private bool _lineStale;

    /// <summary>The line of the last averages; empty until the first half second has passed.</summary>
    public string Line
    {
        get
        {
            if (!_lineStale) return _line;
            _lineStale = false;
            // The line itself is garbage: when it is made inside a frame being counted, it is left out of
            // that frame's count (made between frames, it was never in one).
            long before = GC.GetAllocatedBytesForCurrentThread();
            _line = string.Create(CultureInfo.InvariantCulture,
                $"{FramesPerSecond:0} fps  {WorkMilliseconds:0.00} ms  {DrawCalls:0} draws  {BytesPerFrame:0} B/frame");
            if (_inFrame) _allocStart += GC.GetAllocatedBytesForCurrentThread() - before;
            return _line;
        }
    }

    public void BeginFrame()
    {
        _frameStart = _clock.ElapsedTicks;
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _inFrame = true;
    }

    /// <summary>Ends the work of a frame (before any wait for the display); true when the line was renewed.</summary>
    public bool EndFrame(int drawCalls)
    {
        long now = _clock.ElapsedTicks;
        _inFrame = false;
        _bytes += GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        _work += (now - _frameStart) * 1000.0 / Stopwatch.Frequency;
        _draws += drawCalls;
        _frames++;
        double t = now / (double)Stopwatch.Frequency;
        if (t - _windowStart < Window) return false;
        FramesPerSecond = _frames / (t - _windowStart);
        WorkMilliseconds = _work / _frames;
        DrawCalls = (double)_draws / _frames;
        BytesPerFrame = (double)_bytes / _frames;
        _lineStale = true;
        _bytes = 0;
        _windowStart = t;
        _frames = 0;
        _work = 0;
        _draws = 0;
        return true;
    }
}
