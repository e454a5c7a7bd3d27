using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>The upgrade marker floating over a building whose next upgrade is affordable: the plot it belongs to.</summary>
public class UpdateIcon : Component
{
    public int blockID;
}
