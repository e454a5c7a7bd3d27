using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// A car driving a closed loop of legs at a steady speed. The direction changes the moment a leg's end is
/// reached while the body turns over the next second, so the car is already on its new leg mid-turn.
/// </summary>
public abstract class CarRoute : TrafficMover
{
    // The yaw the body is turning to. Two corners less than a second apart overlap their turns; each turn
    // aims at the body's final heading, so the car never ends up askew.
    private float _heading;

    // The leg being driven, and the one test of its end made for the whole drive (nothing made per leg).
    private TrafficLeg _leg;
    private Func<bool>? _legReached;

    protected CarRoute() : base(5f) { }

    /// <summary>The route's legs, in driving order.</summary>
    public abstract IReadOnlyList<TrafficLeg> Legs { get; }

    protected override int LegCount => Legs.Count;

    protected override void OnCreated()
    {
        _heading = BodyYaw();
        base.OnCreated();
    }

    protected override IEnumerator<Wait> routeControl()
    {
        while (true)
        {
            _leg = Legs[routePhase];
            directionPhase = _leg.Direction;
            yield return Wait.Until(_legReached ??= () => _leg.Reached(Owner.Position));
            TurnBy(_leg.Yaw);
            routePhase = (routePhase + 1) % Legs.Count;
        }
    }

    private void TurnBy(float yaw)
    {
        _heading = Wrap(_heading + yaw);
        // A turn still under way is replaced by one from where the body is now.
        Turn(Turning ? Wrap(_heading - BodyYaw()) : yaw);
    }

    private float BodyYaw()
    {
        var f = Owner.Forward;
        return MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
    }

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        return degrees;
    }
}
