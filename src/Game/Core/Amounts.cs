using System.Globalization;

namespace Plotwork.Core;

/// <summary>How the game writes an amount of cash or material on screen: whole, with thousands separators ("12,345").</summary>
public static class Amounts
{
    /// <summary>The number format of counters and prices (for bindings).</summary>
    public const string Format = "#,0";

    public static string Text(int amount) => amount.ToString(Format, CultureInfo.InvariantCulture);
}
