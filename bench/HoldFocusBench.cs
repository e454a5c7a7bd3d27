using Raylib_cs;

namespace Plotwork.Bench;

/// <summary>
/// Not a measurement: a small window of the bench's own that takes the focus from the game and keeps it
/// for HOLD_SECONDS (default 30), drawn a few times a second, for bench/scripts/background-cpu.sh.
/// </summary>
public sealed class HoldFocusBench : IBenchmark
{
    public string Name => "hold-focus";

    public IEnumerable<string> Run()
    {
        if (GameBoot.NoDisplay() is { } skip) return [skip];
        double seconds = double.TryParse(Environment.GetEnvironmentVariable("HOLD_SECONDS"), System.Globalization.CultureInfo.InvariantCulture, out var s) ? s : 30;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 180, "Plotwork bench: holding the focus");
        Raylib.SetTargetFPS(4);
        var until = Raylib.GetTime() + seconds;
        while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkGray);
            Raylib.DrawText("holding the focus", 20, 80, 20, Color.White);
            Raylib.EndDrawing();
        }
        Raylib.CloseWindow();
        return [$"held the focus for {seconds:0} s"];
    }
}
