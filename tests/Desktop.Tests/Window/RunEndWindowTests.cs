using System.Globalization;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Tests.Core.Saves;

namespace Plotwork.Desktop.Tests.Window;

/// <summary>
/// In the window, as headless: the reward of a finished run survives the window closing at any frame from
/// the run's end to the last icon's arrival.
/// </summary>
public class RunEndWindowTests
{
    private sealed record Found(int Cash, int Steel, int Cement, int Day, int CashGain);

    private static readonly Found Twice = new(224, 20, 24, 2, 224);
    private static readonly Found Once = new(112, 10, 12, 2, 112);

    /// <summary>
    /// A window told to close k frames after the run's end (as its close button does: the run ends after that
    /// frame, the quit hooks run and the game saves), for every k to the last icon's arrival, each in a game
    /// of its own; a new start then finds the day and the balances as if the settlement had been seen
    /// through: COLLECT x2 pays twice once it was pressed, and the reward counts once before that.
    /// </summary>
    [WindowFact]
    public void Closing_the_window_in_any_frame_from_the_run_end_to_the_last_icon_keeps_the_reward()
    {
        using var display = PrivateDisplay.Start();
        var reference = Play(null);
        Assert.Equal(Twice, reference.Found);
        Assert.InRange(reference.PressedAt, 1, reference.Frames);

        // Several windows at a time: each waits out a countdown and a result screen in real time. At 10 frames
        // a second the way is about forty frames, each a window of its own.
        int parallel = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);
        var runs = new (int Frames, int PressedAt, Found Found)[reference.Frames + 1];
        Parallel.For(0, reference.Frames + 1, new ParallelOptions { MaxDegreeOfParallelism = parallel }, k => runs[k] = Play(k));

        for (int k = 0; k <= reference.Frames; k++)
        {
            var (_, pressed, found) = runs[k];
            var want = k > pressed ? Twice : Once;
            Assert.True(found == want, $"closed {k} frames after the run's end (pressed after {pressed}): {found}, where the settlement gives {want}");
        }
    }

    private static (int Frames, int PressedAt, Found Found) Play(int? stopAfter)
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-window-runend-").FullName;
        try
        {
            var (code, output, error) = ChildProcess.Run(ChildProcess.Dll("Plotwork.WindowWorker"),
                [folder, stopAfter?.ToString(CultureInfo.InvariantCulture) ?? "-"], timeoutSeconds: 180);
            Assert.True(code == 0, $"the window worker failed ({code}): {error}");
            var words = output.Trim().Split(' ');
            int frames = int.Parse(words[1], CultureInfo.InvariantCulture), pressed = int.Parse(words[3], CultureInfo.InvariantCulture);
            return (frames, pressed < 0 ? int.MaxValue : pressed, Restart(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    // The next start on the folder, on the headless host; one at a time (the engine has one runtime).
    private static Found Restart(string folder)
    {
        lock (typeof(RunEndWindowTests))
        {
            using var again = new HeadlessHost(new HeadlessOptions { DataFolder = folder });
            GameReset.All();
            GameSetup.Install();
            Scenes.Load(0);
            again.RunFrames(2);
            var u = Game.userData;
            return new Found(u.cash, u.steel, u.cement, u.day, u.totalCashGain);
        }
    }
}
