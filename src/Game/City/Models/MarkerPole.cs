using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// Stands an upgrade marker's pole upright from just under its badge down to the plot, however the marker
/// is turned to face the camera. Over a low building the badge floats high; the pole rising out of the
/// roof shows which building it belongs to.
/// </summary>
public sealed class MarkerPole : Component
{
    public SceneObject? pole;

    /// <summary>World units from the marker's centre down to the top of the pole (below the badge's pin).</summary>
    public float topGap = 4.2f;

    public float thickness = 0.8f;

    protected override void OnStarted() => Stand();

    public void Stand()
    {
        if (pole == null) return;
        float scale = MathF.Max(1e-3f, Owner.WorldScale.Y);
        float length = MathF.Max(0.5f, BuildAreaManager.IconOffset.Y - topGap);
        pole.Rotation = Quaternion.Identity;
        pole.Position = Owner.Position - new Vector3(0, topGap + length / 2f, 0);
        pole.LocalScale = new Vector3(thickness, length, thickness) / scale;
    }
}
