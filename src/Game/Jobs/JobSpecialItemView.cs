using System.Numerics;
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
        Get<Animation>()?.Stop();
        Show();
        miniGameNumber = GlobalRandom.Int(0, 2);
        if (miniGameImg is not null && uiJob is not null && miniGameNumber < uiJob.MiniGameIcon.Count)
            miniGameImg.Sprite = uiJob.MiniGameIcon[miniGameNumber];
        Owner.LocalPosition = Vector3.Zero;
        Owner.LocalRotation = Quaternion.Identity;
        Owner.LocalScale = Vector3.One;
    }

    private void Show()
    {
        var data = new TaskData(true);
        _taskData = data;
        int i = 0;
        foreach (var (kind, amount) in data.taskReward)
        {
            if (i < resourcesImage.Count) resourcesImage[i].Sprite = Materials.IconOf(kind);
            if (i < resourcesText.Count) resourcesText[i].Text = Amounts.Text(amount);
            i++;
        }
        if (cashText is not null) cashText.Text = Amounts.Text(data.cash);
    }

    public void OnAcceptButtonClick()
    {
        if (_accepted) return;
        _accepted = true;
        AudioListener.Instance.MissionAcceptClip();
        Game.ignoreBuildingClick = true;
        Game.currentMiniGame = miniGameNumber;
        StartRoutine(JobNormalItemView.waitForLoadingImage(_taskData));
    }

    public void OnCloseButtonClick()
    {
        AudioListener.Instance.MissionNextClip();
        Game.ignoreBuildingClick = true;
        JobNormalItemView.FlyAway(this);
    }
}
