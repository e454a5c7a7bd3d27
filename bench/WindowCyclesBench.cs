using Plotwork.Engine.Desktop;

namespace Plotwork.Bench;

/// <summary>
/// Fifty rounds of city -> cargo run -> city -> yard -> city in a real window: UI textures kept, template
/// prototypes alive and the managed heap after a full collection, after the first round and the last.
/// Needs a display: run under xvfb-run (it takes a few minutes under a software GL).
/// </summary>
public sealed class WindowCyclesBench : IBenchmark
{
    private const int Rounds = 50;

    public string Name => "window-cycles";

    public IEnumerable<string> Run()
    {
        if (GameBoot.NoDisplay() is { } skip) return [skip];
        var folder = CitySave.Write("plotwork-windowcycles-", 12);
        var lines = new List<string>();
        try
        {
            using var host = new DesktopHost(new DesktopOptions { TargetFps = 0, ConsoleLog = false, FileLog = false, DataFolder = folder, Seed = 1 });
            GameBoot.ToCity(host.RunFrame);
            var heap = new List<double>();
            var textures = new List<int>();
            var dormant = new List<int>();
            for (int round = 0; round < Rounds; round++)
            {
                foreach (var target in GameBoot.Round)
                {
                    GameBoot.SwitchTo(target, host.RunFrame);
                    for (int i = 0; i < 20; i++) host.RunFrame();
                }
                heap.Add(GameBoot.HeapAfterCollection());
                textures.Add(host.TextureCount);
                dormant.Add(host.Runtime.DormantCount);
            }
            lines.Add($"UI textures kept: round 1 {textures[0]}, round {Rounds} {textures[^1]}, most {textures.Max()}");
            lines.Add($"template prototype objects alive: round 1 {dormant[0]}, round {Rounds} {dormant[^1]}");
            lines.Add($"managed heap after a full collection: round 1 {heap[0]:0.00} MiB, round {Rounds} {heap[^1]:0.00} MiB, growth {heap[^1] - heap[0]:+0.00;-0.00} MiB (target within 1 MiB)");
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        return lines;
    }

}
