using Plotwork.Config;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>A list of offers kept on an object; nothing reads or writes it yet.</summary>
public class BuildingAreaData : Component
{
    public List<BuildData> buildDataInArea = new();
}
