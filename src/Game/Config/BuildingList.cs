namespace Plotwork.Config;

/// <summary>Model names of the five building types at one level.</summary>
public class BuildingList : BaseConfig
{
    public int Level;
    public string Type1 = null!;
    public string Type2 = null!;
    public string Type3 = null!;
    public string Type4 = null!;
    public string Type5 = null!;
}
