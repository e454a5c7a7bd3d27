using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Plotwork.Engine;

/// <summary>
/// A rigid body for its object. It needs at least one collider on the same object (colliders on children
/// are separate static colliders). The body takes its object's placement whenever the game moves the object
/// and gives the object its simulated placement after each physics step (0.02 s).
/// <para>Forces are continuous: <see cref="AddForce"/> changes the velocity by force x step / mass in the next
/// physics step (the current one when called from a step hook) and is then used up.
/// <see cref="Sleep"/> stops the body at once and holds it until <see cref="Wake"/>, a force, a velocity
/// or a move wakes it; a sleeping body pushes like a kinematic one and still reports touches.</para>
/// </summary>
public sealed class Body : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private float _mass = 1f;
    private bool _hasGravity = true;
    private Vector3 _centerOfMass;
    private RotationAxes _frozen;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private float _friction = PhysicsSystem.DefaultFriction;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;

    internal PhysicsEntry? entry;
    internal Vector3 pendingForce;
    internal Vector3? moveTarget;
    internal bool asleep;
    internal bool reportedNoCollider;
    internal bool moving;
    internal Jitter2.LinearMath.JVector movingFrom;

    public BodyKind Kind
    {
        get => _kind;
        set { if (_kind != value) { _kind = value; Apply(); } }
    }

    /// <summary>In mass units; must be positive and finite.</summary>
    public float Mass
    {
        get => _mass;
        set { if (PhysicsValue.Positive(value, "mass", this) && _mass != value) { _mass = value; Apply(); } }
    }

    public bool HasGravity
    {
        get => _hasGravity;
        set { if (_hasGravity != value) { _hasGravity = value; Apply(); } }
    }

    /// <summary>Local point (in the object's space, scaled with it) about which the body turns.</summary>
    public Vector3 CenterOfMass
    {
        get => _centerOfMass;
        set
        {
            if (!Valid(value, "centre of mass") || _centerOfMass == value) return;
            _centerOfMass = value;
            if (entry is not null) PhysicsSystem.Instance?.ShapeChanged(Owner);
        }
    }

    /// <summary>World axes about which the body does not turn.</summary>
    public RotationAxes FrozenRotation
    {
        get => _frozen;
        set { if (_frozen != value) { _frozen = value; Apply(); } }
    }

    /// <summary>Keeps the body from turning at all (contacts and forces only move it).</summary>
    public bool FreezeRotation
    {
        get => _frozen == RotationAxes.All;
        set => FrozenRotation = value ? RotationAxes.All : RotationAxes.None;
    }

    /// <summary>Share of the linear velocity lost per second (0 = none).</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set { if (PhysicsValue.NotNegative(value, "drag", this) && _linearDrag != value) { _linearDrag = value; Apply(); } }
    }

    /// <summary>Share of the angular velocity lost per second.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set { if (PhysicsValue.NotNegative(value, "drag", this) && _angularDrag != value) { _angularDrag = value; Apply(); } }
    }

    /// <summary>Sliding friction coefficient of this body's contacts (0 = ice).</summary>
    public float Friction
    {
        get => _friction;
        set { if (PhysicsValue.NotNegative(value, "friction", this) && _friction != value) { _friction = value; Apply(); } }
    }

    /// <summary>World velocity, units per second.</summary>
    public Vector3 Velocity
    {
        get => Rb is { } rb ? (Vector3)rb.Velocity : _velocity;
        set
        {
            if (!Valid(value, "velocity")) return;
            _velocity = value;
            if (value != Vector3.Zero) Wake();
            if (Rb is { } rb && rb.MotionType != MotionType.Static) rb.Velocity = value;
        }
    }

    /// <summary>World angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Rb is { } rb ? (Vector3)rb.AngularVelocity : _angularVelocity;
        set
        {
            if (!Valid(value, "angular velocity")) return;
            _angularVelocity = value;
            if (value != Vector3.Zero) Wake();
            if (Rb is { } rb && rb.MotionType != MotionType.Static) rb.AngularVelocity = value;
        }
    }

    /// <summary>True while put to sleep, or resting long enough that the simulation stopped it.</summary>
    public bool IsSleeping => asleep || (Rb is { } rb && _kind != BodyKind.Static && !rb.IsActive);

    /// <summary>True while the body is in the physics world (it is active and has a collider).</summary>
    public bool IsSimulated => Rb is not null;

    internal RigidBody? Rb => entry?.Rb;

    /// <summary>A continuous force in world space for the next physics step; wakes the body.</summary>
    public void AddForce(Vector3 force)
    {
        if (!Valid(force, "force")) return;
        if (_kind != BodyKind.Dynamic) return;
        Wake();
        pendingForce += force;
    }

    /// <summary>
    /// Moves the body to a world position during the next physics step: it is driven there with the
    /// velocity that reaches it in one step, so it pushes and is stopped like any moving body.
    /// </summary>
    public void MoveTo(Vector3 target)
    {
        if (!Valid(target, "move target")) return;
        if (_kind == BodyKind.Static) return;
        Wake();
        moveTarget = target;
    }

    /// <summary>Stops the body at once; it stays where it is until woken.</summary>
    public void Sleep()
    {
        if (_kind == BodyKind.Static) return;
        asleep = true;
        pendingForce = Vector3.Zero;
        moveTarget = null;
        _velocity = _angularVelocity = Vector3.Zero;
        Apply();
    }

    public void Wake()
    {
        if (!asleep && (Rb is not { } r || r.IsActive)) return;
        asleep = false;
        Apply();
        Rb?.SetActivationState(true);
    }

    /// <summary>Brings the simulated body in line with these settings.</summary>
    internal void Apply()
    {
        var rb = Rb;
        if (rb is null) return;
        var motion = _kind switch
        {
            BodyKind.Static => MotionType.Static,
            BodyKind.Kinematic => MotionType.Kinematic,
            _ => asleep ? MotionType.Kinematic : MotionType.Dynamic,
        };
        if (rb.MotionType != motion) rb.MotionType = motion;
        if (motion != MotionType.Static && asleep)
        {
            rb.Velocity = JVector.Zero;
            rb.AngularVelocity = JVector.Zero;
        }
        if (motion == MotionType.Dynamic && rb.Shapes.Count > 0) rb.SetMassInertia(_mass);
        rb.AffectedByGravity = _hasGravity;
        rb.Friction = _friction;
        float step = Clock.PhysicsStep;
        rb.Damping = (Math.Clamp(_linearDrag * step, 0f, 1f), Math.Clamp(_angularDrag * step, 0f, 1f));
        var axes = MotionAxes.Linear;
        if ((_frozen & RotationAxes.X) == 0) axes |= MotionAxes.AngularX;
        if ((_frozen & RotationAxes.Y) == 0) axes |= MotionAxes.AngularY;
        if ((_frozen & RotationAxes.Z) == 0) axes |= MotionAxes.AngularZ;
        if (rb.AllowedMotion != axes) rb.AllowedMotion = axes;
    }

    /// <summary>Velocities set before the body entered the world.</summary>
    internal void ApplyStoredVelocity()
    {
        var rb = Rb;
        if (rb is null || rb.MotionType == MotionType.Static || asleep) return;
        rb.Velocity = _velocity;
        rb.AngularVelocity = _angularVelocity;
    }

    /// <summary>Keeps the velocity for when the body leaves the world and comes back.</summary>
    internal void StoreVelocity()
    {
        if (Rb is not { } rb) return;
        _velocity = rb.Velocity;
        _angularVelocity = rb.AngularVelocity;
    }

    private bool Valid(Vector3 v, string what)
    {
        if (float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)) return true;
        Log.Error($"Ignored a non-finite {what} {v} on body '{Owner?.Name}'");
        return false;
    }

    protected internal override void OnEnabled() => PhysicsSystem.Instance?.BodyOn(this);

    protected internal override void OnDisabled() => PhysicsSystem.Instance?.BodyOff(this);
}
