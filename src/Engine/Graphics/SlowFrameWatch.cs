namespace Plotwork.Engine;

/// <summary>
/// Watches the frame rate of a window that has the focus: it trips once the frames have come slower than
/// <see cref="MinFps"/> for <see cref="Seconds"/> on end, measured in half-second spans (one long frame, a
/// scene loading, does not make a slow span on its own unless the whole span is slow). Frames the caller
/// marks as not counting (in the background, or capped below the limit on purpose) start the count again.
/// </summary>
public sealed class SlowFrameWatch
{
    public const double MinFps = 30;
    public const double Seconds = 3;
    private const double Span = 0.5;

    private double _spanTime;
    private int _spanFrames;
    private double _slowFor;

    /// <summary>True from the frame the rate was found too low.</summary>
    public bool Tripped { get; private set; }

    /// <summary>The frame rate over the slow stretch when it tripped.</summary>
    public double SlowFps { get; private set; }

    private double _slowFrames;

    /// <summary>Counts one frame that took <paramref name="seconds"/>; true on the frame the watch trips.</summary>
    public bool Frame(double seconds, bool counts = true)
    {
        if (Tripped) return false;
        if (!counts || !double.IsFinite(seconds) || seconds < 0)
        {
            Reset();
            return false;
        }
        _spanTime += seconds;
        _spanFrames++;
        if (_spanTime < Span) return false;
        double fps = _spanFrames / _spanTime;
        if (fps < MinFps)
        {
            _slowFor += _spanTime;
            _slowFrames += _spanFrames;
        }
        else
        {
            _slowFor = 0;
            _slowFrames = 0;
        }
        _spanTime = 0;
        _spanFrames = 0;
        if (_slowFor < Seconds) return false;
        Tripped = true;
        SlowFps = _slowFrames / _slowFor;
        return true;
    }

    private void Reset()
    {
        _spanTime = 0;
        _spanFrames = 0;
        _slowFor = 0;
        _slowFrames = 0;
    }
}
