using Plotwork.Engine;
using Plotwork.Settings;

namespace Plotwork.Cargo;

/// <summary>
/// The chase camera: keeps the Z distance to the truck it had at start until the goal, then stands still
/// and lets the truck drive away. The sound listener's object rides along with it.
/// </summary>
public class CameraCT : Component
{
    public float cameraStartPositionZ;
    public float carStartPositionZ;
    public SceneObject car = null!;
    public SceneObject gameManager = null!;
    public CargoTransportManager manager = null!;
    public SceneObject? audioListener;

    // After creation, so the run controller has already put the truck on the start line.
    protected override void OnStarted()
    {
        manager = gameManager.Get<CargoTransportManager>()!;
        cameraStartPositionZ = Owner.Position.Z;
        carStartPositionZ = car.Position.Z;
        audioListener = SceneObject.FindByTag(AudioListener.MusicTag);
        if (audioListener is not null) audioListener.Position = Owner.Position;
    }

    protected override void OnAfterFrame()
    {
        if (!manager.isGameClear)
        {
            var p = Owner.Position;
            Owner.Position = new System.Numerics.Vector3(p.X, p.Y, car.Position.Z - carStartPositionZ + cameraStartPositionZ);
        }
        if (audioListener is not null) audioListener.Position = Owner.Position;
    }
}
