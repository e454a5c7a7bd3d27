using System.Diagnostics;
using Plotwork.Core;
using Plotwork.SaveWorker;

namespace Plotwork.Bench;

/// <summary>
/// Kills a child that saves in a loop at hundreds of random moments; after each kill the save and every
/// backup must read whole, and the save must hold the last save the child reported (or the one after).
/// </summary>
public sealed class SaveKillBench : IBenchmark
{
    public string Name => "savekill";

    public IEnumerable<string> Run()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("PLOTWORK_KILLS"), out var n) ? n : 300;
        var folder = Directory.CreateTempSubdirectory("plotwork-savekill-").FullName;
        var rng = new Random(7);
        int lost = 0, broken = 0, last = 0;
        var sw = Stopwatch.StartNew();
        try
        {
            for (int k = 0; k < kills; k++)
            {
                int r = SavingChild.KillWhileSaving(folder, rng.Next(0, 60), last);

                var save = Path.Combine(folder, "UserData.dat");
                var record = new UserData();
                foreach (var file in Directory.GetFiles(folder, "UserData.dat*").Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal)))
                {
                    var outcome = SaveFiles.Read(file, file == save ? record : new UserData(), out var problems, out var reason);
                    if (outcome == SaveFiles.Outcome.Whole) continue;
                    broken++;
                    Console.WriteLine($"  kill {k}: {Path.GetFileName(file)} {outcome} {reason}{string.Join("; ", problems)}");
                }
                if (record.cash < r || record.cash > r + 1) lost++;
                last = record.cash;
                foreach (var tmp in Directory.GetFiles(folder, "*.tmp")) File.Delete(tmp); // as the next start does
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        yield return $"{kills} kills, {last} saves completed in {sw.Elapsed.TotalSeconds:0.0} s";
        yield return $"saves that lost a completed write: {lost}";
        yield return $"files that did not read whole: {broken}";
    }
}
