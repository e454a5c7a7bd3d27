using System.Diagnostics;

namespace Plotwork.Tests.Core.Saves;

/// <summary>Starts a program of this build (the game, the save worker) as a child process with dotnet.</summary>
public static class ChildProcess
{
    public static string Dll(string name) => Path.Combine(AppContext.BaseDirectory, name + ".dll");

    public static Process Start(string dll, IEnumerable<string> args, IDictionary<string, string?>? env = null, string? workingFolder = null)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = workingFolder ?? "",
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("PLOTWORK_DATA_DIR");
        if (env is not null)
            foreach (var (k, v) in env)
            {
                if (v is null) info.Environment.Remove(k);
                else info.Environment[k] = v;
            }
        return Process.Start(info)!;
    }

    /// <summary>Runs to the end (at most a minute, unless told) and returns the exit code and both outputs.</summary>
    public static (int Code, string Out, string Err) Run(string dll, IEnumerable<string> args, IDictionary<string, string?>? env = null, int timeoutSeconds = 60, string? workingFolder = null)
    {
        using var p = Start(dll, args, env, workingFolder);
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{Path.GetFileName(dll)} {string.Join(' ', args)} did not end");
        }
        return (p.ExitCode, stdout.Result, stderr.Result);
    }
}
