/*
 * Runs the special job card: enabling it rolls a fresh TaskData, writes the rewards into the parts
 * JobBoardWindow supplied and draws a mini-game. The buttons then go through JobCard, which either
 * takes the job or flies the card away.
 */
using Plotwork.City;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;

namespace Plotwork.Jobs;

/// <summary>The special job card: all four materials and a large cash reward, rolled anew each time it shows.</summary>
public class JobSpecialItemView : Component
{
    public List<Picture> resourcesImage = new();
    public List<Label> resourcesText = new();
    public Label? cashText;
    public Picture? miniGameImg;
    public UIJob uiJob = null!;

    public TaskData? _taskData;
    public int miniGameNumber = -1;

    private bool _accepted;

    protected override void OnEnabled()
    {
        _accepted = false;
        // A motion still running would move the card again after BackInPlace, so it is stopped
        // first.
        Get<Animation>()?.Stop();
        Show();
        refreshMiniGame();
        JobCard.BackInPlace(Owner);
    }

    private void refreshMiniGame() => miniGameNumber = JobCard.RollMiniGame(uiJob, miniGameImg);

    private void Show()
    {
        var data = new TaskData(true);
        _taskData = data;
        int i = 0;
        foreach (var (kind, amount) in data.taskReward)
        {
            // Rewards and slots are paired by order; rewards beyond the available slots are not
            // drawn.
            if (i < resourcesImage.Count) resourcesImage[i].Sprite = Materials.IconOf(kind);
            if (i < resourcesText.Count) resourcesText[i].Text = Amounts.Text(amount);
            i++;
        }
        if (cashText is not null) cashText.Text = Amounts.Text(data.cash);
    }

    public void OnAcceptButtonClick()
    {
        // The latch lets one accept through until the card is enabled again.
        JobCard.Accept(this, ref _accepted, miniGameNumber, _taskData);
    }

    public void OnCloseButtonClick()
    {
        AudioListener.Instance.MissionNextClip();
        Game.ignoreBuildingClick = true;
        JobCard.FlyAway(this);
    }
}
