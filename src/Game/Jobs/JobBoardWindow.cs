/*
 * Assembles the object tree of the job board and returns its root; JobWindows registers Build as
 * the factory for this template. Build adds the root components first, because the cards share
 * their UIJob, then makes three slots with a card in each and lays the special card over them. The
 * builders place the parts, hand them to the card views and connect the button clicks. Rewards,
 * mini-game pictures and level backgrounds are filled in later by the views themselves, when they
 * are enabled or shown.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Ui;
using static Plotwork.Jobs.JobsUi;

namespace Plotwork.Jobs;

/// <summary>
/// The job board window built in code: a stack of three job cards (tinted by job level) with the
/// mini-game picture, the cash and material rewards and the accept and next buttons; the gold special
/// card on top on the days it is offered. The way to the mini-game is covered by the game's one "Loading" curtain.
/// </summary>
public static class JobBoardWindow
{
    /// <summary>
    /// The key under which JobWindows registers Build; code that loads the board has to ask for
    /// this same string.
    /// </summary>
    public const string TemplatePath = "Prefabs/View/UIJobSelect";

    public static readonly Vector2 CardSize = new(860, 1180);

    /// <summary>How far above the front card each card behind it rests.</summary>
    public const float StackStep = 38;

    public static SceneObject Build()
    {
        var root = new SceneObject("UIJobSelect");
        root.Add<UIRect>().Stretch();
        root.Add<UIJobSelectView>().WindowName = UIWindowNames.JobSelect;
        var select = root.Add<UIJobSelect>();
        var job = root.Add<UIJob>();
        // Both lists are read by index. JobCard.RollMiniGame draws 0 or 1, shows that icon and
        // keeps the number for Game.currentMiniGame, so reordering the icons changes which picture
        // stands for which game number. A card's level, 0 to 2, picks from JobSprites in the same
        // way.
        job.MiniGameIcon = new List<Sprite> { JobArt.CargoTransport, JobArt.CourtyardCleaning };
        job.JobSprites = new List<Sprite> { JobArt.Level(0), JobArt.Level(1), JobArt.Level(2) };

        UiSkin.Veil(root, "Veil", 0.55f);
        var title = UiSkin.Title(root, "Title", "TODAY'S JOBS", new Vector2(660, 136), Vector2.Zero);
        // Title returns the label, which sits inside its ribbon, so the parent is what must be
        // pinned to the top edge.
        UiSkin.Place(title.Owner.Parent!, new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -90));
        var settings = SettingsButton.Place(root, Vector2.Zero, forJobBoard: true, size: 130);
        UiSkin.Place(settings.Owner, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-28, -93));

        // Between the title and the hint, however short the window.
        var stack = UiSkin.KeepInside(UiSkin.Rect(root, "Stack", CardSize, new Vector2(0, -70)), marginTopAndBottom: 200);
        // Drawn back to front: the last card first, the front card last, the special card over them all.
        var cards = new JobNormalItemView[3];
        for (int num = 1; num <= 3; num++)
        {
            // Slot 1 rests at 76, slot 2 at 38 and slot 3 at 0, so the rear cards peek out above
            // the front one. The slot carries this offset and the card stays at local zero inside
            // it, which lets JobCard.BackInPlace restore a card by zeroing its position.
            var slot = UiSkin.Rect(stack, "Slot" + num, CardSize, new Vector2(0, (3 - num) * StackStep));
            cards[num - 1] = BuildCard(slot, job, num);
        }
        job.jobCards = cards.Select(c => c.Owner).ToList();
        // Runs from the front card to the last (jobNum 3, 2, 1), while jobCards above runs from
        // the last to the front; mind the difference when indexing either.
        select.normalJobs = new List<JobNormalItemView> { cards[2], cards[1], cards[0] };
        job.specialJobCard = BuildSpecialCard(stack, job).Owner;

        var hint = UiSkin.Text(root, "Hint", "Pick a job to earn cash and materials", UiSkin.BodySize, UiSkin.TextLight, TextAlign.Center, new Vector2(960, 60), Vector2.Zero);
        hint.Outline = UiSkin.TextOutline;
        UiSkin.Place(hint.Owner, new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 70));

        return root;
    }

    private static JobNormalItemView BuildCard(SceneObject slot, UIJob job, int num)
    {
        var bg = UiSkin.Image(slot, "JobCard" + num, JobArt.Level(0), CardSize, Vector2.Zero);
        bg.CatchesPointer = true;
        var card = bg.Owner;
        var view = card.Add<JobNormalItemView>();
        view.jobNum = num;
        view.uiJob = job;
        // Cancels the slot's offset: card 1 lies in a slot at 76 and gets -76, so this point is
        // the front place whichever slot the card hangs in.
        view.CenterPosition = new Vector3(0, -(3 - num) * StackStep, 0);
        view.backGroundImg = bg;

        // Counts against num: the front card, num 3, reads JOB 1 OF 3 and the last, num 1, reads
        // JOB 3 OF 3.
        var caption = UiSkin.Bold(card, "Caption", $"JOB {4 - num} OF 3", 50, UiSkin.TextDark, TextAlign.Center, new Vector2(700, 70), new Vector2(0, 520));
        var front = card.Add<FrontCardCaption>();
        front.card = view;
        front.caption = caption;
        view.miniGameImg = Picture(card, new Vector2(0, 250), new Vector2(760, 444));

        UiSkin.Bold(card, "RewardCaption", "REWARD", 44, UiSkin.TextSoft, TextAlign.Center, new Vector2(600, 56), new Vector2(0, -18));
        var (cashIcon, cashText) = RewardSlot(card, "Money", UiSkin.Sprite(MaterialIcons.Cash), new Vector2(720, 130), new Vector2(0, -120), "Icon", "TextCash", 72);
        // The view gets the whole slot and finds the amount as the label below it.
        view.moneyObj = cashText.Owner.Parent;
        _ = cashIcon;
        var (firstIcon, firstText) = RewardSlot(card, "First", null, new Vector2(350, 120), new Vector2(-185, -270), "ImgFirst", "TextFirst");
        var (secondIcon, secondText) = RewardSlot(card, "Second", null, new Vector2(350, 120), new Vector2(185, -270), "ImgSecond", "TextSecond");
        // CacheParts looks these objects up once and does not try again, so they must be set
        // before it first runs.
        view.firstImageObj = firstIcon.Owner;
        view.firstTextObj = firstText.Owner;
        view.secondImageObj = secondIcon.Owner;
        view.secondTextObj = secondText.Owner;

        // Grey marks the last card: OnNextButtonClick has a way out for cards 3 and 2, none for 1.
        var next = UiSkin.Button(card, "BtnNext", "NEXT", new Vector2(330, 150), new Vector2(-200, -460), num == 1 ? UiButtonStyle.Grey : UiButtonStyle.Blue);
        next.Clicked += view.OnNextButtonClick;
        var accept = UiSkin.Button(card, "BtnAccept", "ACCEPT", new Vector2(390, 150), new Vector2(185, -460), UiButtonStyle.Green);
        accept.Clicked += view.OnAcceptButtonClick;

        // Passing throws the card off to the left, flat: the card is drawn upright and whole all the way.
        var from = view.CenterPosition;
        // The motion starts at the front place, not in the slot, since a card is passed when its
        // turn in front has come. Card 2 goes from (0, -38) to (-1400, 122); JobCard.FlyAway waits
        // for the end and then hides the card.
        var anim = card.Add<Animation>();
        anim.Add(new Motion("Pass")
            .Position(0, from)
            .Position(0.35f, from + new Vector3(-1400, 160, 0), Ease.InQuad));
        return view;
    }

    /// <summary>
    /// Hangs straight in the stack without a slot, so local zero is both its resting place and the
    /// start of its way out.
    /// </summary>
    private static JobSpecialItemView BuildSpecialCard(SceneObject stack, UIJob job)
    {
        var size = CardSize + new Vector2(20, 60);
        var bg = UiSkin.Image(stack, "SpecialJobCard", JobArt.Special, size, new Vector2(0, 0));
        bg.CatchesPointer = true;
        var card = bg.Owner;
        var view = card.Add<JobSpecialItemView>();
        view.uiJob = job;

        var ribbon = UiSkin.Title(card, "Ribbon", "SPECIAL JOB", new Vector2(560, 130), new Vector2(0, size.Y / 2 - 10));
        ribbon.Owner.Parent!.Get<Picture>()!.Color = Color.Hex("#FFE08A");
        ribbon.Color = Color.Hex("#FFFFFF");
        ribbon.Outline = Color.Hex("#A8620A");
        var close = UiSkin.CloseButton(card, "BtnClose", new Vector2(size.X / 2 - 50, size.Y / 2 - 50), 120);
        close.Clicked += view.OnCloseButtonClick;

        UiSkin.Bold(card, "Caption", "ALL FOUR MATERIALS!", 46, Color.Hex("#8A4B06"), TextAlign.Center, new Vector2(760, 60), new Vector2(0, 470));
        view.miniGameImg = Picture(card, new Vector2(0, 240), new Vector2(700, 380));

        var (_, cash) = RewardSlot(card, "Money", UiSkin.Sprite(MaterialIcons.Cash), new Vector2(720, 124), new Vector2(0, -30), "Icon", "TextCash", 72);
        view.cashText = cash;
        for (int i = 0; i < 4; i++)
        {
            // Fills two rows of two: i = 0 and 1 land at y -170, left and right, and i = 2 and 3
            // at y -300. The view pairs rewards with these lists by index, so the order of adding
            // is the order shown.
            var pos = new Vector2(i % 2 == 0 ? -185 : 185, -170 - (i / 2) * 130);
            var (icon, amount) = RewardSlot(card, "Reward" + i, null, new Vector2(350, 116), pos, "Icon", "Amount");
            view.resourcesImage.Add(icon);
            view.resourcesText.Add(amount);
        }
        var accept = UiSkin.Button(card, "BtnAccept", "ACCEPT", new Vector2(560, 150), new Vector2(0, -500), UiButtonStyle.Orange);
        accept.Clicked += view.OnAcceptButtonClick;

        // Closing sends the card up and away, uncovering the normal jobs.
        var anim = card.Add<Animation>();
        anim.Add(new Motion("Close")
            .Position(0, Vector3.Zero)
            .Position(0.35f, new Vector3(300, 2200, 0), Ease.InQuad));
        // Hidden last, once the view has its parts; activating the card runs OnEnabled, which
        // rolls the rewards.
        card.Active = false;
        return view;
    }

    /// <summary>
    /// The frame is 24 larger than the picture each way, leaving a rim of 12. The inner picture is
    /// returned because its sprite is what RollMiniGame swaps.
    /// </summary>
    private static Picture Picture(SceneObject card, Vector2 pos, Vector2 size)
    {
        var frame = UiSkin.Image(card, "PictureFrame", JobArt.Frame, size + new Vector2(24, 24), pos).Owner;
        return UiSkin.Image(frame, "ImgMiniGame", JobArt.CargoTransport, size, Vector2.Zero);
    }
}
