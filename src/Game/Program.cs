using Plotwork.Engine;

namespace Plotwork;

public static class Program
{
    public static int Main(string[] args)
    {
        int frames = 60;
        string? dataDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var f)) frames = f;
            else if (args[i] == "--data-dir" && i + 1 < args.Length) dataDir = args[i + 1];
            // --headless: the only host of this build.
        }
        using var host = new HeadlessHost(new HeadlessOptions { ConsoleLog = true, DataFolder = dataDir, Seed = null });
        GameSetup.Install();
        Scenes.Load(0);
        host.RunFrames(frames);
        host.Quit();
        return 0;
    }
}
