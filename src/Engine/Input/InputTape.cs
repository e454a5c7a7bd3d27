using System.Numerics;

namespace Plotwork.Engine;

/// <summary>What a host reported: a finger, the mouse at rest, a key, the pad, the focus or the screen's size.</summary>
public enum InputKind : byte
{
    Press,
    Move,
    Release,
    Hover,
    Key,
    Pad,
    Stick,
    PadConnected,
    Focus,
    Screen,
}

/// <summary>One report of a host between two frames. <see cref="Code"/> is the finger, key or button;
/// <see cref="At"/> a position, stick or size; <see cref="On"/> down, connected, focused or present.</summary>
public readonly record struct InputEvent(InputKind Kind, int Code, Vector2 At, bool On);

/// <summary>
/// Every report of a host's input passes here on its way in, so a run can be recorded (a listener hears each
/// one, in order) and played back later (hosts muted, the recorded reports put through instead). Only what
/// changes is reported: a key held over many frames is one report when it goes down and one when it comes up.
/// </summary>
public static class InputTape
{
    private static bool _playing;

    /// <summary>Hears every report from outside a frame, as it arrives.</summary>
    public static Action<InputEvent>? Listener { get; set; }

    /// <summary>While set, what the hosts report is ignored: a recorded run is playing and only it speaks.</summary>
    public static bool HostsMuted { get; set; }

    /// <summary>Puts a recorded report through, as the host once did.</summary>
    public static void Play(in InputEvent e)
    {
        _playing = true;
        try
        {
            switch (e.Kind)
            {
                case InputKind.Press: Touches.Press(e.Code, e.At); break;
                case InputKind.Move: Touches.MoveTo(e.Code, e.At); break;
                case InputKind.Release: Touches.Release(e.Code); break;
                case InputKind.Hover: Touches.Hover(e.On ? e.At : null); break;
                case InputKind.Key: Keys.Set((Key)e.Code, e.On); break;
                case InputKind.Pad: Gamepad.Set((PadButton)e.Code, e.On); break;
                case InputKind.Stick: Gamepad.SetStick(e.At); break;
                case InputKind.PadConnected: Gamepad.SetConnected(e.On); break;
                case InputKind.Focus: Device.SetFocus(e.On); break;
                case InputKind.Screen: Screen.Set((int)e.At.X, (int)e.At.Y); break;
            }
        }
        finally
        {
            _playing = false;
        }
    }

    /// <summary>False when the report is to be ignored (hosts muted); otherwise tells the listener and lets it in.</summary>
    internal static bool Hear(in InputEvent e)
    {
        if (HostsMuted && !_playing) return false;
        // Reports made by the game itself inside a frame come again when the frame is played again.
        if (Listener is { } listener && Runtime.CurrentOrNull is not { InFrame: true }) listener(e);
        return true;
    }
}
