/*
 * Drives pointer input through a HeadlessHost and checks which UI element receives it and what
 * buttons, logs and claims make of it. A test builds a small tree with UiKit, runs a frame, then
 * feeds taps, presses, moves and lifts at pixels obtained from Screen. Handlers count clicks, and
 * a PointerLog placed on an ancestor records the events that travel up from the element hit.
 * Manual presses, moves and lifts are followed by RunFrame before the result is checked, while Tap
 * is checked straight away. The host is disposed when its test ends.
 */
using System.Numerics;
using static Plotwork.Engine.Tests.UI.UiKit;

namespace Plotwork.Engine.Tests.UI;

public class PointerRoutingTests
{
    /// <summary>
    /// The button is 200 x 100 around the centre, so it spans x -100 to 100 and y -50 to 50. The
    /// points (50, 20) and (10, 0) therefore lie on it, and (400, 400) lies well off it.
    /// </summary>
    [Fact]
    public void A_tap_clicks_once_and_a_press_released_elsewhere_does_not()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var button = Button("ok", canvas.Owner, new Vector2(0, 0), new Vector2(200, 100));
        int clicks = 0;
        button.Clicked += () => clicks++;
        host.RunFrame();

        host.Input.Tap(Screen(new Vector2(50, 20)));
        Assert.Equal(1, clicks);

        // Press, move and lift get a frame each, so the button is seen pressed before the finger
        // leaves it. The count staying at 1 shows that the place of the lift decides the click,
        // not the place of the press.
        host.Input.Press(Screen(new Vector2(0, 0)));
        host.RunFrame();
        Assert.True(button.IsPressed);
        host.Input.Move(Screen(new Vector2(400, 400)));
        host.RunFrame();
        host.Input.Release();
        host.RunFrame();
        Assert.False(button.IsPressed);
        Assert.Equal(1, clicks);

        // Dragged off and back on before lifting still counts: the lift is over the button.
        host.Input.Press(Screen(new Vector2(0, 0)));
        host.RunFrame();
        host.Input.Move(Screen(new Vector2(400, 400)));
        host.RunFrame();
        host.Input.Move(Screen(new Vector2(10, 0)));
        host.RunFrame();
        host.Input.Release();
        host.RunFrame();
        Assert.Equal(2, clicks);

        // A button that is not interactable neither counts the tap nor stays pressed, although the
        // tap lands on its centre.
        button.Interactable = false;
        host.Input.Tap(Screen(Vector2.Zero));
        Assert.Equal(2, clicks);
        Assert.False(button.IsPressed);
    }

    /// <summary>
    /// Canvas order is compared before anything inside a canvas: 200 beats 100 even though the low
    /// canvas is created later. Within one canvas the later sibling is hit first, unless its
    /// picture does not catch.
    /// </summary>
    [Fact]
    public void The_top_canvas_and_the_last_sibling_win_and_non_catching_elements_let_taps_through()
    {
        using var host = new HeadlessHost();
        var top = Canvas("top", order: 200);
        var low = Canvas("low", order: 100); // created later, still below
        var lowButton = Button("low button", low.Owner, Vector2.Zero, new Vector2(300, 300));
        var topButton = Button("top button", top.Owner, Vector2.Zero, new Vector2(300, 300));
        var cover = Box("cover", top.Owner, new Vector2(0, 0), new Vector2(100, 100));
        cover.Get<Picture>()!.CatchesPointer = false; // drawn over the button, lets taps through
        var label = Box("caption", topButton.Owner, Vector2.Zero, new Vector2(300, 300), picture: false).Add<Label>();
        label.Text = "Go"; // labels do not catch by default
        // The log sits on the root of the top canvas and hears events only by their travelling up
        // from the target. That is how the test learns the exact element hit, which the click list
        // alone cannot tell.
        var log = top.Owner.Add<PointerLog>();
        var clicks = new List<string>();
        lowButton.Clicked += () => clicks.Add("low");
        topButton.Clicked += () => clicks.Add("top");
        host.RunFrame();

        host.Input.Tap(Screen(Vector2.Zero));
        Assert.Equal(new[] { "top" }, clicks);
        Assert.Equal(new[] { "pressed top button", "released top button", "tapped top button" }, log.Events);

        // A later sibling that catches is hit before the button under it; a child before its parent.
        var badge = Box("badge", topButton.Owner, new Vector2(100, 100), new Vector2(60, 60));
        // The badge spans 70 to 130 and the blocker -140 to -60 on both axes, so both lie inside
        // the button's -150 to 150. What differs is the parent: the badge is a child of the
        // button, the blocker its sibling.
        var blocker = Box("blocker", top.Owner, new Vector2(-100, -100), new Vector2(80, 80));
        host.RunFrame();
        // Clearing drops the three events of the first tap, so the next comparison holds just the
        // badge and blocker taps. The click list is not cleared and keeps growing through the
        // test.
        log.Events.Clear();
        host.Input.Tap(Screen(new Vector2(100, 100)));
        host.Input.Tap(Screen(new Vector2(-100, -100)));
        Assert.Equal(new[] { "top", "top" }, clicks); // the badge is part of the button; the blocker is not
        Assert.Equal(new[] { "pressed badge", "released badge", "tapped badge", "pressed blocker", "released blocker", "tapped blocker" }, log.Events);

        // Switching off the canvas root takes its whole tree out of the hit search, so the same
        // centre point now falls through to the lower canvas.
        top.Owner.Active = false;
        host.Input.Tap(Screen(Vector2.Zero));
        Assert.Equal(new[] { "top", "top", "low" }, clicks);
    }

    /// <summary>
    /// The finger goes down on a, which spans x -200 to -100, and lifts over b, which spans 100 to
    /// 200. The release still names a as its target, b is not reported, and no tap follows because
    /// the lift was not over a. Both logs must agree, since the panel hears what its child hears.
    /// </summary>
    [Fact]
    public void Released_goes_to_the_pressed_element_and_ancestors_hear_it_too()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var panel = Box("panel", canvas.Owner, Vector2.Zero, new Vector2(600, 600));
        var a = Box("a", panel, new Vector2(-150, 0), new Vector2(100, 100));
        Box("b", panel, new Vector2(150, 0), new Vector2(100, 100));
        var own = a.Add<PointerLog>();
        var parent = panel.Add<PointerLog>();
        host.RunFrame();

        host.Input.Press(Screen(new Vector2(-150, 0)));
        host.RunFrame();
        host.Input.Move(Screen(new Vector2(150, 0)));
        host.RunFrame();
        host.Input.Release();
        host.RunFrame();
        Assert.Equal(new[] { "pressed a", "released a" }, own.Events);
        Assert.Equal(new[] { "pressed a", "released a" }, parent.Events);
    }

    /// <summary>
    /// Claims are kept per finger. Finger 1 lands on the panel, which reaches 50 units from the
    /// centre, and is claimed; finger 2 at (400, 400) meets no element, so it stays unclaimed and
    /// adds nothing to the log.
    /// </summary>
    [Fact]
    public void Caught_touches_are_claimed_and_a_touch_on_no_element_reaches_nothing()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var log = canvas.Owner.Add<PointerLog>();
        Box("panel", canvas.Owner, Vector2.Zero, new Vector2(100, 100));
        host.RunFrame();

        host.Input.Press(Screen(Vector2.Zero), finger: 1);
        host.Input.Press(Screen(new Vector2(400, 400)), finger: 2);
        host.RunFrame();
        Assert.True(PointerClaims.IsClaimed(1));
        Assert.False(PointerClaims.IsClaimed(2));
        Assert.Equal(new[] { "pressed panel" }, log.Events);
        host.Input.Release(1);
        host.Input.Release(2);
        host.RunFrame();
        Assert.True(PointerClaims.IsClaimed(1)); // still claimed in the frame it ends, for the collider side
        // A second frame after the lift is needed before the claim is dropped; checking for its
        // absence one frame earlier would fail.
        host.RunFrame();
        Assert.False(PointerClaims.IsClaimed(1));
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// Two buttons overlap at the centre, and the upper one hangs under a View whose visibility is
    /// the case under test. When the view does not catch, the tap must land on the button beneath
    /// instead of being swallowed.
    /// </summary>
    [Theory]
    [InlineData(Visibility.Visible, true)]
    [InlineData(Visibility.Hidden, false)]
    [InlineData(Visibility.Collapsed, false)]
    public void Only_visible_views_catch_pointers(Visibility visibility, bool caught)
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var under = Button("under", canvas.Owner, Vector2.Zero, new Vector2(400, 400));
        // The window is created after the lower button and under the same parent, so its content
        // wins the centre point while the view is visible.
        var window = new SceneObject("window", canvas.Owner);
        var view = window.Add<View>();
        var over = Button("over", window, Vector2.Zero, new Vector2(200, 200));
        var clicks = new List<string>();
        under.Clicked += () => clicks.Add("under");
        over.Clicked += () => clicks.Add("over");
        host.RunFrame();

        view.SetVisibility(visibility); // a fade out is still under way: it already lets taps through
        host.Input.Tap(Screen(Vector2.Zero));
        Assert.Equal(new[] { caught ? "over" : "under" }, clicks);
    }

    /// <summary>
    /// The thrower shares the button's object and the log sits on the canvas above it, so the press
    /// event has to get past the exception to reach the log. The three entries are pressed,
    /// released and tapped. One error is expected because the thrower handles the press alone.
    /// </summary>
    [Fact]
    public void A_throwing_handler_is_logged_and_the_rest_still_hear()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var button = Button("b", canvas.Owner, Vector2.Zero, new Vector2(100, 100));
        var log = canvas.Owner.Add<PointerLog>();
        button.Owner.Add<Thrower>();
        int clicks = 0;
        button.Clicked += () => clicks++;
        host.RunFrame();
        host.Input.Tap(Screen(Vector2.Zero));
        Assert.Equal(1, clicks);
        Assert.Equal(3, log.Events.Count);
        Assert.Single(host.Log.Errors);
    }

    private sealed class Thrower : Component, IPointerPressed
    {
        public void OnPointerPressed(PointerEvent e) => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// TapOn and CentreOf work from the element itself, so the test needs no pixel arithmetic on
    /// this 1600 x 900 screen, where the unit-per-pixel match of the default screen cannot be
    /// relied on.
    /// </summary>
    [Fact]
    public void Scripts_can_tap_an_element_where_it_is_and_ask_what_is_under_a_point()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1600, ScreenHeight = 900 });
        var canvas = Canvas("ui");
        var button = Button("settings", canvas.Owner, new Vector2(400, 800), new Vector2(120, 120));
        int clicks = 0;
        button.Clicked += () => clicks++;
        host.RunFrame();
        host.Input.TapOn(button.Owner);
        Assert.Equal(1, clicks);
        Assert.Same(button.Owner, UIScreen.ElementAt(UIScreen.CentreOf(button.Owner)!.Value));
        Assert.Null(UIScreen.ElementAt(new Vector2(5, 5)));
        button.Owner.Active = false;
        // An inactive element has no centre, hence the nullable result, and TapOn throws rather
        // than tapping nothing, so a script aimed at a hidden element fails loudly.
        Assert.Null(UIScreen.CentreOf(button.Owner));
        Assert.Throws<InvalidOperationException>(() => host.Input.TapOn(button.Owner));
    }

    /// <summary>
    /// Both fingers land on the 400 x 400 button. Lifting the first leaves the button held by the
    /// second, and each lift over the button counts as a click of its own, which gives 2.
    /// </summary>
    [Fact]
    public void Two_fingers_on_one_button_keep_it_pressed_until_the_last_lifts()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var button = Button("gas", canvas.Owner, Vector2.Zero, new Vector2(400, 400));
        int clicks = 0;
        button.Clicked += () => clicks++;
        host.RunFrame();
        host.Input.Press(Screen(new Vector2(-50, 0)), finger: 0);
        host.Input.Press(Screen(new Vector2(50, 0)), finger: 1);
        host.RunFrame();
        host.Input.Release(0);
        host.RunFrame();
        Assert.True(button.IsPressed);
        host.Input.Release(1);
        host.RunFrame();
        Assert.False(button.IsPressed);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void The_mouse_resting_over_a_button_hovers_it_the_top_one_only_and_not_while_a_finger_is_down()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas("ui");
        var under = Button("under", canvas.Owner, new Vector2(0, 0), new Vector2(300, 200));
        var over = Button("over", canvas.Owner, new Vector2(0, 0), new Vector2(100, 100));
        var plain = Box("plain", canvas.Owner, new Vector2(400, 0), new Vector2(100, 100));
        host.RunFrame();

        host.Input.Hover(Screen(Vector2.Zero));
        host.RunFrame();
        Assert.Same(over, Button.Hovered);
        Assert.True(over.IsHovered);
        Assert.False(under.IsHovered);
        // The drawn quad's right edge minus its left edge is its width in pixels. It is taken
        // while hovered and again at rest, so that their ratio can be compared with HoveredScale
        // to three decimals.
        float hoveredWidth = Draw().Single(c => c.Source == over.Owner).TopRight.X - Draw().Single(c => c.Source == over.Owner).TopLeft.X;

        // At x = 120 the pointer is past the upper button's edge at 50 but within the lower one's
        // at 150, so the hover passes to the lower button.
        host.Input.Hover(Screen(new Vector2(120, 0)));
        host.RunFrame();
        Assert.Same(under, Button.Hovered);
        Assert.False(over.IsHovered);
        float restingWidth = Draw().Single(c => c.Source == over.Owner).TopRight.X - Draw().Single(c => c.Source == over.Owner).TopLeft.X;
        Assert.Equal(over.HoveredScale, hoveredWidth / restingWidth, 3);

        host.Input.Hover(Screen(new Vector2(400, 0))); // a picture that is no button
        host.RunFrame();
        Assert.Null(Button.Hovered);

        // The same point hovered this button a moment ago, so the null result comes from
        // Interactable alone.
        under.Interactable = false;
        host.Input.Hover(Screen(new Vector2(120, 0)));
        host.RunFrame();
        Assert.Null(Button.Hovered);

        host.Input.Hover(Screen(Vector2.Zero));
        host.Input.Press(Screen(Vector2.Zero));
        host.RunFrame();
        Assert.Null(Button.Hovered); // pressed, not hovered
        Assert.NotNull(plain);
    }
}
