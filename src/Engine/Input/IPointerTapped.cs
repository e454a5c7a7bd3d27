namespace Plotwork.Engine;

/// <summary>A finger went down and came up over the same element (on this object or below it).</summary>
public interface IPointerTapped
{
    void OnPointerTapped(PointerEvent e);
}
