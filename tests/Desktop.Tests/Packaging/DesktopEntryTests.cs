/*
 * Runs the shell script that installs the menu entry and reads the resulting Exec line back with a
 * small parser of its own. The script and its two companions are copied into a temporary folder
 * with an awkward name, and the entry must then name Plotwork in exactly that folder.
 * ExecArguments undoes the escaping in the order a desktop does, and fails the test on characters
 * that should have been escaped or quoted.
 */
using System.Diagnostics;
using System.Text;

namespace Plotwork.Desktop.Tests.Packaging;

public class DesktopEntryTests
{
    private static string PackagingFolder
    {
        get
        {
            // Walks up from the test's output folder until it meets the solution file, so it works
            // at any build depth; running out of parents throws.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Plotwork.slnx"))) return Path.Combine(dir.FullName, "packaging");
            throw new DirectoryNotFoundException("the repository's packaging folder");
        }
    }

    /// <summary>
    /// The install script run from a folder whose name holds every character the entry's Exec line treats
    /// specially: read back as a desktop reads it, Exec names exactly this folder's Plotwork.
    /// </summary>
    [Theory]
    [InlineData("plain")]
    [InlineData("Tom & Jerry's games")]
    [InlineData("a|b \"quoted\" $HOME `date` 100% back\\slash")]
    public void The_menu_entry_starts_the_game_in_a_folder_of_any_name(string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        var tmp = Directory.CreateTempSubdirectory("plotwork-entry-").FullName;
        try
        {
            var game = Path.Combine(tmp, name);
            Directory.CreateDirectory(game);
            foreach (var f in new[] { "install-desktop-entry.sh", "plotwork.desktop", "plotwork.png" })
                File.Copy(Path.Combine(PackagingFolder, f), Path.Combine(game, f));
            var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
            start.ArgumentList.Add(Path.Combine(game, "install-desktop-entry.sh"));
            // The script installs below this folder, which keeps the test out of the user's own
            // menu and icons.
            start.Environment["XDG_DATA_HOME"] = Path.Combine(tmp, "data");
            using var p = Process.Start(start)!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            Assert.True(p.ExitCode == 0, err);

            var entry = File.ReadAllLines(Path.Combine(tmp, "data", "applications", "plotwork.desktop"));
            var exec = Assert.Single(entry, l => l.StartsWith("Exec=", StringComparison.Ordinal));
            // Exactly one argument must come back: a space that escaped the quoting would split
            // the path in two. Only the path is compared, so no Plotwork needs to exist there.
            Assert.Equal([Path.Combine(game, "Plotwork")], ExecArguments(exec["Exec=".Length..]));
            Assert.True(File.Exists(Path.Combine(tmp, "data", "icons", "hicolor", "256x256", "apps", "plotwork.png")));
            Assert.Contains("Name=Plotwork", entry);
        }
        finally
        {
            Directory.Delete(tmp, recursive: true);
        }
    }

    // As a desktop reads Exec: the value's string escapes first, then the quoting of arguments, then %%.
    private static List<string> ExecArguments(string value)
    {
        // First pass, over the entry file's string escapes. A single backslash in the folder name
        // takes four in the file: this pass turns four into two, and the quoting pass below turns
        // two into one.
        var text = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] == '\\' && i + 1 < value.Length)
            {
                char c = value[++i];
                text.Append(c switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => c });
            }
            else text.Append(value[i]);
        }
        var args = new List<string>();
        var arg = new StringBuilder();
        // The flag any records that an argument has begun, so a pair of quotes with nothing
        // between them gives an empty argument while repeated spaces give none.
        bool quoted = false, any = false;
        var s = text.ToString();
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (quoted)
            {
                // A closing quote ends the quoting but not the argument; only a space or the end
                // of the value does that. A backslash before any other character falls through to
                // the assertion below and fails.
                if (c == '"') quoted = false;
                else if (c == '\\' && i + 1 < s.Length && "\"`$\\".Contains(s[i + 1])) arg.Append(s[++i]);
                else
                {
                    Assert.False("\"`$\\".Contains(c), $"an unescaped {c} inside a quoted argument");
                    arg.Append(c);
                }
            }
            else if (c == '"') { quoted = true; any = true; }
            else if (c == ' ')
            {
                if (any) args.Add(arg.ToString());
                arg.Clear();
                any = false;
            }
            else
            {
                Assert.False("\t\n'\\><~|&;$*?#()`".Contains(c), $"a reserved {c} outside quotes");
                arg.Append(c);
                any = true;
            }
        }
        Assert.False(quoted, "a quote left open");
        if (any) args.Add(arg.ToString());
        // Percent signs come last, once the arguments are split: "100%%" becomes "100%".
        return args.Select(a => a.Replace("%%", "%")).ToList();
    }
}
