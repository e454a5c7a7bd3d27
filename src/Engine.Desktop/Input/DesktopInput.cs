using System.Numerics;
using Raylib_cs;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Reports the window's input to the engine between frames: the mouse as finger 0, the wheel as a pinch,
/// real touch points when the screen has them, and the keys the game uses.
/// </summary>
internal sealed class DesktopInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] KeyMap =
    {
        (Key.Space, KeyboardKey.Space), (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S),
        (Key.D, KeyboardKey.D), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left),
        (Key.Right, KeyboardKey.Right), (Key.Escape, KeyboardKey.Escape), (Key.F11, KeyboardKey.F11), (Key.F12, KeyboardKey.F12),
        (Key.Enter, KeyboardKey.Enter), (Key.P, KeyboardKey.P), (Key.Tab, KeyboardKey.Tab),
    };

    private static readonly (PadButton Button, GamepadButton Raylib)[] PadMap =
    {
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.Up, GamepadButton.LeftFaceUp), (PadButton.Down, GamepadButton.LeftFaceDown),
        (PadButton.Left, GamepadButton.LeftFaceLeft), (PadButton.Right, GamepadButton.LeftFaceRight),
    };

    private readonly WheelPinch _pinch = new();
    private readonly HashSet<KeyboardKey> _tapped = new();

    /// <summary>Whether the key went down since the last poll (also when it is already up again).</summary>
    public bool WasTapped(KeyboardKey key) => _tapped.Contains(key) || Raylib.IsKeyPressed(key);
    private readonly int[] _nativeIds = new int[Touches.MaxTouches];
    private readonly bool[] _slotUsed = new bool[Touches.MaxTouches];
    private readonly bool[] _seen = new bool[Touches.MaxTouches];
    private readonly List<UIDrawCommand> _uiHits = new();
    private bool _mouseDown;
    private Vector2 _mouseLast;

    /// <summary>Alt+Enter went down in the last poll.</summary>
    public bool AltEnter { get; private set; }

    /// <summary>True when a real key, mouse button, wheel or touch was used in the last poll.</summary>
    public bool PersonActed { get; private set; }

    /// <summary>Reads this frame's input; the screen height flips y to the engine's bottom-left origin.</summary>
    public void Poll(int screenHeight)
    {
        // Raylib's key queue keeps presses its held state misses (down and up between two frames): such a
        // key counts as down for one frame.
        _tapped.Clear();
        // F11 (fullscreen), F3 (statistics) and F12 (screenshot) are about the window, not the game: they hand nothing over.
        bool keyActed = false;
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
        {
            var key = (KeyboardKey)k;
            _tapped.Add(key);
            if (key is not (KeyboardKey.F11 or KeyboardKey.F12 or KeyboardKey.F3)) keyActed = true;
        }
        PersonActed = keyActed || Raylib.IsMouseButtonPressed(MouseButton.Left)
            || Raylib.IsMouseButtonPressed(MouseButton.Right) || Raylib.GetMouseWheelMove() != 0 || Raylib.GetTouchPointCount() > 0;
        // Alt+Enter is the window's (fullscreen, as F11): the game sees no Enter while Alt is held.
        // A quick Alt+Enter can be down and up again within one frame: its press is in the queue all the same.
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)
            || _tapped.Contains(KeyboardKey.LeftAlt) || _tapped.Contains(KeyboardKey.RightAlt);
        AltEnter = alt && (_tapped.Contains(KeyboardKey.Enter) || _tapped.Contains(KeyboardKey.KpEnter));
        foreach (var (key, rk) in KeyMap) Keys.Set(key, Raylib.IsKeyDown(rk) || _tapped.Contains(rk));
        if (Raylib.IsKeyDown(KeyboardKey.KpEnter)) Keys.Set(Key.Enter, true);
        if (alt) Keys.Set(Key.Enter, false);
        Keys.Set(Key.Shift, Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift));
        PollGamepad();

        int touchCount = Raylib.GetTouchPointCount();
        if (touchCount > 0)
        {
            if (_mouseDown) { Touches.Release(0); _mouseDown = false; }
            while (MouseButtonHook.TryTake(out _)) { }
            _pinch.Cancel();
            PollTouches(touchCount, screenHeight);
            return;
        }
        ReleaseTouches();

        var m = Raylib.GetMousePosition();
        var pos = new Vector2(m.X, screenHeight - m.Y);
        if (MouseButtonHook.Active) TakeButtonEvents(screenHeight, pos);
        else ReadButtonState(pos);
        _mouseLast = pos;

        if (!Raylib.IsWindowFocused())
        {
            Touches.Hover(null);
            _pinch.Cancel();
            return;
        }
        Touches.Hover(!_mouseDown && Raylib.IsCursorOnScreen() ? pos : null);
        float wheel = Raylib.GetMouseWheelMove();
        // A wheel turned over a panel or button is not a pinch: its fingers would press what is under them.
        if (wheel != 0 && !_pinch.Active && OverUI(pos)) wheel = 0;
        _pinch.Update(wheel, pos);
    }

    /// <summary>
    /// The presses and releases of the left button since the last poll, in order, each where it happened:
    /// a press and release inside one frame reach the engine as a tap.
    /// </summary>
    private void TakeButtonEvents(int screenHeight, Vector2 now)
    {
        while (MouseButtonHook.TryTake(out var e))
        {
            if (e.Down) PersonActed = true;
            if (e.Button != 0) continue;
            var at = new Vector2(e.Position.X, screenHeight - e.Position.Y);
            if (e.Down && !_mouseDown)
            {
                Touches.Press(0, at);
                _mouseDown = true;
            }
            else if (!e.Down && _mouseDown)
            {
                Touches.MoveTo(0, at);
                Touches.Release(0);
                _mouseDown = false;
            }
            _mouseLast = at;
        }
        if (_mouseDown && now != _mouseLast) Touches.MoveTo(0, now);
    }

    /// <summary>The left button's state once a frame: a click shorter than a frame can be missed.</summary>
    private void ReadButtonState(Vector2 pos)
    {
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !_mouseDown)
        {
            Touches.Press(0, pos);
            _mouseDown = true;
        }
        else if (down && pos != _mouseLast)
        {
            Touches.MoveTo(0, pos);
        }
        else if (!down && _mouseDown)
        {
            Touches.MoveTo(0, pos);
            Touches.Release(0);
            _mouseDown = false;
        }
    }

    private static void PollGamepad()
    {
        bool on = Raylib.IsGamepadAvailable(0);
        if (on != Gamepad.IsConnected) Gamepad.SetConnected(on);
        if (!on) return;
        foreach (var (button, rb) in PadMap) Gamepad.Set(button, Raylib.IsGamepadButtonDown(0, rb));
        // Raylib's stick y grows downwards; the engine's grows upwards, as the screen's does.
        Gamepad.SetStick(new Vector2(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
    }

    private bool OverUI(Vector2 screen)
    {
        UIDrawList.Build(_uiHits);
        return PointerRouting.TopAt(_uiHits, screen) is not null;
    }

    /// <summary>Real fingers: Raylib's point ids are mapped to small engine ids that stay put while held.</summary>
    private void PollTouches(int count, int screenHeight)
    {
        Array.Clear(_seen);
        for (int i = 0; i < count && i < Touches.MaxTouches; i++)
        {
            int native = Raylib.GetTouchPointId(i);
            var p = Raylib.GetTouchPosition(i);
            var pos = new Vector2(p.X, screenHeight - p.Y);
            int slot = SlotOf(native);
            if (slot < 0)
            {
                slot = Array.IndexOf(_slotUsed, false);
                if (slot < 0) continue;
                _slotUsed[slot] = true;
                _nativeIds[slot] = native;
                Touches.Press(slot, pos);
            }
            else Touches.MoveTo(slot, pos);
            _seen[slot] = true;
        }
        for (int s = 0; s < _slotUsed.Length; s++)
        {
            if (!_slotUsed[s] || _seen[s]) continue;
            _slotUsed[s] = false;
            Touches.Release(s);
        }
    }

    private int SlotOf(int native)
    {
        for (int s = 0; s < _slotUsed.Length; s++)
            if (_slotUsed[s] && _nativeIds[s] == native) return s;
        return -1;
    }

    private void ReleaseTouches()
    {
        for (int s = 0; s < _slotUsed.Length; s++)
        {
            if (!_slotUsed[s]) continue;
            _slotUsed[s] = false;
            Touches.Release(s);
        }
    }
}
