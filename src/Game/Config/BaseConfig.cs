using Plotwork.Engine;

namespace Plotwork.Config;

/// <summary>Base of every balance-table row.</summary>
public class BaseConfig
{
    /// <summary>The largest price or reward a table may give; more is taken for a typing slip.</summary>
    public const int MaxAmount = 100_000_000;

    public int Id { get; set; }

    public string Name { get; set; } = null!;

    /// <summary>Puts values no rule can use (a negative price, an absurd reward) to 0, one error line each.</summary>
    internal virtual void CheckValues(string table, int row) { }

    /// <summary>A price, reward or weight: 0 to <see cref="MaxAmount"/>; anything else becomes 0.</summary>
    protected int Amount(int value, string member, string table, int row)
    {
        if (value is >= 0 and <= MaxAmount) return value;
        Log.Error($"Config table {table}, row {row} (Id {Id}): {member} = {value} is {(value < 0 ? "below 0" : "absurdly large")}; treated as 0");
        return 0;
    }

    /// <summary>A chance: a finite number not below 0; anything else becomes 0.</summary>
    protected float Chance(float value, string member, string table, int row)
    {
        if (float.IsFinite(value) && value >= 0) return value;
        Log.Error($"Config table {table}, row {row} (Id {Id}): {member} = {value} is not a chance; treated as 0");
        return 0;
    }
}
