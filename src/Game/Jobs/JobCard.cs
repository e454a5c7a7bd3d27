using System.Numerics;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;

namespace Plotwork.Jobs;

/// <summary>What both kinds of job card do alike: roll the mini-game, come back in place, take the job, fly away.</summary>
internal static class JobCard
{
    /// <summary>Draws the mini-game a card plays (0 or 1) and shows its picture.</summary>
    public static int RollMiniGame(UIJob? uiJob, Picture? miniGameImg)
    {
        int number = GlobalRandom.Int(0, 2);
        if (miniGameImg is not null && uiJob is not null && number < uiJob.MiniGameIcon.Count)
            miniGameImg.Sprite = uiJob.MiniGameIcon[number];
        return number;
    }

    /// <summary>A card shown again stands at its place in the stack, unturned and at full size.</summary>
    public static void BackInPlace(SceneObject card)
    {
        card.LocalPosition = Vector3.Zero;
        card.LocalRotation = Quaternion.Identity;
        card.LocalScale = Vector3.One;
    }

    /// <summary>
    /// Takes the card's job: the accept sound, the tap latch, the mini-game handed over and the loading
    /// curtain. A card is taken once; false when it already was (a second quick tap would report the job
    /// and start it a second time).
    /// </summary>
    public static bool Accept(Component card, ref bool accepted, int miniGameNumber, TaskData? data)
    {
        if (accepted) return false;
        accepted = true;
        AudioListener.Instance.MissionAcceptClip();
        Game.ignoreBuildingClick = true;
        Game.currentMiniGame = miniGameNumber;
        card.StartRoutine(JobNormalItemView.waitForLoadingImage(data));
        return true;
    }

    /// <summary>
    /// Plays a card's way out, then takes the card off the board: flown out, it may still lie on the screen
    /// of a wide window, beside the board, and must not take touches there. The board puts it back when it
    /// opens again.
    /// </summary>
    public static void FlyAway(Component card)
    {
        var anim = card.Get<Animation>();
        anim?.Play();
        card.StartRoutine(PutAwayAfter(anim, card.Owner));
    }

    private static IEnumerator<Wait> PutAwayAfter(Animation? anim, SceneObject card)
    {
        if (anim is not null) yield return Wait.Until(() => !anim.IsPlaying);
        card.Active = false;
    }
}
