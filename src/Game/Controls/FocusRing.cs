using System.Numerics;
using Plotwork.City;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.MiniGames;
using Plotwork.Ui;

namespace Plotwork.Controls;

/// <summary>
/// The keyboard's focus ring. Tab (Shift+Tab back) turns it on and moves it across what a finger
/// could reach now, which is the top panel's buttons, switches and sliders only (a panel's veil covers the
/// rest); in the city with no panel open, the plots and buildings too. The arrows move it to the nearest
/// one that way; Left/Right change a slider; Enter or Space press what it is on (a plot or a building is
/// tapped). A touch or a click turns it off; a running mini-game keeps its keys for driving and walking.
/// </summary>
public class FocusRing : Component
{
    private const float Margin = 10f;
    private const float Thickness = 6f;
    private const float PlotBox = 150f;
    private const float SliderStep = 0.1f;

    private readonly List<Target> _targets = new();
    private readonly Picture[] _bars = new Picture[4];
    private SceneObject? _ring;
    private Target? _focus;
    private bool _on;

    /// <summary>The frame in which the ring took Enter, Space or an arrow: the other keyboard controls leave that key alone.</summary>
    public static int TookKeysOnFrame { get; private set; } = -1;

    /// <summary>What the ring is on now (a widget's or a plot's object), null when it is off.</summary>
    public static SceneObject? Focused { get; private set; }

    private readonly record struct Target(SceneObject Owner, BuildArea? Plot, Slider? Slider, Vector2 Min, Vector2 Max)
    {
        public Vector2 Centre => (Min + Max) * 0.5f;
    }

    protected override void OnCreated()
    {
        // Its own canvas over every layer, kept from scene to scene as the ring is.
        _ring = UiSkin.Canvas("FocusRingCanvas", 30000);
        _ring.KeepAcrossLoads();
        for (int i = 0; i < 4; i++)
        {
            var bar = new SceneObject("Bar" + i, _ring);
            bar.Add<UIRect>();
            var pic = bar.Add<Picture>();
            pic.Color = UiSkin.AccentOrange;
            pic.CatchesPointer = false;
            _bars[i] = pic;
        }
        _ring.Active = false;
    }

    protected override void OnDestroyed()
    {
        _ring?.Destroy();
        Focused = null;
    }

    protected override void OnFrame()
    {
        if (Touches.Count > 0 || !KeysAreForPanels())
        {
            TurnOff();
            return;
        }
        bool tab = Keys.WasPressed(Key.Tab);
        bool up = Keys.WasPressed(Key.Up), down = Keys.WasPressed(Key.Down);
        bool left = Keys.WasPressed(Key.Left), right = Keys.WasPressed(Key.Right);
        bool press = Keys.WasPressed(Key.Enter) || Keys.WasPressed(Key.Space);
        if (!_on && !tab)
        {
            TurnOff();
            return;
        }
        // What can be reached changes as panels come and go: looked at again with every key and now and then.
        bool keyed = tab || up || down || left || right || press;
        if (keyed || _focus is null || Clock.FrameCount - _collectedAt >= LookAgainFrames) Collect();
        if (_targets.Count == 0)
        {
            TurnOff();
            return;
        }
        bool wasOn = _on;
        _on = true;
        var current = Refind();
        if (wasOn && current is null && !keyed) current = First(); // what it was on went away
        if (!wasOn || current is null)
        {
            _focus = current ?? First(); // the first key shows the ring; it presses nothing yet
        }
        else if (tab) _focus = Step(current.Value, Keys.IsDown(Key.Shift) ? -1 : 1);
        else if ((left || right) && current.Value.Slider is { } slider) slider.Nudge(right ? SliderStep : -SliderStep);
        else if (up || down || left || right) _focus = Nearest(current.Value, up ? Vector2.UnitY : down ? -Vector2.UnitY : left ? -Vector2.UnitX : Vector2.UnitX) ?? current;
        else if (press) Press(current.Value);
        if (tab || up || down || left || right || press) TookKeysOnFrame = Clock.FrameCount;
        Show();
    }

    // Panels, the city and paused runs take keys from the ring; a run in play, a screen change and the
    // question before closing keep them.
    private static bool KeysAreForPanels() =>
        !CurtainBlocker.AnyCovering && LeaveRunQuestion.Showing is null
        && RunPause.Current is not { IsPaused: false };

    private void TurnOff()
    {
        _on = false;
        _focus = null;
        Focused = null;
        _ring?.Active = false;
    }

    private const int LookAgainFrames = 15;
    private int _collectedAt = -LookAgainFrames;

    private void Collect()
    {
        _collectedAt = Clock.FrameCount;
        _targets.Clear();
        // The upgrade card stays live where it parks; its buttons count only while it is out.
        var card = SceneObject.FindFirst<UIUpdate>();
        var parked = card is { IsShown: false } ? card.Owner : null;
        foreach (var o in Runtime.Current.Objects)
        {
            if (!o.IsLive || parked is not null && o.IsChildOf(parked)) continue;
            if (o.Get<Button>() is { Interactable: true } || o.Get<Slider>() is { Interactable: true })
            {
                if (UIScreen.IsReachable(o) && UIScreen.RectOf(o) is { } r) _targets.Add(new Target(o, null, o.Get<Slider>(), r.Min, r.Max));
            }
        }
        if (!CityIsOpen() || Camera.Main is not { } camera || SceneObject.FindFirst<CityTaps>() is not { } taps) return;
        foreach (var plot in BuildAreaManager.Instance.BuildAreas)
        {
            if (plot is not { IsLive: true }) continue;
            // A built plot is its building (its tap opens the upgrade card), an empty one its plot.
            var o = taps.BuildingOf(plot.blockId) ?? plot.Owner;
            var p = camera.WorldToScreen(plot.Owner.Position + new Vector3(0f, 2f, 0f));
            var at = new Vector2(p.X, p.Y);
            if (p.Z <= 0 || at.X < 0 || at.Y < 0 || at.X > Screen.Width || at.Y > Screen.Height) continue;
            if (UIScreen.ElementAt(at) is not null) continue;
            float half = PlotBox * Canvas.ScreenScale / 2f;
            _targets.Add(new Target(o, plot, null, at - new Vector2(half), at + new Vector2(half)));
        }
    }

    // The city itself takes keys when no window holds it: no panel, no build menu, no upgrade card.
    private static bool CityIsOpen() =>
        Scenes.ActiveName == SceneConfig.MainScene && !Game.cameraDontMove && !Game.isBuildingMenuActive
        && SceneObject.FindFirst<UIUpdate>() is not { IsShown: true };

    private Target? Refind()
    {
        if (_focus is not { } f) return null;
        foreach (var t in _targets)
            if (ReferenceEquals(t.Owner, f.Owner)) return t;
        return null;
    }

    // Reading order: from the top of the screen down, then left to right.
    private List<Target> Ordered() =>
        _targets.OrderByDescending(t => MathF.Round(t.Centre.Y / 8f)).ThenBy(t => t.Centre.X).ToList();

    private Target First() => Ordered()[0];

    private Target Step(Target from, int by)
    {
        var order = Ordered();
        int i = order.FindIndex(t => ReferenceEquals(t.Owner, from.Owner));
        return order[((i < 0 ? 0 : i + by) % order.Count + order.Count) % order.Count];
    }

    private Target? Nearest(Target from, Vector2 direction)
    {
        Target? best = null;
        float bestScore = float.MaxValue;
        foreach (var t in _targets)
        {
            if (ReferenceEquals(t.Owner, from.Owner)) continue;
            var d = t.Centre - from.Centre;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = t; }
        }
        return best;
    }

    private static void Press(Target t)
    {
        if (t.Plot is { } plot)
        {
            // What stands on the plot now: an upgrade may have put a new building where the old one was.
            if (SceneObject.FindFirst<CityTaps>() is { } taps) taps.Tap(taps.BuildingOf(plot.blockId) ?? plot.Owner);
            return;
        }
        if (t.Slider is not null) return;
        // Some buttons act when pressed (their press moves the panel away), the others on a click.
        if (t.Owner.Get<PressAction>() is { } action) action.OnPointerPressed(new PointerEvent(-1, t.Centre, t.Owner));
        else t.Owner.Get<Button>()?.Click();
    }

    private void Show()
    {
        if (_focus is { } was) _focus = Measure(was);
        if (_focus is not { } f || _ring is null) return;
        Focused = f.Owner;
        _ring.Active = true;
        float m = Margin * Canvas.ScreenScale, w = Thickness * Canvas.ScreenScale;
        var min = f.Min - new Vector2(m);
        var max = f.Max + new Vector2(m);
        Place(_bars[0], new Vector2(min.X, max.Y - w), new Vector2(max.X, max.Y));
        Place(_bars[1], new Vector2(min.X, min.Y), new Vector2(max.X, min.Y + w));
        Place(_bars[2], new Vector2(min.X, min.Y), new Vector2(min.X + w, max.Y));
        Place(_bars[3], new Vector2(max.X - w, min.Y), new Vector2(max.X, max.Y));
    }

    // Where the target is now: a panel slides, the camera glides.
    private static Target? Measure(Target t)
    {
        if (!t.Owner.IsLive) return null;
        if (t.Plot is null) return UIScreen.RectOf(t.Owner) is { } r ? t with { Min = r.Min, Max = r.Max } : null;
        if (Camera.Main is not { } camera) return null;
        var p = camera.WorldToScreen(t.Plot.Owner.Position + new Vector3(0f, 2f, 0f));
        float half = PlotBox * Canvas.ScreenScale / 2f;
        var at = new Vector2(p.X, p.Y);
        return t with { Min = at - new Vector2(half), Max = at + new Vector2(half) };
    }

    private static void Place(Picture bar, Vector2 min, Vector2 max)
    {
        var rect = bar.Owner.Get<UIRect>()!;
        float s = Canvas.ScreenScale;
        rect.AnchoredPosition = Canvas.ScreenToCanvas((min + max) * 0.5f);
        rect.SizeOffset = (max - min) / s;
    }
}
