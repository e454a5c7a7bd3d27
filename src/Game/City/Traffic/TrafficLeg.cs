using System.Numerics;

namespace Plotwork.City;

/// <summary>
/// One leg of a car's loop: the direction it drives, the coordinate along that direction where the leg
/// ends (reached or passed: X ≥ limit driving +X, X ≤ limit driving −X, and so on) and the yaw of the turn
/// at its end.
/// </summary>
public readonly record struct TrafficLeg(int Direction, float Limit, float Yaw)
{
    public bool Reached(Vector3 position) => Direction switch
    {
        TrafficMover.PlusX => position.X >= Limit,
        TrafficMover.MinusX => position.X <= Limit,
        TrafficMover.PlusZ => position.Z >= Limit,
        TrafficMover.MinusZ => position.Z <= Limit,
        _ => true,
    };
}
