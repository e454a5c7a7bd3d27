using Plotwork.Core;
using Plotwork.Engine;
using PropertyChangedEventArgs = System.ComponentModel.PropertyChangedEventArgs;

namespace Plotwork.City;

/// <summary>
/// Keeps the upgrade markers in step with the balances: besides the city's loading, each construction and
/// each upgrade, anything that changes what the player can afford (a pay-out above all) brings them in step
/// too, once in the frame after the change, so an affordable upgrade always shows its arrow.
/// </summary>
public sealed class MarkersFollowBalances : Component
{
    public UIUpdate? panel;

    private GameViewModel? _model;
    private bool _changed;

    protected override void OnEnabled()
    {
        _model = Game.model;
        if (_model is not null) _model.PropertyChanged += OnChanged;
    }

    protected override void OnDisabled()
    {
        if (_model is not null) _model.PropertyChanged -= OnChanged;
        _model = null;
    }

    private void OnChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (e.PropertyName == "Cash") _changed = true;
        foreach (var m in Materials.All)
            if (m.Property == e.PropertyName) _changed = true;
    }

    protected override void OnFrame()
    {
        if (!_changed || panel is null || panel.isUpdating) return;
        _changed = false;
        panel.AdjustUpdateIcon();
        // The markers' check recolours the panel's prices as it goes; an open panel shows its own again.
        panel.RefreshShownPrices();
    }
}
