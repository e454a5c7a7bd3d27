using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Autoplay;

/// <summary>
/// Plays a recording back: before each frame it puts through the input recorded for that frame, it asks for
/// the restarts where the recorded run had them, and it compares the state with the recorded fingerprints,
/// keeping the first frame at which they part.
/// </summary>
public sealed class TapePlayer : IRestartingPlayer
{
    private readonly Recording _tape;
    private readonly Dictionary<int, Recording.Entry> _checks = new();
    private readonly HashSet<int> _restarts = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly List<Vector2> _marks = new();
    private Recording.Entry? _end;
    private int _next;
    private int _lastSame;

    public TapePlayer(Recording tape)
    {
        _tape = tape;
        foreach (var e in tape.Entries)
        {
            if (e.Kind == Recording.EntryKind.Check) _checks[e.Frame] = e;
            else if (e.Kind == Recording.EntryKind.End) _end = e;
            else if (e.Kind == Recording.EntryKind.Restart) _restarts.Add(e.Frame);
        }
    }

    /// <summary>The frame about to be played (1 before the first).</summary>
    public int Frame { get; private set; } = 1;

    public bool WantsRestart { get; private set; }

    /// <summary>The first frame whose state differs from the recorded one, with what differs; null while the same.</summary>
    public string? FirstDifference { get; private set; }

    public IReadOnlyList<Vector2> Marks
    {
        get
        {
            _marks.Clear();
            _marks.AddRange(_fingers.Values);
            return _marks;
        }
    }

    /// <summary>The frame time recorded from this frame on, when the recording changed it (a window run).</summary>
    public float? FrameTime { get; private set; }

    public void BeforeFrame()
    {
        while (_next < _tape.Entries.Count && _tape.Entries[_next].Frame <= Frame)
        {
            var e = _tape.Entries[_next];
            if (e.Frame < Frame || e.Kind is not (Recording.EntryKind.Input or Recording.EntryKind.FrameTime)) break;
            _next++;
            if (e.Kind == Recording.EntryKind.FrameTime)
            {
                FrameTime = e.Delta;
                continue;
            }
            InputTape.Play(e.Event);
            if (e.Event.Kind is InputKind.Press or InputKind.Move) _fingers[e.Event.Code] = e.Event.At;
            else if (e.Event.Kind == InputKind.Release) _fingers.Remove(e.Event.Code);
        }
    }

    /// <summary>After the frame: the restart the recording had here, and the state against its fingerprint.</summary>
    public void AfterFrame(ulong? hash = null)
    {
        // Entries recorded after this frame (restart, fingerprint) are behind the cursor's way.
        while (_next < _tape.Entries.Count && _tape.Entries[_next].Frame <= Frame && _tape.Entries[_next].Kind is not (Recording.EntryKind.Input or Recording.EntryKind.FrameTime))
            _next++;
        if (_restarts.Contains(Frame)) WantsRestart = true;
        if (_checks.ContainsKey(Frame)) Compare(Frame, hash ?? StateHash.Now());
        Frame++;
    }

    /// <summary>The state at the end of the played run against the recorded end.</summary>
    public void Ended(int frames, ulong hash)
    {
        if (FirstDifference is not null) return;
        if (frames != _tape.Frames)
        {
            FirstDifference = $"the recorded run lasted {_tape.Frames} frames, this one {frames} (the same up to frame {_lastSame})";
            return;
        }
        if (_end is { } end) Compare(frames, hash, end);
    }

    private void Compare(int frame, ulong hash)
    {
        if (_checks.TryGetValue(frame, out var want)) Compare(frame, hash, want);
    }

    private void Compare(int frame, ulong hash, Recording.Entry want)
    {
        if (FirstDifference is not null) return;
        if (want.Hash == hash)
        {
            _lastSame = frame;
            return;
        }
        var now = StateHash.Summary();
        FirstDifference = $"the state first differs at frame {frame} (it was the same at frame {_lastSame}): recorded {want.Summary}; now {now}" +
                          (now == want.Summary ? " (the scene, the day and the balances agree: something smaller went another way, such as a position)" : "");
    }

    public void Restarted() => WantsRestart = false;

    public void Stop() => _fingers.Clear();

    public bool YieldsToPerson => false;
}
