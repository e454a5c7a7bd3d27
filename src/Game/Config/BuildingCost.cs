/*
 * Holds one price row, which BuildingCostMgr looks up by BuildingLevel after the table loader has
 * run CheckValues on it.
 */
namespace Plotwork.Config;

/// <summary>Price bands that apply at one total building level of the city.</summary>
public class BuildingCost : BaseConfig
{
    public int BuildingLevel;
    public int CurrencyCostMin;
    public int CurrencyCostMax;
    public int ResourceCostMin;
    public int ResourceCostMax;

    /// <summary>
    /// Runs inside the loader's try block, so an exception here empties the whole table, not just
    /// this row.
    /// </summary>
    internal override void CheckValues(string table, int row)
    {
        CurrencyCostMin = Amount(CurrencyCostMin, nameof(CurrencyCostMin), table, row);
        CurrencyCostMax = Amount(CurrencyCostMax, nameof(CurrencyCostMax), table, row);
        ResourceCostMin = Amount(ResourceCostMin, nameof(ResourceCostMin), table, row);
        ResourceCostMax = Amount(ResourceCostMax, nameof(ResourceCostMax), table, row);
    }
}
