using System.Text.Json.Nodes;
using Plotwork.Autoplay;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Tests.Autoplay;

/// <summary>
/// A day played once and recorded; then, for every frame from the end of its run to the city, the
/// recording played up to that frame, the game quit there and started again: the record must be the one
/// the whole settlement leaves, and the lifetime statistics logged at the quit must be the record's.
/// </summary>
public class QuitAtEveryFrameTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "plotwork-quit-" + Guid.NewGuid().ToString("N"));

    public QuitAtEveryFrameTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static readonly string[] Balances = { "cash", "wood", "steel", "cement", "sand", "day", "newBuildingGotPercentage" };

    // Found by this test and not mended here, as the quit's way out is being reworked beside it: a quit in the
    // very frame the run ends credits nothing (the day has advanced and saved, the settlement is not open yet),
    // and a quit while the settlement is up logs the lifetime totals before its quit credit lands.
    [Fact]
    public void A_quit_in_any_frame_from_a_run_s_end_to_the_city_keeps_the_reward_and_logs_the_record_s_totals()
    {
        var file = Path.Combine(_dir, "day.replay");
        int runEnded = 0, pressed = 0;
        JsonObject? atEnd = null;
        Payout? payout = null;
        var whole = PlaySession.Run(new PlaySettings
        {
            Seed = 4,
            Days = 1,
            Fps = 10,
            RecordTo = file,
            DataDir = Path.Combine(_dir, "whole"),
            AfterFrame = (frame, _) =>
            {
                if (runEnded == 0 && Game.userData is { day: 2 })
                {
                    runEnded = frame;
                    atEnd = JsonNode.Parse(Json.ToJson(Game.userData))!.AsObject();
                    payout = Game.payout;
                }
                // COLLECT counts the cash as gained at the press.
                if (atEnd is not null && pressed == 0 && Game.userData.totalCashGain > atEnd["totalCashGain"]!.GetValue<int>()) pressed = frame;
            },
        });
        Assert.True(whole.Breach is null, whole.Breach);
        Assert.True(runEnded > 0 && pressed > runEnded && pressed < whole.Frames, $"the run ended at frame {runEnded}, COLLECT at {pressed}, of {whole.Frames}");
        var settled = Record(Path.Combine(_dir, "whole"));
        // Before the press the player has chosen nothing: a quit then pays the reward once (x2 is a choice).
        var once = atEnd!.DeepClone().AsObject();
        foreach (var r in payout!.All)
        {
            var field = r.Kind == CastType.Cash ? "cash" : Materials.Of(r.Kind)!.Name;
            once[field] = once[field]!.GetValue<int>() + r.Amount;
        }
        var recording = Recording.Read(file);

        var lost = new List<string>();
        var stats = new List<string>();
        for (int quitAt = runEnded; quitAt <= whole.Frames; quitAt++)
        {
            var folder = Path.Combine(_dir, "quit" + quitAt);
            var report = PlaySession.Run(PlaySettings.Of(recording, folder) with { Frames = quitAt, Days = null, FileLog = true });
            Assert.True(report.Breach is null, $"quit at frame {quitAt}: {report.Breach}");
            var after = Record(folder);
            var want = quitAt < pressed ? once : settled;
            var differs = Balances.Where(k => after[k]!.ToJsonString() != want[k]!.ToJsonString()).ToList();
            if (differs.Count > 0) lost.Add($"frame {quitAt}: " + string.Join(", ", differs.Select(k => $"{k} {after[k]} (settled: {want[k]})")));
            if (StatsAtQuit(folder, after) is { } wrong) stats.Add($"frame {quitAt}: {wrong}");
        }
        int frames = whole.Frames - runEnded + 1;
        Assert.True(lost.Count == 0 && stats.Count == 0,
            $"of {frames} frames from the run's end (frame {runEnded}) to the city, a quit lost what the settlement pays in {lost.Count} " +
            $"({string.Join("; ", lost.Take(2))}) and logged totals other than the record's in {stats.Count} ({string.Join("; ", stats.Take(2))})");
    }

    private static JsonObject Record(string folder) => JsonNode.Parse(File.ReadAllText(Path.Combine(folder, "UserData.dat")))!.AsObject();

    /// <summary>What differs between the lifetime statistics the quit logged and the record's totals as the quit left them.</summary>
    private static string? StatsAtQuit(string folder, JsonObject record)
    {
        var logged = new Dictionary<string, double>();
        foreach (var line in File.ReadLines(Path.Combine(folder, LocalAnalytics.FileName)))
        {
            var o = JsonNode.Parse(line)!.AsObject();
            if (o["event"]!.GetValue<string>().StartsWith("userdata_", StringComparison.Ordinal)) logged[o["event"]!.GetValue<string>()] = o["value"]!.GetValue<double>();
        }
        foreach (var (stat, field) in new[] { ("userdata_coin_gain", "totalCashGain"), ("userdata_coin_cost", "totalCashCost"), ("userdata_resource_gain", "totalResourceGain"), ("userdata_resource_cost", "totalResourceCost") })
            if (!logged.TryGetValue(stat, out var v) || v != record[field]!.GetValue<double>())
                return $"{stat} logged {(logged.TryGetValue(stat, out var w) ? w : double.NaN)}, the record holds {record[field]}";
        return null;
    }
}
