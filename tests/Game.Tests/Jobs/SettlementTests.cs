/*
 * Plays the settlement screen from the end of a mini-game to its closing, and checks what it
 * shows, what it pays and what reaches the save file. Settle puts a job into Game.model and opens
 * the screen; a tap on ButtonNoThanks then pays the reward once, a tap on videoButton twice. The
 * amounts travel as icons, particleCount falls to 0 as they land, and a second later the main
 * screen takes over. Payments are measured against balances read before the press, and interrupted
 * endings (a quit, a closed screen, a return to the city) must come to the same totals.
 */
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;
using static Plotwork.Tests.Jobs.JobScreens;

namespace Plotwork.Tests.Jobs;

public class SettlementTests
{
    /// <summary>
    /// The rows fit a factor of 0.5 for one star and 1 for three, rounded down: 7 wood becomes 3
    /// and 45 cash becomes 22. A material gets one icon per unit of its base amount, at most five,
    /// and cash gets ten. Each icon carries the whole-number share and the first also takes the
    /// remainder: 9 iron over 5 icons is 1 each with 4 left, so 5,1,1,1,1. Icons may carry 0, but a
    /// base of 0 sends none.
    /// </summary>
    [Theory]
    // stars, rewards (kind, base) in order, base cash, shown amounts, cash shown, icon shares per reward, cash shares
    [InlineData(1, "Wood:7,Iron:3", 45, "3,1", "22", "3,0,0,0,0|1,0,0", "4,2,2,2,2,2,2,2,2,2")]
    [InlineData(2, "Sand:0,Concrete:4", 0, "0,2", "0", "|2,0,0,0", "0,0,0,0,0,0,0,0,0,0")]
    [InlineData(3, "Wood:20,Iron:9,Sand:1,Concrete:6", 150, "20,9,1,6", "150", "4,4,4,4,4|5,1,1,1,1|1|2,1,1,1,1", "15,15,15,15,15,15,15,15,15,15")]
    public void Collecting_shows_and_pays_the_scaled_reward_as_icons(int stars, string rewards, int cash, string shown, string cashShown, string shares, string cashShares)
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var kinds = rewards.Split(',').Select(r => r.Split(':')).Select(p => (Enum.Parse<CastType>(p[0]), int.Parse(p[1]))).ToArray();
        var screen = Settle(game, Job(cash, kinds), stars);
        // A job with four kinds is shown on its own layer with its own labels; one with two kinds
        // uses the ordinary holders.
        bool special = kinds.Length == 4;

        // Select is lazy, so the labels are read each time amounts is enumerated: in the
        // comparison below and, for a four-kind job, again after the icons have landed.
        var amounts = special ? screen.resourceAmountSP.Select(l => l.Text) : screen.resourceAmount.Select(Text);
        Assert.Equal(shown.Split(','), amounts);
        Assert.Equal(cashShown, Text(screen.cashAmount!));
        Assert.Equal(special, screen.SpecialTaskDataLayer!.Active);
        var m = Game.model;
        var (wood, steel, sand, cement, money, gain) = (m.Wood, m.Steel, m.Sand, m.Cement, m.Cash, m.totalCashGain);

        game.Host.Input.TapOn(screen.ButtonNoThanks!.Owner);

        var icons = new UISettleIcons(Icons(screen));
        var expected = shares.Split('|');
        for (int i = 0; i < kinds.Length; i++)
            Assert.Equal(expected[i], string.Join(",", icons.Of(kinds[i].Item1)));
        Assert.Equal(cashShares, string.Join(",", icons.Of(CastType.Cash)));
        // Icons worth nothing count as well, since the screen waits for each of them before it
        // closes.
        Assert.Equal(icons.Count, screen.particleCount);
        Assert.True(screen.CashStarEffect!.Active);
        // The lifetime total takes the full cash at the press, while the balance is checked only
        // after the coins have landed.
        Assert.Equal(int.Parse(cashShown), m.totalCashGain - gain);

        Assert.True(game.Host.RunUntil(() => screen.particleCount == 0, 300), "the icons never arrived");
        int[] paid = special ? amounts.Select(int.Parse).ToArray() : shown.Split(',').Select(int.Parse).ToArray();
        // The model keeps Iron under Steel and Concrete under Cement.
        var got = new Dictionary<CastType, int> { [CastType.Wood] = m.Wood - wood, [CastType.Iron] = m.Steel - steel, [CastType.Sand] = m.Sand - sand, [CastType.Concrete] = m.Cement - cement };
        for (int i = 0; i < kinds.Length; i++) Assert.Equal(paid[i], got[kinds[i].Item1]);
        Assert.Equal(int.Parse(cashShown), m.Cash - money);
        Assert.Contains($"\"cash\":{m.Cash}", File.ReadAllText(game.SaveFile));

        // One second after the last arrival the screen gives way to the main screen.
        Assert.True(screen.Owner.Active);
        // The extra 0.05 s is a margin over the one-second delay, so that frame rounding cannot
        // make the check come too early.
        game.Host.RunSeconds(1.05f);
        Assert.False(screen.Owner.Active);
        Assert.True(UIManager.Instance.windows[UIWindowNames.Main].Active);
    }

    [Fact]
    public void The_double_button_shows_and_pays_twice_and_the_counters_finish_with_the_last_coin_even_at_10_fps()
    {
        using var game = new GameHost(failFast: true, framesPerSecond: 10);
        game.LaunchToCity();
        // Scaling and rounding come before the doubling: 3, 1 and 22 become 6, 2 and 44, where
        // doubling first would give 7, 3 and 45.
        var screen = Settle(game, Job(45, (CastType.Wood, 7), (CastType.Iron, 3)), 1); // pays 3 wood, 1 steel, 22 cash
        var m = Game.model;
        var (wood, steel, money, gain) = (m.Wood, m.Steel, m.Cash, m.totalCashGain);
        int before = Sdk.Events.Count;

        game.Host.Input.TapOn(screen.videoButton!);
        // A single press of the x2 button records both events, in this order. The later taps on
        // the dead buttons must add none, which is why the count is checked again.
        Assert.Equal(new[] { "ending_btn_giveup", "ending_btn_double" }, EventsSince(before));
        // The panel shows what x2 pays.
        Assert.Equal(("6", "2", "44"), (Text(screen.resourceAmount[0]), Text(screen.resourceAmount[1]), Text(screen.cashAmount!)));
        Assert.False(screen.ButtonGet!.Interactable);
        Assert.False(screen.ButtonNoThanks!.Interactable);
        game.Host.Input.TapOn(screen.videoButton!);
        game.Host.Input.TapOn(screen.ButtonNoThanks.Owner);
        Assert.Equal(2, EventsSince(before).Count);

        // The cash counter reaches its total in the frame the last coin lands, not before.
        int frames = 0, cashDoneAt = -1;
        // At least three frames are played, so a particleCount that is still 0 right after the
        // press cannot end the loop at once.
        while (screen.particleCount > 0 || frames < 3)
        {
            game.Host.RunFrame();
            frames++;
            // Only the first frame with the full 44 is kept. It must equal the frame in which the
            // loop ends, so a counter that fills before the last coin lands fails the test.
            if (cashDoneAt < 0 && m.Cash - money == 44) cashDoneAt = frames;
            Assert.True(frames < 600, "the icons never arrived");
        }
        Assert.Equal(frames, cashDoneAt);
        Assert.Equal((6, 2, 44, 44), (m.Wood - wood, m.Steel - steel, m.Cash - money, m.totalCashGain - gain));
        game.Host.RunSeconds(1.05f);
        Assert.False(screen.Owner.Active);
    }

    [Fact]
    public void Closing_during_the_x2_shower_pays_the_coins_not_yet_sent()
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var screen = Settle(game, Job(200, (CastType.Wood, 4), (CastType.Iron, 4)), 3); // pays 4, 4 and 200
        var m = Game.model;
        var (wood, money) = (m.Wood, m.Cash);
        game.Host.Input.TapOn(screen.videoButton!);
        game.Host.RunFrames(2);
        // No frame runs between this and the check, so switching the screen off must itself credit
        // all that is still owed: twice 4 wood and twice 200 cash.
        screen.Owner.Active = false;
        Assert.Equal((8, 400), (m.Wood - wood, m.Cash - money));
    }

    /// <summary>
    /// A member of the class takes precedence over one imported with using static, so calls to Text
    /// in this class come here and not to JobScreens.
    /// </summary>
    private static string Text(SceneObject holder) => holder.FindBelow<Label>(true)!.Text;

    [Fact]
    public void At_100_percent_the_locked_town_hall_is_offered_until_it_is_accepted()
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        // The two access lists run in parallel, so type 5 is the entry at index 4 that the checks
        // below read.
        LockTownHall();
        Game.model.newBuildingGotPercentage = 100;

        var screen = Settle(game, Job(10, (CastType.Wood, 2), (CastType.Sand, 2)), 3);
        Assert.True(screen.buildingGetUI!.Active);
        Assert.Equal("100%", screen.TextPercentage!.Text);
        game.Host.Input.TapOn(screen.buildingGetUI!.FindDescendant("BtnNoThanks")!);
        Assert.False(screen.buildingGetUI!.Active);
        Assert.False(Game.model.canBuilingBeAccessBool[4]);
        CollectAndWaitForClose(game, screen);

        // The percentage is not set again, so a declined offer must leave it at 100 for the offer
        // to return here.
        screen = Settle(game, Job(10, (CastType.Wood, 2), (CastType.Sand, 2)), 3);
        Assert.True(screen.buildingGetUI!.Active);
        Assert.False(screen.panel!.Active); // the settlement's ribbon must not peek out above the offer
        game.Host.Input.TapOn(screen.buildingGetUI!.FindDescendant("BtnGet")!);
        // UNLOCK is confirmed on the offer before the settlement comes back.
        Assert.Equal((Plotwork.Jobs.UISettle.UnlockedTitle, false), (screen.offerTitle!.Text, screen.offerGet!.Interactable));
        // Access is granted by the tap itself; the UnlockedSeconds that follow only keep the
        // confirmation on screen.
        Assert.True(Game.model.canBuilingBeAccessBool[4]);
        game.Host.RunSeconds(Plotwork.Jobs.UISettle.UnlockedSeconds + 0.1f);
        Assert.False(screen.buildingGetUI!.Active);
        Assert.True(screen.panel!.Active);
        Assert.True(game.Log.Contains("Building Type 5 Unlock!"));
        Assert.Contains("\"canBuilingBeAccessBool\":[true,true,true,true,true]", File.ReadAllText(game.SaveFile));
        CollectAndWaitForClose(game, screen);

        screen = Settle(game, Job(10, (CastType.Wood, 2), (CastType.Sand, 2)), 3);
        Assert.False(screen.buildingGetUI!.Active);
    }

    [Fact]
    public void The_first_settlement_of_a_new_player_reads_10_percent_and_the_mask_uncovers_a_tenth()
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var screen = Settle(game, Job(10, (CastType.Wood, 2), (CastType.Sand, 2)), 3);

        Assert.Equal("10%", screen.TextPercentage!.Text);
        Assert.False(screen.buildingGetUI!.Active);
        game.Host.RunSeconds(2f);
        // The mask's height is what is still covered: 1 - 0.10 = 0.9. The two seconds before this
        // give it time to settle there.
        Assert.Equal(0.9f, screen.darkMask!.Owner.LocalScale.Y, 3);
    }

    [Fact]
    public void A_settlement_without_a_job_pays_nothing_and_still_closes()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        int money = Game.model.Cash;
        var screen = Settle(game, null!, 3);

        game.Host.Input.TapOn(screen.ButtonNoThanks!.Owner);
        // Even with no job the ten cash icons fly, each worth nothing, so the screen closes
        // through the same countdown of arrivals as a paid one.
        Assert.Equal(10, screen.particleCount);
        CollectAndWaitForClose(game, screen, collect: false);
        Assert.Equal(money, Game.model.Cash);
    }

    [Fact]
    public void Without_an_icon_layer_the_reward_is_credited_saved_and_the_screen_still_closes()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var m = Game.model;
        int money = m.Cash, wood = m.Wood;
        var screen = Settle(game, Job(40, (CastType.Wood, 6), (CastType.Iron, 2)), 3);
        // The layer is taken away after the screen has opened, so the press finds nowhere to put
        // icons and the reward has to be credited without them.
        screen.FX = null;

        CollectAndWaitForClose(game, screen);
        Assert.Equal(money + 40, m.Cash);
        Assert.Equal(wood + 6, m.Wood);
        Assert.Contains($"\"cash\":{m.Cash}", File.ReadAllText(game.SaveFile));
        Assert.True(UIManager.Instance.windows[UIWindowNames.Main].Active);
    }

    [Theory]
    [InlineData(false, 0)] // closed before collecting
    [InlineData(true, 3)] // closed while the icons fly
    public void Closing_the_game_on_the_settlement_keeps_the_whole_reward_in_the_save(bool collect, int framesAfter)
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var m = Game.model;
        int money = m.Cash, wood = m.Wood, steel = m.Steel;
        var screen = Settle(game, Job(40, (CastType.Wood, 6), (CastType.Iron, 2)), 3);
        if (collect) game.Host.Input.TapOn(screen.ButtonNoThanks!.Owner);
        game.Host.RunFrames(framesAfter);
        if (collect) Assert.True(screen.particleCount > 0, "the icons should still be flying");

        // Quitting credits only what has not landed yet: with icons in flight the sum must still
        // be 40 cash, 6 wood and 2 steel, neither short nor paid twice.
        game.Host.Quit();

        Assert.Equal((money + 40, wood + 6, steel + 2), (m.Cash, m.Wood, m.Steel));
        var saved = File.ReadAllText(game.SaveFile);
        // The closing comma makes the number match to its end; without it a saved 400 would pass
        // for 40.
        Assert.Contains($"\"cash\":{money + 40},", saved);
        Assert.Contains($"\"wood\":{wood + 6},", saved);
        Assert.Contains($"\"steel\":{steel + 2},", saved);
    }

    /// <summary>
    /// Pass collect: false when the button has already been pressed. The two frames after the close
    /// let its follow-up work run before a caller opens the next settlement.
    /// </summary>
    private static void CollectAndWaitForClose(GameHost game, Plotwork.Jobs.UISettle screen, bool collect = true)
    {
        if (collect) game.Host.Input.TapOn(screen.ButtonNoThanks!.Owner);
        Assert.True(game.Host.RunUntil(() => !screen.Owner.Active, 400), "the settlement never closed");
        game.Host.RunFrames(2);
    }

    [Fact]
    public void After_a_press_both_collect_buttons_look_as_dead_as_they_are()
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var screen = Settle(game, Job(40, (CastType.Wood, 6), (CastType.Iron, 2)), 3);
        List<Color> Drawn(Button b)
        {
            var list = new List<UIDrawCommand>();
            UIDrawList.Build(list);
            // This takes the colours from the real draw list, for the button and everything below
            // it, so it tests what the player sees and not just the Interactable flag.
            return list.Where(c => c.Source == b.Owner || c.Source!.IsChildOf(b.Owner)).Select(c => c.Color).ToList();
        }
        var (get, collect) = (Drawn(screen.ButtonGet!), Drawn(screen.ButtonNoThanks!));

        game.Host.Input.TapOn(screen.ButtonNoThanks!.Owner);

        foreach (var (before, after) in new[] { (get, Drawn(screen.ButtonGet!)), (collect, Drawn(screen.ButtonNoThanks!)) })
        {
            // Zip pairs by position and stops at the shorter list, so unequal counts would
            // otherwise let some colours go unchecked.
            Assert.Equal(before.Count, after.Count);
            // Each piece must lose at least about 30% of its summed brightness. The 1e-3 lets
            // pieces that were black from the start pass, since 0 is not less than 0.
            Assert.All(before.Zip(after), p => Assert.True(p.Second.R + p.Second.G + p.Second.B < 0.7f * (p.First.R + p.First.G + p.First.B) + 1e-3f,
                "a button that will not act is drawn as brightly as one that will"));
        }
    }

    [Theory]
    [InlineData(false)] // the reward not collected yet
    [InlineData(true)]  // collected, its icons in flight
    public void Back_to_the_city_from_the_settings_panel_over_the_settlement_still_pays_the_reward(bool collectFirst)
    {
        using var game = new GameHost(failFast: true);
        game.LaunchToCity();
        var m = Game.model;
        var (wood, steel, cash) = (m.Wood, m.Steel, m.Cash);
        var gear = Plotwork.Tests.Settings.SettingsKit.PlaceButton();
        var screen = Settle(game, Job(40, (CastType.Wood, 6), (CastType.Iron, 2)), 2); // pays 4 wood, 1 steel, 28 cash
        if (collectFirst)
        {
            game.Host.Input.TapOn(screen.ButtonNoThanks!.Owner);
            Assert.True(screen.particleCount > 0);
        }

        Plotwork.Tests.Settings.SettingsKit.Open(game, gear);
        Plotwork.Tests.Settings.SettingsKit.Tap(game, "btnBackHome");
        Assert.True(game.Host.RunUntil(() => !screen.Owner.Active && UIManager.Instance.windows[UIWindowNames.Main].IsLive, 120));
        // The wait leaves time for a late icon to land, so a reward paid a second time would show
        // in the totals.
        game.Host.RunSeconds(2f);

        Assert.Equal((wood + 4, steel + 1, cash + 28), (m.Wood, m.Steel, m.Cash));
        Assert.Contains($"\"cash\":{m.Cash}", File.ReadAllText(game.SaveFile));

        // The next settlement starts clean: it pays once and closes.
        var next = Settle(game, Job(10, (CastType.Wood, 1), (CastType.Iron, 1)), 3);
        game.Host.Input.TapOn(next.ButtonNoThanks!.Owner);
        Assert.True(game.Host.RunUntil(() => !next.Owner.Active, 300), "the next settlement never closed");
        // The sums are both payments together: 4 + 1 wood, 1 + 1 steel and 28 + 10 cash. Anything
        // left over from the first settlement would push them higher.
        Assert.Equal((wood + 5, steel + 2, cash + 38), (m.Wood, m.Steel, m.Cash));
    }
}
