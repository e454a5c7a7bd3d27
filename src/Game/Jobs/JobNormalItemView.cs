using System.Numerics;
using Plotwork.Analytics;
using Plotwork.City;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;

namespace Plotwork.Jobs;

/// <summary>One normal job card: its rewards, the mini-game it plays and its accept and next buttons.</summary>
public class JobNormalItemView : Component
{
    /// <summary>Place in the stack: 3 front, 2 middle, 1 last.</summary>
    public int jobNum;

    /// <summary>Local position of the card when it is in front.</summary>
    public Vector3 CenterPosition;

    public UIJob uiJob = null!;
    public SceneObject? moneyObj;
    public SceneObject? firstImageObj;
    public SceneObject? firstTextObj;
    public SceneObject? secondImageObj;
    public SceneObject? secondTextObj;
    public Picture? miniGameImg;
    public Picture? backGroundImg;

    public TaskData? _taskData;
    public int miniGameNumber = -1;
    public int jobLevelNum = -1;

    private Label? _moneyText;
    private Picture? _firstImage;
    private Picture? _secondImage;
    private Label? _firstText;
    private Label? _secondText;
    private bool _cached;

    /// <summary>Seconds between the accept press and the announcement of the job.</summary>
    public const float LoadingSeconds = 0.6f;

    protected override void OnCreated() => CacheParts();

    // The board may fill a card before the card's own creation hook has run.
    private void CacheParts()
    {
        if (_cached) return;
        _cached = true;
        _moneyText = moneyObj?.FindBelow<Label>(true);
        _firstImage = firstImageObj?.Get<Picture>();
        _secondImage = secondImageObj?.Get<Picture>();
        _firstText = firstTextObj?.Get<Label>();
        _secondText = secondTextObj?.Get<Label>();
    }

    private bool _accepted;

    protected override void OnEnabled()
    {
        _accepted = false;
        // A pass animation cut short by closing the board must not carry the card off when it comes back.
        Get<Animation>()?.Stop();
        TakeTaps(true);
        refreshMiniGame();
        refreshJobLevel();
        JobCard.BackInPlace(Owner);
    }

    private void refreshMiniGame() => miniGameNumber = JobCard.RollMiniGame(uiJob, miniGameImg);

    private void refreshJobLevel()
    {
        if (uiJob is null) return;
        var used = uiJob.jobLevels;
        if (used.Count >= 3) used.Clear();
        int level;
        do level = GlobalRandom.Int(0, 3);
        while (used.Contains(level));
        used.Add(level);
        jobLevelNum = level;
        if (backGroundImg is not null && level < uiJob.JobSprites.Count) backGroundImg.Sprite = uiJob.JobSprites[level];
    }

    /// <summary>Fills the card with a job's base rewards.</summary>
    public void Show(TaskData data)
    {
        Owner.Active = true;
        _taskData = data;
        if (data is null) return;
        CacheParts();
        int i = 0;
        foreach (var (kind, amount) in data.taskReward)
        {
            var (image, text) = i == 0 ? (_firstImage, _firstText) : (_secondImage, _secondText);
            if (image is not null) image.Sprite = Materials.IconOf(kind);
            if (text is not null) text.Text = Amounts.Text(amount);
            i++;
        }
        if (_moneyText is not null) _moneyText.Text = Amounts.Text(data.cash);
    }

    /// <summary>A card that was passed flies off the board; its buttons sweep under the finger on the way
    /// and must not take a tap then (a quick second tap on NEXT would accept the job being passed).</summary>
    private void TakeTaps(bool on)
    {
        foreach (var b in Owner.FindAllBelow<Button>(true)) b.Interactable = on;
    }

    public void OnAcceptButtonClick()
    {
        if (!JobCard.Accept(this, ref _accepted, miniGameNumber, _taskData)) return;
        switch (jobNum)
        {
            case 3: AnalyticsEvents.Instance.LogTask_btn_task1_accept(); break;
            case 2: AnalyticsEvents.Instance.LogTask_btn_task2_accept(); break;
            case 1: AnalyticsEvents.Instance.LogTask_btn_task3_accept(); break;
        }
    }

    public void OnNextButtonClick()
    {
        AudioListener.Instance.MissionNextClip();
        Game.ignoreBuildingClick = true;
        // Only the card in front can be passed: a second quick tap lands on the card already on its way
        // out, which passes nothing and reports nothing.
        if (uiJob is not null && uiJob.jobNumNow != jobNum) return;
        if (jobNum == 3)
        {
            TakeTaps(false);
            JobCard.FlyAway(this);
            AnalyticsEvents.Instance.LogTask_btn_task1_resign();
            if (uiJob is not null) uiJob.jobNumNow = 2;
        }
        else if (jobNum == 2)
        {
            TakeTaps(false);
            JobCard.FlyAway(this);
            AnalyticsEvents.Instance.LogTask_btn_task2_resign();
            if (uiJob is not null) uiJob.jobNumNow = 1;
        }
    }

    /// <summary>Plays the loading curtain, then announces the accepted job.</summary>
    internal static IEnumerator<Wait> waitForLoadingImage(TaskData? data)
    {
        SceneObject.FindByName("Loading")?.Get<Animation>()?.Play();
        yield return Wait.Seconds(LoadingSeconds);
        MessageBus.Broadcast("OnUI_BeginLittleGame", data!);
    }
}
