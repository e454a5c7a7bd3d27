/*
 * Tests how view models drive labels through LabelBinding, and how a View fades what lies below
 * it. Setting a Wallet property announces its name; a binding listening for that name reads the
 * value again through its getter, converts or formats it, and writes the label's text. The fade
 * test is separate and reads the resulting alpha from the draw list.
 */
using System.Numerics;
using static Plotwork.Engine.Tests.UI.UiKit;

namespace Plotwork.Engine.Tests.UI;

public class BindingTests
{
    private sealed class Wallet : ViewModel
    {
        private int _cash;
        private int _day = 1;

        /// <summary>
        /// Announces on every set, even when the value is unchanged, so the number of sets equals
        /// the number of refreshes a bound label is asked for.
        /// </summary>
        public int Cash { get => _cash; set { _cash = value; Announce(nameof(Cash)); } }

        public int Day { get => _day; set { _day = value; Announce(nameof(Day)); } }

        public void AnnounceAll() => Announce("");
    }

    private sealed class DayText : IValueConverter
    {
        public object? Convert(object? value) => $"DAY {value}";

        public object? ConvertBack(object? value) => throw new NotImplementedException();
    }

    [Fact]
    public void A_label_follows_announcements_of_its_property_only()
    {
        using var host = new HeadlessHost();
        var wallet = new Wallet { Cash = 1500 };
        var o = new SceneObject("cash");
        var label = o.Add<Label>();
        var cash = o.Add<LabelBinding>();
        // The name picks the announcements to listen for and the lambda supplies the value, so the
        // two must refer to the same property. Bind also fills the label at once, as the checks
        // below show.
        cash.Bind(wallet, nameof(Wallet.Cash), () => wallet.Cash, format: "N0");
        var day = new SceneObject("day");
        var dayLabel = day.Add<Label>();
        day.Add<LabelBinding>().Bind(wallet, nameof(Wallet.Day), () => wallet.Day, new DayText());
        Assert.Equal("1,500", label.Text);
        Assert.Equal("DAY 1", dayLabel.Text);

        wallet.Day = 12;
        Assert.Equal("DAY 12", dayLabel.Text);
        Assert.Equal("1,500", label.Text);

        o.Active = false; // an inactive label stops listening and catches up when shown again
        wallet.Cash = 7;
        Assert.Equal("1,500", label.Text);
        o.Active = true;
        Assert.Equal("7", label.Text);

        // Format takes a plain number format such as N0 or a composite one with a placeholder, and
        // may change after Bind.
        cash.Format = "{0} coins";
        wallet.AnnounceAll();
        Assert.Equal("7 coins", label.Text);

        o.Destroy();
        host.RunFrame();
        wallet.Cash = 9; // no handler left on a destroyed label
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_failing_converter_is_logged_and_the_label_keeps_its_text()
    {
        using var host = new HeadlessHost();
        var wallet = new Wallet { Day = 4 };
        var o = new SceneObject("day");
        var label = o.Add<Label>();
        label.Text = "DAY 3";
        o.Add<LabelBinding>().Bind(wallet, nameof(Wallet.Day), () => wallet.Day, new Broken());
        wallet.Day = 5;
        Assert.Equal("DAY 3", label.Text);
        // One error comes from the first fill inside Bind and one from setting Day to 5. The
        // exception reaches neither caller.
        Assert.Equal(2, host.Log.Errors.Count());
    }

    private sealed class Broken : IValueConverter
    {
        public object? Convert(object? value) => throw new FormatException("bad day");

        public object? ConvertBack(object? value) => throw new NotImplementedException();
    }

    [Fact]
    public void A_view_fades_over_its_duration_and_multiplies_the_alpha_below_it()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameDelta = 0.1f });
        var canvas = Canvas("ui");
        var window = new SceneObject("window", canvas.Owner);
        var view = window.Add<View>();
        // With frames of 0.1 s, a fade of 0.4 s moves alpha by 0.25 a frame.
        view.FadeDuration = 0.4f;
        var panel = Box("panel", window, Vector2.Zero, new Vector2(100, 100));
        panel.Get<Picture>()!.Color = new Color(1, 1, 1, 0.5f);
        var inner = new SceneObject("inner", panel);
        inner.Add<View>().Alpha = 0.5f;
        Box("icon", inner, Vector2.Zero, new Vector2(10, 10));
        host.RunFrame();

        // The panel draws at its own 0.5, the icon at the inner view's 0.5. A picture's colour
        // does not pass to its children, or the icon would be at 0.25.
        Assert.Equal(new[] { 0.5f, 0.5f }, Draw().Select(c => c.Color.A));
        view.Hide();
        host.RunFrame();
        Assert.Equal(0.75f, view.Alpha, 4);
        // The window's 0.75 multiplies both: 0.75 * 0.5 = 0.375.
        Assert.Equal(new[] { 0.375f, 0.375f }, Draw().Select(c => c.Color.A).Select(a => MathF.Round(a, 4)));
        host.RunFrames(3);
        Assert.Equal(0f, view.Alpha);
        Assert.False(view.IsFading);
        Assert.Empty(Draw());

        view.Show();
        host.RunFrames(2);
        Assert.Equal(0.5f, view.Alpha, 4);
        // An instant change skips the fade, so alpha is 0 without running a frame.
        view.SetVisibility(Visibility.Collapsed, instant: true);
        Assert.Equal(0f, view.Alpha);
        Assert.Equal(Visibility.Collapsed, view.Visibility);
    }
}
