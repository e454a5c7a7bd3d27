using Plotwork.Ui;
namespace Plotwork.Autoplay;

/// <summary>The pay-out: take or refuse the new building when it is offered, COLLECT (sometimes x2), watch it fly.</summary>
public static class SettleTurn
{
    public static IEnumerator<object?> Play(Autoplayer bot)
    {
        var ready = new Outcome();
        yield return bot.Until(() => Offer() is not null || Collect() is not null, 8f, ready);
        if (!ready.Value) yield break;
        yield return bot.Pause(bot.Between(0.6f, 1.5f));

        if (Offer() is { } offer)
        {
            bool take = bot.Chance(0.6);
            bot.Doing = take ? "unlocking the new building" : "declining the new building";
            yield return bot.TapButton(offer, take ? "BtnGet" : "BtnNoThanks");
            // An unlock is confirmed on the offer for a moment before the settlement comes back.
            yield return bot.Until(() => Offer() is null && Collect() is not null, 4f);
            yield return bot.Blink();
        }

        var settle = Eyes.Window(UIWindowNames.UISettle);
        bool twice = bot.Chance(0.3);
        bot.Doing = twice ? "collecting x2" : "collecting";
        yield return bot.TapButton(settle, twice ? "ButtonGet" : "ButtonNoThanks");
        if (bot.Chance(0.05))
        {
            // Closing the game while the reward flies: the quit must keep every coin.
            yield return bot.Pause(bot.Between(0.1f, 0.8f));
            bot.Doing = "closing the game mid-payout";
            bot.WantsRestart = true;
            yield break;
        }
        yield return bot.Until(() => !Eyes.Showing(UIWindowNames.UISettle), 20f);
    }

    private static Engine.SceneObject? Offer()
    {
        var layer = Eyes.Window(UIWindowNames.UISettle)?.FindDescendant("buildingGetUI");
        return Eyes.Button(layer, "BtnGet") is not null ? layer : null;
    }

    private static System.Numerics.Vector2? Collect() => Eyes.Button(Eyes.Window(UIWindowNames.UISettle), "ButtonNoThanks");
}
