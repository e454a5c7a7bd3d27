/*
 * Drives one placement property of a scene object from its starting value to a target. Each
 * Advance adds frame time, eases the elapsed fraction and has Apply write the result. The first
 * Advance calls Begin to capture the start, so a tween that waits picks up wherever the object has
 * got to by then.
 */
using System.Numerics;

namespace Plotwork.Engine;

/// <summary>One tween of an object's placement from where it is when the tween starts to a target.</summary>
internal sealed class PlacementTween : TweenHandle
{
    internal enum Kind
    {
        Move,
        MoveLocal,
        Rotate,
        RotateLocal,
        AddYaw,
        Scale,
    }

    private readonly SceneObject _obj;
    private readonly Kind _kind;
    private readonly Vector3 _target;
    private readonly Quaternion _targetRotation;
    private readonly float _duration;
    private readonly Ease _ease;
    private float _elapsed;
    private bool _started;
    private Vector3 _from;
    private Quaternion _fromRotation;

    public PlacementTween(SceneObject obj, Kind kind, Vector3 target, float seconds, Ease ease)
    {
        _obj = obj;
        _kind = kind;
        _target = target;
        _targetRotation = kind is Kind.Rotate or Kind.RotateLocal ? Angles.Euler(target) : Quaternion.Identity;
        // A negative or non-finite length becomes 0, which completes on the first Advance and
        // keeps the division there away from zero.
        _duration = float.IsFinite(seconds) ? Math.Max(0f, seconds) : 0f;
        _ease = ease;
    }

    internal override bool Targets(SceneObject obj) => ReferenceEquals(obj, _obj);

    /// <summary>The object was destroyed (or is being destroyed this frame).</summary>
    internal bool ObjectGone => _obj.IsDestroyed || _obj.destroyPending;

    internal override float Advance(float dt)
    {
        if (!IsActive) return dt;
        if (ObjectGone)
        {
            Kill();
            return -1f;
        }
        if (!_started) Begin();
        _elapsed += dt;
        // The small tolerance ends the tween on this frame when rounding in the summed steps
        // leaves it just short.
        if (_elapsed >= _duration - 1e-6f)
        {
            Apply(1f);
            float left = _elapsed - _duration;
            Complete();
            // With a duration of 0.5 and 0.55 elapsed, about 0.05 is left over. The clamp matters
            // because the tolerance can make this slightly negative, which would read as still
            // running.
            return Math.Max(0f, left);
        }
        Apply(Easing.Apply(_ease, _elapsed / _duration));
        return -1f;
    }

    private void Begin()
    {
        _started = true;
        switch (_kind)
        {
            case Kind.Move: _from = _obj.Position; break;
            case Kind.MoveLocal: _from = _obj.LocalPosition; break;
            case Kind.Scale: _from = _obj.LocalScale; break;
            case Kind.Rotate:
            case Kind.AddYaw: _fromRotation = _obj.Rotation; break;
            case Kind.RotateLocal: _fromRotation = _obj.LocalRotation; break;
        }
    }

    private void Apply(float k)
    {
        switch (_kind)
        {
            case Kind.Move: _obj.Position = k >= 1f ? _target : Vector3.Lerp(_from, _target, k); break;
            case Kind.MoveLocal: _obj.LocalPosition = k >= 1f ? _target : Vector3.Lerp(_from, _target, k); break;
            case Kind.Scale: _obj.LocalScale = k >= 1f ? _target : Vector3.Lerp(_from, _target, k); break;
            case Kind.Rotate: _obj.Rotation = k >= 1f ? _targetRotation : Quaternion.Slerp(_fromRotation, _targetRotation, k); break;
            case Kind.RotateLocal: _obj.LocalRotation = k >= 1f ? _targetRotation : Quaternion.Slerp(_fromRotation, _targetRotation, k); break;
            // Scales the angle itself and applies it to the starting rotation, so 720 degrees
            // makes two full turns; a Slerp between the end rotations would lose them.
            case Kind.AddYaw: _obj.Rotation = Angles.Yaw(_target.Y * k) * _fromRotation; break;
        }
    }
}
