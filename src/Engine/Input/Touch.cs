using System.Numerics;

namespace Plotwork.Engine;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}

/// <summary>One finger in one frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly record struct Touch(int Id, Vector2 Position, Vector2 Delta, TouchPhase Phase, Vector2 StartPosition)
{
    /// <summary>True in a frame in which the finger moved.</summary>
    public bool MovedThisFrame => Phase == TouchPhase.Moved;
}
