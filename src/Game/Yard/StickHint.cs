using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Yard;

/// <summary>
/// A resting picture of the stick where a thumb would go: shown while the stick is in place and no finger
/// holds it; its knob leans with the keyboard's deflection.
/// </summary>
public sealed class StickHint : Component
{
    public Stick? stick;
    public SceneObject? visual;
    public SceneObject? knob;

    protected override void OnFrame()
    {
        if (stick is null || visual is null) return;
        bool inPlace = stick.Owner.LocalPosition.Y > GameManagerCC.StickAway.Y + 1f;
        bool show = inPlace && !stick.IsHeld;
        if (visual.Active != show) visual.Active = show;
        if (show && knob is not null)
        {
            var d = stick.Direction * stick.Radius * 0.8f;
            knob.LocalPosition = new Vector3(d.X, d.Y, 0);
        }
    }
}
