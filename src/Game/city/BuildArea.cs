using Plotwork.Config;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>One building plot of the city; the plot manager adds it to each of its children.</summary>
public class BuildArea : Component
{
    /// <summary>The plot number: its index among the plot manager's children.</summary>
    public int blockId;

    /// <summary>Null while the plot is empty; otherwise the building standing on it.</summary>
    public BuildData? BuildData { get; set; }
}
