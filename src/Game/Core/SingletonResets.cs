namespace Plotwork.Core;

/// <summary>Forgets every singleton instance; the test fixture starts each test from a fresh process state.</summary>
internal static class SingletonResets
{
    private static readonly List<Action> Resets = new();

    public static void Add(Action reset)
    {
        lock (Resets) Resets.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Resets) all = Resets.ToArray();
        foreach (var reset in all) reset();
    }
}
