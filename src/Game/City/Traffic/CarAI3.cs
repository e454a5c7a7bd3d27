namespace Plotwork.City;

/// <summary>A car that drives clockwise, seen from above, along the long narrow loop X −71.5 to 44.2, Z −98.5 to −94 in the south.</summary>
public class CarAI3 : CarRoute
{
    private static readonly TrafficLeg[] Route =
    {
        new(PlusX, 44.2f, 90f),
        new(MinusZ, -98.5f, 90f),
        new(MinusX, -71.5f, 90f),
        new(PlusZ, -94f, 90f),
    };

    public override IReadOnlyList<TrafficLeg> Legs => Route;
}
