namespace Plotwork.Engine;

/// <summary>
/// A pressable UI element. A tap (pressed and released over the button) raises <see cref="Clicked"/>
/// once; a button that is not interactable ignores pointers.
/// </summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    /// <summary>True while a finger that went down on the button is held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Scale of the button while pressed (a small squash reads as a press).</summary>
    public float PressedScale { get; set; } = 0.94f;

    /// <summary>True while the mouse rests over the button and it could be pressed.</summary>
    public bool IsHovered => ReferenceEquals(Hovered, this);

    /// <summary>Scale of the button while the mouse rests over it (a small lift reads as "press me").</summary>
    public float HoveredScale { get; set; } = 1.04f;

    /// <summary>The button under the mouse this frame, if any (the desktop host shows a hand cursor over it).</summary>
    public static Button? Hovered { get; internal set; }

    /// <summary>The share of its brightness a button keeps, with everything on it, while it is not
    /// interactable: a button that will not act looks it.</summary>
    public float DisabledShade { get; set; } = 0.55f;

    public event Action? Clicked;

    /// <summary>Heard before the handlers of every click of every button (for a watcher of the screen, such
    /// as the invariant checker: what was pressed, read off the screen rather than from the game).</summary>
    public static event Action<Button>? AnyClicked;

    public int HandlerCount => Clicked?.GetInvocationList().Length ?? 0;

    /// <summary>Raises the click as a tap would, if interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsLive) return;
        AnyClicked?.Invoke(this);
        var handlers = Clicked;
        if (handlers is null) return;
        foreach (Action h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception ex) { Runtime.Report(ex, $"click handler of {this}"); }
        }
    }
}
