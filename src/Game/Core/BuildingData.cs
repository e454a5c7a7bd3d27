using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>One built building of the player's city, as saved.</summary>
public class BuildingData : ViewModel
{
    public int blockId;
    public int buildingId;
    public int buildingLevel;
    public float multiplier = 1f;
}
