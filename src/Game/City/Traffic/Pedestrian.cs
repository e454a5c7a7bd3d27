using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// A pedestrian pacing a pavement: walks one way for its walk time, turns about on the spot in a second,
/// walks back as long, turns again. The walk time is drawn once, so both walks always match.
/// </summary>
public abstract class Pedestrian : TrafficMover
{
    public const float MinWalkTime = 5f, MaxWalkTime = 7.5f;

    public float randomWalkTime;

    protected Pedestrian() : base(2f) { }

    /// <summary>Direction code of the first walk; the second walk goes the opposite way.</summary>
    public abstract int FirstDirection { get; }

    public abstract int BackDirection { get; }

    protected override int LegCount => 4;

    protected override void OnCreated()
    {
        randomWalkTime = GlobalRandom.Float(MinWalkTime, MaxWalkTime);
        base.OnCreated();
    }

    protected override IEnumerator<Wait> routeControl()
    {
        while (true)
        {
            switch (routePhase)
            {
                case 0:
                case 2:
                    directionPhase = routePhase == 0 ? FirstDirection : BackDirection;
                    yield return Wait.Seconds(randomWalkTime);
                    break;
                default:
                    directionPhase = Still;
                    Turn(180f);
                    yield return Wait.Seconds(TurnSeconds);
                    break;
            }
            routePhase = (routePhase + 1) % LegCount;
        }
    }
}
