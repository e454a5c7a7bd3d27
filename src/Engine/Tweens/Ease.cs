namespace Plotwork.Engine;

/// <summary>Easing curves for tweens and motion keys.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    OutCubic,
    OutBack,
    InOutSine,
}
