using System.Numerics;
using Plotwork.Engine;
using Plotwork.MiniGames;

namespace Plotwork.Cargo;

/// <summary>
/// The scene "CargoTransport": a bright toy road along +Z, the player's lorry on the start line, the
/// chase camera behind and above it, the finish arch, and the HUD. The run controller lays the road tiles
/// and sends the traffic; this only supplies what it works with.
/// </summary>
public static class CargoScene
{
    public const string Name = "CargoTransport";

    /// <summary>
    /// The lorry's mass: with the forward push of 10000 it reaches the top speed of 15 in about 1.8 s, and
    /// the brake of 20000 stops it from there in under a second.
    /// </summary>
    public const float TruckMass = 1100f;

    public static void Build()
    {
        var start = new Vector3(0f, 0.679f, -44.8f);
        var backGround = new SceneObject("BackGround");
        var managerObject = new SceneObject("CargoTransportManager");
        var manager = managerObject.Add<CargoTransportManager>();

        var truck = Truck(start, managerObject, backGround);
        var car = truck.Get<CarCT>()!;
        manager.car = truck;
        manager.carStartPosition = start;
        manager.otherCarPrefab = CrossingCar.Template();
        manager.resources = CargoTruck.Loads(start);
        manager.groundPrefabs = new List<Template> { CargoRoad.Tile(0), CargoRoad.Tile(1), CargoRoad.Tile(2) };
        manager.endSmoke = CargoProps.FinishArch(3.7f);

        ChaseCamera(start, truck, managerObject);
        CargoHud.Build(manager, car, truck);
        PauseScreen.Build(() => manager.isGameStart, () => manager.isGameClear);
    }

    private static SceneObject Truck(Vector3 start, SceneObject managerObject, SceneObject backGround)
    {
        var truck = new SceneObject("Truck") { LocalPosition = start };
        CargoTruck.Model(truck);
        var body = truck.Add<Body>();
        body.Mass = TruckMass;
        // A sliding box, not rolling wheels: little friction, and it never tips or turns.
        body.Friction = 0.05f;
        body.FreezeRotation = true;
        var box = truck.Add<BoxCollider>();
        box.Size = new Vector3(CargoTruck.Width, 2.0f, CargoTruck.Length);
        box.Center = new Vector3(0, CargoTruck.Ground + 1.01f, 0);
        var engine = truck.Add<Speaker>();
        var hit = truck.Add<Speaker>();
        hit.Volume = 0.7f;
        var car = truck.Add<CarCT>();
        car.CTManager = managerObject;
        car.carAudioSource.AddRange(new[] { engine, hit });
        car.carAudioClips.AddRange(CargoSounds.Truck);
        car.carHitEffect = CargoProps.HitEffect();
        car.carTails = CargoTruck.Skid();
        car.backGround = backGround;
        return truck;
    }

    private static void ChaseCamera(Vector3 start, SceneObject truck, SceneObject managerObject)
    {
        var cam = new SceneObject("MainCamera") { Tag = "MainCamera" };
        cam.LocalRotation = Angles.Euler(27f, 0f, 0f);
        cam.LocalPosition = new Vector3(0f, 12.5f, start.Z - 19f);
        var camera = cam.Add<Camera>();
        camera.Orthographic = false;
        camera.FieldOfView = 50f;
        camera.Near = 0.5f;
        camera.Far = 260f;
        camera.Background = CargoPalette.Sky;
        var chase = cam.Add<CameraCT>();
        chase.car = truck;
        chase.gameManager = managerObject;
    }
}
