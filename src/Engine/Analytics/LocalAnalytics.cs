namespace Plotwork.Engine;

/// <summary>
/// Analytics kept on this machine: each event is appended as one JSON line to analytics.jsonl in the data
/// folder. No identifiers and no network. The events of this run are also kept in memory.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsSdk
{
    private readonly string _path;
    private readonly List<AnalyticsEvent> _events = new();

    /// <summary>The file in the data folder the events are appended to.</summary>
    public const string FileName = "analytics.jsonl";

    public LocalAnalytics(string? path = null)
    {
        _path = path ?? Path.Combine(Device.DataFolder, FileName);
    }

    public bool IsInitialized { get; private set; }

    public int ActivationCount { get; private set; }

    public IReadOnlyList<AnalyticsEvent> Events => _events;

    public void Initialize(Action onComplete, Action<bool> onVisibilityChanged)
    {
        IsInitialized = true;
        onComplete();
    }

    public void ActivateApp() => ActivationCount++;

    public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null)
    {
        var e = new AnalyticsEvent(name, valueToSum);
        _events.Add(e);
        try
        {
            var head = $"{{\"time\":{Json.ToJson(DateTime.UtcNow)},\"event\":{Json.ToJson(name)}";
            var line = valueToSum is { } v ? $"{head},\"value\":{Json.ToJson(v)}}}" : head + "}";
            File.AppendAllText(_path, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Analytics event '{name}' not written: {ex.Message}");
        }
    }
}

public readonly record struct AnalyticsEvent(string Name, float? Value);
