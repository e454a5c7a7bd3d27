using Plotwork.Engine;

namespace Plotwork.Jobs;

/// <summary>
/// Shows a job card's caption only while the card is at the front: a card further back peeks out above
/// the front one by more than its rim once a card has been passed, and half a caption looks broken.
/// </summary>
public class FrontCardCaption : Component
{
    public JobNormalItemView? card;
    public Label? caption;

    protected override void OnFrame()
    {
        if (card is null || caption is null || card.uiJob is null) return;
        caption.Enabled = card.uiJob.jobNumNow == card.jobNum;
    }
}
