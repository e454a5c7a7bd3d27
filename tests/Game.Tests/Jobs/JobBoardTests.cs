/*
 * Tests the job board in the city: which cards it shows, how NEXT and ACCEPT answer quick or
 * doubled touches, and what is logged and announced. Each test starts a fresh GameHost, registers
 * a LevelReward table first if the special card matters, launches to the city and opens the board
 * with the JobScreens helpers. Touches go through the host's input, and results are read from the
 * card views, the UIJob counter, the Sdk event list and the message bus. Event checks compare
 * against a count taken beforehand, so earlier events do not disturb them.
 */
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Jobs;
using Plotwork.Ui;
using static Plotwork.Tests.Jobs.JobScreens;

namespace Plotwork.Tests.Jobs;

/// <summary>
/// Cards are numbered from the back: card 3 lies in front and card 1 is last. Event names and
/// captions count the other way, so passing card 3 logs task1 and shows "JOB 1 OF 3" before it
/// goes. jobNumNow holds the number of the front card, falling from 3 to 1.
/// </summary>
public class JobBoardTests
{
    [Theory]
    [InlineData(1, 1f, true)]   // day 1: the board rolls the special job when it is made
    [InlineData(1, 0f, false)]
    [InlineData(3, 1f, false)]  // later days keep the roll of the last mini-game end; none in this run yet
    public void The_special_card_follows_the_days_roll(int day, float probability, bool shown)
    {
        using var game = new GameHost();
        // Registered before the launch, because a table must be replaced before its first use. A
        // probability of 1 or 0 takes the chance out of the roll.
        GameHost.Table("LevelReward", $"[{{\"Day\":{day},\"Probability\":{probability},\"CurrencyRewardMin\":10,\"CurrencyRewardMax\":20,\"ResourceRewardMin\":5,\"ResourceRewardMax\":9,\"LowLevelTask\":1}}]");
        game.LaunchToCity();
        // Set between the launch and the opening, so the board is made on the day under test.
        Game.model.Day = day;

        var board = OpenBoard(game);

        Assert.Equal(shown, Game.isSpecialJobShowToday);
        // The search includes inactive objects, so the view is found even when the card is hidden
        // and its Active flag can be compared.
        var special = board.FindBelow<JobSpecialItemView>(includeInactive: true)!;
        Assert.Equal(shown, special.Owner.Active);
        if (!shown) return;
        // Both sides are sorted, so the order of the reward keys does not matter.
        Assert.Equal(new[] { CastType.Wood, CastType.Iron, CastType.Sand, CastType.Concrete }.Order(), special._taskData!.taskReward.Keys.Order());
        Assert.Equal(special._taskData.cash.ToString(), special.cashText!.Text);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quick_double_tap_on_next_passes_one_card_and_reports_it_once(bool sameFrame)
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var board = OpenBoard(game);
        var job = board.Get<UIJob>()!;
        // The point is worked out once, before any touch, so the second touch lands where the
        // button was and does not follow the moving card.
        var next = UIScreen.CentreOf(Card(board, 3).Owner.FindDescendant("BtnNext")!)!.Value;
        int before = Sdk.Events.Count;

        if (sameFrame)
        {
            // Two finger ids are down before the frame runs, so both presses are handled in that
            // one frame.
            game.Host.Input.Press(next, 0);
            game.Host.Input.Press(next + new System.Numerics.Vector2(6, 0), 1);
            game.Host.RunFrame();
            game.Host.Input.Release(0);
            game.Host.Input.Release(1);
            game.Host.RunFrame();
        }
        else
        {
            game.Host.Input.Tap(next);
            game.Host.Input.Tap(next);
        }
        game.Host.RunSeconds(0.5f);

        // The counter starts at 3, so 2 means one card went; a second pass would leave 1.
        Assert.Equal(2, job.jobNumNow);
        Assert.Equal(new[] { "task_btn_task1_resign" }, EventsSince(before));
    }

    [Theory]
    [InlineData(2400, 1080)]
    [InlineData(1400, 1400)]
    [InlineData(1080, 2800)]
    public void Cards_passed_or_closed_catch_no_touch_anywhere_on_the_screen(int width, int height)
    {
        using var game = new GameHost(failFast: true);
        // Probability 1 on day 1 makes the special card certain, so there is one to close as well
        // as one to pass.
        GameHost.Table("LevelReward", "[{\"Day\":1,\"Probability\":1,\"CurrencyRewardMin\":10,\"CurrencyRewardMax\":20,\"ResourceRewardMin\":5,\"ResourceRewardMax\":9,\"LowLevelTask\":1}]");
        game.LaunchToCity();
        // The size is changed before the board opens, so the cards are laid out and thrown off on
        // a screen of this shape.
        Engine.Screen.Set(width, height);
        var board = OpenBoard(game);
        var special = board.FindBelow<JobSpecialItemView>(includeInactive: true)!.Owner;
        Assert.True(special.IsLive);

        game.Host.Input.TapOn(special.FindDescendant("BtnClose")!);
        game.Host.RunSeconds(0.6f);
        game.Host.Input.TapOn(Card(board, 3).Owner.FindDescendant("BtnNext")!);
        game.Host.RunSeconds(0.6f);

        var gone = new[] { special, Card(board, 3).Owner };
        // Probes a grid of about 60 by 60 points. At 2400 by 1080 the steps are 40 across and 18
        // up, starting 2 in from the edge.
        for (float x = 2; x < width; x += width / 60f)
            for (float y = 2; y < height; y += height / 60f)
            {
                var under = UIScreen.ElementAt(new System.Numerics.Vector2(x, y));
                // A hit counts against the card whether it lands on the card itself or on anything
                // beneath it in the tree.
                Assert.False(under is not null && gone.Any(g => under == g || under.IsChildOf(g)),
                    $"{under?.Name} of a card that went away still catches a touch at ({x:0}, {y:0})");
            }
        Assert.Equal(2, board.Get<UIJob>()!.jobNumNow);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_fingers_on_accept_in_one_frame_take_the_job_once(bool special)
    {
        using var game = new GameHost(failFast: true);
        // With probability 0 no special card is shown, so the ordinary front card can be reached.
        GameHost.Table("LevelReward", $"[{{\"Day\":1,\"Probability\":{(special ? 1 : 0)},\"CurrencyRewardMin\":10,\"CurrencyRewardMax\":20,\"ResourceRewardMin\":5,\"ResourceRewardMax\":9,\"LowLevelTask\":1}}]");
        game.LaunchToCity();
        var board = OpenBoard(game);
        var card = special ? board.FindBelow<JobSpecialItemView>(includeInactive: true)!.Owner : Card(board, 3).Owner;
        int begun = 0;
        // Counts announcements of the job, which must come once however many fingers pressed.
        MessageBus.Add<TaskData>("OnUI_BeginLittleGame", _ => begun++);
        int before = Sdk.Events.Count;

        // Two fingers on the button in the same frame: the curtain that follows cannot stop the second.
        var accept = UIScreen.CentreOf(card.FindDescendant("BtnAccept")!)!.Value;
        game.Host.Input.Press(accept, 0);
        game.Host.Input.Press(accept + new System.Numerics.Vector2(8, 0), 1);
        game.Host.RunFrame();
        game.Host.Input.Release(0);
        game.Host.Input.Release(1);
        // Longer than the 0.6 s between press and announcement, so a second announcement would
        // have been heard by now.
        game.Host.RunSeconds(1.5f);

        Assert.Equal(1, begun);
        // Accepting the special card logs no accept event, while the ordinary front card logs one.
        Assert.Equal(special ? Array.Empty<string>() : new[] { "task_btn_task1_accept" }, EventsSince(before).Where(e => e.Contains("accept")));
    }

    /// <summary>Every picture of a card is drawn as an upright rectangle (no turn, no squash).</summary>
    private static void AssertDrawnFlat(SceneObject card, string when)
    {
        // Builds the draw list for the whole screen, then keeps the commands that come from the
        // card or its children.
        var list = new List<UIDrawCommand>();
        UIDrawList.Build(list);
        foreach (var c in list.Where(c => c.Source is not null && (c.Source == card || c.Source.IsChildOf(card))))
        {
            // Level bottom corners and a plumb left edge rule out a tilt. A picture 100 wide
            // turned by one degree would lift a corner by about 1.7, far above the 0.01 allowed.
            Assert.True(MathF.Abs(c.BottomLeft.Y - c.BottomRight.Y) < 0.01f && MathF.Abs(c.BottomLeft.X - c.TopLeft.X) < 0.01f,
                $"{c.Source!.Name} of {card.Name} is drawn turned {when}");
        }
    }

    [Fact]
    public void Passed_cards_fly_out_flat_and_come_back_upright_the_next_time_the_board_opens()
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var board = OpenBoard(game);
        var (front, middle) = (Card(board, 3), Card(board, 2));

        game.Host.Input.TapOn(front.Owner.FindDescendant("BtnNext")!);
        // Looks at each of the first eight frames, about 0.13 s at 60 fps, because a turn in
        // mid-flight would be gone from the end state.
        for (int i = 0; i < 8; i++)
        {
            AssertDrawnFlat(front.Owner, "while it flies out");
            game.Host.RunFrame();
        }
        game.Host.RunSeconds(0.4f);
        game.Host.Input.TapOn(middle.Owner.FindDescendant("BtnNext")!);
        game.Host.RunSeconds(0.4f);

        // Away to the city and back to the board, as the next day does.
        UIManager.Instance.CloseWindow(UIWindowNames.JobSelect);
        game.Host.RunFrames(2);
        board = OpenBoard(game);
        game.Host.RunSeconds(0.5f);

        foreach (var num in new[] { 1, 2, 3 })
        {
            var card = Card(board, num).Owner;
            Assert.Equal(System.Numerics.Quaternion.Identity, card.LocalRotation);
            AssertDrawnFlat(card, "after the board opened again");
        }
        var nextOnFront = Card(board, 3).Owner.FindDescendant("BtnNext")!;
        // The topmost element at the button's centre may be a child such as its label, so the
        // search climbs to the nearest button.
        Assert.Same(nextOnFront, UIScreen.ElementAt(UIScreen.CentreOf(nextOnFront)!.Value)?.FindAbove<Button>()?.Owner);
    }

    [Fact]
    public void Passing_cards_brings_the_next_one_forward_and_the_last_card_stays()
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var board = OpenBoard(game);
        var job = board.Get<UIJob>()!;
        var (front, middle, last) = (Card(board, 3), Card(board, 2), Card(board, 1));
        Assert.Equal(3, job.jobNumNow);
        int before = Sdk.Events.Count;

        game.Host.Input.TapOn(front.Owner.FindDescendant("BtnNext")!);
        // The counter moves at the tap, while the next card still has to slide; 0.4 s later it has
        // reached its centre position.
        Assert.Equal(2, job.jobNumNow);
        Assert.NotEqual(middle.CenterPosition, middle.Owner.LocalPosition);
        game.Host.RunSeconds(0.4f);
        Assert.Equal(middle.CenterPosition, middle.Owner.LocalPosition);
        // The last card stays at its stacked place until the card before it has gone.
        Assert.Equal(System.Numerics.Vector3.Zero, last.Owner.LocalPosition);

        game.Host.Input.TapOn(middle.Owner.FindDescendant("BtnNext")!);
        game.Host.RunSeconds(0.4f);
        Assert.Equal(1, job.jobNumNow);
        Assert.Equal(last.CenterPosition, last.Owner.LocalPosition);

        // NEXT on the last card has no effect: the counter stays at 1, the card stays centred and
        // no third resign event is logged.
        game.Host.Input.TapOn(last.Owner.FindDescendant("BtnNext")!);
        game.Host.RunSeconds(0.4f);
        Assert.Equal(1, job.jobNumNow);
        Assert.Equal(last.CenterPosition, last.Owner.LocalPosition);
        Assert.Equal(new[] { "task_btn_task1_resign", "task_btn_task2_resign" }, EventsSince(before));

        // Reopening puts the stack back together.
        UIManager.Instance.CloseWindow(UIWindowNames.JobSelect);
        OpenBoard(game);
        // Read through the reference taken before closing, so reopening must reset this same UIJob
        // and these same card views.
        Assert.Equal(3, job.jobNumNow);
        Assert.All(new[] { front, middle, last }, c => Assert.Equal(System.Numerics.Vector3.Zero, c.Owner.LocalPosition));
    }

    // Found by the autoplay (seed 9 at 30 fps): a quick second tap on NEXT accepted the job being passed,
    // as its ACCEPT swept under the finger while the card flew off.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(6)]
    public void A_card_flying_off_after_NEXT_takes_no_tap(int framesLater)
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var board = OpenBoard(game);
        var front = Card(board, 3);
        int before = Sdk.Events.Count;

        game.Host.Input.TapOn(front.Owner.FindDescendant("BtnNext")!);
        // At 60 fps this is a wait of 0, 0.05 or 0.1 s, all within the flight.
        game.Host.RunFrames(framesLater);
        var accept = front.Owner.FindDescendant("BtnAccept")!;
        // The centre is taken after the wait, so the tap hits ACCEPT where it is now and not where
        // it was before the card moved.
        game.Host.Input.Tap(UIScreen.CentreOf(accept)!.Value);
        game.Host.RunSeconds(1f);

        Assert.Equal(new[] { "task_btn_task1_resign" }, EventsSince(before));
        // -1 stands for no mini-game chosen; together with the unchanged scene it shows that no
        // job began.
        Assert.Equal(-1, Game.currentMiniGame);
        Assert.Equal(SceneConfig.MainScene, Scenes.ActiveName);

        // Back on the board later, the card takes taps again.
        UIManager.Instance.CloseWindow(UIWindowNames.JobSelect);
        OpenBoard(game);
        Assert.All(front.Owner.FindAllBelow<Button>(true), b => Assert.True(b.Interactable));
    }

    [Fact]
    public void Only_the_front_card_shows_its_caption_so_none_peeks_half_hidden_from_behind()
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var board = OpenBoard(game);
        // Collects captions from the draw list and not from the objects, so only what is really
        // drawn counts.
        static List<string> Drawn()
        {
            var list = new List<UIDrawCommand>();
            UIDrawList.Build(list);
            return list.Where(c => c.Kind == UIDrawKind.Label && c.Text is { } t && t.StartsWith("JOB ", StringComparison.Ordinal)).Select(c => c.Text!).ToList();
        }
        Assert.Equal(new[] { "JOB 1 OF 3" }, Drawn());

        game.Host.Input.TapOn(Card(board, 3).Owner.FindDescendant("BtnNext")!);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "JOB 2 OF 3" }, Drawn());
    }

    [Fact]
    public void Three_cards_never_share_a_background_and_show_their_jobs_base_rewards()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var board = OpenBoard(game);
        var job = board.Get<UIJob>()!;
        for (int opening = 0; opening < 6; opening++)
        {
            var cards = new[] { Card(board, 1), Card(board, 2), Card(board, 3) };
            // The sorted levels must be exactly 0, 1 and 2. As each level picks its own entry in
            // JobSprites, a repeated background would show up here as a repeated level.
            Assert.Equal(new[] { 0, 1, 2 }, cards.Select(c => c.jobLevelNum).Order());
            foreach (var c in cards)
            {
                Assert.Same(job.JobSprites[c.jobLevelNum], c.backGroundImg!.Sprite);
                Assert.Same(job.MiniGameIcon[c.miniGameNumber], c.miniGameImg!.Sprite);
                var data = c._taskData!;
                Assert.Equal(data.cash.ToString(), Text(c.moneyObj!));
                var amounts = data.taskReward.Values.Select(v => v.ToString()).ToArray();
                // Compared in order, so this also requires exactly two rewards, the first in the
                // first text and the second in the second.
                Assert.Equal(amounts, new[] { Text(c.firstTextObj!), Text(c.secondTextObj!) });
                Assert.Same(Plotwork.City.BuildItemView.GetAssetIcon(data.taskReward.Keys.First()), c.firstImageObj!.Get<Picture>()!.Sprite);
            }
            UIManager.Instance.CloseWindow(UIWindowNames.JobSelect);
            // The cards are looked up again on the next pass, from the board this opening
            // returned.
            board = OpenBoard(game);
        }
    }

    [Theory]
    [InlineData(3, "task_btn_task1_accept")]
    [InlineData(2, "task_btn_task2_accept")]
    [InlineData(1, "task_btn_task3_accept")]
    public void Accepting_logs_at_the_press_and_announces_the_job_0_6_s_later(int jobNum, string accepted)
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var board = OpenBoard(game);
        var job = board.Get<UIJob>()!;
        // Bring the card to the front as the player would.
        for (int n = 3; n > jobNum; n--)
        {
            game.Host.Input.TapOn(Card(board, n).Owner.FindDescendant("BtnNext")!);
            game.Host.RunSeconds(0.4f);
        }
        var card = Card(board, jobNum);
        var accept = card.Owner.FindDescendant("BtnAccept")!;
        float pressedAt = -1, heardAt = -1;
        int eventsAtPress = -1;
        // Taken after the passing, so the resign events logged on the way are left out.
        int before = Sdk.Events.Count;
        // Notes the time and the number of new events from inside the click. The count must
        // already be 1 there, so the event is logged before this handler runs.
        accept.Get<Button>()!.Clicked += () => { pressedAt = Clock.Time; eventsAtPress = Sdk.Events.Count - before; };
        TaskData? heard = null;
        MessageBus.Add<TaskData>("OnUI_BeginLittleGame", d => { heard = d; heardAt = Clock.Time; });

        game.Host.Input.TapOn(accept);
        Assert.Equal(new[] { accepted }, EventsSince(before));
        Assert.Equal(1, eventsAtPress);
        // Nothing is announced at the press; the 0.7 s that follow cover the 0.6 s delay.
        Assert.Null(heard);
        game.Host.RunSeconds(0.7f);

        Assert.Same(card._taskData, heard);
        Assert.Equal(0.6f, heardAt - pressedAt, 3);
        Assert.Same(card._taskData, Game.model.taskData);
        Assert.Equal(card.miniGameNumber, Game.currentMiniGame);
        Assert.False(board.Active);
        // Mini-game 0 leads to the cargo scene and any other number to the courtyard.
        game.RunUntilScene(card.miniGameNumber == 0 ? SceneConfig.CargoTransport : SceneConfig.CourtyardCleaning, 240);
    }

    [Fact]
    public void A_mini_game_end_rolls_fresh_jobs_on_the_cards()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var board = OpenBoard(game);
        var before = Card(board, 3)._taskData;
        // Put in place by hand, as the end is announced here without a job having been played.
        Game.model.taskData = before!;

        MessageBus.Broadcast("OnUI_EndLittleGame", 3);

        // No frame runs after the broadcast, so the roll must happen inside it. The check is for a
        // new object, since a fresh roll may hold equal values.
        Assert.NotSame(before, Card(board, 3)._taskData);
        Assert.True(game.Log.Contains("UIJobSelect OnLittleGameEnd"));
    }
}
