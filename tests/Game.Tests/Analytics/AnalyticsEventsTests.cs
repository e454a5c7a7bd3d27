using System.Reflection;
using Plotwork.Analytics;
using Plotwork.Engine;

namespace Plotwork.Tests.Analytics;

public class AnalyticsEventsTests
{
    /// <summary>
    /// The cast holds while the LocalAnalytics service is installed; after a test swaps in another
    /// service, reading this would throw.
    /// </summary>
    private static LocalAnalytics Sdk => (LocalAnalytics)Engine.Analytics.Sdk!;

    [Fact]
    public void Quitting_adds_the_play_time_saves_then_logs_the_lifetime_totals_in_order()
    {
        // The four totals differ from one another, so a mix-up between gain and cost or cash and
        // resource would show in the values.
        using var game = new GameHost("{\"totalPlayTime\":600,\"totalCashGain\":11,\"totalCashCost\":22,\"totalResourceGain\":33,\"totalResourceCost\":44}");
        game.LaunchToCity();
        // Subtracting the time already spent launching brings the clock to 90 seconds. Quitting
        // then reports 600 + 90 = 690 in total and 90 for this session.
        game.Host.RunSeconds(90f - Clock.Time);
        var recorder = new Recording(game.SaveFile);
        Engine.Analytics.Sdk = recorder;

        game.Host.Quit();

        var quitEvents = recorder.Events;
        Assert.Equal(new[] { "userdata_coin_gain", "userdata_coin_cost", "userdata_resource_gain", "userdata_resource_cost", "userdata_playtime", "userdata_playtime_open" },
            quitEvents.Select(e => e.Name));
        Assert.Equal(new float?[] { 11, 22, 33, 44 }, quitEvents.Take(4).Select(e => e.Value));
        Assert.Equal(690f, quitEvents[4].Value!.Value, 0.1f);
        Assert.Equal(90f, quitEvents[5].Value!.Value, 0.1f);
        // The record was saved, with the new play time, before the first statistic went out.
        Assert.Contains("\"totalPlayTime\":690", quitEvents[0].SaveAtTheTime);
        Assert.Contains("\"totalPlayTime\":690", File.ReadAllText(game.SaveFile));
    }

    private sealed class Recording(string saveFile) : IAnalyticsSdk
    {
        public List<(string Name, float? Value, string SaveAtTheTime)> Events { get; } = new();

        public bool IsInitialized => true;

        public void Initialize(Action onComplete, Action<bool> onVisibilityChanged) => onComplete();

        public void ActivateApp() { }

        /// <summary>
        /// The save file is read at the moment of each event, which lets the test prove that saving
        /// came before logging.
        /// </summary>
        public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null) =>
            Events.Add((name, valueToSum, File.Exists(saveFile) ? File.ReadAllText(saveFile) : ""));
    }

    [Fact]
    public void Every_event_method_logs_one_event_of_its_name_buttons_without_a_value()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var events = AnalyticsEvents.Instance;
        // Reflection finds the methods by their Log prefix, so a new one is covered without
        // editing the loop, but the expected count of 42 must be raised with it.
        var methods = typeof(AnalyticsEvents).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(m => m.Name.StartsWith("Log", StringComparison.Ordinal)).ToList();
        Assert.Equal(42, methods.Count);

        foreach (var m in methods)
        {
            int before = Sdk.Events.Count;
            // Invoke needs arguments of the right type, so int parameters get a boxed int and the
            // others a float. Both are 7, and methods without parameters must log a null value.
            var args = m.GetParameters().Select(p => p.ParameterType == typeof(int) ? (object)7 : 7f).ToArray();
            m.Invoke(events, args);
            var logged = Assert.Single(Sdk.Events.Skip(before));
            Assert.Equal(m.Name[3..].ToLowerInvariant(), logged.Name);
            Assert.Equal(args.Length == 0 ? null : 7f, logged.Value);
        }
    }

    [Fact]
    public void A_failing_service_does_not_reach_the_caller()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        Engine.Analytics.Sdk = new Throwing();
        // An exception escaping this call would fail the test here; instead it must appear in the
        // error log with the event's name.
        AnalyticsEvents.Instance.LogEnding_btn_giveup();
        Assert.Contains(game.Log.Errors, e => e.Contains("ending_btn_giveup", StringComparison.Ordinal));
    }

    private sealed class Throwing : IAnalyticsSdk
    {
        public bool IsInitialized => true;

        public void Initialize(Action onComplete, Action<bool> onVisibilityChanged) { }

        public void ActivateApp() { }

        public void LogAppEvent(string name, float? valueToSum = null, IReadOnlyDictionary<string, object>? parameters = null) =>
            throw new InvalidOperationException("offline");
    }
}
