namespace Plotwork.Engine;

/// <summary>A finger that went down on this object (or below it) was lifted, wherever it was lifted.</summary>
public interface IPointerReleased
{
    void OnPointerReleased(PointerEvent e);
}
