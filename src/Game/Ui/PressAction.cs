using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>Runs its handlers when a finger goes down on its element (for buttons that act on press).</summary>
public sealed class PressAction : Component, IPointerPressed
{
    public event Action? Pressed;

    public void OnPointerPressed(PointerEvent e)
    {
        var button = Get<Button>();
        if (button is not null && !button.Interactable) return;
        Pressed?.Invoke();
    }
}
