using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// A value 0..1 shown by a fill picture (and an optional handle), set by dragging a finger across the
/// slider's rectangle from left (0) to right (1). Values outside 0..1 are clamped.
/// </summary>
public sealed class Slider : Component, IPointerPressed
{
    private float _value;
    private int _touch = -1;

    public float Value
    {
        get => _value;
        set => Set(value, notify: false);
    }

    /// <summary>Moves the value by a step, as a finger would (listeners hear of it): the keyboard's Left and Right.</summary>
    public void Nudge(float step)
    {
        if (Interactable) Set(_value + step, notify: true);
    }

    /// <summary>The picture whose fill shows the value.</summary>
    public Picture? FillPicture { get; set; }

    /// <summary>A child moved along the slider to the value (optional).</summary>
    public SceneObject? Handle { get; set; }

    public bool Interactable { get; set; } = true;

    public bool IsDragged => _touch >= 0;

    /// <summary>Raised when a finger changes the value.</summary>
    public event Action<float>? ValueChanged;

    public void OnPointerPressed(PointerEvent e)
    {
        if (!Interactable || IsDragged) return;
        _touch = e.TouchId;
        SetFrom(e.ScreenPosition);
    }

    protected internal override void OnCreated() => Show();

    protected internal override void OnDisabled() => _touch = -1;

    protected internal override void OnFrame()
    {
        if (!IsDragged) return;
        if (!Touches.TryGet(_touch, out var t)) { _touch = -1; return; }
        SetFrom(t.Position);
        if (t.Phase == TouchPhase.Ended) _touch = -1;
    }

    private void SetFrom(Vector2 screen)
    {
        var rect = Get<UIRect>();
        if (rect is null || !UIScreenMap.TryFor(Owner, out var map)) return;
        var local = Owner.ToLocal(map.ToWorld(screen));
        var r = rect.LocalRect;
        if (r.Z <= 0f) return;
        Set((local.X - r.X) / r.Z, notify: true);
    }

    private void Set(float v, bool notify)
    {
        v = float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
        bool changed = v != _value;
        _value = v;
        Show();
        if (!changed || !notify) return;
        try { ValueChanged?.Invoke(v); }
        catch (Exception ex) { Runtime.Report(ex, $"slider handler of {this}"); }
    }

    private void Show()
    {
        if (FillPicture is not null)
        {
            if (FillPicture.Fill == FillMethod.None) FillPicture.Fill = FillMethod.Horizontal;
            FillPicture.FillAmount = _value;
        }
        if (Handle is not null && ReferenceEquals(Handle.Parent, Owner) && Get<UIRect>() is { } rect)
        {
            var r = rect.LocalRect;
            var p = Handle.LocalPosition;
            var lo = Handle.LayoutOffset?.Invoke() ?? Vector3.Zero;
            Handle.LocalPosition = new Vector3(r.X + r.Z * _value - lo.X, p.Y, p.Z);
        }
    }
}
