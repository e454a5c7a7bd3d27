/*
 * Checks the rules for spending and earning through Game.HasEnoughResource, Game.AddResource and
 * Game.ReduceResource. The tests set balances on the shared Game.model, call one method, and
 * compare the result, the change announcements and the player's record.
 */
using Plotwork.Core;
namespace Plotwork.Tests.Core;

public class EconomyTests
{
    /// <summary>
    /// A balance equal to the amount is enough, even 0 for 0. Cash, None and the undefined value 9
    /// are refused even when nothing is asked for, so this method cannot be used to check a cash
    /// price.
    /// </summary>
    [Theory]
    [InlineData(CastType.Wood, 5, 5, true)]
    [InlineData(CastType.Wood, 5, 6, false)]
    [InlineData(CastType.Iron, 5, 5, true)]
    [InlineData(CastType.Sand, 0, 0, true)]
    [InlineData(CastType.Concrete, 2, 3, false)]
    [InlineData(CastType.Cash, 500, 0, false)]
    [InlineData(CastType.None, 500, 0, false)]
    [InlineData((CastType)9, 500, 0, false)]
    public void HasEnoughResource_tests_materials_only(CastType type, int balance, int amount, bool expected)
    {
        using var game = new GameHost();
        game.LaunchToCity();
        // With every other material at zero, a check that read the wrong balance would fail. Iron
        // is kept in Steel and Concrete in Cement.
        Game.model.Wood = Game.model.Steel = Game.model.Sand = Game.model.Cement = 0;
        Game.model.Cash = 500;
        switch (type)
        {
            case CastType.Wood: Game.model.Wood = balance; break;
            case CastType.Iron: Game.model.Steel = balance; break;
            case CastType.Sand: Game.model.Sand = balance; break;
            case CastType.Concrete: Game.model.Cement = balance; break;
        }

        Assert.Equal(expected, Game.HasEnoughResource(type, amount));
    }

    /// <summary>
    /// The balance is announced before the total, and an amount of 0 announces nothing. Reducing
    /// does not look at the balance: 4 sand from 0 leaves -4 and adds 4 to the cost. Reducing cash
    /// has no effect at all.
    /// </summary>
    [Theory]
    [InlineData(true, CastType.Iron, 7, "Steel,totalResourceGain", 0, 7, 0, 7, 0)]
    [InlineData(true, CastType.Cash, 50, "Cash", 50, 0, 0, 0, 0)]
    [InlineData(true, CastType.None, 5, "", 0, 0, 0, 0, 0)]
    [InlineData(true, CastType.Wood, 0, "", 0, 0, 0, 0, 0)]
    [InlineData(false, CastType.Sand, 4, "Sand,totalResourceCost", 0, 0, -4, 0, 4)]
    [InlineData(false, CastType.Sand, 0, "", 0, 0, 0, 0, 0)]
    [InlineData(false, CastType.Cash, 100, "", 0, 0, 0, 0, 0)]
    public void Add_and_reduce_change_the_balance_and_the_totals_and_announce_each_change(
        bool add, CastType type, int amount, string announced, int cash, int steel, int sand, int gain, int cost)
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var heard = new List<string>();
        // Listening starts after the launch, so changes made while starting up are not recorded.
        Game.model.PropertyChanged += (_, e) => heard.Add(e.PropertyName!);

        if (add) Game.AddResource(type, amount);
        else Game.ReduceResource(type, amount);

        Assert.Equal(announced, string.Join(",", heard));
        var u = Game.userData;
        // The two trailing zeros are the lifetime cash totals: adding 50 cash changes the balance
        // but not totalCashGain.
        Assert.Equal((cash, steel, sand, gain, cost, 0, 0), (u.cash, u.steel, u.sand, u.totalResourceGain, u.totalResourceCost, u.totalCashGain, u.totalCashCost));
    }
}
