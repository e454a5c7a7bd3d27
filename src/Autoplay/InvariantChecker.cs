using Plotwork.City;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Jobs;
using Plotwork.Ui;

namespace Plotwork.Autoplay;

/// <summary>
/// Watches a running game after every frame and stops at the first thing that must never happen: an error
/// line or exception, a negative or wrapped balance, the day going back, a flag or a scene switch stuck, an
/// open window with nothing left to tap, a save that differs from the record, a city that differs from
/// the record, or a reward earned and not received. Create it after the host and before the launch.
/// </summary>
public sealed class InvariantChecker : ILogSink, IDisposable
{
    /// <summary>Seconds of game time a flag may stay up without the thing it stands for.</summary>
    public const float FlagBound = 4f;
    public const float ConstructionBound = 8f;
    public const float SceneSwitchBound = 10f;
    public const float NothingToTapBound = 10f;

    private readonly Dictionary<string, float> _since = new();
    private readonly List<string> _pendingErrors = new();
    private Balances? _start;
    private (long CashGain, long CashCost, long ResGain, long ResCost) _startTotals;
    private int _lastDay;
    private bool _endSeen;
    private Settlement? _settlement;
    private readonly ScreenWitness _witness = new();
    private readonly long _analyticsFrom;
    private long _analyticsRead;
    private readonly Dictionary<string, int> _logged = new();
    private float _fileBehind;
    private int _restedOnDay;
    private int _frames;

    /// <summary>Seconds the save file may lag behind the record (outside a reward in flight) before a save point counts as missed.</summary>
    public const float SaveLag = 1f;

    /// <summary>The analytics events held to what was seen: one line for each press or crash that logs it.</summary>
    public static readonly string[] CountedEvents = { "ending_btn_giveup", "ending_btn_double", "setting_btn_sound", "setting_btn_vibration", "game1_btn_crash" };

    public InvariantChecker()
    {
        Log.AddSink(this);
        _analyticsFrom = _analyticsRead = AnalyticsFile() is { Exists: true } f ? f.Length : 0;
    }

    private static FileInfo? AnalyticsFile()
    {
        try { return new FileInfo(Path.Combine(Device.DataFolder, LocalAnalytics.FileName)); }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException) { return null; }
    }

    /// <summary>The first breach, or null while there is none.</summary>
    public string? Breach { get; private set; }

    /// <summary>Jobs whose reward was checked against what arrived.</summary>
    public int SettlementsChecked { get; private set; }

    public void Dispose()
    {
        Log.RemoveSink(this);
        _witness.Dispose();
    }

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error) _pendingErrors.Add(message);
        else if (message.StartsWith("UserData saved: ", StringComparison.Ordinal)) CheckSave(message["UserData saved: ".Length..]);
        else if (message.StartsWith("End mini game: ", StringComparison.Ordinal))
        {
            _endSeen = true;
            var stars = message["End mini game: ".Length..].Split(' ')[0];
            if (_witness.StarsSeen is { } seen && int.TryParse(stars, out int given) && given != seen)
                Fail($"the run was played to {seen} stars by what was seen in it (crashes and catches) but the game gave {given}");
        }
    }

    /// <summary>Records a breach found outside the frame (a restart that changed the record, a bot that failed).</summary>
    public void Fail(string message) => Breach ??= message;

    public void AfterFrame()
    {
        if (Breach is not null) return;
        if (_pendingErrors.Count > 0)
        {
            Fail("an error line was logged: " + _pendingErrors[0]);
            return;
        }
        if (!Game.initialized || Game.userData is null) return;
        float dt = Math.Max(Clock.Delta, 1e-4f);
        _frames++;
        _witness.Watch();
        CheckPromises(Autoplayer.FrameTime);
        CheckSaveFollows(Autoplayer.FrameTime);
        if (_frames % 30 == 0 || Runtime.Current.QuitRequested) CheckAnalytics();
        CheckFilesAtRest();
        if (Breach is not null) return;
        CheckBalances();
        CheckDay();
        CheckFlags(dt);
        CheckWindows(dt);
        CheckCity();
        CheckSettlement();
    }

    private void CheckBalances()
    {
        var now = Balances.Now();
        var u = Game.userData;
        if (now.Cash < 0 || now.Wood < 0 || now.Steel < 0 || now.Cement < 0 || now.Sand < 0)
        {
            Fail("a balance went below zero: " + now);
            return;
        }
        if (u.totalCashGain < 0 || u.totalCashCost < 0 || u.totalResourceGain < 0 || u.totalResourceCost < 0)
        {
            Fail($"a lifetime total wrapped: gain {u.totalCashGain}/{u.totalResourceGain}, cost {u.totalCashCost}/{u.totalResourceCost}");
            return;
        }
        if (_start is null)
        {
            _start = now;
            _startTotals = (u.totalCashGain, u.totalCashCost, u.totalResourceGain, u.totalResourceCost);
            return;
        }
        // Earned minus spent is the change of the balances: cash still flying to its counter is earned
        // already (the gain is booked at COLLECT) and lands later.
        var start = _start.Value;
        long inFlight = 0;
        // A quit credits every icon still in flight (they stay on the screen until the process ends).
        if (!Runtime.Current.QuitRequested)
            foreach (var icon in Eyes.All<ResourceParticle>())
                if (icon.ResourceType == CastType.Cash) inFlight += icon.resourceAmount;
        // The x2 shower's coins still to be sent are on their way too.
        if (!Runtime.Current.QuitRequested)
            foreach (var settle in Eyes.All<UISettle>()) inFlight += settle.CashNotYetSent;
        long cashBooks = (u.totalCashGain - _startTotals.CashGain) - (u.totalCashCost - _startTotals.CashCost);
        long cashSeen = now.Cash - start.Cash + inFlight;
        if (cashBooks != cashSeen)
        {
            Fail($"cash earned minus spent ({cashBooks}) differs from the change of the cash balance ({cashSeen} with {inFlight} in flight; " +
                 $"cash {start.Cash} -> {now.Cash}, gain {_startTotals.CashGain} -> {u.totalCashGain}, cost {_startTotals.CashCost} -> {u.totalCashCost})");
            return;
        }
        long resBooks = (u.totalResourceGain - _startTotals.ResGain) - (u.totalResourceCost - _startTotals.ResCost);
        long resSeen = now.Materials - start.Materials;
        if (resBooks != resSeen)
            Fail($"materials earned minus spent ({resBooks}) differ from the change of the material balances ({resSeen})");
    }

    private void CheckDay()
    {
        int day = Game.userData.day;
        if (day < _lastDay) Fail($"the day went back from {_lastDay} to {day}");
        _lastDay = day;
    }

    private void CheckFlags(float dt)
    {
        bool city = Scenes.ActiveName == SceneConfig.MainScene;
        Stuck("construction", Game.isBuilding, ConstructionBound, dt);
        Stuck("camera freeze", Game.cameraDontMove && !Eyes.Showing(UIWindowNames.UISetting) && !Eyes.Showing(UIWindowNames.UISettle) && city, FlagBound, dt);
        var menu = Eyes.Window(UIWindowNames.Main)?.FindDescendant("buildMenu");
        Stuck("build menu", Game.isBuildingMenuActive && (menu is null || !menu.IsLive), FlagBound, dt);
        bool switching = SceneMgr.HasInstance && (Eyes.Switching || SceneMgr.Instance.PendingActivation is { IsDone: false });
        Stuck("scene switch", switching, SceneSwitchBound, dt);
    }

    private void Stuck(string what, bool up, float bound, float dt)
    {
        float t = up ? _since.GetValueOrDefault(what) + dt : 0;
        _since[what] = t;
        if (t > bound) Fail($"the {what} flag stayed up for more than {bound} s");
    }

    /// <summary>While windows are open, one of them has a button a finger can reach (a window under another is
    /// fine as long as the one over it can be closed).</summary>
    private void CheckWindows(float dt)
    {
        bool anyOpen = false, anyTappable = false;
        foreach (var name in new[] { UIWindowNames.Main, UIWindowNames.JobSelect, UIWindowNames.UISettle, UIWindowNames.UISetting })
        {
            if (Eyes.Window(name) is not { } window) continue;
            anyOpen = true;
            if (HasReachableButton(window)) { anyTappable = true; break; }
        }
        Stuck("nothing to tap on the open windows", anyOpen && !anyTappable, NothingToTapBound, dt);
    }

    private static bool HasReachableButton(SceneObject window)
    {
        foreach (var button in window.FindAllBelow<Button>())
            if (button.Interactable && Eyes.Reach(button.Owner) is not null) return true;
        return false;
    }

    /// <summary>Every record entry stands on its plot at its level, and no plot has two buildings.</summary>
    private void CheckCity()
    {
        if (Scenes.ActiveName != SceneConfig.MainScene || Eyes.Switching || Clock.SinceSceneLoad < 1f) return;
        if (Game.isBuilding || Eyes.All<UIUpdate>().Any(u => u.isUpdating)) return;
        var standing = new Dictionary<int, BuildingUpdate>();
        foreach (var b in Eyes.All<BuildingUpdate>())
        {
            if (!standing.TryAdd(b.blockID, b))
            {
                Fail($"plot {b.blockID} has two buildings");
                return;
            }
        }
        var entries = Game.userData.buildings;
        foreach (var e in entries)
        {
            if (!standing.TryGetValue(e.blockId, out var b))
            {
                Fail($"the record's building on plot {e.blockId} (type {e.buildingId}, level {e.buildingLevel}) is not in the city");
                return;
            }
            if (b.buildType != e.buildingId || b.buildLevel != e.buildingLevel)
            {
                Fail($"plot {e.blockId} shows type {b.buildType} level {b.buildLevel}, the record says type {e.buildingId} level {e.buildingLevel}");
                return;
            }
        }
        if (standing.Count != entries.Count)
            Fail($"the city shows {standing.Count} buildings, the record has {entries.Count}");
    }

    /// <summary>A finished job's reward, scaled by its stars, arrives in full (or twice, for COLLECT x2).</summary>
    private void CheckSettlement()
    {
        if (_endSeen)
        {
            _endSeen = false;
            var job = Game.model?.taskData;
            if (job is not null) _settlement = new Settlement(Owed(job), Balances.Now());
        }
        if (_settlement is not { } s) return;
        if (Eyes.Showing(UIWindowNames.UISettle) || Eyes.All<ResourceParticle>().Count > 0) return;
        if (Scenes.ActiveName != SceneConfig.MainScene || Eyes.Switching) return;
        _settlement = null;
        var got = Balances.Now() - s.Before;
        SettlementsChecked++;
        if (got != s.Owed && got != s.Owed.Times(2))
            Fail($"a job earned {s.Owed} but the settlement paid {got}");
    }

    private static Balances Owed(TaskData job)
    {
        long Of(CastType kind) => job.taskReward.TryGetValue(kind, out var a) ? Amounts.Scaled(job.multiplier, a) : 0;
        return new Balances(Amounts.Scaled(job.multiplier, job.cash), Of(CastType.Wood), Of(CastType.Iron), Of(CastType.Concrete), Of(CastType.Sand));
    }

    private void CheckSave(string logged)
    {
        if (Breach is not null || Game.userData is null) return;
        var record = Json.ToJson(Game.userData);
        string file;
        try { file = File.ReadAllText(Game.SavePath); }
        catch (IOException ex) { Fail("the save could not be read back: " + ex.Message); return; }
        if (file != record) Fail("after a save the file differs from the record in memory");
        else if (logged != record) Fail("the save logged a different record from the one in memory");
    }

    private sealed record Settlement(Balances Owed, Balances Before);

    /// <summary>
    /// What the screen promised when a button was pressed: a price paid exactly when the building or the
    /// level comes, each balance on its own; a reward received exactly once for COLLECT and twice for x2.
    /// The reward shown must also be the one the job card showed, scaled by the stars the run was seen to earn.
    /// </summary>
    private void CheckPromises(float dt)
    {
        if (_witness.Pending is not { } p) return;
        bool reward = p.Buildings < 0;
        if (reward && !p.Compared)
        {
            p.Compared = true;
            if (_witness.AcceptedReward is { } card && _witness.StarsSeen is { } stars)
            {
                float m = stars == 1 ? 0.5f : stars == 2 ? 0.7f : 1f;
                foreach (var (kind, base_) in card)
                {
                    int want = (int)(m * base_);
                    if (p.Change.GetValueOrDefault(kind) != want)
                    {
                        Fail($"the settlement shows {p.Change.GetValueOrDefault(kind)} {kind}, but the job card showed {base_} and the run earned {stars} stars: {want}");
                        return;
                    }
                }
            }
        }
        p.Waited += dt;
        if (reward)
        {
            if (Eyes.Showing(UIWindowNames.UISettle) || Eyes.All<ResourceParticle>().Count > 0 || Scenes.ActiveName != SceneConfig.MainScene || Eyes.Switching) return;
        }
        else if (!p.Reached)
        {
            // A press the game did not carry out (a card pressed as the menu closed) promised nothing.
            if (p.Waited > ConstructionBound + 2f) _witness.Pending = null;
            return;
        }
        _witness.Pending = null;
        var got = Balances.Now() - p.Before;
        if (got != p.Expected())
            Fail($"{p.What} changed the balances by {got}; the screen showed {p.Expected()}");
    }

    /// <summary>After every save point the file on disk holds the record: it may lag only while a reward is flying.</summary>
    private void CheckSaveFollows(float dt)
    {
        if (Runtime.Current.QuitRequested || !File.Exists(Game.SavePath) || Eyes.All<ResourceParticle>().Count > 0)
        {
            _fileBehind = 0;
            return;
        }
        string file;
        try { file = File.ReadAllText(Game.SavePath); }
        catch (IOException) { return; }
        if (file == Json.ToJson(Game.userData))
        {
            _fileBehind = 0;
            return;
        }
        _fileBehind += dt;
        if (_fileBehind > SaveLag) Fail($"the record changed and the save file did not follow within {SaveLag} s (a save point that did not save)");
    }

    /// <summary>One analytics line for every press and crash seen that logs one.</summary>
    private void CheckAnalytics()
    {
        if (AnalyticsFile() is not { Exists: true } f || f.Length <= _analyticsRead) { Compare(); return; }
        try
        {
            using var stream = new FileStream(f.FullName, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            stream.Seek(_analyticsRead, SeekOrigin.Begin);
            using var reader = new StreamReader(stream);
            string? line;
            while ((line = reader.ReadLine()) is not null)
            {
                int at = line.IndexOf("\"event\":\"", StringComparison.Ordinal);
                if (at < 0) continue;
                int from = at + 9, to = line.IndexOf('"', from);
                if (to > from) _logged[line[from..to]] = _logged.GetValueOrDefault(line[from..to]) + 1;
            }
            _analyticsRead = f.Length;
        }
        catch (IOException) { return; }
        Compare();

        void Compare()
        {
            foreach (var name in CountedEvents)
            {
                if (_witness.Untracked.Contains(name)) continue;
                int seen = _witness.Caused.GetValueOrDefault(name), logged = _logged.GetValueOrDefault(name);
                if (seen != logged) Fail($"analytics holds {logged} \"{name}\" lines for {seen} presses or crashes that log it");
            }
        }
    }

    /// <summary>At rest (the city at the start of a day, and after the quit): at most five backups, each whole, newest first; no temporary file left.</summary>
    private void CheckFilesAtRest()
    {
        bool quit = Runtime.Current.QuitRequested;
        bool dayStart = Game.userData.day != _restedOnDay && Eyes.Showing(UIWindowNames.Main) && !Eyes.Showing(UIWindowNames.UISettle) && !Eyes.Switching;
        if (!quit && !dayStart) return;
        _restedOnDay = Game.userData.day;
        var folder = Device.DataFolder;
        foreach (var tmp in Directory.GetFiles(folder, "*.tmp"))
        {
            Fail($"a temporary file was left at rest: {Path.GetFileName(tmp)}");
            return;
        }
        int previousDay = int.MaxValue;
        var previousTime = DateTime.MaxValue;
        for (int n = 1; ; n++)
        {
            var backup = $"{Game.SavePath}.backup{n}";
            if (!File.Exists(backup)) break;
            if (n > 5) { Fail($"{n} backups are kept; at most 5"); return; }
            var b = new UserData();
            if (SaveFiles.Read(backup, b, out _, out var reason) != SaveFiles.Outcome.Whole) { Fail($"backup{n} does not read whole {reason}"); return; }
            var time = File.GetLastWriteTimeUtc(backup);
            if (b.day > previousDay || time > previousTime) { Fail($"backup{n} (day {b.day}) is newer than the one before it: the backups are not newest first"); return; }
            previousDay = b.day;
            previousTime = time;
        }
    }
}
