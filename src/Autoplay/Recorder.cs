using Plotwork.Engine;

namespace Plotwork.Autoplay;

/// <summary>
/// Writes a run down as it is played: listens to the engine's input on its way in, tagging each report with
/// the frame that reads it, notes the frame time where it changes, and takes a fingerprint of the state
/// every hundred frames. Attach before the first frame, detach (dispose) at the end.
/// </summary>
public sealed class Recorder : IDisposable
{
    private readonly Action<InputEvent> _listener;
    private float _frameTime = float.NaN;

    public Recorder(Recording into, bool variableFrameTime)
    {
        Recording = into;
        VariableFrameTime = variableFrameTime;
        if (!variableFrameTime) _frameTime = 1f / into.Fps;
        _listener = Heard;
        InputTape.Listener = _listener;
    }

    public Recording Recording { get; }

    /// <summary>A window run: each frame lasts as long as it took, so the times go into the recording.</summary>
    public bool VariableFrameTime { get; }

    /// <summary>The frame the input heard now will be read by.</summary>
    public int NextFrame { get; set; } = 1;

    private void Heard(InputEvent e) => Recording.Input(NextFrame, e);

    /// <summary>After a frame has run: its time (when it changed) and, every hundred frames, the state.</summary>
    public void AfterFrame(int frame, ulong? hash = null)
    {
        if (VariableFrameTime && Clock.UnpausedDelta != _frameTime)
        {
            _frameTime = Clock.UnpausedDelta;
            Recording.FrameTime(frame, _frameTime);
        }
        if (frame % Recording.CheckEvery == 0) Recording.Check(frame, hash ?? StateHash.Now(), StateHash.Summary());
        NextFrame = frame + 1;
    }

    public void Dispose()
    {
        if (InputTape.Listener == _listener) InputTape.Listener = null;
    }
}
