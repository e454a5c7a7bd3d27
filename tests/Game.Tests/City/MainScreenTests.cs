/*
 * Checks the main window's counters, cards, buttons and curtain against the save it was started
 * from. Plots are not tapped here: the tests broadcast the OnUI_Building message themselves, and
 * the screen answers it at its next frame, so a frame must run before the menu counts as open.
 * Buttons are pressed at points taken from the UI draw list, which ties a tap to what is drawn at
 * that moment. Results show in the window's objects, the static Game flags, the log and the
 * analytics events.
 */
using System.Numerics;
using Plotwork.City;
using Plotwork.Config;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Tests.City;

/// <summary>The main screen over the city, driven by taps at the buttons' screen positions.</summary>
public class MainScreenTests
{
    private static LocalAnalytics Sdk => (LocalAnalytics)Engine.Analytics.Sdk!;

    /// <summary>
    /// Returns as soon as the city is reached and does not wait for the fly-in as CityKit.StartCity
    /// does; these tests aim at the UI, not through the camera. With no save given, the window
    /// shows the group of day 1, mainMenu.
    /// </summary>
    private static GameHost InCity(string? save = null)
    {
        var game = new GameHost(save);
        game.LaunchToCity();
        return game;
    }

    private static UIMain Screen => UIManager.Instance.GetWindow(UIWindowNames.Main).Get<UIMain>()!;

    /// <summary>
    /// Throws with the missing name, so that a renamed object fails with a clear message and not
    /// with a null reference further on.
    /// </summary>
    private static SceneObject Named(SceneObject root, string name) =>
        Toos.FindRecursively(root, name) ?? throw new InvalidOperationException("no " + name);

    private static string TextOf(SceneObject root, string name) => Named(root, name).Get<Label>()!.Text;

    /// <summary>Centre, in screen pixels, of the first drawn element at or below an object.</summary>
    private static Vector2 CentreOf(SceneObject o)
    {
        var list = new List<UIDrawCommand>();
        UIDrawList.Build(list);
        foreach (var c in list)
        {
            // Text is passed over: a label may be drawn below a button, but the picture is what
            // gives the button its area. Commands without a source cannot be matched to an object.
            if (c.Kind != UIDrawKind.Picture || c.Source is null || !c.CatchesPointer) continue;
            if (ReferenceEquals(c.Source, o) || c.Source.IsChildOf(o)) return (c.BottomLeft + c.TopRight) / 2;
        }
        throw new InvalidOperationException(o.Name + " is not on the screen");
    }

    /// <summary>The element a tap at a screen point would reach (the topmost that catches pointers).</summary>
    private static SceneObject? TopAt(Vector2 screen)
    {
        var list = new List<UIDrawCommand>();
        UIDrawList.Build(list);
        // Later commands are painted over earlier ones, so the search runs from the end and the
        // first hit is the topmost element.
        for (int i = list.Count - 1; i >= 0; i--)
            if (list[i].CatchesPointer && list[i].Source is not null && UIDrawList.Contains(list[i], screen)) return list[i].Source;
        return null;
    }

    /// <summary>
    /// A hit on a child counts as a hit on the object, since a button's picture may sit below it.
    /// No hit at all gives false.
    /// </summary>
    private static bool Within(SceneObject? hit, SceneObject o) => hit is not null && (ReferenceEquals(hit, o) || hit.IsChildOf(o));

    private static bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X <= Engine.Screen.Width && p.Y <= Engine.Screen.Height;

    private static void TapButton(GameHost game, SceneObject button) => game.Host.Input.Tap(CentreOf(button));

    /// <summary>
    /// A bare plot that is none of the city's own; it serves as the payload of the message and has
    /// no place on the screen.
    /// </summary>
    private static BuildArea Plot() => new SceneObject("Plot").Add<BuildArea>();

    /// <summary>
    /// The message alone does not open the menu; the screen acts on it in its next frame. Callers
    /// that go on to tap a card must also let the slide-in finish, about 0.6 seconds.
    /// </summary>
    private static void OpenMenu(GameHost game)
    {
        MessageBus.Broadcast("OnUI_Building", Plot());
        game.Host.RunFrame();
        Assert.True(Game.isBuildingMenuActive);
    }

    /// <summary>
    /// Computes the expected label apart from the game's own helper: 0.7 times 15 is 10.5, and the
    /// cast cuts it to "10".
    /// </summary>
    private static string Scaled(float multiplier, int amount) => ((int)(multiplier * amount)).ToString();

    [Theory]
    [InlineData(1, "mainMenu", "DAY 1")]
    [InlineData(2, "gamePlay", "DAY 2")]
    [InlineData(12, "gamePlay", "DAY 12")]
    public void The_day_picks_the_button_group_and_labels_the_day(int day, string shown, string label)
    {
        using var game = InCity($"{{\"day\":{day}}}");
        var ui = Screen;
        // Each group is compared with the expected name, so a day that showed both groups, or
        // neither, would fail.
        Assert.Equal(shown == "mainMenu", ui.mainMenu!.Active);
        Assert.Equal(shown == "gamePlay", ui.gamePlay!.Active);
        Assert.False(ui.buildMenu!.Active);
        Assert.Equal(label, TextOf(ui.Owner, "TextDay"));
        Assert.True(game.Log.Contains("UIMain.Start"));
    }

    [Fact]
    public void The_day_label_converter_writes_the_day_and_cannot_read_it_back()
    {
        var convertor = new DayStringConvertor();
        Assert.Equal("DAY 12", convertor.Convert(12));
        Assert.Throws<NotImplementedException>(() => convertor.ConvertBack("DAY 12"));
    }

    [Fact]
    public void Counters_follow_the_view_model_with_thousands_separators()
    {
        using var game = InCity("{\"cash\":120,\"wood\":3}");
        var root = Screen.Owner;
        Assert.Equal("120", TextOf(root, "TextCash"));
        Assert.Equal("3", TextOf(root, "TextWood"));

        var m = Game.model;
        // No frame is run between these assignments and the checks, so the labels have to change
        // as the model is set.
        m.Cash = 4567;
        m.Wood = 1234567;
        m.Steel = 22;
        m.Sand = 33;
        m.Cement = 44;
        // The model's Steel feeds TextIron and its Cement feeds TextConcrete; the labels follow
        // the names of CastType, not those of the save.
        var expected = new[] { ("TextCash", "4,567"), ("TextWood", "1,234,567"), ("TextIron", "22"), ("TextSand", "33"), ("TextConcrete", "44") };
        foreach (var (name, text) in expected) Assert.Equal(text, TextOf(root, name));

        var panel = root.FindBelow<AssetShowView>()!;
        Assert.Same(Named(root, "IconWood"), panel.GetTransformByType(CastType.Wood));
        Assert.Same(Named(root, "IconSteel"), panel.GetTransformByType(CastType.Iron));
        Assert.Same(Named(root, "IconSand"), panel.GetTransformByType(CastType.Sand));
        Assert.Same(Named(root, "IconCement"), panel.GetTransformByType(CastType.Concrete));
        // The panel answers with null for cash, so a caller has to be ready for a kind without an
        // icon.
        Assert.Null(panel.GetTransformByType(CastType.Cash));
    }

    [Fact]
    public void A_plot_tap_in_the_frame_of_a_button_press_does_not_open_the_menu()
    {
        using var game = InCity();
        var ui = Screen;
        var settings = Named(ui.mainMenu!, "btnSetting");
        // The press needs a frame of its own before the release. The release then sets the latch,
        // and the message sent before the next frame meets it there: that frame drops the request
        // and clears the latch.
        game.Host.Input.Press(CentreOf(settings));
        game.Host.RunFrame();
        game.Host.Input.Release();
        MessageBus.Broadcast("OnUI_Building", Plot()); // the plot is tapped as the button is released
        game.Host.RunFrame();

        Assert.False(Game.isBuildingMenuActive);
        Assert.False(ui.buildMenu!.Active);
        Assert.True(ui.mainMenu!.Active);
        Assert.True(game.Log.Contains("Open window UISetting"));
        Assert.False(Game.ignoreBuildingClick); // the latch lives one frame of the screen

        game.Host.RunFrames(3); // the settings window has no template yet: an error line, no crash
        Assert.DoesNotContain(game.Log.Errors, e => e.Contains("Exception"));

        // Without a button in the way, the next frame opens the menu.
        MessageBus.Broadcast("OnUI_Building", Plot());
        Assert.False(Game.isBuildingMenuActive);
        game.Host.RunFrame();
        Assert.True(Game.isBuildingMenuActive);
    }

    [Fact]
    public void Opening_the_menu_slides_it_in_with_three_cards_showing_the_scaled_prices()
    {
        // Enough to pay for the first card, whose BUILD button has to be live at the end of the
        // test.
        using var game = InCity("{\"cash\":500,\"wood\":50,\"steel\":50,\"sand\":50,\"cement\":50}");
        var ui = Screen;
        OpenMenu(game);

        Assert.True(game.Log.Contains("OnBuildingClick"));
        Assert.False(ui.mainMenu!.Active);
        Assert.False(ui.gamePlay!.Active);
        Assert.True(ui.buildMenu!.IsLive);
        var flags = ui.buildMenu.Get<AnimatorFlags>()!;
        Assert.True(flags.GetFlag("isEntering"));
        Assert.False(flags.GetFlag("isExiting"));
        Assert.True(ui.buildMenu.Get<Animation>()!.IsPlayingClip("Enter"));

        Assert.Equal(3, ui.buildItems.Count);
        Assert.Equal(new[] { 1, 2, 3 }, ui.buildItems.Select(c => c.buildItemNum));
        foreach (var card in ui.buildItems)
        {
            var data = card.data!;
            Assert.NotNull(data);
            Assert.Equal(Scaled(data.multiplier, data.CastMoney), TextOf(card.Owner, "TextCash"));
            var costs = data.CastValue.ToList();
            Assert.Equal(2, costs.Count);
            Assert.Equal(Scaled(data.multiplier, costs[0].Value), TextOf(card.Owner, "TextRequired1"));
            Assert.Equal(Scaled(data.multiplier, costs[1].Value), TextOf(card.Owner, "TextRequired2"));
            // Compares references: the icon on the card must be the very sprite that the lookup
            // returns, not an equal copy.
            Assert.Same(BuildItemView.GetAssetIcon(costs[0].Key), Named(card.Owner, "ImgIcon1").Get<Picture>()!.Sprite);
            var typeName = BuildTypeMgr.Instance.GetTypeFromID(data.Id);
            Assert.Same(Assets.Load<Sprite>("BuildingImage/" + typeName), Named(card.Owner, "ImgBuilding").Get<Picture>()!.Sprite);
        }
        // The slide-in ends with the cards on the screen, where a tap reaches them.
        game.Host.RunSeconds(0.6f);
        var build = ui.buildItems[0].btnBuild!.Owner;
        Assert.True(build.IsLive);
        var at = CentreOf(build);
        Assert.True(OnScreen(at));
        // Being drawn is not enough, as something could lie on top; the topmost element at the
        // button's centre must belong to the button.
        Assert.True(Within(TopAt(at), build));
    }

    /// <summary>
    /// The offer below costs 0.7 times 50, so 35 cash, and 0.7 times 15, cut to 10 wood. The cases
    /// sit on these borders: 34 against 35 cash and 9 against 10 wood. An exact match is enough,
    /// and a shortage of either kind hides the BUILD button, however much there is of the other.
    /// </summary>
    public static TheoryData<int, int, bool, bool, bool> CardCases => new()
    {
        // cash, wood, cash text red, wood text red, build button shown
        { 34, 10, true, false, false },
        { 35, 10, false, false, true },
        { 35, 9, false, true, false },
        { 500, 9, false, true, false },
    };

    [Theory]
    [MemberData(nameof(CardCases))]
    public void A_card_shows_scaled_prices_in_red_where_the_player_is_short(int cash, int wood, bool cashRed, bool woodRed, bool buildShown)
    {
        // Sand is priced at 0.7 times 20, so 14, and 99 covers it in each case; that leaves cash
        // and wood to decide.
        using var game = InCity($"{{\"cash\":{cash},\"wood\":{wood},\"sand\":99}}");
        OpenMenu(game);
        var card = Screen.buildItems[0];
        var offer = new BuildData { Id = 1, Level = 1, multiplier = 0.7f, CastMoney = 50 };
        offer.CastValue[CastType.Wood] = 15;
        offer.CastValue[CastType.Sand] = 20;

        // Replaces the offer drawn at the opening, which is not known in advance, with one whose
        // prices are.
        card.Show(offer);

        Assert.Equal("35", card.textCash!.Text);
        Assert.Equal(cashRed ? BuildItemView.ShortColor : BuildItemView.AffordableColor, card.textCash.Color);
        var woodText = Named(card.Owner, "TextRequired1").Get<Label>()!;
        Assert.Equal("10", woodText.Text);
        Assert.Equal(woodRed ? BuildItemView.ShortColor : BuildItemView.AffordableColor, woodText.Color);
        // The mark must agree with the colour, so that a shortage is not told by red alone.
        Assert.Equal((cashRed, woodRed), (Plotwork.Ui.ShortMark.IsShown(card.textCash), Plotwork.Ui.ShortMark.IsShown(woodText)));
        var sandText = Named(card.Owner, "TextRequired2").Get<Label>()!;
        Assert.Equal("14", sandText.Text);
        Assert.Equal(BuildItemView.AffordableColor, sandText.Color);
        Assert.Equal(buildShown, card.btnBuild!.Owner.Active);

        // A null offer leaves the card as it was.
        card.Show(null);
        Assert.Equal("35", card.textCash.Text);
        Assert.Equal(buildShown, card.btnBuild.Owner.Active);
    }

    /// <summary>
    /// With 40 cash, a price of 30 shows the BUILD button and 50 hides it. The empty cost list must
    /// count as covered, not as a shortage.
    /// </summary>
    [Fact]
    public void An_offer_without_material_costs_is_judged_by_its_cash_alone()
    {
        using var game = InCity("{\"cash\":40}");
        OpenMenu(game);
        var card = Screen.buildItems[0];
        var cheap = new BuildData { Id = 1, multiplier = 1f, CastMoney = 30 };
        card.Show(cheap);
        Assert.True(card.btnBuild!.Owner.Active);

        card.Show(new BuildData { Id = 1, multiplier = 1f, CastMoney = 50 });
        Assert.False(card.btnBuild.Owner.Active);
    }

    [Fact]
    public void Cards_without_an_offer_keep_what_they_showed()
    {
        using var game = new GameHost("{\"cash\":999}");
        // Put in place between creating the host and launching, so that the city starts with a
        // single building type of rarity 1. That gives the first card an offer and leaves the
        // other two without one.
        GameHost.Table("BuildingType", "[{\"Id\":1,\"Name\":\"House\",\"UnlockMethod\":0,\"Rarity\":1,\"Icon\":\"House\"}]");
        game.LaunchToCity();
        var cards = Screen.buildItems;
        OpenMenu(game);
        Assert.NotNull(cards[0].data);
        Assert.Null(cards[1].data);
        Assert.Null(cards[2].data);
        Assert.Equal("0", cards[1].textCash!.Text);

        var kept = cards[1];
        var offer = new BuildData { Id = 1, multiplier = 1f, CastMoney = 77 };
        offer.CastValue[CastType.Wood] = 1;
        offer.CastValue[CastType.Sand] = 1;
        // Gives the second card an offer by hand. The next opening again draws none for it, so the
        // same object and its price of 77 must still be there.
        kept.Show(offer);
        Screen.OnBuildMenuCloseButtonClick();
        game.Host.RunFrame();
        OpenMenu(game);
        Assert.Same(offer, kept.data);
        Assert.Equal("77", kept.textCash!.Text);
    }

    [Fact]
    public void The_card_buttons_send_their_events_and_the_build_button_latches_plot_taps()
    {
        using var game = InCity("{\"cash\":0}");
        OpenMenu(game);
        game.Host.RunSeconds(0.6f);
        var cards = Screen.buildItems;
        // With no cash the BUILD buttons are hidden and btnUnable takes their place; a tap on it
        // reports the card's level with the suffix _unable.
        for (int i = 0; i < 3; i++)
        {
            var cannot = Named(cards[i].Owner, "btnUnable");
            Assert.False(cards[i].btnBuild!.Owner.Active);
            TapButton(game, cannot);
        }
        Assert.Equal(new[] { "newbuilt_btn_low_unable", "newbuilt_btn_medium_unable", "newbuilt_btn_high_unable" },
            Sdk.Events.Select(e => e.Name).Where(n => n.StartsWith("newbuilt")));

        var levels = new[] { "newbuilt_btn_low", "newbuilt_btn_medium", "newbuilt_btn_high" };
        for (int i = 0; i < 3; i++)
        {
            // Forced on, because without cash the card hides the button and CentreOf would not
            // find it.
            cards[i].btnBuild!.Owner.Active = true;
            // Opening the menu draws new offers, so if these same objects are still on the cards
            // after the tap, the menu was not opened again.
            var offers = cards.Select(c => c.data).ToList();
            game.Host.Input.Press(CentreOf(cards[i].btnBuild!.Owner));
            game.Host.RunFrame();
            game.Host.Input.Release();
            MessageBus.Broadcast("OnUI_Building", Plot());
            game.Host.RunFrame();
            Assert.All(offers.Zip(cards), p => Assert.Same(p.First, p.Second.data)); // the same tap did not reopen the menu
            Assert.Equal(levels[i], Sdk.Events[^1].Name);
            // Puts the flag back to the open state, so that the next card is pressed under the
            // same condition as this one.
            Game.isBuildingMenuActive = true;
        }
    }

    [Fact]
    public void The_close_button_slides_the_menu_out_and_every_opening_draws_new_offers()
    {
        using var game = InCity("{\"day\":3}");
        var ui = Screen;
        // Taken before the first opening, as the resting position: closing moves the panel 500
        // units up from it, and reopening has to bring it back, or the offset would add up.
        var start = ui.chooseBuildingUI!.LocalPosition;
        OpenMenu(game);
        game.Host.RunSeconds(0.6f);
        var first = ui.buildItems.Select(c => c.data).ToList();

        TapButton(game, Named(ui.buildMenu!, "btnClose"));

        var flags = ui.buildMenu!.Get<AnimatorFlags>()!;
        Assert.False(flags.GetFlag("isEntering"));
        Assert.True(flags.GetFlag("isExiting"));
        Assert.Equal(start + new Vector3(0, 500, 0), ui.chooseBuildingUI.LocalPosition);
        Assert.False(Game.isBuildingMenuActive);
        Assert.True(ui.gamePlay!.Active);
        Assert.Equal("newbuilt_btn_exit", Sdk.Events[^1].Name);
        game.Host.RunSeconds(0.5f);
        var drawn = new List<UIDrawCommand>();
        UIDrawList.Build(drawn);
        // A command of the closed menu fails the check if it catches the pointer, wherever it is,
        // or if its centre is on the screen and it is not fully transparent. The && binds tighter
        // than the ||.
        Assert.DoesNotContain(drawn, c => c.Source is not null && c.Source.IsChildOf(ui.buildMenu) && (c.CatchesPointer || OnScreen((c.BottomLeft + c.TopRight) / 2) && c.Color.A > 0));

        OpenMenu(game);
        Assert.Equal(start, ui.chooseBuildingUI.LocalPosition);
        var second = ui.buildItems.Select(c => c.data).ToList();
        // Compares objects, not contents: a newly drawn offer may happen to equal the old one and
        // still passes.
        Assert.All(first.Zip(second), p => Assert.NotSame(p.First, p.Second));
    }

    [Fact]
    public void Taps_on_the_counter_bar_and_the_menu_panel_stay_on_the_screen()
    {
        using var game = InCity();
        var ui = Screen;
        var bar = Named(ui.Owner, "TopBar");
        // Y 900 on a canvas whose top edge is at 960, so 60 units below the edge.
        var onBar = Canvas.CanvasToScreen(new Vector2(0, 960 - 60)); // the strip between the cash and day chips
        Assert.True(Within(TopAt(onBar), bar));
        game.Host.Input.Tap(onBar);
        Assert.Equal(1, game.Log.Count("Block clicking"));

        OpenMenu(game);
        game.Host.RunSeconds(0.6f);
        var betweenCards = Canvas.CanvasToScreen(new Vector2(167, -960 + 34 + 450));
        Assert.True(Within(TopAt(betweenCards), ui.buildMenu!));
        game.Host.Input.Tap(betweenCards);
        // The log counts from the start of the game, so the tap on the bar above is the first line
        // and this one the second.
        Assert.Equal(2, game.Log.Count("Block clicking"));
        Assert.True(Game.isBuildingMenuActive);
    }

    [Fact]
    public void A_started_construction_closes_the_menu_without_sound_latch_or_event()
    {
        using var game = InCity();
        var ui = Screen;
        OpenMenu(game);
        int events = Sdk.Events.Count;

        // No frame is run afterwards, so the screen has to close the menu inside the broadcast.
        // The event count taken before it shows that nothing was reported.
        MessageBus.Broadcast("OnUI_Builded");

        Assert.True(ui.buildMenu!.Get<AnimatorFlags>()!.GetFlag("isExiting"));
        Assert.False(Game.isBuildingMenuActive);
        Assert.False(Game.ignoreBuildingClick);
        Assert.True(ui.mainMenu!.Active);
        Assert.Equal(events, Sdk.Events.Count);
    }

    [Theory]
    [InlineData(1, "mainMenu", "btnStart")]
    [InlineData(2, "gamePlay", "btnDay")]
    public void The_start_and_day_buttons_play_the_curtain_then_leave_for_the_job_board(int day, string group, string button)
    {
        using var game = InCity($"{{\"day\":{day}}}");
        var ui = Screen;
        // Raised by hand to show that the button clears it, which is also what ends the wait of a
        // running construction.
        Game.isBuilding = true;
        var target = Named(ui.Owner, group).FindChild(button)!;

        TapButton(game, target);

        Assert.False(Game.isBuilding);
        var curtain = SceneObject.FindByName("Loading")!;
        Assert.True(curtain.Get<Animation>()!.IsPlaying);
        Assert.True(ui.Owner.Active);
        // Looks in while the curtain is closing: it is more than half opaque and already takes the
        // taps, but the window beneath is still open. After 0.4 seconds more the window has gone
        // and the job board has been opened.
        game.Host.RunSeconds(0.2f);
        Assert.True(curtain.Get<View>()!.Alpha > 0.5f);
        Assert.Equal("Cover", TopAt(CentreOf(target))?.Name); // covered: a second tap cannot start it again

        game.Host.RunSeconds(0.4f);
        Assert.False(ui.Owner.Active);
        Assert.True(game.Log.Contains("Start button click"));
        Assert.True(game.Log.Contains("Open window JobSelect"));
        Assert.Equal("main_btn_gamestart", Sdk.Events[^1].Name);
        // The line is logged once per start, so a count of one shows that the curtain did not run
        // the departure twice.
        Assert.Equal(1, game.Log.Count("Start button click"));
        game.Host.RunFrames(3);
        Assert.DoesNotContain(game.Log.Errors, e => e.Contains("Exception"));

        // Back in the city the window is reopened: the curtain lifts and the group of the day shows.
        Assert.True(ui.mainUISmoke!.Active);
        Assert.False(Game.isFirstInGame); // the city camera has started
        UIManager.Instance.CloseWindow(UIWindowNames.JobSelect); // as when a job starts: the board hides itself
        UIManager.Instance.OpenWindow(UIWindowNames.Main);
        // Opening the window switches the smoke off at once, while the curtain needs time to fade,
        // hence the half second before its alpha is read.
        Assert.False(ui.mainUISmoke.Active);
        game.Host.RunSeconds(0.5f);
        Assert.True(curtain.Get<View>()!.Alpha < 0.01f);
        Assert.True(Named(ui.Owner, group).Active);
        // An invisible curtain could still catch touches, so the tap target is checked as well as
        // the alpha.
        Assert.True(Within(TopAt(CentreOf(target)), target));
    }
}
