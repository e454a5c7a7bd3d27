using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// The fingers on the screen this frame (up to ten). Hosts report raw presses, moves and releases between
/// frames; at the start of each frame they become touches with phases. A finger pressed and released
/// between two frames is reported as Began in one frame and Ended in the next.
/// </summary>
public static class Touches
{
    public const int MaxTouches = 10;

    private static readonly List<Touch> Current = new(MaxTouches);
    private static readonly List<Finger> Fingers = new(MaxTouches);
    private static readonly Queue<RawEvent> Pending = new();
    private static readonly List<RawEvent> Deferred = new();

    public static int Count => Current.Count;

    public static Touch Get(int index) => Current[index];

    public static IReadOnlyList<Touch> All => Current;

    /// <summary>The touch with this id in this frame, if any.</summary>
    public static bool TryGet(int id, out Touch touch)
    {
        foreach (var t in Current)
        {
            if (t.Id == id) { touch = t; return true; }
        }
        touch = default;
        return false;
    }

    // ---------------------------------------------------------------- raw input from hosts

    public static void Press(int id, Vector2 position)
    {
        if (InputTape.Hear(new InputEvent(InputKind.Press, id, position, true))) Pending.Enqueue(new RawEvent(RawKind.Press, id, position));
    }

    public static void MoveTo(int id, Vector2 position)
    {
        if (InputTape.Hear(new InputEvent(InputKind.Move, id, position, true))) Pending.Enqueue(new RawEvent(RawKind.Move, id, position));
    }

    public static void Release(int id)
    {
        if (InputTape.Hear(new InputEvent(InputKind.Release, id, default, false))) Pending.Enqueue(new RawEvent(RawKind.Release, id, default));
    }

    public static bool IsDown(int id) => Fingers.Exists(f => f.Id == id && !f.Released);

    /// <summary>Where a mouse rests over the window with no button held; null without a mouse or outside the window.</summary>
    public static Vector2? HoverPosition { get; private set; }

    /// <summary>Reported by the host between frames (the mouse pointer); buttons under it show that they can be pressed.</summary>
    public static void Hover(Vector2? position)
    {
        if (position == HoverPosition) return;
        if (InputTape.Hear(new InputEvent(InputKind.Hover, 0, position ?? default, position is not null))) HoverPosition = position;
    }

    /// <summary>Set during a frame when what the resting pointer is over can be tapped (a plot, a building): the window shows the hand, as over a button.</summary>
    public static bool HoverHand { get; set; }

    internal static void BeginFrame()
    {
        HoverHand = false;
        Current.Clear();
        Fingers.RemoveAll(static f => f.Released && f.EndReported);
        for (int i = 0; i < Fingers.Count; i++)
        {
            var f = Fingers[i];
            f.Previous = f.Position;
            f.FreshThisFrame = false;
            Fingers[i] = f;
        }
        // Events of one finger after its press in the same batch wait for the next frame, so that a quick
        // tap still shows Began and then Ended.
        int n = Pending.Count;
        var deferred = Deferred;
        deferred.Clear();
        for (int k = 0; k < n; k++)
        {
            var e = Pending.Dequeue();
            int i = DownIndex(e.Id);
            if (i >= 0 && Fingers[i].FreshThisFrame && e.Kind != RawKind.Press) { deferred.Add(e); continue; }
            if (Waiting(deferred, e.Id)) { deferred.Add(e); continue; }
            switch (e.Kind)
            {
                case RawKind.Press:
                    if (i >= 0) break;
                    if (Fingers.Count(f => !f.Released) >= MaxTouches) break;
                    Fingers.Add(new Finger { Id = e.Id, Position = e.Position, Previous = e.Position, Start = e.Position, FreshThisFrame = true, Began = true });
                    break;
                case RawKind.Move:
                    if (i < 0) break;
                    { var f = Fingers[i]; f.Position = e.Position; Fingers[i] = f; }
                    break;
                case RawKind.Release:
                    if (i < 0) break;
                    { var f = Fingers[i]; f.Released = true; Fingers[i] = f; }
                    break;
            }
        }
        foreach (var e in deferred) Pending.Enqueue(e);

        for (int i = 0; i < Fingers.Count; i++)
        {
            var f = Fingers[i];
            TouchPhase phase;
            if (f.Began) { phase = TouchPhase.Began; f.Began = false; }
            else if (f.Released) { phase = TouchPhase.Ended; f.EndReported = true; }
            else if (f.Position != f.Previous) phase = TouchPhase.Moved;
            else phase = TouchPhase.Stationary;
            Fingers[i] = f;
            Current.Add(new Touch(f.Id, f.Position, f.Position - f.Previous, phase, f.Start));
        }
    }

    // Plain loops rather than lambdas: a captured event would allocate on every frame a finger moves.
    private static int DownIndex(int id)
    {
        for (int i = 0; i < Fingers.Count; i++)
            if (Fingers[i].Id == id && !Fingers[i].Released) return i;
        return -1;
    }

    private static bool Waiting(List<RawEvent> deferred, int id)
    {
        foreach (var d in deferred)
            if (d.Id == id) return true;
        return false;
    }

    internal static void Reset()
    {
        HoverPosition = null;
        HoverHand = false;
        Current.Clear();
        Fingers.Clear();
        Pending.Clear();
    }

    private struct Finger
    {
        public int Id;
        public Vector2 Position;
        public Vector2 Previous;
        public Vector2 Start;
        public bool Began;
        public bool FreshThisFrame;
        public bool Released;
        public bool EndReported;
    }

    private enum RawKind
    {
        Press,
        Move,
        Release,
    }

    private readonly record struct RawEvent(RawKind Kind, int Id, Vector2 Position);
}
