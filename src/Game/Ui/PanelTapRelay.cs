using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>Hands a tap on a panel (not on one of its buttons) to a screen's handler.</summary>
public class PanelTapRelay : Component, IPointerTapped
{
    public event Action? Tapped;

    public void OnPointerTapped(PointerEvent e)
    {
        if (e.Target.FindAbove<Button>() is not null) return;
        Tapped?.Invoke();
    }
}
