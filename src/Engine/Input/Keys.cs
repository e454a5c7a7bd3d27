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
    Tab,
    Shift,
}

/// <summary>Keyboard keys reported by the host; held state and presses of this frame.</summary>
public static class Keys
{
    private static readonly HeldStates States = new(Enum.GetValues<Key>().Length);

    public static bool IsDown(Key key) => States.IsDown((int)key);

    public static bool WasPressed(Key key) => States.WasPressed((int)key);

    public static bool WasReleased(Key key) => States.WasReleased((int)key);

    /// <summary>Set by the host (or a test script) between frames.</summary>
    public static void Set(Key key, bool down)
    {
        if (States.Reported((int)key) == down) return;
        if (InputTape.Hear(new InputEvent(InputKind.Key, (int)key, default, down))) States.Set((int)key, down);
    }

    internal static void BeginFrame() => States.BeginFrame();

    internal static void Reset() => States.Reset();
}
