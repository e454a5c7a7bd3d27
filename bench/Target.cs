using System.Globalization;

namespace Plotwork.Bench;

/// <summary>
/// A figure beside its target: the line says both and whether the target was met, and a missed one is
/// remembered, so the run exits with code 1.
/// </summary>
public static class Target
{
    public static readonly List<string> Missed = new();

    /// <summary>"what: value unit (target &lt;= limit unit: met)"; missed when the value is above the limit.</summary>
    public static string AtMost(string what, double value, double limit, string unit = "", string format = "0.###", string? extra = null)
    {
        bool met = value <= limit;
        string u = unit.Length == 0 ? "" : " " + unit;
        string v = value.ToString(format, CultureInfo.InvariantCulture), l = limit.ToString(format, CultureInfo.InvariantCulture);
        string line = $"{what}: {v}{u}{(extra is null ? "" : ", " + extra)} (target <= {l}{u}: {(met ? "met" : "MISSED")})";
        if (!met) Missed.Add(line);
        return line;
    }
}
