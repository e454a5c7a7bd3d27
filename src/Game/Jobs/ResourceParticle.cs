using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Jobs;

/// <summary>
/// One flying reward icon: it drifts upward, curves onto its counter with growing speed and, within
/// 20 units of it, adds its share, tells the settlement screen, pops the counter and removes itself.
/// </summary>
public class ResourceParticle : Component
{
    public Sprite? iconWood;
    public Sprite? iconSteel;
    public Sprite? iconSand;
    public Sprite? iconCement;
    public Sprite? iconCash;

    public float speed1 = 300f;
    public float speed2 = 1000f;

    public SceneObject? target;

    /// <summary>The target point in the local space of the icons' parent.</summary>
    public Vector2 targetPos;

    /// <summary>Raised once on arrival, after the share has been added.</summary>
    public event Action? OnReachTarget;

    public Vector2 dir1;
    public Vector2 dir2;
    public float t;
    public const float duration1 = 0.5f;

    /// <summary>Distance at which an icon counts as arrived.</summary>
    public const float ArrivalDistance = 20f;

    private UIRect? rt;
    private CastType resourceType = CastType.None;
    public int resourceAmount;
    private bool _arrived;

    public CastType ResourceType
    {
        get => resourceType;
        set
        {
            resourceType = value;
            SetupIcon();
        }
    }

    public void SetupIcon()
    {
        Log.Info(string.Format("Setup icon {0}", resourceType));
        var sprite = resourceType == CastType.Cash ? iconCash
            : Materials.Of(resourceType) is { } m ? Materials.Pick(m, iconWood, iconSteel, iconSand, iconCement) : null;
        if (sprite is not null && Get<Picture>() is { } picture) picture.Sprite = sprite;
    }

    protected override void OnStarted()
    {
        rt = Get<UIRect>();
        float theta = GlobalRandom.Float(MathF.PI / 4f, 3f * MathF.PI / 4f);
        dir1 = new Vector2(MathF.Cos(theta), MathF.Sin(theta));
    }

    protected override void OnFrame()
    {
        if (_arrived) return;
        float dt = Clock.Delta;
        var pos = Position;
        var from = pos;
        var toTarget = targetPos - pos;
        float length = toTarget.Length();
        dir2 = length > 1e-5f ? toTarget / length : Vector2.Zero;
        t += dt;
        float k = Math.Clamp(t / duration1, 0f, 1f);
        pos += dt * (1f - k) * speed1 * dir1;
        pos += dt * k * speed2 * dir2;
        Position = pos;
        // The whole step counts, not just where it ended: at a low frame rate one step is longer than the
        // arrival circle, and an icon that only looked at its end points would jump over its counter and
        // circle it for ever.
        if (DistanceToStep(from, pos, targetPos) <= ArrivalDistance) Arrive();
    }

    /// <summary>The nearest the straight step from <paramref name="a"/> to <paramref name="b"/> comes to a point.</summary>
    internal static float DistanceToStep(Vector2 a, Vector2 b, Vector2 point)
    {
        var ab = b - a;
        float lengthSquared = ab.LengthSquared();
        float along = lengthSquared > 1e-10f ? Math.Clamp(Vector2.Dot(point - a, ab) / lengthSquared, 0f, 1f) : 0f;
        return Vector2.Distance(a + along * ab, point);
    }

    private Vector2 Position
    {
        get => rt is not null ? rt.AnchoredPosition : new Vector2(Owner.LocalPosition.X, Owner.LocalPosition.Y);
        set
        {
            if (rt is not null) rt.AnchoredPosition = value;
            else Owner.LocalPosition = new Vector3(value, Owner.LocalPosition.Z);
        }
    }

    private void Arrive()
    {
        _arrived = true;
        Log.Info(string.Format("Add resource {0} {1}", resourceType, resourceAmount));
        Game.CreditShare(resourceType, resourceAmount);
        try { OnReachTarget?.Invoke(); }
        catch (Exception ex) { Runtime.Report(ex, "reward icon arrival"); }
        if (target is not null && target != null) target.Get<IconPop>()?.Pop();
        Owner.Destroy();
    }
}
