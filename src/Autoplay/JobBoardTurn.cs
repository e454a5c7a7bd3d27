using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Autoplay;

/// <summary>
/// The job board: the special card is taken or closed, the normal cards are leafed through now and then,
/// and the card in front is accepted.
/// </summary>
public static class JobBoardTurn
{
    public static IEnumerator<object?> Play(Autoplayer bot)
    {
        var up = new Outcome();
        yield return bot.Until(() => FrontCard() is not null || SpecialCard() is not null, 6f, up);
        if (!up.Value) yield break;
        yield return bot.Pause(bot.Between(0.4f, 1f));
        var board = Eyes.Window(UIWindowNames.JobSelect);

        if (bot.Chance(0.06)) yield return SettingsVisit.Play(bot, board, homeChance: 0.3);
        if (!Eyes.Showing(UIWindowNames.JobSelect)) yield break;

        if (SpecialCard() is { } special)
        {
            if (bot.Chance(0.5))
            {
                bot.Doing = "accepting the special job";
                yield return bot.TapButton(special, "BtnAccept");
                yield return bot.Until(() => !Eyes.Showing(UIWindowNames.JobSelect), 5f);
                yield break;
            }
            bot.Doing = "closing the special job";
            yield return bot.TapButton(special, "BtnClose");
            yield return bot.Pause(0.6f);
        }

        int passes = bot.Chance(0.5) ? bot.Random.Next(1, 3) : 0;
        for (int i = 0; i < passes; i++)
        {
            if (FrontCard() is not { } card) break;
            bot.Doing = "leafing through the jobs";
            yield return bot.TapButton(card, "BtnNext");
            yield return bot.Pause(bot.Between(0.5f, 0.9f));
        }

        var front = new Outcome();
        yield return bot.Until(() => FrontCard() is not null, 3f, front);
        if (!front.Value) yield break;
        bot.Doing = "accepting a job";
        yield return bot.TapButton(FrontCard(), "BtnAccept");
        yield return bot.Until(() => !Eyes.Showing(UIWindowNames.JobSelect), 5f);
    }

    /// <summary>The special card when it is up and its ACCEPT can be reached.</summary>
    private static SceneObject? SpecialCard()
    {
        var special = Eyes.Window(UIWindowNames.JobSelect)?.FindDescendant("SpecialJobCard");
        return Eyes.Button(special, "BtnAccept") is not null ? special : null;
    }

    /// <summary>The normal card whose ACCEPT a finger can reach: the one in front.</summary>
    internal static SceneObject? FrontCard()
    {
        var board = Eyes.Window(UIWindowNames.JobSelect);
        if (board is null) return null;
        for (int num = 3; num >= 1; num--)
        {
            var card = board.FindDescendant("JobCard" + num);
            if (Eyes.Button(card, "BtnAccept") is not null) return card;
        }
        return null;
    }
}
