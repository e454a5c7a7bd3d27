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
    public static bool HasEnoughResource(CastType type, int amount) => Materials.Of(type) is { } m && m.BalanceOf(Model) >= amount;

    /// <summary>Credits a material (counted into totalResourceGain) or cash (no total).</summary>
    public static void AddResource(CastType type, int amount)
    {
        var m = Model;
        if (type == CastType.Cash)
        {
            m.Cash = Sum(m.Cash, amount, "cash");
            return;
        }
        if (Materials.Of(type) is not { } material) return;
        material.SetBalance(m, Sum(material.BalanceOf(m), amount, material.Name));
        m.totalResourceGain = Sum(m.totalResourceGain, amount, "totalResourceGain");
    }

    /// <summary>Debits a material (counted into totalResourceCost); cash prices are paid through Cash by the callers.</summary>
    public static void ReduceResource(CastType type, int amount)
    {
        var m = Model;
        if (Materials.Of(type) is not { } material) return;
        material.SetBalance(m, Difference(material.BalanceOf(m), amount, material.Name));
        m.totalResourceCost = Sum(m.totalResourceCost, amount, "totalResourceCost");
    }

    /// <summary>Counts paid-out cash into the lifetime cash gained.</summary>
    public static void CountCashGained(int cash) => Model.totalCashGain = Sum(Model.totalCashGain, cash, "totalCashGain");
}
