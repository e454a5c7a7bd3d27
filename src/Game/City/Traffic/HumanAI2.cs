namespace Plotwork.City;

/// <summary>A pedestrian pacing along Z: first towards −Z, then back.</summary>
public class HumanAI2 : Pedestrian
{
    public override int FirstDirection => MinusZ;

    public override int BackDirection => PlusZ;
}
