using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Jobs;

/// <summary>
/// The stack of three job cards on the job board: which card is in front (3, then 2, then 1), the pictures
/// the cards pick from, and the special card of the day.
/// </summary>
public class UIJob : Component
{
    /// <summary>The normal cards by place: entry k has jobNum k + 1 (entry 2 is the front card).</summary>
    public List<SceneObject> jobCards = new();

    public int jobNumNow = 3;

    /// <summary>Picture per mini-game: 0 cargo transport, 1 the yard clean-up.</summary>
    public List<Sprite> MiniGameIcon = new();

    /// <summary>Card background per job level 0, 1, 2.</summary>
    public List<Sprite> JobSprites = new();

    /// <summary>Levels already handed to cards in this round of three.</summary>
    public List<int> jobLevels = new();

    public SceneObject? specialJobCard;

    /// <summary>Seconds a card takes to slide to the front.</summary>
    public const float SlideSeconds = 0.2f;

    protected override void OnCreated()
    {
        // The first day has no mini-game end behind it to roll its special job.
        if (Game.Model.Day == 1) Game.isShowSpecialJob();
    }

    protected override void OnEnabled()
    {
        jobNumNow = 3;
        specialJobCard?.Active = false;
        isSpecialJobCardShow();
        StartRoutine(waitUntilJobCardChange());
    }

    public void isSpecialJobCardShow()
    {
        if (Game.isSpecialJobShowToday) specialJobCard?.Active = true;
    }

    private IEnumerator<Wait> waitUntilJobCardChange()
    {
        yield return Wait.Until(() => jobNumNow == 2);
        SlideToFront(1);
        yield return Wait.Until(() => jobNumNow == 1);
        SlideToFront(0);
    }

    private void SlideToFront(int index)
    {
        if (index >= jobCards.Count || jobCards[index] is not { } card || card == null) return;
        var target = card.Get<JobNormalItemView>()?.CenterPosition ?? card.LocalPosition;
        Tween.MoveLocal(card, target, SlideSeconds);
    }
}
