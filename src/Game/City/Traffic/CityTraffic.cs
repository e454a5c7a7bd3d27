using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// The city's ambient traffic: five cars on the three loops and two pedestrians pacing pavements. Each
/// starts where one of its legs begins, facing that leg's way.
/// </summary>
public static class CityTraffic
{
    /// <summary>Height of the road surface and of the pavements the traffic stands on.</summary>
    public const float RoadTop = 0.06f, PavementTop = 0.25f;

    /// <summary>Makes the object "Traffic" under <paramref name="parent"/> with every car and pedestrian.</summary>
    public static SceneObject Build(SceneObject parent) => Runtime.Current.Build(() => Make(parent));

    // In one construction batch, so every mover starts its route after its leg and placement are set.
    private static SceneObject Make(SceneObject parent)
    {
        var traffic = new SceneObject("Traffic", parent);
        Car<CarAI1>(traffic, "CarAI1_A", 0, new Vector3(83.6f, RoadTop, 43f), CityPalette.Terracotta, TrafficModels.CarKind.Hatch);
        Car<CarAI1>(traffic, "CarAI1_B", 2, new Vector3(32.6f, RoadTop, -7.6f), CityPalette.Butter, TrafficModels.CarKind.Taxi);
        Car<CarAI2>(traffic, "CarAI2_A", 0, new Vector3(-73.3f, RoadTop, -53.2f), CityPalette.RoofBlue, TrafficModels.CarKind.Van);
        Car<CarAI2>(traffic, "CarAI2_B", 2, new Vector3(83.6f, RoadTop, -3.4f), CityPalette.Mint, TrafficModels.CarKind.Hatch);
        Car<CarAI3>(traffic, "CarAI3_A", 0, new Vector3(-71.5f, RoadTop, -94f), CityPalette.FlowerPink, TrafficModels.CarKind.Hatch);

        // On the inner half of the pavements, clear of the lamp posts on their centre lines.
        Walker<HumanAI1>(traffic, "HumanAI1", new Vector3(20f, PavementTop, -11.15f), CityPalette.AwningRed, CityPalette.Trunk);
        Walker<HumanAI2>(traffic, "HumanAI2", new Vector3(38.25f, PavementTop, 34f), CityPalette.RoofTeal, Color.Hex("#3B2A20"));
        return traffic;
    }

    private static void Car<T>(SceneObject parent, string name, int leg, Vector3 at, Color colour, TrafficModels.CarKind kind) where T : CarRoute, new()
    {
        var car = TrafficModels.Car(parent, name, colour, kind);
        var mover = car.Add<T>();
        mover.routePhase = leg;
        Place(car, at, mover.Legs[leg].Direction);
    }

    private static void Walker<T>(SceneObject parent, string name, Vector3 at, Color shirt, Color hair) where T : Pedestrian, new()
    {
        var person = TrafficModels.Person(parent, name, shirt, hair);
        var mover = person.Add<T>();
        Place(person, at, mover.FirstDirection);
    }

    private static void Place(SceneObject o, Vector3 at, int direction)
    {
        o.Position = at;
        o.Rotation = Angles.Yaw(TrafficMover.YawOf(direction));
    }
}
