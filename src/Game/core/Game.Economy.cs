namespace Plotwork.Core;

public static partial class Game
{
    /// <summary>True when a material's balance covers the amount; always false for cash (callers test cash themselves).</summary>
    public static bool HasEnoughResource(CastType type, int amount) => type switch
    {
        CastType.Wood => Model.Wood >= amount,
        CastType.Iron => Model.Steel >= amount,
        CastType.Sand => Model.Sand >= amount,
        CastType.Concrete => Model.Cement >= amount,
        _ => false,
    };

    /// <summary>Credits a material (counted into totalResourceGain) or cash (no total).</summary>
    public static void AddResource(CastType type, int amount)
    {
        var m = Model;
        switch (type)
        {
            case CastType.Cash:
                m.Cash += amount;
                return;
            case CastType.Wood: m.Wood += amount; break;
            case CastType.Iron: m.Steel += amount; break;
            case CastType.Sand: m.Sand += amount; break;
            case CastType.Concrete: m.Cement += amount; break;
            default: return;
        }
        m.totalResourceGain += amount;
    }

    /// <summary>Debits a material (counted into totalResourceCost); cash prices are paid through Cash by the callers.</summary>
    public static void ReduceResource(CastType type, int amount)
    {
        var m = Model;
        switch (type)
        {
            case CastType.Wood: m.Wood -= amount; break;
            case CastType.Iron: m.Steel -= amount; break;
            case CastType.Sand: m.Sand -= amount; break;
            case CastType.Concrete: m.Cement -= amount; break;
            default: return;
        }
        m.totalResourceCost += amount;
    }
}
