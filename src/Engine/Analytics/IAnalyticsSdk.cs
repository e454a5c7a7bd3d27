namespace Plotwork.Engine;

/// <summary>The analytics service the game talks to.</summary>
public interface IAnalyticsSdk
{
    bool IsInitialized { get; }

    /// <summary>Initialises; <paramref name="onComplete"/> runs when done, <paramref name="onVisibilityChanged"/> when the app is hidden or shown.</summary>
    void Initialize(Action onComplete, Action<bool> onVisibilityChanged);

    void ActivateApp();

    /// <summary>Logs one named event, with an optional value to sum and optional parameters.</summary>
    void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null);
}

/// <summary>Where the game finds its analytics service; null until the host or the game sets one.</summary>
public static class Analytics
{
    public static IAnalyticsSdk? Sdk { get; set; }
}
