using Plotwork.Analytics;
using Plotwork.Engine;

namespace Plotwork.Minigames.CargoTransport;

/// <summary>
/// The press area over the whole screen: holding it (or Space, or the gamepad's south button) drives the truck. Presses count only once
/// the countdown is over, so a finger held through the countdown must lift and press again.
/// </summary>
public class ClickTrackerCT : Component, IPointerPressed, IPointerReleased
{
    public SceneObject car = null!;
    public CarCT carCT = null!;
    public CargoTransportManager CTM = null!;

    protected override void OnCreated() => carCT = car.Get<CarCT>()!;

    public void OnPointerPressed(PointerEvent e) => Pressed();

    public void OnPointerReleased(PointerEvent e) => Released();

    protected override void OnFrame()
    {
        if (Keys.WasPressed(Key.Space) || Gamepad.WasPressed(PadButton.South)) Pressed();
        else if (Keys.WasReleased(Key.Space) || Gamepad.WasReleased(PadButton.South)) Released();
    }

    private void Pressed()
    {
        if (!CTM.isGameStart) return;
        carCT.isSpeedUp = true;
        AnalyticsEvents.Instance.LogGame1_btn_touch();
    }

    private void Released()
    {
        if (!CTM.isGameStart) return;
        carCT.isSpeedUp = false;
    }
}
