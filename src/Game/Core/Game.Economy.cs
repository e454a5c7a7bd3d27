using Plotwork.Engine;

namespace Plotwork.Core;

public static partial class Game
{
    /// <summary>
    /// a + b without wrapping around: a sum beyond the range of an int is held at its end, with one error
    /// line naming what was being added to.
    /// </summary>
    internal static int Sum(int a, int b, string what)
    {
        long sum = (long)a + b;
        if (sum is >= int.MinValue and <= int.MaxValue) return (int)sum;
        int held = sum > int.MaxValue ? int.MaxValue : int.MinValue;
        Log.Error($"{what}: {a} + {b} is beyond the range of the counter; held at {held}");
        return held;
    }

    /// <summary>a − b without wrapping around (see <see cref="Sum"/>).</summary>
    internal static int Difference(int a, int b, string what) => b == int.MinValue ? Sum(Sum(a, int.MaxValue, what), 1, what) : Sum(a, -b, what);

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
                m.Cash = Sum(m.Cash, amount, "cash");
                return;
            case CastType.Wood: m.Wood = Sum(m.Wood, amount, "wood"); break;
            case CastType.Iron: m.Steel = Sum(m.Steel, amount, "steel"); break;
            case CastType.Sand: m.Sand = Sum(m.Sand, amount, "sand"); break;
            case CastType.Concrete: m.Cement = Sum(m.Cement, amount, "cement"); break;
            default: return;
        }
        m.totalResourceGain = Sum(m.totalResourceGain, amount, "totalResourceGain");
    }

    /// <summary>Debits a material (counted into totalResourceCost); cash prices are paid through Cash by the callers.</summary>
    public static void ReduceResource(CastType type, int amount)
    {
        var m = Model;
        switch (type)
        {
            case CastType.Wood: m.Wood = Difference(m.Wood, amount, "wood"); break;
            case CastType.Iron: m.Steel = Difference(m.Steel, amount, "steel"); break;
            case CastType.Sand: m.Sand = Difference(m.Sand, amount, "sand"); break;
            case CastType.Concrete: m.Cement = Difference(m.Cement, amount, "cement"); break;
            default: return;
        }
        m.totalResourceCost = Sum(m.totalResourceCost, amount, "totalResourceCost");
    }
}
