using Plotwork.Config;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>One building plot of the city; the plot manager adds it to each of its children.</summary>
public class BuildArea : Component, IPointerTapped
{
    /// <summary>Raised when the plot's collider gets a completed tap. Plot taps reach the manager through the
    /// city's tap router (<see cref="CityTaps"/>) instead; this is for anything else that wants to listen.</summary>
    public event Action? OnPointerClickEvent;

    /// <summary>The plot number: its index among the plot manager's children.</summary>
    public int blockId;

    /// <summary>Null while the plot is empty; otherwise the building standing on it.</summary>
    public BuildData? BuildData { get; set; }

    public void OnPointerTapped(PointerEvent e)
    {
        var handlers = OnPointerClickEvent;
        if (handlers is null) return;
        try { handlers(); }
        catch (Exception ex) { Runtime.Report(ex, $"plot tap handler of {this}"); }
    }
}
