using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Settings;

/// <summary>
/// The knob of a settings switch: it slides to the switch's on or off end, whichever picture the switch
/// shows, in a fifth of a second. It runs on wall-clock time, so it also slides in a paused mini-game.
/// </summary>
public sealed class SwitchKnob : Component
{
    public const float SlideSeconds = 0.18f;

    /// <summary>The switch's picture; showing this sprite means on.</summary>
    public Picture? track;
    public Sprite? onSprite;

    private bool _placed;

    /// <summary>The knob's x now, from the switch's centre (canvas units).</summary>
    public float X => Get<UIRect>()?.AnchoredPosition.X ?? 0;

    public bool IsOn => track is not null && ReferenceEquals(track.Sprite, onSprite);

    protected override void OnEnabled() => _placed = false;

    protected override void OnFrame()
    {
        var rect = Get<UIRect>();
        if (rect is null) return;
        float target = IsOn ? SettingsArt.KnobTravel : -SettingsArt.KnobTravel;
        float x = rect.AnchoredPosition.X;
        if (!_placed) { x = target; _placed = true; }
        float step = 2 * SettingsArt.KnobTravel * Clock.UnpausedDelta / SlideSeconds;
        x = x < target ? MathF.Min(target, x + step) : MathF.Max(target, x - step);
        rect.AnchoredPosition = new Vector2(x, rect.AnchoredPosition.Y);
    }
}
