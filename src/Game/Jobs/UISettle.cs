using System.Globalization;
using System.Numerics;
using Plotwork.Analytics;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Ui;

namespace Plotwork.Jobs;

/// <summary>
/// The settlement screen after a mini-game: shows the job's reward scaled by the stars and the progress
/// towards a new building, pays the reward out as icons flying to the counters (which credit it on
/// arrival), saves after the last one and goes back to the main screen.
/// </summary>
public class UISettle : View
{
    public List<Picture> resourceIcon = new();
    public List<SceneObject> resourceAmount = new();
    public Picture? Cash;
    public SceneObject? cashAmount;
    public SceneObject? cashTarget;
    public Sprite? woodIcon;
    public Sprite? steelIcon;
    public Sprite? sandIcon;
    public Sprite? cementIcon;
    public SceneObject? SpecialTaskDataLayer;
    public List<Picture> resourceIconSP = new();
    public List<Label> resourceAmountSP = new();
    public SceneObject? percentage;
    public Picture? darkMask;
    public SceneObject? buildingGetUI;

    /// <summary>The settlement's own panel: hidden while the new-building offer stands over it.</summary>
    public SceneObject? panel;

    /// <summary>The offer's title, text and two buttons; UNLOCK turns them into its confirmation.</summary>
    public Label? offerTitle;
    public Label? offerText;
    public Button? offerGet;
    public Button? offerNo;

    public const string OfferTitle = "NEW BUILDING!";
    public const string OfferText = "The grandest building of all can now be built in your city";
    public const string UnlockCaption = "UNLOCK";
    public const string UnlockedTitle = "UNLOCKED!";
    public const string UnlockedText = "Find it in the build menu: tap an empty plot";
    public const string UnlockedCaption = "UNLOCKED";

    /// <summary>How long the confirmation of UNLOCK stays before the settlement comes back.</summary>
    public const float UnlockedSeconds = 1.4f;
    public SceneObject? FX;
    public Template? resourceParticle;

    /// <summary>The counters shown on this screen; the material rewards fly to their icons.</summary>
    public AssetShowView? resources;

    public SceneObject? videoButton;
    public Button? ButtonGet;
    public Button? ButtonNoThanks;
    public SceneObject? CashStarEffect;

    public Label? TextPercentage;
    public bool initialized;
    public int particleCount;
    public bool buttonInteractable = true;

    /// <summary>Where icons go when their counter cannot be found: the middle of the top edge, in canvas units.</summary>
    public static readonly Vector3 FallbackTarget = new(0, 860, 0);

    private const int LockedTypeIndex = 4;
    private const int LockedTypeId = 5;

    protected override void OnEnabled()
    {
        SpecialTaskDataLayer?.Active = false;
        CloseOffer();
        Game.cameraDontMove = true;
        if (ButtonGet is not null) ButtonGet.Interactable = true;
        if (ButtonNoThanks is not null) ButtonNoThanks.Interactable = true;
        CashStarEffect?.Active = false;
        if (initialized)
        {
            ShowTaskData("enable");
            buttonInteractable = true;
        }
        StartRoutine(WaitForCity());
    }

    protected override void OnStarted()
    {
        TextPercentage = percentage?.FindBelow<Label>(true);
        initialized = true;
        ShowTaskData("start");
    }

    private static TaskData? Job => Game.Model.taskData;

    /// <summary>What this settlement pays: the value worked out when the run ended (or, opened without a run's end, the job's reward as it stands).</summary>
    private static Payout Pay => Game.payout ?? (Job is { } job ? Payout.Of(job) : Payout.Nothing);

    private IEnumerator<Wait> WaitForCity()
    {
        yield return Wait.Until(() => Scenes.ActiveName == SceneConfig.MainScene);
        UIManager.Instance.AddCoverPlaneInMainScene();
    }

    public void ShowTaskData(string label)
    {
        Log.Info("Show task data " + label);
        var m = Game.Model;
        float pct = m.newBuildingGotPercentage;
        var access = m.canBuilingBeAccessBool;
        // A record whose access list is too short has no building 5 to offer.
        if (pct == 100f && access is not null && access.Count > LockedTypeIndex && !access[LockedTypeIndex])
            ShowOffer();
        if (TextPercentage is not null) TextPercentage.Text = pct.ToString(CultureInfo.InvariantCulture) + "%";
        StartRoutine(ShrinkDarkMask(pct));

        var job = Job;
        if (job is null)
        {
            Log.Error("Settlement without a job: nothing to pay");
            SetText(cashAmount, "0");
            return;
        }
        ShowAmounts(Pay);
    }

    // The panel's reward: the materials in their slots (two, or four on the special layer) and the cash.
    private void ShowAmounts(Payout pay)
    {
        var reward = pay.Materials;
        if (reward.Count == 2)
        {
            for (int i = 0; i < reward.Count; i++)
            {
                if (i < resourceAmount.Count) SetText(resourceAmount[i], Amounts.Text(reward[i].Amount));
                if (i < resourceIcon.Count) SetupResourceIcon(resourceIcon[i], reward[i].Kind);
            }
        }
        else if (reward.Count == 4)
        {
            SpecialTaskDataLayer?.Active = true;
            for (int i = 0; i < reward.Count; i++)
            {
                if (i < resourceAmountSP.Count) resourceAmountSP[i].Text = Amounts.Text(reward[i].Amount);
                if (i < resourceIconSP.Count) SetupResourceIcon(resourceIconSP[i], reward[i].Kind);
            }
        }
        SetText(cashAmount, Amounts.Text(pay.Cash));
    }

    private static void SetText(SceneObject? holder, string text)
    {
        if (holder?.FindBelow<Label>(true) is { } l) l.Text = text;
    }

    private IEnumerator<Wait> ShrinkDarkMask(float pct)
    {
        yield return Wait.Seconds(0.7f);
        if (darkMask is null) yield break;
        var s = darkMask.Owner.LocalScale;
        Tween.Scale(darkMask.Owner, new Vector3(s.X, 1f - pct / 100f, s.Z), 1f);
    }

    public void SetupResourceIcon(Picture picture, CastType kind)
    {
        if (Materials.Of(kind) is { } m && Materials.Pick(m, woodIcon, steelIcon, sandIcon, cementIcon) is { } sprite && picture is not null) picture.Sprite = sprite;
    }

    /// <summary>The extra cash icons of COLLECT x2, sent a few a frame after the first burst.</summary>
    public const int ShowerIcons = 51, ShowerBatch = 3;

    /// <summary>The cash icons of the first burst.</summary>
    public const int CashIcons = 10;

    // Cash of the x2 shower not yet sent off (owed to the player if the screen closes first).
    private int _showerOwed;

    /// <summary>The x2 shower's cash that has not set off yet (booked as gained, paid as its coins land).</summary>
    public int CashNotYetSent => _showerOwed;

    // Flies a pay-out to the counters; a share of the cash can be kept back for the x2 shower.
    private void AddResourceAndCash(Payout pay, int cashKeptBack = 0)
    {
        var job = Job;
        Log.Info("Tast data:");
        if (job is not null && (pay.Materials.Count == 2 || pay.Materials.Count == 4))
        {
            var starts = pay.Materials.Count == 2 ? resourceIcon : resourceIconSP;
            int i = 0;
            foreach (var (kind, amount) in job.taskReward)
            {
                Log.Info(kind + " " + amount);
                var start = i < starts.Count ? starts[i].Owner : Cash?.Owner;
                GenerateResourceParticles(kind, pay.Materials[i].Amount, start, resources?.GetTransformByType(kind), Math.Min(amount, 5));
                i++;
            }
        }
        GenerateResourceParticles(CastType.Cash, pay.Cash - cashKeptBack, Cash?.Owner, cashTarget, CashIcons);
        Game.CountCashGained(pay.Cash);
    }

    /// <summary>Emits icons of one kind worth <paramref name="amount"/> in all; icon 0 carries the remainder.</summary>
    public void GenerateResourceParticles(CastType kind, int amount, SceneObject? start, SceneObject? target, int count)
    {
        if (count <= 0) return;
        if (FX is null || resourceParticle is null)
        {
            // Nothing can fly: credit the reward at once so that nothing the player earned is lost.
            Log.Error("Settlement: no icon layer or icon template; the reward is added directly");
            CreditAtOnce(kind, amount);
            return;
        }
        particleCount += count;
        var fxPos = FX.Position;
        var startWorld = start is not null && start != null ? start.Position : fxPos;
        var targetWorld = target is not null && target != null ? target.Position : FallbackTarget;
        var localStart = FX.ToLocalDirection(startWorld - fxPos);
        var localTarget = FX.ToLocalDirection(targetWorld - fxPos);
        int share = amount / count;
        for (int i = 0; i < count; i++)
        {
            var icon = resourceParticle.Spawn(FX);
            var particle = icon.Get<ResourceParticle>();
            if (particle is null)
            {
                Log.Error("Settlement: the icon template has no flying icon");
                icon.Destroy();
                particleCount--;
                CreditAtOnce(kind, i == 0 ? amount - share * (count - 1) : share);
                continue;
            }
            particle.ResourceType = kind;
            particle.target = target;
            particle.targetPos = new Vector2(localTarget.X, localTarget.Y);
            var rect = icon.Get<UIRect>();
            if (rect is not null) rect.AnchoredPosition = new Vector2(localStart.X, localStart.Y);
            else icon.LocalPosition = new Vector3(localStart.X, localStart.Y, 0);
            particle.OnReachTarget += OnParticleReachTarget;
            particle.resourceAmount = i == 0 ? amount - share * (count - 1) : share;
        }
    }

    /// <summary>A share that cannot fly is credited where it stands, so nothing the player earned is lost.</summary>
    private static void CreditAtOnce(CastType kind, int amount) => Game.AddResource(kind, amount);

    // The x2 shower: the cash kept back, a few icons a frame, each batch an equal part of what is left, so
    // the counter reaches its total with the last coin.
    private IEnumerator<Wait> CashShower(SceneObject? start)
    {
        for (int batches = (ShowerIcons + ShowerBatch - 1) / ShowerBatch; batches > 0; batches--)
        {
            int share = _showerOwed / batches;
            _showerOwed -= share;
            GenerateResourceParticles(CastType.Cash, share, start, cashTarget, ShowerBatch);
            yield return Wait.Frame;
        }
    }

    /// <summary>The collect button: pays the reward once.</summary>
    public void OnCloseButtonClick()
    {
        if (ButtonGet is not null) ButtonGet.Interactable = false;
        if (ButtonNoThanks is not null) ButtonNoThanks.Interactable = false;
        if (buttonInteractable)
        {
            CashStarEffect?.Active = true;
            buttonInteractable = false;
            Game.cameraDontMove = false;
            AudioListener.Instance.ResourcesGot();
            AddResourceAndCash(Pay);
            Game.ignoreBuildingClick = true;
            // With nothing in flight (no icon layer) the reward was credited at once; no arrival will
            // ever save and close, so do it here.
            if (particleCount == 0) OnAllParticlesArrived();
        }
        AnalyticsEvents.Instance.LogEnding_btn_giveup();
    }

    /// <summary>
    /// The double button: the panel shows the doubled amounts, which fly to the counters, the extra half of
    /// the cash as a shower of coins from the button.
    /// </summary>
    public void OnVideoButtonClick()
    {
        if (ButtonGet is not null) ButtonGet.Interactable = false;
        if (ButtonNoThanks is not null) ButtonNoThanks.Interactable = false;
        if (!buttonInteractable) return;
        buttonInteractable = false;
        CashStarEffect?.Active = true;
        Game.cameraDontMove = false;
        AudioListener.Instance.ResourcesGot();
        Game.ignoreBuildingClick = true;
        var single = Pay;
        var doubled = single.Doubled();
        ShowAmounts(doubled);
        _showerOwed = doubled.Cash - single.Cash;
        AddResourceAndCash(doubled, cashKeptBack: _showerOwed);
        StartRoutine(CashShower(videoButton));
        if (particleCount == 0 && _showerOwed == 0) OnAllParticlesArrived();
        // Both, as ever: the collect that x2 also is, then the double.
        AnalyticsEvents.Instance.LogEnding_btn_giveup();
        AnalyticsEvents.Instance.LogEnding_btn_double();
    }

    public void OnParticleReachTarget()
    {
        particleCount--;
        Log.Info(string.Format("Particle reach target {0}", particleCount));
        // The last icon home, with none of the shower still to come.
        if (particleCount == 0 && _showerOwed == 0) OnAllParticlesArrived();
    }

    private void OnAllParticlesArrived()
    {
        Game.Save();
        StartRoutine(CloseAfterSeconds(1f));
    }

    private IEnumerator<Wait> CloseAfterSeconds(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Owner.Active = false;
        UIManager.Instance.OpenWindow(UIWindowNames.Main);
        SceneObject.FindByName("ImgTitle")?.Active = false;
        UIManager.Instance.MoveCoverPlaneInMainScene();
    }

    /// <summary>Closing the game on this screen keeps the reward (see <see cref="CreditWhatIsOwed"/>).</summary>
    protected override void OnQuit() => CreditWhatIsOwed();

    /// <summary>
    /// Taken off the screen by anything but its own close (the settings panel's way back to the city closes
    /// every window of its layer): the reward is paid all the same.
    /// </summary>
    protected override void OnDisabled() => CreditWhatIsOwed();

    /// <summary>
    /// Credits what the player earned but has not received yet: an uncollected reward once, the shares of
    /// icons still in flight (which are then taken away, so nothing is waited for or paid twice), and saves.
    /// </summary>
    private void CreditWhatIsOwed()
    {
        bool credited = false;
        if (buttonInteractable && Job is not null)
        {
            buttonInteractable = false;
            Pay.CreditAtOnce();
            credited = true;
        }
        if (FX is not null)
            foreach (var icon in FX.FindAllBelow<ResourceParticle>(true))
            {
                credited |= icon.CreditNow();
                icon.Owner.Destroy();
            }
        if (_showerOwed > 0)
        {
            Game.AddResource(CastType.Cash, _showerOwed);
            _showerOwed = 0;
            credited = true;
        }
        particleCount = 0;
        if (credited) Game.Save();
    }

    // The offer over the settlement, which is put away under it (its ribbon would peek out above).
    private void ShowOffer()
    {
        if (buildingGetUI is null) return;
        if (offerTitle is not null) offerTitle.Text = OfferTitle;
        if (offerText is not null) offerText.Text = OfferText;
        if (offerGet is not null)
        {
            offerGet.Interactable = true;
            if (offerGet.Owner.FindChild("Text")?.Get<Label>() is { } caption) caption.Text = UnlockCaption;
        }
        offerNo?.Owner.Active = true;
        buildingGetUI.Active = true;
        panel?.Active = false;
    }

    private void CloseOffer()
    {
        buildingGetUI?.Active = false;
        panel?.Active = true;
    }

    public void OnBtnGetBuildingDown()
    {
        if (offerGet is { Interactable: false }) return;
        AudioListener.Instance.ResourcesGot();
        var m = Game.Model;
        if (m.canBuilingBeAccessID?.Contains(LockedTypeId) == true)
        {
            Log.Info("Building Type 5 Unlock!");
            if (m.canBuilingBeAccessBool is { Count: > LockedTypeIndex } access) access[LockedTypeIndex] = true;
        }
        Game.Save();
        // The player sees it done: the offer says so for a moment, then the settlement comes back.
        if (buildingGetUI is null || offerGet is null) { CloseOffer(); return; }
        if (offerTitle is not null) offerTitle.Text = UnlockedTitle;
        if (offerText is not null) offerText.Text = UnlockedText;
        offerGet.Interactable = false;
        if (offerGet.Owner.FindChild("Text")?.Get<Label>() is { } caption) caption.Text = UnlockedCaption;
        offerNo?.Owner.Active = false;
        StartRoutine(CloseOfferAfter(UnlockedSeconds));
    }

    private IEnumerator<Wait> CloseOfferAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        CloseOffer();
    }

    public void OnBtnNoThanksBuildingDown()
    {
        AudioListener.Instance.ButtonCilp();
        CloseOffer();
    }
}
