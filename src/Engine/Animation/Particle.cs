using System.Numerics;

namespace Plotwork.Engine;

/// <summary>One live particle: where it is (world space), how big and what colour, for the renderer.</summary>
public struct Particle
{
    public Vector3 Position;
    public float Size;
    public Color Color;
    internal Vector3 Velocity;
    internal float Age;
}
