namespace Plotwork.City;

/// <summary>A car that drives counter-clockwise, seen from above, around the block X 32.6 to 83.6, Z −7.6 to 43.</summary>
public class CarAI1 : CarRoute
{
    private static readonly TrafficLeg[] Route =
    {
        new(MinusX, 32.6f, -90f),
        new(MinusZ, -7.6f, -90f),
        new(PlusX, 83.6f, -90f),
        new(PlusZ, 43f, -90f),
    };

    public override IReadOnlyList<TrafficLeg> Legs => Route;
}
