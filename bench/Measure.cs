using System.Diagnostics;

namespace Plotwork.Bench;

/// <summary>Timing and allocation helpers shared by the benchmarks.</summary>
public static class Measure
{
    /// <summary>Runs the action n times; returns the per-run times in milliseconds, sorted.</summary>
    public static double[] Times(int n, Action action)
    {
        var times = new double[n];
        for (int i = 0; i < n; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            action();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        return times;
    }

    public static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(p / 100.0 * sorted.Length) - 1, 0, sorted.Length - 1)];

    /// <summary>Managed bytes this thread allocates per run of the action, averaged over n runs.</summary>
    public static double BytesPerRun(int n, Action action)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < n; i++) action();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)n;
    }

    public static string Summary(string what, double[] sorted) =>
        $"{what}: median {Percentile(sorted, 50):0.000} ms, p99 {Percentile(sorted, 99):0.000} ms";
}
