using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>
/// A screen-wide burst or spinning glow that "Reduced motion" leaves out: while it is on, the picture is not
/// drawn and its spin stands still. Rewards and the numbers they fly with are not this.
/// </summary>
public sealed class CalmInReducedMotion : Component
{
    private Picture? _picture;
    private Animation? _spin;

    protected override void OnCreated()
    {
        _picture = Get<Picture>();
        _spin = Get<Animation>();
    }

    protected override void OnFrame()
    {
        bool calm = Device.ReducedMotion;
        if (_picture is { } picture && picture.Enabled == calm) picture.Enabled = !calm;
        if (_spin is { } spin && spin.Enabled == calm) spin.Enabled = !calm;
    }

    /// <summary>Marks an effect object as one that reduced motion leaves out.</summary>
    public static SceneObject On(SceneObject effect)
    {
        effect.Add<CalmInReducedMotion>();
        return effect;
    }
}
