/*
 * Views add themselves through Current when a fade starts, and each late frame advances them by
 * the frame's delta until Advance returns false.
 */
namespace Plotwork.Engine;

/// <summary>Advances the fades of views, with the tweens (frame step 6). Only fading views are visited.</summary>
internal sealed class ViewFader : EngineSystem
{
    private readonly List<View> _fading = new();

    public ViewFader() => Current = this;

    internal static ViewFader? Current { get; private set; }

    internal void Add(View view)
    {
        if (!_fading.Contains(view)) _fading.Add(view);
    }

    protected internal override void OnLateFrame()
    {
        float dt = Clock.Delta;
        // Runs backwards so that RemoveAt shifts only entries already visited; a destroyed view is
        // dropped without being advanced.
        for (int i = _fading.Count - 1; i >= 0; i--)
        {
            var v = _fading[i];
            if (v.Owner is null || v.Owner.IsDestroyed || !v.Advance(dt)) _fading.RemoveAt(i);
        }
    }

    protected internal override void OnShutdown()
    {
        _fading.Clear();
        if (ReferenceEquals(Current, this)) Current = null;
    }
}
