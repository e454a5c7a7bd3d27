namespace Plotwork.Engine;

/// <summary>A value at a time of a motion; the ease shapes the way into this key from the one before.</summary>
public readonly record struct MotionKey<T>(float Time, T Value, Ease Ease) where T : struct;
