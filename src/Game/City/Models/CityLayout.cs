using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.City;

/// <summary>
/// Where things are in the city. The twelve building plots sit in three blocks around the start view:
/// block A (plots 0-3) right under the camera's first look, block B (4-7) to the west, block C (8-11) to
/// the north-east; inside each block the plot nearest the start view comes first. The layout also makes
/// the plot objects themselves: a raised pale pad with the empty-plot sign as its first child.
/// </summary>
public static class CityLayout
{
    /// <summary>Edge length of a plot pad (buildings stay inside 14 x 14).</summary>
    public const float PlotSize = 15f;

    /// <summary>Height of the top of a pad above the ground.</summary>
    public const float PadHeight = 0.5f;

    /// <summary>The ground point the city camera looks at from its start pose.</summary>
    public static readonly Vector3 StartViewPoint = new(8, 0, -32);

    private static readonly Vector3[] Centres =
    {
        // Block A
        new(15.5f, 0, -37f), new(-3.5f, 0, -37f), new(15.5f, 0, -19.5f), new(-3.5f, 0, -19.5f),
        // Block B
        new(-37f, 0, -37f), new(-37f, 0, -19.5f), new(-56f, 0, -37f), new(-56f, 0, -19.5f),
        // Block C
        new(48.5f, 0, 10f), new(48.5f, 0, 28f), new(67.5f, 0, 10f), new(67.5f, 0, 28f),
    };

    /// <summary>The twelve plot centres on the ground (y = 0), in plot-number order.</summary>
    public static IReadOnlyList<Vector3> PlotCentres => Centres;

    public static int PlotCount => Centres.Length;

    /// <summary>
    /// Makes plot <paramref name="index"/> under <paramref name="parent"/>: an object named "Plot{index}"
    /// at the plot centre whose first child is the (inactive) empty-plot sign and whose second child is the
    /// pad. The city adds the tag, the collider and the plot component.
    /// </summary>
    public static SceneObject BuildPlot(SceneObject parent, int index)
    {
        var plot = new SceneObject($"Plot{index}", parent) { LocalPosition = Centres[index] };
        var sign = EmptyPlotSign.Build();
        sign.AttachTo(plot, keepWorldPlacement: false);
        sign.Active = false;
        BuildPlotPad(plot);
        return plot;
    }

    /// <summary>Adds the pale raised pad of one plot, centred on the parent's origin; returns the pad object "Pad".</summary>
    public static SceneObject BuildPlotPad(SceneObject parent)
    {
        var pad = new SceneObject("Pad", parent);
        const float s = PlotSize;
        Box(pad, 0, 0, 0, s, PadHeight - 0.04f, s, CityPalette.PadEdge, "Rim");
        Box(pad, 0, 0, 0, s - 0.8f, PadHeight, s - 0.8f, CityPalette.PadTop, "Top");
        // Four corner studs make the pad read as a lot even with a building on it.
        float c = s / 2f - 0.7f;
        foreach (var (x, z) in new[] { (c, c), (-c, c), (c, -c), (-c, -c) })
            Cylinder(pad, x, 0, z, 0.7f, PadHeight + 0.15f, CityPalette.Orange, "Stud");
        return pad;
    }
}
