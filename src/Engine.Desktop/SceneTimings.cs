using System.Diagnostics;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Logs, for every scene the window shows, when it was first drawn (from the start of the process) and
/// the slowest of its first frames, the very first included (it holds the switch to the scene, which is
/// what a player feels as a first-visit hitch); only the process's first frame is left out, as it holds the
/// window's opening, which the start-up figure tells.
/// </summary>
internal sealed class SceneTimings
{
    public const int WatchedFrames = 120;

    private static readonly DateTime ProcessStart = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly Stopwatch _frame = new();
    private string _scene = "";
    private int _frames;
    private double _slowest;
    private bool _drawnBefore;

    /// <summary>Milliseconds from process start to the first drawn frame of the city's scene, once known.</summary>
    public double FirstDrawnMs { get; private set; }

    /// <summary>Called after each drawn frame with the wall time that frame took.</summary>
    public void FrameDrawn(double frameMs)
    {
        var name = Scenes.ActiveName;
        if (name != _scene)
        {
            _scene = name;
            _frames = 0;
            _slowest = 0;
            FirstDrawnMs = (DateTime.UtcNow - ProcessStart).TotalMilliseconds;
            if (name.Length > 0) Log.Info($"Scene {name} first drawn {FirstDrawnMs:0} ms after the process started ({(_drawnBefore ? $"{frameMs:0.0} ms" : "the window's first")} frame)");
            if (!_drawnBefore)
            {
                _drawnBefore = true;
                return;
            }
        }
        if (_frames >= WatchedFrames) return;
        _slowest = Math.Max(_slowest, frameMs);
        if (++_frames == WatchedFrames && name.Length > 0)
            Log.Info($"Scene {name}: slowest of its first {WatchedFrames} frames {_slowest:0.0} ms");
    }
}
