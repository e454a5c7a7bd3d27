using Plotwork.Engine;

namespace Plotwork.Yard;

/// <summary>The delivery counter of the HUD ("1/3"), with a little hop on every delivery.</summary>
public sealed class YardCounter : Component
{
    public GameManagerCC? manager;
    public Label? label;

    private int _shown = -1;

    protected override void OnFrame()
    {
        if (manager is null || label is null) return;
        int n = Math.Min(manager.cargoCarriedCount, manager.cargoNeeded);
        if (n == _shown) return;
        if (_shown >= 0) Get<Animation>()?.Play();
        _shown = n;
        label.Text = $"{n}/{manager.cargoNeeded}";
    }
}
