namespace Plotwork.Core;

/// <summary>The game's version as built (the informational version without its build metadata).</summary>
public static class GameVersion
{
    public static string Text { get; } = Read();

    /// <summary>The line a run's log starts with: the game, its version and what it runs on.</summary>
    public static string StartLine =>
        $"Plotwork {Text} starting ({System.Runtime.InteropServices.RuntimeInformation.OSDescription}, .NET {Environment.Version})";

    private static string Read()
    {
        var asm = typeof(GameVersion).Assembly;
        var info = System.Reflection.CustomAttributeExtensions.GetCustomAttribute<System.Reflection.AssemblyInformationalVersionAttribute>(asm)?.InformationalVersion;
        return (info ?? asm.GetName().Version?.ToString() ?? "0").Split('+')[0];
    }
}
