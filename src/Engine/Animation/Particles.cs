using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// A simple particle emitter in world space: particles leave the object's position in a cone about its up
/// axis (<see cref="Spread"/> degrees either side), fall with <see cref="Gravity"/>, shrink or grow from
/// <see cref="Size"/> to <see cref="EndSize"/> and blend from the start to the end colour over their
/// lifetime. One shot: <see cref="Count"/> at once on <see cref="Play"/>; looping: <see cref="Rate"/> a second
/// until <see cref="Stop"/>. Runs in frame time with the global random source, so a seeded run repeats.
/// The live particles are a read-only span; nothing is allocated per frame once the pool has grown.
/// </summary>
public sealed class Particles : Component
{
    private Particle[] _pool = Array.Empty<Particle>();
    private int _count;
    private bool _emitting;
    private bool _played;
    private float _owed;

    public int Count { get; set; } = 20;

    public float Lifetime { get; set; } = 1f;

    public float Speed { get; set; } = 5f;

    /// <summary>Half-angle of the emission cone in degrees (0: straight up the object's axis, 180: all round).</summary>
    public float Spread { get; set; } = 25f;

    public float Size { get; set; } = 0.5f;

    /// <summary>Size at the end of life; the start size when not set.</summary>
    public float? EndSize { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Downward acceleration in units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    public bool Looping { get; set; }

    /// <summary>Particles per second while a looping emitter plays.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Plays when the emitter first runs (after its object has been placed).</summary>
    public bool PlayOnStart { get; set; } = true;

    /// <summary>Destroys the object once a one-shot emitter's particles are all gone.</summary>
    public bool EndsItsObject { get; set; }

    /// <summary>Still emitting, or particles still alive.</summary>
    public bool IsAlive => _emitting || _count > 0;

    public int LiveCount => _count;

    public ReadOnlySpan<Particle> Live => new(_pool, 0, _count);

    /// <summary>One shot: emits the whole burst now. Looping: starts emitting.</summary>
    public void Play()
    {
        _played = true;
        if (Looping)
        {
            _emitting = true;
            _owed = 0f;
            Reserve(LoopRoom);
            return;
        }
        int n = Math.Max(0, Count);
        Reserve(_count + n);
        for (int i = 0; i < n; i++) Emit();
    }

    /// <summary>Stops emitting; particles already out live their lives.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        _emitting = false;
        _count = 0;
    }

    // Room for one burst when the emitter comes to life, so that its first burst in play makes nothing.
    protected internal override void OnCreated() => Reserve(Looping ? LoopRoom : Math.Max(0, Count));

    private int LoopRoom => (int)MathF.Ceiling(Math.Max(0f, Rate) * Math.Max(0f, Lifetime)) + 1;

    protected internal override void OnStarted()
    {
        if (PlayOnStart && !_played) Play();
    }

    protected internal override void OnFrame()
    {
        float dt = Clock.Delta;
        Simulate(dt);
        if (_emitting && Rate > 0f)
        {
            _owed += Rate * dt;
            while (_owed >= 1f)
            {
                _owed -= 1f;
                Reserve(_count + 1);
                Emit();
            }
        }
        if (EndsItsObject && _played && !Looping && _count == 0 && !Owner.IsDestroyed) Owner.Destroy();
    }

    private void Simulate(float dt)
    {
        float life = Math.Max(Lifetime, 1e-4f);
        float endSize = EndSize ?? Size;
        var g = new Vector3(0, -Gravity * dt, 0);
        for (int i = 0; i < _count;)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= life)
            {
                _pool[i] = _pool[--_count];
                continue;
            }
            p.Velocity += g;
            p.Position += p.Velocity * dt;
            float k = p.Age / life;
            p.Size = Size + (endSize - Size) * k;
            p.Color = Color.Lerp(StartColor, EndColor, k);
            i++;
        }
    }

    private void Emit()
    {
        float spread = Math.Clamp(Spread, 0f, 180f) * Angles.ToRadians;
        float cosTheta = 1f + (MathF.Cos(spread) - 1f) * GlobalRandom.Float(0f, 1f);
        float sinTheta = MathF.Sqrt(MathF.Max(0f, 1f - cosTheta * cosTheta));
        float phi = GlobalRandom.Float(0f, 2f * MathF.PI);
        var up = Owner.Up;
        var side = MathF.Abs(up.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(up, Vector3.UnitY)) : Vector3.UnitX;
        var other = Vector3.Cross(up, side);
        var dir = up * cosTheta + (side * MathF.Cos(phi) + other * MathF.Sin(phi)) * sinTheta;
        _pool[_count++] = new Particle
        {
            Position = Owner.Position,
            Velocity = dir * Speed,
            Size = Size,
            Color = StartColor,
        };
    }

    private void Reserve(int n)
    {
        if (_pool.Length >= n) return;
        Array.Resize(ref _pool, Math.Max(n, Math.Max(8, _pool.Length * 2)));
    }
}
