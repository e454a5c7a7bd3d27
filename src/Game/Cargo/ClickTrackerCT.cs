using Plotwork.Analytics;
using Plotwork.Engine;

namespace Plotwork.Cargo;

/// <summary>
/// The press area over the whole screen: holding it (or Space, or the gamepad's south button) drives the
/// truck. Presses count only once the countdown is over; a finger (or key) already held when it ends drives
/// from that moment on, as if it had just pressed. The truck drives while any finger or key holds it.
/// </summary>
public class ClickTrackerCT : Component, IPointerPressed, IPointerReleased
{
    public SceneObject car = null!;
    public CarCT carCT = null!;
    public CargoTransportManager CTM = null!;

    private readonly HashSet<int> _fingers = new();
    private bool _started;

    private static readonly Predicate<int> Gone = static id => !Touches.TryGet(id, out var t) || t.Phase == TouchPhase.Ended;

    private bool _keysHeld;

    private static bool KeysHeld => Keys.IsDown(Key.Space) || Gamepad.IsDown(PadButton.South);

    private bool Held => _fingers.Count > 0 || KeysHeld;

    protected override void OnCreated() => carCT = car.Get<CarCT>()!;

    public void OnPointerPressed(PointerEvent e)
    {
        bool first = !Held;
        _fingers.Add(e.TouchId);
        if (first) Pressed();
    }

    public void OnPointerReleased(PointerEvent e)
    {
        _fingers.Remove(e.TouchId);
        if (!Held) Released();
    }

    protected override void OnFrame()
    {
        // A finger whose lift this area never heard of holds no more.
        if (_fingers.Count > 0 && _fingers.RemoveWhere(Gone) > 0 && !Held) Released();
        bool keys = KeysHeld;
        if (keys && !_keysHeld && _fingers.Count == 0) Pressed();
        else if (!keys && _keysHeld && !Held) Released();
        _keysHeld = keys;
    }

    // The countdown ends in the routine step, after this frame's input: a press held through it takes
    // effect in time for the next physics step.
    protected override void OnAfterFrame()
    {
        if (_started || !CTM.isGameStart) return;
        _started = true;
        // Fingers that went down on something gone since (the countdown, the curtain) and rest on the area.
        for (int i = 0; i < Touches.Count; i++)
        {
            var t = Touches.Get(i);
            if (t.Phase != TouchPhase.Ended && UIScreen.Reaches(t.Position, Owner)) _fingers.Add(t.Id);
        }
        if (Held) Pressed();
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
