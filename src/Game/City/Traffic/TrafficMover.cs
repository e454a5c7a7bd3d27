using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.City;

/// <summary>
/// The shared part of the city's ambient cars and pedestrians: the current leg and moving direction, and
/// the move along a world axis every frame (the body's own rotation does not steer it). Each route class
/// fixes its legs and runs its routine <c>routeControl</c> from creation.
/// </summary>
public abstract class TrafficMover : Component
{
    /// <summary>Seconds a turn of the body takes.</summary>
    public const float TurnSeconds = 1f;

    /// <summary>Direction codes: +Z, −Z, −X, +X; any other code stands still (the routes use 5).</summary>
    public const int PlusZ = 0, MinusZ = 1, MinusX = 3, PlusX = 4, Still = 5;

    public int routePhase;
    public int directionPhase;
    public float speed;

    protected TrafficMover(float speed) => this.speed = speed;

    /// <summary>How many legs the route has.</summary>
    protected abstract int LegCount { get; }

    /// <summary>The world direction of a direction code (zero for standing still).</summary>
    public static Vector3 DirectionOf(int code) => code switch
    {
        PlusZ => Vector3.UnitZ,
        MinusZ => -Vector3.UnitZ,
        MinusX => -Vector3.UnitX,
        PlusX => Vector3.UnitX,
        _ => Vector3.Zero,
    };

    /// <summary>The yaw, in degrees, of a body facing along a direction code (0 for standing still).</summary>
    public static float YawOf(int code) => code switch
    {
        MinusZ => 180f,
        MinusX => -90f,
        PlusX => 90f,
        _ => 0f,
    };

    protected override void OnCreated()
    {
        if (routePhase < 0 || routePhase >= LegCount)
        {
            Log.Error($"{GetType().Name} on '{Owner.Name}': routePhase {routePhase} is not a leg of its route (0-{LegCount - 1}); starting from leg 0");
            routePhase = 0;
        }
        StartRoutine(routeControl());
    }

    protected override void OnFrame()
    {
        var direction = DirectionOf(directionPhase);
        if (direction != Vector3.Zero) Owner.Position += direction * (speed * Clock.Delta);
    }

    protected abstract IEnumerator<Wait> routeControl();

    // The turn under way: seconds into it (negative: none), the yaw it adds and the rotation it started
    // from. Eased here, after the frame as a tween would be, so that a turn makes nothing new.
    private float _turnElapsed = -1f;
    private float _turnDegrees;
    private Quaternion _turnFrom;

    /// <summary>A turn is under way.</summary>
    protected bool Turning => _turnElapsed >= 0f;

    /// <summary>Turns the body about the world up axis over a second while it goes on moving; a turn under way stops where it is.</summary>
    protected void Turn(float degrees)
    {
        _turnFrom = Owner.Rotation;
        _turnDegrees = degrees;
        _turnElapsed = 0f;
    }

    protected override void OnAfterFrame()
    {
        if (_turnElapsed < 0f) return;
        _turnElapsed += Clock.Delta;
        if (_turnElapsed >= TurnSeconds - 1e-6f)
        {
            Owner.Rotation = Angles.Yaw(_turnDegrees) * _turnFrom;
            _turnElapsed = -1f;
            return;
        }
        Owner.Rotation = Angles.Yaw(_turnDegrees * Easing.Apply(Ease.InOutSine, _turnElapsed / TurnSeconds)) * _turnFrom;
    }
}
