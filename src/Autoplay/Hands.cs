using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Autoplay;

/// <summary>
/// The fingers and keys of a scripted player, put through the engine's input as a host reports a person's.
/// Its fingers use ids above the mouse and the first real touch points, so a real hand never collides
/// with them; where they are is kept so the window can mark them.
/// </summary>
public sealed class Hands
{
    public const int FirstFinger = 5;
    public const int FingerCount = 3;

    private readonly Vector2?[] _down = new Vector2?[FingerCount];
    private readonly Vector2?[] _pressNextFrame = new Vector2?[FingerCount];
    private readonly int[] _liftedAt = new int[FingerCount];
    private readonly HashSet<Key> _keys = new();
    private readonly List<Vector2> _marks = new();
    private readonly int _first;

    /// <param name="firstFinger">The touch id of this hand's first finger (a second hand takes others).</param>
    public Hands(int firstFinger = FirstFinger) => _first = firstFinger;

    /// <summary>Where this player's fingers touch the screen now.</summary>
    public IReadOnlyList<Vector2> Marks
    {
        get
        {
            _marks.Clear();
            foreach (var p in _down)
                if (p is { } at) _marks.Add(at);
            return _marks;
        }
    }

    public bool IsDown(int finger = 0) => _down[finger] is not null;

    public Vector2? Where(int finger = 0) => _down[finger];

    /// <summary>Puts a finger down. A finger lifted in this same frame goes down in the next one: a finger
    /// cannot leave the glass and touch it again within one frame.</summary>
    public void Press(Vector2 at, int finger = 0)
    {
        if (_down[finger] is not null) Release(finger);
        if (_liftedAt[finger] == Clock.FrameCount)
        {
            _pressNextFrame[finger] = at;
            _down[finger] = at;
            return;
        }
        Touches.Press(_first + finger, at);
        _down[finger] = at;
    }

    public void Move(Vector2 to, int finger = 0)
    {
        if (_down[finger] is null) return;
        if (_pressNextFrame[finger] is not null) _pressNextFrame[finger] = to;
        else Touches.MoveTo(_first + finger, to);
        _down[finger] = to;
    }

    public void Release(int finger = 0)
    {
        if (_down[finger] is null) return;
        _down[finger] = null;
        if (_pressNextFrame[finger] is not null) { _pressNextFrame[finger] = null; return; }
        Touches.Release(_first + finger);
        _liftedAt[finger] = Clock.FrameCount;
    }

    public void Key(Key key, bool down)
    {
        if (down) _keys.Add(key);
        else _keys.Remove(key);
        Keys.Set(key, down);
    }

    /// <summary>Before every frame: presses put off from the frame before, and the held keys again (a window
    /// host reads the real keyboard first).</summary>
    public void ReportKeys()
    {
        for (int i = 0; i < FingerCount; i++)
        {
            if (_pressNextFrame[i] is not { } at) continue;
            _pressNextFrame[i] = null;
            Touches.Press(_first + i, at);
        }
        foreach (var k in _keys) Keys.Set(k, true);
    }

    /// <summary>Lifts every finger and key, as when the person takes over.</summary>
    public void LetGo()
    {
        for (int i = 0; i < FingerCount; i++) Release(i);
        foreach (var k in _keys) Keys.Set(k, false);
        _keys.Clear();
    }

    // ---------------------------------------------------------------- gestures, each a script step

    /// <summary>Down, one frame, up, one frame.</summary>
    public IEnumerator<object?> Tap(Vector2 at, int finger = 0)
    {
        Press(at, finger);
        yield return null;
        Release(finger);
        yield return null;
    }

    /// <summary>A tap by a finger that wobbles: down, a few small moves within a radius, up where it went down.</summary>
    public IEnumerator<object?> Wobble(Vector2 at, float radius, int moves, Random dice, int finger = 0)
    {
        Press(at, finger);
        yield return null;
        for (int i = 0; i < moves; i++)
        {
            float a = (float)(dice.NextDouble() * Math.Tau), r = radius * (float)dice.NextDouble();
            Move(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, finger);
            yield return null;
        }
        Move(at, finger);
        Release(finger);
        yield return null;
    }

    /// <summary>Down, still for some frames, up.</summary>
    public IEnumerator<object?> Hold(Vector2 at, int frames, int finger = 0)
    {
        Press(at, finger);
        for (int i = 0; i < Math.Max(1, frames); i++) yield return null;
        Release(finger);
        yield return null;
    }

    /// <summary>A straight drag in equal moves, one per frame.</summary>
    public IEnumerator<object?> Drag(Vector2 from, Vector2 to, int moves, int finger = 0)
    {
        Press(from, finger);
        yield return null;
        moves = Math.Max(1, moves);
        for (int i = 1; i <= moves; i++)
        {
            Move(Vector2.Lerp(from, to, (float)i / moves), finger);
            yield return null;
        }
        Release(finger);
        yield return null;
    }

    /// <summary>Two fingers on two places in the same frame, lifted together.</summary>
    public IEnumerator<object?> TapBoth(Vector2 a, Vector2 b)
    {
        Press(a, 0);
        Press(b, 1);
        yield return null;
        Release(0);
        Release(1);
        yield return null;
    }

    /// <summary>Two fingers moving apart or together about a centre.</summary>
    public IEnumerator<object?> Pinch(Vector2 centre, float fromDistance, float toDistance, int frames)
    {
        var half = new Vector2(fromDistance / 2f, 0);
        Press(centre - half, 0);
        Press(centre + half, 1);
        yield return null;
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++)
        {
            half = new Vector2((fromDistance + (toDistance - fromDistance) * i / frames) / 2f, 0);
            Move(centre - half, 0);
            Move(centre + half, 1);
            yield return null;
        }
        Release(0);
        Release(1);
        yield return null;
    }

    /// <summary>A key held for some frames.</summary>
    public IEnumerator<object?> Press(Key key, int frames)
    {
        Key(key, true);
        for (int i = 0; i < Math.Max(1, frames); i++) yield return null;
        Key(key, false);
        yield return null;
    }
}
