namespace Plotwork.City;

/// <summary>A car that drives an eight-cornered loop round the middle of town, from the east avenue to the west end.</summary>
public class CarAI2 : CarRoute
{
    private static readonly TrafficLeg[] Route =
    {
        new(PlusX, 83.6f, -90f),
        new(PlusZ, -3.4f, -90f),
        new(MinusX, -21.6f, -90f),
        new(MinusZ, -48.2f, 90f),
        new(MinusX, -69f, 90f),
        new(PlusZ, -8.8f, -90f),
        new(MinusX, -73.3f, -90f),
        new(MinusZ, -53.2f, -90f),
    };

    public override IReadOnlyList<TrafficLeg> Legs => Route;
}
