namespace Plotwork.City;

/// <summary>A pedestrian pacing along X: first towards +X, then back.</summary>
public class HumanAI1 : Pedestrian
{
    public override int FirstDirection => PlusX;

    public override int BackDirection => MinusX;
}
