using System.Diagnostics;
using Plotwork.Autoplay;
using Plotwork.Core;

namespace Plotwork.Bench;

/// <summary>
/// A hundred days of autoplay at 60 fps with the invariant checker: memory after a full collection and the
/// engine's frame cost on day 1 and on day 100, so a leak or a slow-down over a long play shows.
/// </summary>
public sealed class SoakBench : IBenchmark
{
    private const int Days = 100;

    public string Name => "soak";

    public IEnumerable<string> Run()
    {
        var costs = new Dictionary<int, List<double>> { [1] = new(), [Days] = new() };
        var memory = new Dictionary<int, (long Heap, long Process)>();
        // Memory also at the quarter marks: a leak grows with the days, a cache levels off.
        var marks = new HashSet<int> { 1, 25, 50, 75, Days };
        int lastDay = 0;
        var report = PlaySession.Run(new PlaySettings
        {
            Seed = 1,
            Days = Days,
            Fps = 60,
            AfterFrame = (_, cost) =>
            {
                if (!Game.initialized || Game.userData is null) return;
                int day = Game.userData.day;
                if (costs.TryGetValue(day, out var list)) list.Add(cost);
                if (day != lastDay && marks.Contains(lastDay)) memory[lastDay] = Memory();
                lastDay = day;
            },
        });
        if (!memory.ContainsKey(Days)) memory[Days] = Memory();

        yield return report.Summary();
        yield return "managed heap at the end of days 1, 25, 50, 75, 100: " +
                     string.Join(", ", marks.Order().Select(d => $"{memory.GetValueOrDefault(d).Heap / 1048576.0:0.0} MB"));
        foreach (var day in new[] { 1, Days })
        {
            var sorted = costs[day].OrderBy(c => c).ToArray();
            var (heap, process) = memory.GetValueOrDefault(day);
            yield return $"day {day}: managed heap after a full collection {heap / 1048576.0:0.0} MB, process {process / 1048576.0:0.0} MB, " +
                         $"frames {sorted.Length}, frame median {Measure.Percentile(sorted, 50):0.000} ms, p99 {Measure.Percentile(sorted, 99):0.000} ms";
        }
    }

    private static (long Heap, long Process) Memory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        long heap = GC.GetTotalMemory(forceFullCollection: true);
        using var me = Process.GetCurrentProcess();
        me.Refresh();
        return (heap, me.WorkingSet64);
    }
}
