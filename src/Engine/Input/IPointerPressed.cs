namespace Plotwork.Engine;

/// <summary>A finger went down on this object or on an element below it.</summary>
public interface IPointerPressed
{
    void OnPointerPressed(PointerEvent e);
}
