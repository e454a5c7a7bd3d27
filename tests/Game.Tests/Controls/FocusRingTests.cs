/*
 * Drives the focus ring, the marker that lets keys move between and press things on screen,
 * through the city, the build menu and the settings. Tests send real key presses or taps to the
 * host's input, run frames so the game can react, and then read FocusRing.Focused or the game
 * state. MoveTo is the usual way to reach a target, so tests do not depend on the exact order of
 * the ring.
 */
using Plotwork.City;
using Plotwork.Controls;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Tests.City;
using Plotwork.Ui;
using static Plotwork.Tests.EndToEnd.PlayerHands;

namespace Plotwork.Tests.Controls;

public class FocusRingTests
{
    /// <summary>
    /// More frames are passed where the press starts something that takes time, such as a menu
    /// opening.
    /// </summary>
    private static void Press(GameHost game, Key key, int frames = 1)
    {
        game.Host.Input.PressKey(key);
        game.Host.RunFrames(frames);
    }

    // Moves the ring with the key until it is on what the test wants; fails after a lap with no luck.
    private static void MoveTo(GameHost game, Func<SceneObject, bool> wanted, Key key = Key.Tab, int most = 40)
    {
        for (int i = 0; i < most; i++)
        {
            // With no ring shown the pattern does not match, so the first press only brings the
            // ring up. The check comes before the press: a ring already on target costs no key,
            // and with the default limit the target must be reached within 39 presses.
            if (FocusRing.Focused is { } f && wanted(f)) return;
            Press(game, key);
        }
        Assert.Fail($"the ring never reached it (last on {FocusRing.Focused?.Name ?? "nothing"})");
    }

    [Fact]
    public void With_keys_only_a_plot_is_picked_and_built_on_and_nothing_behind_the_build_menu_is_reached()
    {
        using var game = new GameHost(CityKit.Save(5000, 500));
        game.StartCity();
        Assert.Null(FocusRing.Focused);
        Press(game, Key.Tab);
        Assert.NotNull(FocusRing.Focused); // the first key shows the ring and presses nothing
        Assert.False(Game.isBuildingMenuActive);

        // An empty plot is an object that has a BuildArea whose BuildData is null. A plot with a
        // building would not match.
        MoveTo(game, f => f.Get<BuildArea>() is { BuildData: null });
        Press(game, Key.Enter, 30);
        Assert.True(Game.isBuildingMenuActive, "Enter on an empty plot opened no build menu");

        // Only the menu's own buttons are in reach now: a lap of Tab never lands on the city or the gear.
        var seen = new HashSet<SceneObject>();
        // Twelve presses are meant to go round the menu's few buttons. The set keeps each object
        // once, however often the ring returns to it.
        for (int i = 0; i < 12; i++)
        {
            Press(game, Key.Tab);
            seen.Add(FocusRing.Focused!);
        }
        Assert.DoesNotContain(seen, f => f.Get<BuildArea>() is not null || f.Name == "btnSetting" || f.Name == "btnStart");
        MoveTo(game, f => f.Name == "btnBuild");
        Press(game, Key.Space);
        Assert.True(Game.isBuilding, "Space on BUILD did not build");
    }

    [Fact]
    public void In_the_settings_the_ring_reaches_the_switches_and_left_and_right_move_a_slider()
    {
        using var game = new GameHost();
        game.StartCity();
        Press(game, Key.Escape, 30); // the settings
        Assert.True(Showing(UIWindowNames.UISetting), "Escape opened no settings");
        Press(game, Key.Tab);
        MoveTo(game, f => f.Name == "btnMore");
        Press(game, Key.Enter, 5);
        var comfort = SceneObject.FindFirst<UIComfortView>()!;
        Assert.True(comfort.ShowsComfortPage);

        // The object is matched by reference, since any other slider on the page would also pass a
        // type check. Down moves the ring here, because Left and Right change the value once a
        // slider has focus.
        MoveTo(game, f => f.Get<Slider>() is not null && ReferenceEquals(f.Get<Slider>(), comfort.musicSlider), Key.Down);
        Press(game, Key.Left);
        Press(game, Key.Left, 3);
        // Two steps left must end at 0.8 in the stored preference and on the mixer's music
        // channel, so the change is heard as well as saved. The tolerance allows for float
        // rounding.
        Assert.Equal(0.8f, Preferences.Current.musicVolume, 0.01f);
        Assert.Equal(0.8f, Mixer.ChannelVolume(SoundChannel.Music), 0.01f);

        MoveTo(game, f => ReferenceEquals(f.Get<Button>(), comfort.reducedMotionButton), Key.Down);
        Press(game, Key.Enter);
        Assert.True(Preferences.Current.reducedMotion);
    }

    [Fact]
    public void A_touch_puts_the_ring_away()
    {
        using var game = new GameHost();
        game.StartCity();
        // The ring has to be visible first, otherwise the final null check would pass without the
        // tap doing anything.
        Press(game, Key.Tab);
        Assert.NotNull(FocusRing.Focused);
        game.Host.Input.Tap(new System.Numerics.Vector2(10, 10));
        game.Host.RunFrames(2);
        Assert.Null(FocusRing.Focused);
    }
}
