/*
 * Finds the concrete IBenchmark types of this assembly by reflection, runs the chosen ones in name
 * order and prints their lines. The exit code is 0 on success or for the bare list, 1 when a
 * target was missed and 2 when no given name matches.
 */
using System.Diagnostics;
using Plotwork.Bench;

// Usage: dotnet run -c Release --project bench -- NAME ... | all   (no name: the list)
var all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();
var chosen = args.Contains("all", StringComparer.OrdinalIgnoreCase)
    ? all
    : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
if (chosen.Count == 0)
{
    Console.WriteLine("benchmarks: " + string.Join(", ", all.Select(b => b.Name)) + " (or all; render needs a display)");
    return args.Length == 0 ? 0 : 2;
}
foreach (var b in chosen)
{
    var sw = Stopwatch.StartNew();
    Console.WriteLine($"## {b.Name}");
    // A Run written as an iterator does its work inside this loop, so its lines appear as they are
    // measured.
    foreach (var line in b.Run()) Console.WriteLine("  " + line);
    Console.WriteLine($"  (took {sw.Elapsed.TotalSeconds:0.0} s)");
}
if (Target.Missed.Count == 0) return 0;
Console.WriteLine($"{Target.Missed.Count} target(s) missed:");
foreach (var line in Target.Missed) Console.WriteLine("  " + line);
return 1;
