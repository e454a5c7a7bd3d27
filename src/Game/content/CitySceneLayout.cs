using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Content;

/// <summary>
/// The streets of the city: a grass field, a block grid of roads with pavements, small parks, and the
/// centres of the twelve plots. The grid runs along the world axes, so the camera, which looks at the city
/// diagonally, sees every block as a diamond with two walls of each building. The plots form a band along
/// the camera's view, all within reach of its drag bounds.
/// </summary>
public static class CitySceneLayout
{
    public const float Cell = 30f;
    public const float PlotSize = 20f;
    public const float RoadWidth = 7f;
    public const int Blocks = 5;

    /// <summary>The point the camera looks at from its start pose (the middle of the plot band).</summary>
    public static readonly Vector3 Centre = new(8f, 0f, -32f);

    public static readonly Color Grass = Color.Hex("#8CC46A");
    public static readonly Color Road = Color.Hex("#646A78");
    public static readonly Color Pavement = Color.Hex("#DCD5C6");
    public static readonly Color Kerb = Color.Hex("#C5BCA8");
    public static readonly Color Lane = Color.Hex("#F4EED8");
    public static readonly Color Park = Color.Hex("#7DBA5C");

    // Cells of the 5 x 5 block grid that hold plots: the diagonal band the camera looks along, front to back.
    private static readonly (int I, int J)[] PlotCells =
    {
        (0, 0), (1, 0), (0, 1), (1, 1), (2, 1), (1, 2), (2, 2), (3, 2), (2, 3), (3, 3), (4, 3), (3, 4),
    };

    /// <summary>World centre of a block of the grid.</summary>
    public static Vector3 CellCentre(int i, int j)
    {
        float mid = (Blocks - 1) / 2f;
        return Centre + new Vector3((i - mid) * Cell, 0f, (j - mid) * Cell);
    }

    /// <summary>The plot centres in plot-number order.</summary>
    public static IReadOnlyList<Vector3> PlotCentres()
    {
        var list = new List<Vector3>(PlotCells.Length);
        // Numbered from the back of the view to the front: plot 0 is the one nearest the top of the screen.
        foreach (var (i, j) in PlotCells) list.Add(CellCentre(i, j));
        return list;
    }

    public static bool IsPlotCell(int i, int j) => Array.IndexOf(PlotCells, (i, j)) >= 0;

    /// <summary>Ground, roads, pavements and parks under one root.</summary>
    public static SceneObject BuildStreets()
    {
        var root = new SceneObject("City");
        Mesh(root, "Grass", Shape.Box, new Vector3(0, -0.5f, 0), new Vector3(1400, 1, 1400), Grass);
        float half = Blocks * Cell / 2f + RoadWidth;
        Mesh(root, "Pavement", Shape.Box, Centre + new Vector3(0, 0.05f, 0), new Vector3(half * 2, 0.1f, half * 2), Pavement);
        for (int k = 0; k <= Blocks; k++)
        {
            float offset = (k - Blocks / 2f) * Cell;
            float length = half * 2;
            Mesh(root, "RoadX" + k, Shape.Box, Centre + new Vector3(0, 0.12f, offset), new Vector3(length, 0.1f, RoadWidth), Road);
            Mesh(root, "RoadZ" + k, Shape.Box, Centre + new Vector3(offset, 0.13f, 0), new Vector3(RoadWidth, 0.1f, length), Road);
            for (float d = -half + 4; d < half - 2; d += 10)
            {
                Mesh(root, "Lane", Shape.Box, Centre + new Vector3(d, 0.2f, offset), new Vector3(3.2f, 0.05f, 0.5f), Lane, unlit: true);
                Mesh(root, "Lane", Shape.Box, Centre + new Vector3(offset, 0.21f, d), new Vector3(0.5f, 0.05f, 3.2f), Lane, unlit: true);
            }
        }
        for (int i = 0; i < Blocks; i++)
            for (int j = 0; j < Blocks; j++)
                if (!IsPlotCell(i, j)) BuildPark(root, CellCentre(i, j), i * 7 + j);
        return root;
    }

    private static void BuildPark(SceneObject root, Vector3 at, int seed)
    {
        var park = new SceneObject("Park", root) { LocalPosition = at };
        Mesh(park, "Lawn", Shape.Box, new Vector3(0, 0.25f, 0), new Vector3(PlotSize + 1, 0.3f, PlotSize + 1), Park);
        // A few trees, placed by a fixed pattern so the city looks the same on every start.
        var spots = new[] { new Vector2(-6, -5), new Vector2(5, -6), new Vector2(-4, 6), new Vector2(6, 4), new Vector2(0, 0) };
        for (int n = 0; n < spots.Length; n++)
        {
            if ((seed + n) % 3 == 0) continue;
            Tree(park, new Vector3(spots[n].X, 0.4f, spots[n].Y), 0.8f + ((seed * 3 + n) % 4) * 0.15f);
        }
    }

    public static void Tree(SceneObject parent, Vector3 at, float size)
    {
        var tree = new SceneObject("Tree", parent) { LocalPosition = at, LocalScale = new Vector3(size) };
        Mesh(tree, "Trunk", Shape.Cylinder, new Vector3(0, 1.5f, 0), new Vector3(0.9f, 3f, 0.9f), Color.Hex("#8A5A3B"));
        var crown = Mesh(tree, "Crown", Shape.Sphere, new Vector3(0, 5f, 0), new Vector3(5f, 5.2f, 5f), Color.Hex("#4E9A4A"));
        crown.GetComponent<MeshRenderer>()!.CastsShadow = true;
    }

    /// <summary>A child with a primitive shape, placed and sized in its parent's space.</summary>
    public static SceneObject Mesh(SceneObject parent, string name, Shape shape, Vector3 at, Vector3 size, Color color, bool unlit = false)
    {
        var o = new SceneObject(name, parent) { LocalPosition = at, LocalScale = size };
        var r = o.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = color;
        r.Unlit = unlit;
        return o;
    }
}
