using System.Diagnostics;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// One program started to show a path in the file manager: its arguments, or (for Explorer, which reads
/// its command line its own way) the command line as it must stand. <see cref="MustSucceed"/>: only an exit
/// code of 0 counts, so a failure goes on to the next call; otherwise starting it is enough.
/// </summary>
public sealed record FileManagerCall(string Tool, IReadOnlyList<string> Arguments, string? CommandLine = null, bool MustSucceed = false)
{
    /// <summary>The calls to try in order for a path: a file is selected in its folder where the system can, else its folder is opened.</summary>
    public static IReadOnlyList<FileManagerCall> For(string path, bool isFile, DesktopSystem system)
    {
        var folder = isFile ? Path.GetDirectoryName(path) ?? path : path;
        return system switch
        {
            // "/select," and the quoted path must stay one piece: quoted whole, Explorer opens the user's documents instead.
            DesktopSystem.Windows => [new("explorer.exe", [], isFile ? $"/select,\"{path}\"" : $"\"{path}\"")],
            DesktopSystem.MacOS => [isFile ? new("open", ["-R", path]) : new("open", [path])],
            _ => isFile ? [ShowItems(path), new("xdg-open", [folder])] : [new("xdg-open", [folder])],
        };
    }

    /// <summary>The system this runs on.</summary>
    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS : DesktopSystem.Linux;

    // The desktops' shared file manager interface: the running file manager opens the folder with the item
    // selected. No file manager on the session bus: dbus-send fails and the folder is opened instead.
    private static FileManagerCall ShowItems(string file) => new("dbus-send",
    [
        "--session", "--print-reply", "--reply-timeout=5000", "--dest=org.freedesktop.FileManager1", "--type=method_call",
        "/org/freedesktop/FileManager1", "org.freedesktop.FileManager1.ShowItems",
        // dbus-send splits an array's items at commas, so a comma in the path is escaped in the URI.
        "array:string:" + new Uri(file).AbsoluteUri.Replace(",", "%2C", StringComparison.Ordinal), "string:",
    ], MustSucceed: true);

    public ProcessStartInfo StartInfo()
    {
        // What a checked call prints is read and dropped; the others go their own way, as if started from a menu.
        var start = new ProcessStartInfo(Tool)
        {
            UseShellExecute = false,
            RedirectStandardOutput = MustSucceed,
            RedirectStandardError = MustSucceed,
        };
        if (CommandLine is not null) start.Arguments = CommandLine;
        else foreach (var a in Arguments) start.ArgumentList.Add(a);
        return start;
    }

    /// <summary>The calls in their own order, one after another off the game's thread, until one has done it.</summary>
    public static void Run(IReadOnlyList<FileManagerCall> calls)
    {
        if (calls.Count == 0) return;
        Task.Run(() =>
        {
            string? why = null;
            foreach (var call in calls)
            {
                why = call.Try();
                if (why is null) return;
            }
            Log.Warning($"No file manager could be asked to show it ({why})");
        });
    }

    /// <summary>Null when it did it, else why not.</summary>
    private string? Try()
    {
        try
        {
            using var p = Process.Start(StartInfo());
            if (p is null) return $"{Tool} did not start";
            if (!MustSucceed) return null;
            _ = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(10_000))
            {
                p.Kill();
                return $"{Tool} did not answer";
            }
            return p.ExitCode == 0 ? null : $"{Tool} exited with {p.ExitCode}";
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return $"{Tool}: {ex.Message}";
        }
    }
}
