/*
 * Walks the autoplayer through one visit to the settings as nested iterators, so each tap or wait
 * spreads over frames. Play opens the window, may flip the switches, then leaves by one of two
 * exits: the home button, or Close, which also works by itself on an open window.
 */
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Autoplay;

/// <summary>The gear: open the settings, flip sound or vibration (or both, or neither), close or go home.</summary>
public static class SettingsVisit
{
    /// <param name="from">The screen whose gear is pressed.</param>
    /// <param name="homeChance">How often BACK TO CITY is taken instead of the close button.</param>
    public static IEnumerator<object?> Play(Autoplayer bot, SceneObject? from, double homeChance = 0.1)
    {
        var opened = new Outcome();
        bot.Doing = "opening the settings";
        yield return bot.TapButton(from, "btnSetting", opened);
        if (!opened.Value) yield break;
        var shown = new Outcome();
        // The window counts as open once its close button can be found; if that fails within 3
        // seconds, the visit ends with no switch touched.
        yield return bot.Until(() => Eyes.Button(Eyes.Window(UIWindowNames.UISetting), "btnClose") is not null, 3f, shown);
        if (!shown.Value) yield break;
        yield return bot.Pause(bot.Between(0.3f, 0.8f));

        var panel = Eyes.Window(UIWindowNames.UISetting);
        if (bot.Chance(0.6))
        {
            bot.Doing = "switching the sound";
            yield return bot.TapButton(panel?.FindDescendant("SoundRow"), "Switch");
            yield return bot.Blink();
        }
        // Rolled apart from the sound: both flip in 0.6 × 0.5 = 30% of visits, neither in 0.4 ×
        // 0.5 = 20%.
        if (bot.Chance(0.5))
        {
            bot.Doing = "switching vibration";
            yield return bot.TapButton(panel?.FindDescendant("VibrationRow"), "Switch");
            yield return bot.Blink();
        }
        if (bot.Chance(homeChance))
        {
            bot.Doing = "going back to the city";
            yield return bot.TapButton(panel, "btnBackHome");
            yield return bot.Until(() => !Eyes.Showing(UIWindowNames.UISetting), 5f);
            // Ends here because Close would look for a button on a window already left.
            yield break;
        }
        yield return Close(bot);
    }

    public static IEnumerator<object?> Close(Autoplayer bot)
    {
        bot.Doing = "closing the settings";
        yield return bot.TapButton(Eyes.Window(UIWindowNames.UISetting), "btnClose");
        yield return bot.Until(() => !Eyes.Showing(UIWindowNames.UISetting), 2f);
        yield return bot.Blink();
    }
}
