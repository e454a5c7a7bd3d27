using System.Numerics;

namespace Plotwork.Engine;

/// <summary>The buttons of a gamepad, named by where they sit (the south button is the one nearest the player).</summary>
public enum PadButton
{
    South,
    East,
    West,
    North,
    Start,
    Select,
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// The first gamepad, as the host reports it between frames: held buttons, presses of this frame and the
/// left stick (x right, y up, each -1..1). The headless host scripts it like the keys.
/// </summary>
public static class Gamepad
{
    private static readonly HeldStates States = new(Enum.GetValues<PadButton>().Length);
    private static Vector2 _rawStick;

    /// <summary>Stick deflections shorter than this read as 0 (worn sticks rest a little off centre).</summary>
    public const float DeadZone = 0.2f;

    public static bool IsConnected { get; private set; }

    /// <summary>The left stick this frame, 0 inside the dead zone, its length at most 1.</summary>
    public static Vector2 Stick { get; private set; }

    public static bool IsDown(PadButton button) => States.IsDown((int)button);

    public static bool WasPressed(PadButton button) => States.WasPressed((int)button);

    public static bool WasReleased(PadButton button) => States.WasReleased((int)button);

    /// <summary>Set by the host (or a test script) between frames.</summary>
    public static void Set(PadButton button, bool down)
    {
        if (States.Reported((int)button) == down) return;
        if (InputTape.Hear(new InputEvent(InputKind.Pad, (int)button, default, down))) States.Set((int)button, down);
    }

    public static void SetStick(Vector2 stick)
    {
        if (stick == _rawStick) return;
        if (InputTape.Hear(new InputEvent(InputKind.Stick, 0, stick, true))) _rawStick = stick;
    }

    /// <summary>A pad that goes away lets go of everything it held.</summary>
    public static void SetConnected(bool connected)
    {
        if (connected == IsConnected) return;
        if (!InputTape.Hear(new InputEvent(InputKind.PadConnected, 0, default, connected))) return;
        IsConnected = connected;
        if (connected) return;
        States.LetGo();
        _rawStick = Vector2.Zero;
    }

    internal static void BeginFrame()
    {
        States.BeginFrame();
        var s = _rawStick;
        if (!float.IsFinite(s.X) || !float.IsFinite(s.Y)) s = Vector2.Zero;
        float len = s.Length();
        Stick = len < DeadZone ? Vector2.Zero : len > 1f ? s / len : s;
    }

    internal static void Reset()
    {
        States.Reset();
        _rawStick = Vector2.Zero;
        Stick = Vector2.Zero;
        IsConnected = false;
    }
}
