using System.Numerics;
using Plotwork.City;
using Plotwork.Core;

namespace Plotwork.Bench;

/// <summary>
/// A bigger city than the twelve plots hold, for the benches: more buildings put on a grid of bench-only
/// plots in the running city, each restored the way a saved building is (a record entry, its model spawned
/// at the plot, its upgrade price drawn).
/// </summary>
public static class CityGrid
{
    private const float Step = 17.5f;

    /// <summary>Adds buildings until the city has <paramref name="total"/>; returns how many were added.</summary>
    public static int FillTo(int total)
    {
        var manager = BuildAreaManager.Instance;
        int added = 0, k = 0;
        int side = (int)MathF.Ceiling(MathF.Sqrt(total)) + 2;
        var origin = CityLayout.StartViewPoint - new Vector3(side / 2f * Step, 0, side / 2f * Step);
        while (manager.BuildingInScene.Count < total && k < side * side * 4)
        {
            var at = origin + new Vector3(k % side * Step, 0, k / side * Step);
            k++;
            if (CityLayout.PlotCentres.Any(c => Vector3.Distance(c, at) < Step)) continue;
            int id = k % 5 + 1, level = k % 3 + 1, block = 1000 + k;
            var model = BuildAreaManager.LoadModel(level, id)!;
            Game.userData.buildings.Add(new BuildingData { blockId = block, buildingId = id, buildingLevel = level, multiplier = 1f });
            var prototype = model.Get<BuildingUpdate>()!;
            var copy = model.Spawn(at + prototype.adjustPosition, model.Rotation);
            manager.BuildingInScene.Add(copy);
            var building = copy.Get<BuildingUpdate>()!;
            building.blockID = block;
            building.GenerateNewBuildingDate();
            added++;
        }
        return added;
    }
}
