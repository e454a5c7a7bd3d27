using System.Diagnostics;

namespace Plotwork.TestKit;

/// <summary>
/// A small file system of the test's own (tmpfs) mounted on a temporary folder, to fill up: a full disk for
/// real, not an imitation of one. Mounting needs root; <see cref="TinyDiskFactAttribute"/> skips the test,
/// with the reason, where the machine does not allow it.
/// </summary>
public sealed class TinyDisk : IDisposable
{
    public const int Page = 4096;

    private static readonly Lazy<string?> WhyNot = new(Probe);

    private TinyDisk(string root)
    {
        Root = root;
        Folder = Path.Combine(root, "data");
        Directory.CreateDirectory(Folder);
    }

    /// <summary>Where the file system is mounted.</summary>
    public string Root { get; }

    /// <summary>A folder on it for the game's data.</summary>
    public string Folder { get; }

    private string Filler => Path.Combine(Root, "filler");

    /// <summary>Null when a disk can be mounted here, else why not.</summary>
    public static string? CannotMount => WhyNot.Value;

    public static TinyDisk Mount(int kilobytes = 512)
    {
        var root = Directory.CreateTempSubdirectory("plotwork-disk-").FullName;
        var (code, err) = Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", root);
        if (code != 0)
        {
            Directory.Delete(root);
            throw new InvalidOperationException("mount failed: " + err);
        }
        return new TinyDisk(root);
    }

    /// <summary>Pages still free.</summary>
    public long FreePages => new DriveInfo(Root).AvailableFreeSpace / Page;

    /// <summary>Fills the disk until only this many pages are free (0: full).</summary>
    public void Fill(int pagesLeft = 0)
    {
        long pages = FreePages + (File.Exists(Filler) ? new FileInfo(Filler).Length / Page : 0) - pagesLeft;
        File.Delete(Filler);
        using var f = new FileStream(Filler, FileMode.Create, FileAccess.Write);
        var chunk = new byte[Page];
        for (long i = 0; i < pages; i++) f.Write(chunk);
    }

    /// <summary>Makes room again.</summary>
    public void Free() => File.Delete(Filler);

    /// <summary>Turns the disk read-only, as a disk the system refuses to write to.</summary>
    public void ReadOnly()
    {
        var (code, err) = Run("mount", "-o", "remount,ro", Root);
        if (code != 0) throw new InvalidOperationException("remount failed: " + err);
    }

    public void Dispose()
    {
        Run("umount", "-l", Root);
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "a small file system is mounted with Linux's tmpfs";
        try
        {
            using var disk = Mount(64);
            return null;
        }
        catch (Exception ex) when (ex is InvalidOperationException or System.ComponentModel.Win32Exception or IOException)
        {
            return "this machine does not let the test mount a small file system (tmpfs needs root): " + ex.Message.Trim();
        }
    }

    private static (int Code, string Err) Run(string tool, params string[] args)
    {
        var info = new ProcessStartInfo(tool) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        return (p.ExitCode, err);
    }
}

/// <summary>A test that needs a disk of its own to fill; skipped, with the reason, where none can be mounted.</summary>
public sealed class TinyDiskFactAttribute : FactAttribute
{
    public TinyDiskFactAttribute()
    {
        if (TinyDisk.CannotMount is { } why) Skip = why;
    }
}
