namespace Plotwork.Engine;

public enum Key
{
    Space,
    W,
    A,
    S,
    D,
    Up,
    Down,
    Left,
    Right,
    Escape,
    F11,
    F12,
    Enter,
    P,
}

/// <summary>Keyboard keys reported by the host; held state and presses of this frame.</summary>
public static class Keys
{
    private static readonly bool[] Raw = new bool[Enum.GetValues<Key>().Length];
    private static readonly bool[] Held = new bool[Raw.Length];
    private static readonly bool[] Before = new bool[Raw.Length];

    public static bool IsDown(Key key) => Held[(int)key];

    public static bool WasPressed(Key key) => Held[(int)key] && !Before[(int)key];

    public static bool WasReleased(Key key) => !Held[(int)key] && Before[(int)key];

    /// <summary>Set by the host (or a test script) between frames.</summary>
    public static void Set(Key key, bool down) => Raw[(int)key] = down;

    internal static void BeginFrame()
    {
        Array.Copy(Held, Before, Held.Length);
        Array.Copy(Raw, Held, Raw.Length);
    }

    internal static void Reset()
    {
        Array.Clear(Raw);
        Array.Clear(Held);
        Array.Clear(Before);
    }
}
