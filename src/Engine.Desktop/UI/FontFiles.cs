/*
 * Asks the fc-match command for a sans-serif font and, when that yields nothing usable, takes the
 * first path that exists from a fixed list. Null from the fontconfig step means "try the list";
 * only when the list fails too does the caller get null. Nothing is cached, so each search starts
 * the command again and blocks until it has answered.
 */
using System.Diagnostics;

namespace Plotwork.Engine.Desktop;

/// <summary>Finds a TrueType font on the machine: fontconfig first, then the usual font folders.</summary>
internal static class FontFiles
{
    /// <summary>
    /// Order is preference: the first existing file wins. Bold lists the same families in the same
    /// order, which keeps the two weights matched where both files are installed.
    /// </summary>
    private static readonly string[] Regular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
    };

    private static readonly string[] Bold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    };

    /// <summary>A font file path, or null when none was found (the caller uses the built-in font).</summary>
    public static string? Find(bool bold) =>
        FromFontconfig(bold ? "sans-serif:bold" : "sans-serif") ?? Candidates(bold).FirstOrDefault(File.Exists);

    /// <summary>
    /// Lazy, so the search stops testing paths at the first one that exists.
    /// </summary>
    private static IEnumerable<string> Candidates(bool bold)
    {
        // Windows says where its fonts are; it is not always C:\Windows\Fonts.
        var fonts = OperatingSystem.IsWindows() ? Environment.GetFolderPath(Environment.SpecialFolder.Fonts) : "";
        // An empty folder name adds no candidate; combining it would give a bare file name, looked
        // up in the working directory.
        if (fonts.Length > 0) yield return Path.Combine(fonts, bold ? "arialbd.ttf" : "arial.ttf");
        foreach (var path in bold ? Bold : Regular) yield return path;
    }

    private static string? FromFontconfig(string pattern)
    {
        // A missing fc-match makes Process.Start throw Win32Exception, which here counts as "no
        // answer".
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", pattern })
            {
                // Redirecting output requires UseShellExecute to be false.
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p is null) return null;
            // Read before waiting: a child blocked on a full output pipe would never exit.
            var path = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(2000)) return null;
            // fontconfig answers with its nearest match, whatever the format; a .ttc path, or
            // empty output, gives null and the list is tried.
            bool usable = path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);
            return usable && File.Exists(path) ? path : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null; // no fontconfig on this machine
        }
    }
}
