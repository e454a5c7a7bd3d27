using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// A floating on-screen stick. Its object's rectangle is the area: when a finger goes down inside it, the
/// base appears under the finger and the knob follows the finger, up to <see cref="Radius"/> away.
/// <see cref="Horizontal"/> and <see cref="Vertical"/> give the deflection, each in -1..1 with the length
/// clamped to 1, and 0 once the finger lifts. While no finger holds it, W/A/S/D, the arrow keys and a
/// gamepad (left stick or D-pad) deflect it.
/// </summary>
public sealed class Stick : Component, IPointerPressed
{
    private int _touch = -1;
    private Vector2 _origin;
    private Vector2 _value;

    /// <summary>Canvas units from the base's centre to full deflection.</summary>
    public float Radius { get; set; } = 120f;

    /// <summary>Deflections shorter than this read as 0.</summary>
    public float DeadZone { get; set; }

    /// <summary>Shown under the finger while held, hidden otherwise (optional).</summary>
    public SceneObject? Base { get; set; }

    /// <summary>Follows the finger inside the base (optional; usually a child of the base).</summary>
    public SceneObject? Knob { get; set; }

    /// <summary>Whether the keyboard steers the stick when no finger holds it.</summary>
    public bool KeysSteer { get; set; } = true;

    public float Horizontal => _value.X;

    public float Vertical => _value.Y;

    public Vector2 Direction => _value;

    public bool IsHeld => _touch >= 0;

    protected internal override void OnCreated()
    {
        // The area must catch the finger even where nothing is drawn.
        if (Get<Picture>() is null) Owner.Add<Picture>().Color = Color.Clear;
        Base?.Active = false;
    }

    protected internal override void OnDisabled() => Let();

    public void OnPointerPressed(PointerEvent e)
    {
        if (IsHeld || !ReferenceEquals(e.Target, Owner) && !e.Target.IsChildOf(Owner)) return;
        _touch = e.TouchId;
        _origin = e.ScreenPosition;
        if (Base is not null)
        {
            Base.Active = true;
            Place(Base, e.ScreenPosition);
        }
        Follow(e.ScreenPosition);
    }

    /// <summary>
    /// Takes a finger that is already down over the stick's area (it went down before the stick was there,
    /// or on something that has gone since), as if it had just pressed there. Returns whether the stick now
    /// holds a finger.
    /// </summary>
    public bool TakeHeldFinger()
    {
        if (IsHeld) return true;
        if (!IsLive) return false;
        for (int i = 0; i < Touches.Count; i++)
        {
            var t = Touches.Get(i);
            if (t.Phase == TouchPhase.Ended || !UIScreen.Reaches(t.Position, Owner)) continue;
            PointerClaims.Claim(t.Id);
            OnPointerPressed(new PointerEvent(t.Id, t.Position, Owner));
            return true;
        }
        return false;
    }

    protected internal override void OnFrame()
    {
        if (IsHeld)
        {
            if (Touches.TryGet(_touch, out var t) && t.Phase != TouchPhase.Ended) Follow(t.Position);
            else Let();
            return;
        }
        _value = KeysSteer ? FromKeys() : Vector2.Zero;
    }

    private void Follow(Vector2 screen)
    {
        float ppu = UIScreenMap.TryFor(Owner, out var map) ? map.Scale : Canvas.ScreenScale;
        var d = (screen - _origin) / MathF.Max(ppu, 1e-6f) / MathF.Max(Radius, 1e-3f);
        float len = d.Length();
        if (len > 1f) d /= len;
        _value = len <= DeadZone ? Vector2.Zero : d;
        if (Knob is not null) Place(Knob, _origin + d * Radius * ppu);
    }

    private void Let()
    {
        bool wasHeld = _touch >= 0;
        _touch = -1;
        _value = Vector2.Zero;
        Base?.Active = false;
        // Back to the middle, so a stick drawn without a floating base looks released.
        if (wasHeld && Knob is not null) Place(Knob, _origin);
    }

    private void Place(SceneObject o, Vector2 screen)
    {
        if (!UIScreenMap.TryFor(Owner, out var map)) return;
        var world = map.ToWorld(screen);
        var local = o.Parent is null ? world : o.Parent.ToLocal(world);
        var rect = o.Get<UIRect>();
        // A rectangle's local position is its anchored position: take off what its anchors add.
        var lo = o.LayoutOffset?.Invoke() ?? Vector3.Zero;
        if (rect is not null) local -= lo;
        o.LocalPosition = new Vector3(local.X, local.Y, o.LocalPosition.Z);
    }

    private static Vector2 FromKeys()
    {
        float h = (Keys.IsDown(Key.D) || Keys.IsDown(Key.Right) || Gamepad.IsDown(PadButton.Right) ? 1f : 0f)
                  - (Keys.IsDown(Key.A) || Keys.IsDown(Key.Left) || Gamepad.IsDown(PadButton.Left) ? 1f : 0f);
        float v = (Keys.IsDown(Key.W) || Keys.IsDown(Key.Up) || Gamepad.IsDown(PadButton.Up) ? 1f : 0f)
                  - (Keys.IsDown(Key.S) || Keys.IsDown(Key.Down) || Gamepad.IsDown(PadButton.Down) ? 1f : 0f);
        // The pad's stick is analog: a half-pushed stick walks at half speed, as a half-dragged finger does.
        var d = h == 0 && v == 0 ? Gamepad.Stick : new Vector2(h, v);
        float len = d.Length();
        return len > 1f ? d / len : d;
    }
}
