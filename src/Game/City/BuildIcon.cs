using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>Marker of a plot's build icon: the plot number it belongs to.</summary>
public class BuildIcon : Component
{
    public int blockID;
}
