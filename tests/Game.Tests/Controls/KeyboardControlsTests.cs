/*
 * Plays the game through the keyboard and gamepad shortcuts: confirm keys press the main button,
 * Escape or East closes the top panel, and Right passes a job card. Each test launches a GameHost,
 * sends input, and waits for windows or scenes with limits so that a missing reaction fails
 * instead of hanging. Much of what is checked is what a key must not do, such as reaching a button
 * behind a panel or acting while the curtain covers the screen.
 */
using Plotwork.Cargo;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Jobs;
using Plotwork.Tests.City;
using Plotwork.Ui;
using static Plotwork.Tests.EndToEnd.PlayerHands;

namespace Plotwork.Tests.Controls;

public class KeyboardControlsTests
{
    private static bool SettingsShowing => Showing(UIWindowNames.UISetting);

    /// <summary>
    /// Only one frame is run, so a test that expects an animation or a window change has to wait
    /// for it afterwards.
    /// </summary>
    private static void Press(GameHost game, Key key)
    {
        game.Host.Input.PressKey(key);
        game.Host.RunFrame();
    }

    [Fact]
    public void A_day_played_with_keys_only_start_pass_accept_drive_collect_and_next_day()
    {
        using var game = new GameHost();
        game.LaunchToMainScreen();

        Press(game, Key.Enter); // START
        // Both conditions are needed: the job board must be up and the main window gone before the
        // next key is sent.
        game.Await(() => Showing(UIWindowNames.JobSelect) && !Showing(UIWindowNames.Main), 120, "START never opened the job board");
        game.Host.RunSeconds(0.6f);
        var board = Window(UIWindowNames.JobSelect)!;
        var ui = board.FindBelow<UIJob>(true)!;
        // The special card may or may not be there, and the test has to end up on the first normal
        // card either way.
        if (ui.specialJobCard is { IsLive: true } special)
        {
            Press(game, Key.Right); // the special card lies on top: passing closes it
            game.Host.RunSeconds(0.5f);
            special.Active = false;
        }
        // This passes normal job 1, so job 2 becomes the current one.
        Press(game, Key.Right);
        Assert.Equal(2, ui.jobNumNow);
        game.Host.RunSeconds(0.5f);

        var front = board.FindAllBelow<JobNormalItemView>(true).Single(c => c.jobNum == 2);
        // Mini game 0 is the cargo run. Setting it before ACCEPT fixes which scene follows,
        // because the rest of the test can only drive the truck.
        front.miniGameNumber = 0;
        Press(game, Key.Space); // ACCEPT on the card now in front
        game.RunUntilScene(SceneConfig.CargoTransport, 300);
        game.DriveCargoToSettlement();

        Press(game, Key.Enter); // COLLECT
        game.Await(() => !Showing(UIWindowNames.UISettle) && Showing(UIWindowNames.Main), 600, "COLLECT never led back to the city");
        Assert.Equal(2, Game.userData.day);
        game.Host.RunFrames(5);
        Press(game, Key.Enter); // NEXT DAY
        game.Await(() => Showing(UIWindowNames.JobSelect), 120, "NEXT DAY never opened the job board");
    }

    [Fact]
    public void Escape_during_the_start_curtain_waits_for_the_job_board_and_a_confirm_key_then_is_dropped()
    {
        using var game = new GameHost();
        game.LaunchToMainScreen();
        Press(game, Key.Enter); // START: the curtain plays
        // The keys must arrive while the curtain covers the screen. Without this wait Escape could
        // act at once and the test would not touch the waiting case.
        game.Await(() => CurtainBlocker.AnyCovering, 60, "START played no curtain");
        // Both keys are pressed behind the curtain but treated differently: Escape is kept until
        // the board is uncovered, while Enter is thrown away, as otherwise it would accept a job
        // the player has not seen.
        Press(game, Key.Escape);
        Press(game, Key.Enter);
        Assert.False(SettingsShowing, "Escape acted on the city behind the curtain");
        game.Await(() => Showing(UIWindowNames.JobSelect) && !CurtainBlocker.AnyCovering, 240, "the job board never came");
        game.Host.RunFrames(2);
        Assert.True(SettingsShowing, "the Escape pressed during the curtain was lost");
        Assert.Equal(0, game.Log.Count("Begin mini game")); // the Enter pressed no ACCEPT
    }

    [Fact]
    public void Enter_on_an_open_upgrade_card_upgrades_and_presses_nothing_behind_it()
    {
        using var game = new GameHost(CityKit.Save(5000, 500, (4, 1, 1, 1f))); // day 2: NEXT DAY shows
        game.StartCity();
        game.TapAt(CityKit.ScreenOfBuilding(CityKit.BuildingOn(4)));
        game.Host.RunSeconds(0.6f);
        Assert.True(CityKit.Panel.IsShown);
        Press(game, Key.Enter);
        // The level in the player's record is what counts. It starts at 1, so 2 means exactly one
        // upgrade.
        Assert.True(game.Host.RunUntil(() => Game.userData.buildings.Single(b => b.blockId == 4).buildingLevel == 2, 400), "Enter did not upgrade");
        // A wrongly pressed NEXT DAY would need time to bring up the job board, so frames pass
        // before checking that it stayed away.
        game.Host.RunFrames(30);
        Assert.False(Showing(UIWindowNames.JobSelect), "NEXT DAY behind the card was pressed");
    }

    [Fact]
    public void Escape_opens_the_settings_when_no_panel_is_open_and_closes_the_topmost_panel_otherwise()
    {
        using var game = new GameHost(CityKit.Save(5000, 500, (4, 1, 1, 1f)));
        game.LaunchToMainScreen();

        Press(game, Key.Escape);
        game.Await(() => SettingsShowing, 10, "Escape never opened the settings");
        Assert.Contains(CityKit.Sdk.Events, e => e.Name == "main_btn_setting"); // as the gear logs
        Press(game, Key.Escape);
        Assert.False(SettingsShowing);

        // The upgrade panel over a building.
        game.SettleCamera();
        // The tap point is worked out from where the building is on screen now, so the camera has
        // to be at rest first or the tap would miss.
        game.TapAt(CityKit.ScreenOfBuilding(CityKit.BuildingOn(4)));
        game.Host.RunFrames(20);
        Assert.True(CityKit.Panel.IsShown);
        Press(game, Key.Escape);
        Assert.False(CityKit.Panel.IsShown);
        Assert.False(SettingsShowing);

        // The build menu; Escape with the menu up closes the menu only.
        var main = MainScreen;
        // Setting the clicked plot directly takes the place of a tap, and the menu opens in the
        // frames that follow.
        main.clickedBuildArea = CityKit.Plot(0);
        game.Host.RunFrames(2);
        Assert.True(Game.isBuildingMenuActive);
        Press(game, Key.Escape);
        Assert.False(Game.isBuildingMenuActive);
        Assert.False(SettingsShowing);
    }

    [Fact]
    public void The_gamepad_start_opens_the_settings_east_closes_them_and_south_presses_the_main_button()
    {
        using var game = new GameHost();
        game.LaunchToMainScreen();
        game.Host.Input.PressPad(PadButton.Start);
        game.Await(() => SettingsShowing, 10, "Start never opened the settings");
        game.Host.Input.PressPad(PadButton.South); // no main button under the settings panel
        // The check below is for something that must not happen, so a wrong press gets 40 frames
        // to show itself.
        game.Host.RunFrames(40);
        Assert.False(Showing(UIWindowNames.JobSelect));
        game.Host.Input.PressPad(PadButton.East);
        // The test runs no frame between the press and this check, so East has to close the panel
        // at once.
        Assert.False(SettingsShowing);
        game.Host.Input.PressPad(PadButton.East); // nothing open: east opens nothing
        game.Host.RunFrames(3);
        Assert.False(SettingsShowing);

        // The same button now works, which shows that the open panel was what held it back before.
        game.Host.Input.PressPad(PadButton.South);
        game.Await(() => Showing(UIWindowNames.JobSelect), 120, "south never pressed START");
    }

    [Fact]
    public void Escape_on_the_new_building_offer_is_not_now_and_the_gamepad_south_drives_the_truck()
    {
        // Progress is already at 100, so the settlement after this job offers the new building.
        using var game = new GameHost("{\"day\":3,\"newBuildingGotPercentage\":100}");
        game.LaunchToMainScreen();
        game.StartJob(miniGame: 0);
        game.RunUntilScene(SceneConfig.CargoTransport, 300);
        var run = SceneObject.FindFirst<CargoTransportManager>()!;
        // The button is held only after the countdown, when the run takes input.
        game.Await(() => run.isGameStart, 600, "the countdown never ended");
        // Pad holds the button down until it is called again with false, unlike PressPad. The
        // truck speeds up while it is held.
        game.Host.Input.Pad(PadButton.South, true);
        game.Host.RunFrames(3);
        Assert.True(run.carScript.isSpeedUp);
        // The manager may be gone once its scene is left, so a missing run counts as ended too.
        game.Await(() => run == null || run.isGameClear, 60 * 120, "the run never ended");
        game.Host.Input.Pad(PadButton.South, false);
        game.RunUntilScene(SceneConfig.MainScene, 600);
        var settle = Window(UIWindowNames.UISettle)!.Get<UISettle>()!;
        game.Await(() => settle.buildingGetUI is { IsLive: true }, 300, "the offer never showed");

        Press(game, Key.Escape); // it may come while the curtain still covers the screen: it waits for it
        game.Await(() => !CurtainBlocker.AnyCovering, 120, "the curtain never uncovered");
        game.Host.RunFrames(2);
        Assert.False(settle.buildingGetUI!.IsLive);
        Assert.True(settle.ButtonNoThanks!.Interactable); // nothing collected: "not now" only
        // Index 4 is the fifth building type, which starts locked. Declining the offer must leave
        // it so.
        Assert.False(Game.userData.canBuilingBeAccessBool[4]);
    }
}
