/*
 * Follows the player's preferences from the JSON file through Preferences.Current to the parts
 * they steer: the mixer channels, reduced motion, the canvas scale and muting without focus. Tests
 * of reading write a file into the host's data folder and then load it or launch; tests of the
 * comfort page open the settings panel with the SettingsKit helpers and tap "btnMore" first.
 * Counting the "saved" lines in the log shows how often the file was written. Device, Mixer,
 * Canvas and Clock are static, so a GameHost must exist before they are used.
 */
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;
using static Plotwork.Tests.Settings.SettingsKit;

namespace Plotwork.Tests.Settings;

public class PreferencesTests
{
    private static string PrefsFile => Path.Combine(Device.DataFolder, Preferences.FileName);

    /// <summary>
    /// Looks the window up afresh each time, so it works only once the settings panel has been
    /// opened.
    /// </summary>
    private static UIComfortView Comfort => Window.Get<UIComfortView>()!;

    /// <summary>
    /// Each row holds the file's text (null for no file), whether an error is logged, and whether
    /// the file is kept aside.
    /// </summary>
    public static TheoryData<string?, bool, bool> BadFiles => new()
    {
        { null, false, false }, // missing: the defaults, quietly
        { "", true, true }, // empty
        { "{\"musicVolume\":0.3,", true, true }, // cut short
        { "[1,2,3]", true, true }, // not an object
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_missing_or_unreadable_file_gives_the_defaults_and_an_unreadable_one_is_kept_aside_with_one_error(string? text, bool error, bool keptAside)
    {
        using var game = new GameHost();
        if (text is not null) File.WriteAllText(PrefsFile, text);
        var prefs = Preferences.Load();

        Assert.Equal((1f, 1f, false, true, true), (prefs.musicVolume, prefs.effectsVolume, prefs.reducedMotion, prefs.muteInBackground, prefs.pauseInBackground));
        Assert.Null(prefs.window);
        Assert.Equal(error ? 1 : 0, game.Log.Errors.Count(e => e.Contains(Preferences.FileName)));
        var aside = Directory.GetFiles(Device.DataFolder, Preferences.FileName + ".bad-*");
        Assert.Equal(keptAside ? 1 : 0, aside.Length);
        // The copy must hold the player's text unchanged, so that nothing they had is lost when
        // defaults take over.
        if (keptAside) Assert.Equal(text, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void Keys_that_do_not_fit_keep_their_defaults_the_rest_is_read_and_volumes_are_kept_in_range()
    {
        using var game = new GameHost();
        // One key per kind of misfit: "loud" has the wrong type and gives the default 1, 7 is out
        // of range and is cut to 1, and "extra" is unknown and ignored. The two booleans differ
        // from their defaults, which proves that reading goes on past the bad keys.
        File.WriteAllText(PrefsFile, "{\"musicVolume\":\"loud\",\"effectsVolume\":7,\"reducedMotion\":true,\"pauseInBackground\":false," +
                                     "\"window\":{\"x\":-20,\"y\":10,\"width\":0,\"height\":700},\"extra\":1}");
        var prefs = Preferences.Load();
        Assert.Equal((1f, 1f, true, true, false), (prefs.musicVolume, prefs.effectsVolume, prefs.reducedMotion, prefs.muteInBackground, prefs.pauseInBackground));
        Assert.Null(prefs.window); // a window of no width is no placement
        Assert.Empty(Directory.GetFiles(Device.DataFolder, "*.bad-*"));
    }

    [Fact]
    public void The_comfort_page_takes_effect_at_once_is_written_once_per_change_and_comes_back_after_a_restart()
    {
        var folder = Directory.CreateTempSubdirectory("plotwork-prefs-").FullName;
        try
        {
            using (var game = new GameHost(dataFolder: folder))
            {
                game.LaunchToCity();
                game.Open(PlaceButton());
                game.Tap("btnMore");
                Assert.True(Comfort.ShowsComfortPage);
                // The comfort page takes the place of the main panel, which comes back with
                // "btnComfortBack" below.
                Assert.False(Window.FindDescendant("Panel")!.IsLive);

                // Drag the music slider to about a quarter: the music channel follows at once, the file once on release.
                var slider = Comfort.musicSlider!.Owner;
                var centre = UIScreen.CentreOf(slider)!.Value;
                // The slider is 360 canvas units wide, and the scale turns that into screen units.
                // Dragging from the centre to the left by a quarter of the width ends at 0.5 -
                // 0.25 = 0.25, hence the range 0.2 to 0.3.
                float width = 360 * Canvas.ScreenScale;
                game.Host.Input.Drag(centre, centre - new System.Numerics.Vector2(width * 0.25f, 0), 4, release: false);
                Assert.InRange(Mixer.ChannelVolume(SoundChannel.Music), 0.2f, 0.3f);
                // Still held down: the volume has changed but nothing is written, so a long drag
                // does not write the file at each step.
                Assert.Equal(0, game.Log.Count(Preferences.FileName + " saved"));
                game.Host.Input.Release();
                game.Host.RunFrames(2);
                Assert.Equal(1, game.Log.Count(Preferences.FileName + " saved"));

                game.Host.Input.TapOn(Comfort.reducedMotionButton!.Owner);
                Assert.True(Device.ReducedMotion);
                Assert.Same(Comfort.buttonOnImage, PictureOf(Comfort.reducedMotionButton));
                game.Host.Input.TapOn(Comfort.muteInBackgroundButton!.Owner);
                // The one save of the slider is taken off, which leaves one for each of the two
                // switches.
                Assert.Equal(2, game.Log.Count(Preferences.FileName + " saved") - 1);

                game.Tap("btnComfortBack");
                Assert.True(Window.FindDescendant("Panel")!.IsLive);
                // The slider moves the music channel only; the master volume belongs to the sound
                // switch in the save file.
                Assert.Equal(1f, Mixer.Volume); // the sound switch is untouched
            }
            using (var again = new GameHost(dataFolder: folder))
            {
                again.Launch();
                again.Host.RunFrame();
                Assert.InRange(Mixer.ChannelVolume(SoundChannel.Music), 0.2f, 0.3f);
                Assert.Equal(1f, Mixer.ChannelVolume(SoundChannel.Effects));
                Assert.True(Device.ReducedMotion);
                Assert.False(Preferences.Current.muteInBackground);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row pairs the raw JSON value with the percentage it must become. 137 lies 12 from 125
    /// and 13 from 150, so it goes to 125.
    /// </summary>
    [Theory]
    [InlineData("150", 150)]
    [InlineData("137", 125)]  // a scale the page does not offer: the nearest it does
    [InlineData("20", 100)]
    [InlineData("9999999999", 100)] // not a number that fits: the default
    [InlineData("\"big\"", 100)]
    public void The_ui_scale_is_read_leniently_and_put_to_work_at_launch(string stored, int scale)
    {
        using var game = new GameHost();
        // The value is pasted in without added quotes, so the row with quotes of its own arrives
        // as a JSON string and the others as numbers.
        File.WriteAllText(PrefsFile, "{\"uiScale\":" + stored + "}");
        game.Launch();
        game.Host.RunFrame();
        Assert.Equal(scale, Preferences.Current.uiScale);
        Assert.Equal(scale / 100f, Canvas.UserScale);
    }

    [Fact]
    public void Choosing_a_ui_scale_on_the_comfort_page_takes_effect_at_once_and_is_kept()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        game.Open(PlaceButton());
        game.Tap("btnMore");
        game.Tap("UiScaleRowChoice2"); // 150%
        Assert.Equal(1.5f, Canvas.UserScale);
        Assert.Contains("\"uiScale\":150", File.ReadAllText(PrefsFile));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_focus_mutes_the_sound_when_the_preference_says_so_and_the_focus_brings_it_back(bool preference, bool mutes)
    {
        using var game = new GameHost();
        game.LaunchToCity();
        // Changed on the live record after launch, so the preference has to be looked up when the
        // focus goes.
        Preferences.Current.muteInBackground = preference;
        game.Host.Input.Focus(false);
        Assert.Equal(mutes, Mixer.Muted);
        // Muting is kept apart from the volume and from the saved sound switch, so regaining the
        // focus has nothing to restore and cannot turn on a sound the player switched off.
        Assert.Equal(1f, Mixer.Volume);
        Assert.True(Game.userData.isAudioOn);
        game.Host.Input.Focus(true);
        Assert.False(Mixer.Muted);
    }

    [Fact]
    public void Show_the_analytics_file_shows_the_file_or_its_folder_before_there_is_one_and_the_music_speaker_follows_the_music_slider()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var shown = new List<string>();
        // Takes the place of the system's file manager and collects the paths it would have been
        // asked to show.
        Device.FileManager = shown.Add;
        game.Open(PlaceButton());
        game.Tap("btnMore");
        var file = Path.Combine(Device.DataFolder, UIComfortView.AnalyticsFile);
        Assert.True(File.Exists(file), "opening the settings is an event");
        game.Tap("btnShowAnalytics");
        // With the file gone, the second tap must fall back to the folder, which gives the two
        // paths in this order.
        File.Delete(file);
        game.Tap("btnShowAnalytics");
        Assert.Equal(new[] { file, Device.DataFolder }, shown);
        Assert.Equal(file, Comfort.folderHint!.Text);

        var music = AudioListener.Instance.mainAudioSources[0];
        Assert.Equal(SoundChannel.Music, music.Channel);
        Assert.Equal(SoundChannel.Effects, AudioListener.Instance.mainAudioSources[2].Channel);
    }

    [Fact]
    public void A_switch_knob_slides_to_its_new_end_also_in_a_paused_run_and_the_sound_icon_crosses_out()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        game.Open(PlaceButton());
        var knob = Panel.audioButton!.Owner.FindChild("Knob")!.Get<SwitchKnob>()!;
        var icon = Panel.audioButton.Owner.Parent!.FindChild("Icon")!.Get<Picture>()!;
        // The knob's position is measured from the middle of the switch: plus KnobTravel is on,
        // minus KnobTravel is off.
        Assert.Equal(SettingsArt.KnobTravel, knob.X);
        Assert.Same(SettingsArt.Sound, icon.Sprite);

        Clock.Paused = true; // as under a paused run
        game.Host.Input.TapOn(Panel.audioButton.Owner);
        // Read straight after the tap; the range leaves out both ends by 1, so a knob that jumped
        // or never started would fail.
        float midway = knob.X;
        Assert.InRange(midway, -SettingsArt.KnobTravel + 1, SettingsArt.KnobTravel - 1);
        // The slide is already under way, so one full slide time is enough to reach the end. It
        // gets there while Clock is paused, so it must not depend on paused time.
        game.Host.RunSeconds(SwitchKnob.SlideSeconds);
        Assert.Equal(-SettingsArt.KnobTravel, knob.X);
        Assert.Same(SettingsArt.SoundOff, icon.Sprite);
        Clock.Paused = false;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reduced_motion_leaves_out_the_countdown_glow_and_keeps_the_numbers(bool reduced)
    {
        using var drive = Cargo.CargoDrive.Open();
        // Set after the drive is open but before the countdown is run, so the glow has to heed the
        // setting from here on.
        Device.ReducedMotion = reduced;
        drive.RunUntilTime(0.6f);
        var glow = drive.Manager.StartBG.FindChild("Glow")!;
        // Only the glow's picture is switched by the setting; the number checked below shows in
        // both cases.
        Assert.Equal(!reduced, glow.Get<Picture>()!.Enabled);
        Assert.True(drive.Manager.startNumbers[2].IsLive);
    }
}
