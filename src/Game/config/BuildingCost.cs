namespace Plotwork.Config;

/// <summary>Price bands that apply at one total building level of the city.</summary>
public class BuildingCost : BaseConfig
{
    public int BuildingLevel;
    public int CurrencyCostMin;
    public int CurrencyCostMax;
    public int ResourceCostMin;
    public int ResourceCostMax;
}
