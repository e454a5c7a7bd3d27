/*
 * Takes a snapshot of the record's cash and four materials, so a caller can subtract an earlier
 * one and compare the change by value with an expected amount.
 */
using Plotwork.Core;
namespace Plotwork.Autoplay;

/// <summary>The five balances of the record at one moment.</summary>
public readonly record struct Balances(long Cash, long Wood, long Steel, long Cement, long Sand)
{
    public static Balances Now()
    {
        var u = Game.userData;
        return new Balances(u.cash, u.wood, u.steel, u.cement, u.sand);
    }

    public long Materials => Wood + Steel + Cement + Sand;

    /// <summary>
    /// A field turns negative when that balance fell: cash 50 - 80 gives -30.
    /// </summary>
    public static Balances operator -(Balances a, Balances b) =>
        new(a.Cash - b.Cash, a.Wood - b.Wood, a.Steel - b.Steel, a.Cement - b.Cement, a.Sand - b.Sand);

    public Balances Times(long k) => new(Cash * k, Wood * k, Steel * k, Cement * k, Sand * k);

    public override string ToString() => $"cash {Cash}, wood {Wood}, steel {Steel}, cement {Cement}, sand {Sand}";
}
