using Plotwork.Engine;

namespace Plotwork.Cargo;

/// <summary>Shows "hold to drive" from the start signal until the player first drives.</summary>
public sealed class CargoPressHint : Component
{
    public CargoTransportManager manager = null!;
    public CarCT car = null!;
    public SceneObject hint = null!;
    private bool _drove;

    protected override void OnFrame()
    {
        _drove |= car.isSpeedUp;
        bool show = manager.isGameStart && !_drove && !manager.isGameClear;
        if (hint.Active != show) hint.Active = show;
    }
}
