/*
 * Turns moments in the game into named analytics events. Each Log method pairs a fixed event name
 * with an optional number and passes it to Send, the one place that checks the player's preference
 * and calls the analytics service. OnQuit closes the run: it brings the saved record up to date
 * first, then reports the lifetime totals from it through the same Log methods. The class keeps no
 * state of its own; the totals live in the game's model.
 */
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Analytics;

/// <summary>
/// One method per analytics event. Button events carry no value; play times and the lifetime statistics
/// (logged at quit, after the play time is added and the record saved) carry a value to sum.
/// </summary>
public class AnalyticsEvents : MonoSingleton<AnalyticsEvents>
{
    public override IEnumerator<Wait> StartUp() => throw new NotImplementedException();

    /// <summary>
    /// Order matters here: the record is settled, then saved, and only then reported, so the
    /// figures sent are the ones that were saved.
    /// </summary>
    protected override void OnQuit()
    {
        if (Game.userData is null) return; // the game never started: there is no record to add to
        // Runs before the model's totals are read and saved, so anything it adds to the record is
        // in both the save and the events below.
        Game.CreditOwed("the game closed before the reward had arrived");
        var m = Game.Model;
        // Adds this whole run to the stored total, so it must happen once per run. With 100 stored
        // and a run of 20, 120 is saved and sent as userdata_playtime, while
        // userdata_playtime_open carries only the 20.
        m.totalPlayTime = m.totalPlayTime + Clock.RealSinceStart;
        // Saving comes ahead of the events, so the record is already written whatever happens
        // while they are sent.
        Game.Save();
        LogUserdata_coin_gain(m.totalCashGain);
        LogUserdata_coin_cost(m.totalCashCost);
        LogUserdata_resource_gain(m.totalResourceGain);
        LogUserdata_resource_cost(m.totalResourceCost);
        LogUserdata_playtime(m.totalPlayTime);
        LogUserdata_playtime_open(Clock.RealSinceStart);
    }

    // Fire and forget: whatever the service does with an event, the game goes on. With "Keep play
    // statistics" off on the COMFORT page, nothing is sent at all.
    private static void Send(string name, float? value = null)
    {
        // Read afresh for every event, so switching the preference takes effect from the next one,
        // including those sent at quit.
        if (!Settings.Preferences.Current.keepPlayStatistics) return;
        // A null Sdk skips the call silently. The Engine prefix is needed because plain Analytics
        // would mean this file's own namespace, Plotwork.Analytics.
        try { Engine.Analytics.Sdk?.LogAppEvent(name, value); }
        catch (Exception ex) { Log.Error($"Analytics event {name} failed: {ex.Message}"); }
    }

    public void LogMain_btn_setting() => Send("main_btn_setting");

    public void LogMain_btn_newbuilt() => Send("main_btn_newbuilt");

    public void LogMain_btn_buildup() => Send("main_btn_buildup");

    public void LogMain_btn_gamestart() => Send("main_btn_gamestart");

    public void LogSetting_btn_sound() => Send("setting_btn_sound");

    public void LogSetting_btn_vibration() => Send("setting_btn_vibration");

    public void LogSetting_btn_exit() => Send("setting_btn_exit");

    public void LogSetting_btn_backmain() => Send("setting_btn_backmain");

    public void LogNewbuilt_btn_low() => Send("newbuilt_btn_low");

    public void LogNewbuilt_btn_medium() => Send("newbuilt_btn_medium");

    public void LogNewbuilt_btn_high() => Send("newbuilt_btn_high");

    public void LogNewbuilt_btn_low_unable() => Send("newbuilt_btn_low_unable");

    public void LogNewbuilt_btn_medium_unable() => Send("newbuilt_btn_medium_unable");

    public void LogNewbuilt_btn_high_unable() => Send("newbuilt_btn_high_unable");

    public void LogNewbuilt_btn_exit() => Send("newbuilt_btn_exit");

    public void LogNewbuilt_btn_resource() => Send("newbuilt_btn_resource");

    public void LogBuildup_btn_levelup() => Send("buildup_btn_levelup");

    public void LogBuildup_btn_levelup_unable() => Send("buildup_btn_levelup_unable");

    public void LogBuildup_btn_resource() => Send("buildup_btn_resource");

    public void LogTask_btn_setting() => Send("task_btn_setting");

    public void LogTask_btn_task1_accept() => Send("task_btn_task1_accept");

    public void LogTask_btn_task1_resign() => Send("task_btn_task1_resign");

    public void LogTask_btn_task2_accept() => Send("task_btn_task2_accept");

    public void LogTask_btn_task2_resign() => Send("task_btn_task2_resign");

    public void LogTask_btn_task3_accept() => Send("task_btn_task3_accept");

    public void LogTask_btn_rare_accept() => Send("task_btn_rare_accept");

    public void LogTask_btn_rare_resign() => Send("task_btn_rare_resign");

    public void LogGame1_btn_setting() => Send("game1_btn_setting");

    public void LogGame1_btn_touch() => Send("game1_btn_touch");

    public void LogGame1_btn_crash() => Send("game1_btn_crash");

    public void LogGame2_btn_setting() => Send("game2_btn_setting");

    public void LogGame2_btn_crash() => Send("game2_btn_crash");

    public void LogEnding_btn_double() => Send("ending_btn_double");

    public void LogEnding_btn_giveup() => Send("ending_btn_giveup");

    public void LogGame1_playtime_level(float time) => Send("game1_playtime_level", time);

    public void LogGame2_playtime_level(float time) => Send("game2_playtime_level", time);

    /// <summary>
    /// The whole number becomes a float on its way into Send, which is exact up to 16,777,216;
    /// beyond that the value sent may be rounded, so 16,777,217 goes out as 16,777,216.
    /// </summary>
    public void LogUserdata_coin_gain(int gain) => Send("userdata_coin_gain", gain);

    public void LogUserdata_coin_cost(int cost) => Send("userdata_coin_cost", cost);

    public void LogUserdata_resource_gain(int gain) => Send("userdata_resource_gain", gain);

    public void LogUserdata_resource_cost(int cost) => Send("userdata_resource_cost", cost);

    public void LogUserdata_playtime(float playTime) => Send("userdata_playtime", playTime);

    public void LogUserdata_playtime_open(float playTimeOpen) => Send("userdata_playtime_open", playTimeOpen);
}
