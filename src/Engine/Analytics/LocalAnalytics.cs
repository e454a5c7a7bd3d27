namespace Plotwork.Engine;

/// <summary>
/// Analytics kept on this machine: each event is appended as one JSON line to analytics.jsonl in the data
/// folder, which rolls over to analytics.jsonl.1 as the log does. No identifiers and no network. The events
/// of this run are also kept in memory.
/// </summary>
public sealed class LocalAnalytics : IAnalyticsSdk
{
    private readonly RollingFile _file;
    private readonly List<AnalyticsEvent> _events = new();
    private bool _failing;

    /// <summary>The file in the data folder the events are appended to.</summary>
    public const string FileName = "analytics.jsonl";

    public LocalAnalytics(string? path = null)
    {
        _file = new RollingFile(path ?? Path.Combine(Device.DataFolder, FileName));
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
            Append(line);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _failing = true;
            WriteFailures.Report(FileName, ex, $"Analytics event '{name}' not written: {ex.Message} (further events are left out until the file can be written)", LogLevel.Warning);
        }
    }

    // Events are few: the file is opened for each one, so nothing stays open between them.
    private void Append(string line)
    {
        try { _file.Append(line); }
        finally { _file.Close(); }
        if (!_failing) return;
        _failing = false;
        WriteFailures.Written(FileName);
    }
}

public readonly record struct AnalyticsEvent(string Name, float? Value);
