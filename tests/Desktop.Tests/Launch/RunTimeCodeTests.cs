using Plotwork.Tests.Core.Saves;

namespace Plotwork.Desktop.Tests.Launch;

/// <summary>
/// The game makes no code while it runs: no reflection-based JSON, no compiled expressions, no reflection
/// calls through generated stubs. Under Wine, freeing such code killed the window with an internal error
/// of the runtime; the runtime's own list of the methods it compiles shows any that come back.
/// </summary>
public class RunTimeCodeTests
{
    private static readonly string Game = ChildProcess.Dll("Plotwork");

    [Fact]
    public void Two_days_of_play_with_saves_tables_and_a_restart_compile_no_generated_method()
    {
        var tmp = Directory.CreateTempSubdirectory("plotwork-jit-").FullName;
        try
        {
            var list = Path.Combine(tmp, "compiled.txt");
            var env = new Dictionary<string, string?> { ["DOTNET_JitStdOutFile"] = list, ["DOTNET_JitDisasmSummary"] = "1" };
            var (code, _, stderr) = ChildProcess.Run(Game, ["--headless", "--autoplay", "--days", "2", "--seed", "7", "--data-dir", Path.Combine(tmp, "data")], env);
            Assert.True(code == 0, stderr);

            var lines = File.ReadAllLines(list);
            Assert.True(lines.Count(l => l.Contains("JIT compiled", StringComparison.Ordinal)) > 1000, "the runtime listed almost nothing it compiled");
            // Dynamic methods show as "(dynamicClass)"; the runtime's own marshalling stubs are made that way
            // too, but are never freed.
            var made = lines.Where(l => l.Contains("(dynamicClass)", StringComparison.Ordinal) && !l.Contains("IL_STUB", StringComparison.Ordinal)).ToList();
            Assert.True(made.Count == 0, "generated at run time:\n" + string.Join('\n', made.Take(20)));
        }
        finally
        {
            Directory.Delete(tmp, recursive: true);
        }
    }
}
