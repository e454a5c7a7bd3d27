using Plotwork.Engine;

namespace Plotwork;

public static class Program
{
    public static int Main(string[] args)
    {
        int frames = 60;
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == "--frames" && int.TryParse(args[i + 1], out var f)) frames = f;
        using var host = new HeadlessHost(new HeadlessOptions { ConsoleLog = true });
        GameSetup.Install();
        Scenes.Load(0);
        host.RunFrames(frames);
        host.Quit();
        return 0;
    }
}
