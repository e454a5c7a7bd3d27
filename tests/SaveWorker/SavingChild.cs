using System.Diagnostics;

namespace Plotwork.SaveWorker;

/// <summary>The save worker run as a child process and killed while it saves (tests and the savekill bench).</summary>
public static class SavingChild
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Plotwork.SaveWorker.dll");

    /// <summary>
    /// Starts the worker on a data folder, waits for its first save and then some milliseconds, and kills
    /// it; returns the cash of the last save it reported (the given value when it reported none).
    /// </summary>
    public static int KillWhileSaving(string folder, int waitMs, int lastReported)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(Dll);
        info.ArgumentList.Add(folder);
        using var child = Process.Start(info)!;
        int last = lastReported;
        using var first = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (int.TryParse(e.Data, out var cash)) Volatile.Write(ref last, cash);
            if (!first.IsSet) first.Set();
        };
        child.BeginOutputReadLine();
        if (!first.Wait(30_000))
        {
            child.Kill();
            throw new TimeoutException("the save worker never saved");
        }
        Thread.Sleep(waitMs);
        child.Kill();
        child.WaitForExit();
        child.CancelOutputRead();
        return Volatile.Read(ref last);
    }
}
