using System.Diagnostics;
using Plotwork.Bench;

// Usage: dotnet run -c Release --project bench [name ...]   (no name: all)
var all = typeof(IBenchmark).Assembly.GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();
var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name, StringComparer.OrdinalIgnoreCase)).ToList();
if (chosen.Count == 0)
{
    Console.WriteLine("benchmarks: " + string.Join(", ", all.Select(b => b.Name)));
    return 2;
}
foreach (var b in chosen)
{
    var sw = Stopwatch.StartNew();
    Console.WriteLine($"## {b.Name}");
    foreach (var line in b.Run()) Console.WriteLine("  " + line);
    Console.WriteLine($"  (took {sw.Elapsed.TotalSeconds:0.0} s)");
}
return 0;
