using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Yard;

/// <summary>
/// The worker's walk and carry poses, driven by its animator flags "isRun" and "isCarry" and the animator's
/// playback speed (0 freezes the stride); the model blinks while the worker cannot be caught.
/// </summary>
public sealed class WorkerMotion : Component
{
    public SceneObject? legLeft, legRight, armLeft, armRight, torso, model;

    private AnimatorFlags? _flags;
    private PlayerControlCC? _control;
    private float _phase;
    private float _carryBlend;
    private float _runBlend;
    private float _torsoY;

    protected override void OnCreated()
    {
        _flags = Get<AnimatorFlags>();
        _control = Get<PlayerControlCC>();
        _torsoY = torso?.LocalPosition.Y ?? 0f;
    }

    protected override void OnFrame()
    {
        if (_flags is null) return;
        bool run = _flags.HasFlag("isRun") && _flags.GetFlag("isRun");
        bool carry = _flags.HasFlag("isCarry") && _flags.GetFlag("isCarry");
        float dt = Clock.Delta * _flags.Speed;
        _runBlend = Approach(_runBlend, run ? 1f : 0f, dt * 8f);
        _carryBlend = Approach(_carryBlend, carry ? 1f : 0f, Clock.Delta * 8f);
        if (run) _phase += dt * (carry ? 9f : 12f);
        float swing = MathF.Sin(_phase) * 38f * _runBlend;
        Turn(legLeft, swing);
        Turn(legRight, -swing);
        // Arms swing while walking and are held straight out in front, hands at the load's sides, while
        // carrying (the load sits at YardCargo.HandHeight).
        float armSwing = swing * (1f - _carryBlend);
        float reach = -90f * _carryBlend;
        Turn(armLeft, -armSwing + reach);
        Turn(armRight, armSwing + reach);
        if (torso is not null)
        {
            float bob = MathF.Abs(MathF.Sin(_phase)) * 0.05f * _runBlend;
            var p = torso.LocalPosition;
            torso.LocalPosition = new Vector3(p.X, _torsoY + bob, p.Z);
        }
        if (model is not null)
        {
            bool blinkOff = _control is { isInvincible: true } && (int)(Clock.Time * 10f) % 2 == 0;
            if (model.Active == blinkOff) model.Active = !blinkOff;
        }
    }

    private static void Turn(SceneObject? part, float pitch)
    {
        if (part is not null) part.LocalRotation = Angles.Euler(pitch, 0, 0);
    }

    private static float Approach(float from, float to, float step) =>
        from < to ? MathF.Min(to, from + step) : MathF.Max(to, from - step);
}
