/*
 * Runs the built game as a child process and judges it by exit code, stdout, stderr and the files
 * it leaves. Start-up refusals must end with code 2, and the folder and window refusals must also
 * fit on one line. Tests that need a folder make a fresh temporary one and delete it in a finally
 * block, so a failed assertion leaves nothing behind. Settings reach the child through arguments
 * and an environment dictionary, where a null value stands for an unset variable.
 */
using Plotwork.Tests.Core.Saves;

namespace Plotwork.Desktop.Tests.Launch;

/// <summary>The game as a user starts it from a terminal: odd command lines and environments.</summary>
public class CommandLineTests
{
    private static readonly string Game = ChildProcess.Dll("Plotwork");

    /// <summary>
    /// A case name containing "default" is more than a label: the test keys on it to set up the
    /// environment for the default folder, so renaming that case changes what it checks.
    /// </summary>
    public static TheoryData<string, string[], string?, string?> BadFolders() => new()
    {
        // name, arguments ({tmp} is a fresh folder), PLOTWORK_DATA_DIR, what the line must name
        { "a file", ["--headless", "--data-dir", "{tmp}/file"], null, "it is a file" },
        { "/dev/null", ["--headless", "--data-dir", "/dev/null"], null, "it is a file" },
        { "under /proc", ["--headless", "--data-dir", "/proc/plotwork-data"], null, "refuses" },
        { "inside a file", ["--headless", "--data-dir", "{tmp}/file/saves"], null, "--data-dir" },
        { "too long", ["--headless", "--data-dir", "{tmp}/" + new string('x', 300)], null, "too long" },
        { "from the environment", ["--headless"], "{tmp}/file", "PLOTWORK_DATA_DIR" },
        { "the default folder in the window", [], null, "the default data folder" },
    };

    [Theory]
    [MemberData(nameof(BadFolders))]
    public void A_data_folder_that_cannot_be_used_is_named_in_one_line_and_exits_2(string name, string[] args, string? env, string? named)
    {
        var tmp = Directory.CreateTempSubdirectory("plotwork-cli-").FullName;
        try
        {
            // The plain file that the {tmp}/file cases point at, and that {tmp}/file/saves tries
            // to use as a parent folder.
            File.WriteAllText(Path.Combine(tmp, "file"), "not a folder");
            var environment = new Dictionary<string, string?> { ["PLOTWORK_DATA_DIR"] = env?.Replace("{tmp}", tmp) };
            if (name.Contains("default", StringComparison.Ordinal))
            {
                environment["DISPLAY"] = ":65531"; // no such display: the folder check comes first
                // The default folder lies under XDG_DATA_HOME here, so pointing that at a plain
                // file makes the default unusable without touching the user's real data.
                environment["XDG_DATA_HOME"] = Path.Combine(tmp, "file");
            }
            var (code, stdout, stderr) = ChildProcess.Run(Game, args.Select(a => a.Replace("{tmp}", tmp)), environment);

            Assert.Equal(2, code);
            var line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("data folder", line);
            Assert.Contains(named!, line);
            // Whichever way the folder was chosen, the line has to name both ways of choosing
            // another.
            Assert.Contains("--data-dir", line);
            Assert.Contains("PLOTWORK_DATA_DIR", line);
            // .NET stack trace lines begin with this text, so an exception dump on either stream
            // fails the test.
            Assert.DoesNotContain("   at ", stderr + stdout);
        }
        finally
        {
            Directory.Delete(tmp, recursive: true);
        }
    }

    /// <summary>
    /// The homes are one that does not exist, an empty one and a relative one. A relative home
    /// would resolve against the working folder, which is where saves must not end up.
    /// </summary>
    [Theory]
    [InlineData("/no/such/home")]
    [InlineData("")]
    [InlineData("relative/home")]
    public void With_no_usable_home_folder_the_default_data_folder_is_refused_in_one_line_never_the_working_folder(string home)
    {
        var work = Directory.CreateTempSubdirectory("plotwork-cli-").FullName;
        try
        {
            // XDG_DATA_HOME is cleared so that the default folder can only come from HOME.
            var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["DISPLAY"] = ":65531" };
            var (code, stdout, stderr) = ChildProcess.Run(Game, [], env, workingFolder: work);
            Assert.Equal(2, code);
            // Both streams are joined, so a stray line on either one breaks the count.
            var line = Assert.Single((stdout + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("no usable home folder", line);
            Assert.Contains("--data-dir", line);
            // The child ran inside this empty folder, so any entry here would mean it fell back to
            // writing in the working folder.
            Assert.Empty(Directory.GetFileSystemEntries(work));
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>A window run where no window can open: one line saying why and what to do, exit 2, nothing from the native libraries.</summary>
    [Theory]
    [InlineData(null, null, "DISPLAY and WAYLAND_DISPLAY are unset")]
    [InlineData(":65531", null, "the display :65531 cannot be reached")]
    [InlineData(null, "wayland-7", "only a Wayland display is set")]
    public void No_window_possible_is_one_line_and_exit_2(string? display, string? wayland, string why)
    {
        var tmp = Directory.CreateTempSubdirectory("plotwork-cli-").FullName;
        try
        {
            var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
            // The data folder is a usable one, so the run gets past the folder check and fails on
            // the display. With --frames 5 a window that did open would soon close by itself.
            var (code, stdout, stderr) = ChildProcess.Run(Game, ["--frames", "5", "--data-dir", tmp], env);
            Assert.Equal(2, code);
            var line = Assert.Single((stdout + stderr).Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(why, line);
            Assert.Contains("--headless", line);
            Assert.Contains("xvfb-run", line);
        }
        finally
        {
            Directory.Delete(tmp, recursive: true);
        }
    }

    [Fact]
    public void Version_prints_the_version_and_an_unknown_scene_is_refused_with_the_usage()
    {
        var (code, stdout, _) = ChildProcess.Run(Game, ["--version"]);
        Assert.Equal(0, code);
        // Exactly three numeric parts are accepted; a suffix such as 1.2.3-beta would fail the
        // match.
        Assert.Matches(@"^plotwork \d+\.\d+\.\d+\s*$", stdout);

        (code, _, var stderr) = ChildProcess.Run(Game, ["--headless", "--scene", "Moon"]);
        Assert.Equal(2, code);
        Assert.Contains("'Moon'", stderr);
        Assert.Contains("usage: plotwork", stderr);
        Assert.Contains("[--scene NAME]", stderr);
    }

    /// <summary>
    /// Three runs share one folder: the first gets it from the environment, the second from
    /// --data-dir, and the third is given neither.
    /// </summary>
    [Fact]
    public void Headless_saves_where_PLOTWORK_DATA_DIR_says_and_the_terminal_shows_only_warnings_unless_verbose()
    {
        var tmp = Directory.CreateTempSubdirectory("plotwork-cli-").FullName;
        try
        {
            var env = new Dictionary<string, string?> { ["PLOTWORK_DATA_DIR"] = tmp };
            var (code, stdout, stderr) = ChildProcess.Run(Game, ["--headless", "--frames", "40", "--scene", "cargotransport"], env);
            Assert.Equal(0, code);
            Assert.True(File.Exists(Path.Combine(tmp, "UserData.dat")), "the quit save went elsewhere");
            // The spelling "laoded" matches the game's own log text, so the two have to change
            // together.
            Assert.Contains("UserData laoded: ", File.ReadAllText(Path.Combine(tmp, "plotwork.log")));
            // The version line must come first in the log, ahead of anything written while
            // loading.
            Assert.Contains($"INFO  Plotwork {LaunchOptions.VersionText} starting (", File.ReadLines(Path.Combine(tmp, "plotwork.log")).First());
            Assert.Equal("", stdout);
            // The same record message that went to the log must stay off the terminal in a run
            // without --verbose.
            Assert.DoesNotContain("UserData", stderr);

            (code, stdout, _) = ChildProcess.Run(Game, ["--headless", "--frames", "5", "--verbose", "--data-dir", tmp]);
            Assert.Equal(0, code);
            // With --verbose the message reaches stdout, not stderr.
            Assert.Contains("UserData laoded: ", stdout);

            (code, _, stderr) = ChildProcess.Run(Game, ["--headless", "--frames", "5"]);
            // Having no chosen folder is only a warning when headless: the run still ends with 0,
            // unlike the window run above that exits 2 over its default folder.
            Assert.Equal(0, code);
            Assert.Contains("[warning] No data folder chosen", stderr);
        }
        finally
        {
            Directory.Delete(tmp, recursive: true);
        }
    }
}
