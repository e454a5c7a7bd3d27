using System.Globalization;

namespace Plotwork.Core;

/// <summary>How the game writes an amount of cash or material on screen: whole, with thousands separators ("12,345").</summary>
public static class Amounts
{
    /// <summary>The number format of counters and prices (for bindings).</summary>
    public const string Format = "#,0";

    /// <summary>
    /// A price or reward as it is shown, charged and paid: (int)(multiplier × base), worked out in single
    /// precision and truncated toward zero.
    /// </summary>
    public static int Scaled(float multiplier, int amount) => (int)(multiplier * amount);

    public static string Text(int amount) => amount.ToString(Format, CultureInfo.InvariantCulture);
}
