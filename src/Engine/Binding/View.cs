namespace Plotwork.Engine;

/// <summary>
/// A group of UI whose visibility can be bound: Visible, Hidden or Collapsed, with a linear alpha fade over
/// <see cref="FadeDuration"/>. Its alpha multiplies every picture and label below it when drawn; a view that
/// is not Visible catches no pointers, even while it is still fading out. Game screens derive from it; it
/// overrides no hooks, so subclasses keep theirs.
/// </summary>
public class View : Component
{
    private Visibility _visibility = Visibility.Visible;
    private float _alpha = 1f;
    private float _fadeDuration = 0.2f;

    public Visibility Visibility
    {
        get => _visibility;
        set => SetVisibility(value);
    }

    /// <summary>Seconds a full fade takes; 0 switches at once.</summary>
    public float FadeDuration
    {
        get => _fadeDuration;
        set => _fadeDuration = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>The group alpha now, 0..1. Setting it jumps there and ends a fade.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            IsFading = false;
        }
    }

    /// <summary>The alpha the view fades towards: 1 when Visible, else 0.</summary>
    public float TargetAlpha => _visibility == Visibility.Visible ? 1f : 0f;

    public bool IsFading { get; private set; }

    /// <summary>Whether pointers can stop on elements of this view.</summary>
    public bool CatchesPointers => _visibility == Visibility.Visible;

    public event Action<View>? VisibilityChanged;

    public void Show() => SetVisibility(Visibility.Visible);

    public void Hide() => SetVisibility(Visibility.Hidden);

    public void Collapse() => SetVisibility(Visibility.Collapsed);

    /// <summary>Changes the visibility, fading over <see cref="FadeDuration"/> unless <paramref name="instant"/>.</summary>
    public void SetVisibility(Visibility value, bool instant = false)
    {
        bool changed = value != _visibility;
        _visibility = value;
        if (instant || _fadeDuration <= 0f)
        {
            _alpha = TargetAlpha;
            IsFading = false;
        }
        else if (_alpha != TargetAlpha && !IsFading)
        {
            IsFading = true;
            ViewFader.Current?.Add(this);
        }
        if (!changed) return;
        try { VisibilityChanged?.Invoke(this); }
        catch (Exception ex) { Runtime.Report(ex, $"visibility handler of {this}"); }
    }

    /// <summary>Moves the alpha one frame towards its target; false once the fade is over.</summary>
    internal bool Advance(float delta)
    {
        if (!IsFading) return false;
        float step = _fadeDuration <= 0f ? 1f : delta / _fadeDuration;
        float target = TargetAlpha;
        _alpha = _alpha < target ? Math.Min(target, _alpha + step) : Math.Max(target, _alpha - step);
        if (_alpha == target) IsFading = false;
        return IsFading;
    }
}
