using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>A short scale bounce of a counter icon when a reward lands on it; arrivals during a bounce do not restart it.</summary>
public class IconPop : Component
{
    public TweenSequence? popSequence;

    public void Pop()
    {
        // A bounce cut off without completing (its tween killed) no longer counts as running.
        if (popSequence is { IsActive: true }) return;
        var seq = Tween.Sequence();
        seq.Append(Tween.Scale(Owner, 1.5f, 0.2f))
            .Append(Tween.Scale(Owner, 0.8f, 0.2f))
            .Append(Tween.Scale(Owner, 1f, 0.2f))
            .OnComplete(() => popSequence = null);
        popSequence = seq;
    }
}
