/*
 * Turns the stick into a body move and a yaw on physics steps, until the manager reports the game
 * clear. Contacts come in separately: a barrier hit has to pass the tag, isInvincible and the
 * manager's isGameClear before it counts, ends the carry and lowers StarRemain. isInvincible links
 * the two halves of a catch, since the routine that sets it makes OnContact ignore further hits.
 * YardScene.Build fills in joyStick and rates, while OnCreated looks the manager up by object
 * name.
 */
using System.Numerics;
using Plotwork.Analytics;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Yard;

/// <summary>
/// The worker: walks in the stick's direction in the physics step (half speed, facing backwards, while
/// carrying) and is caught by barriers, each catch costing a star and giving a short invincibility.
/// </summary>
public class PlayerControlCC : Component
{
    public const string BarrierTag = "BarriersCC";

    public Stick? joyStick;
    public Body? rb;
    public float speed = 4f;
    public int collisionWithBarrierCount;
    public float invincibleTime = 1.5f;
    public bool isInvincible;
    public List<SceneObject> rates = new();
    public AnimatorFlags? playAnimator;
    public GameManagerCC? gameManagerCC;

    protected override void OnCreated()
    {
        rb = Get<Body>();
        playAnimator = Get<AnimatorFlags>();
        gameManagerCC = SceneObject.FindByName("GameManager")?.Get<GameManagerCC>();
        // The first child's position becomes the centre of mass, so child order matters here;
        // without children the body keeps its own.
        if (rb is not null && Owner.ChildCount > 0) rb.CenterOfMass = Owner.GetChild(0).LocalPosition;
    }

    protected override void OnPhysicsStep()
    {
        if (gameManagerCC is { isGameClear: true }) return;
        moveAndFace();
    }

    private void moveAndFace()
    {
        float h = joyStick?.Horizontal ?? 0f;
        float v = joyStick?.Vertical ?? 0f;
        var d = new Vector3(h, 0, v);
        playAnimator?.SetFlag("isRun", d.Length() != 0);
        float a = AngleFromForward(d);
        bool turning = MathF.Abs(h) + MathF.Abs(v) != 0;
        if (gameManagerCC is { isCarrying: true })
        {
            rb?.MoveTo(Owner.Position + d * speed * Clock.PhysicsStep * 0.5f);
            if (turning)
            {
                // The angle is unsigned, so the sign of h picks the side. Stick fully right gives
                // a = 90 and yaw 270, fully left gives yaw 90: half a turn from the walking yaws
                // of 90 and -90.
                Owner.Rotation = Angles.Yaw(h >= 0 ? a + 180 : 180 - a);
                if (playAnimator is not null) playAnimator.Speed = 1;
            }
            else if (playAnimator is not null)
            {
                playAnimator.Speed = 0;
            }
            return;
        }
        rb?.MoveTo(Owner.Position + d * speed * Clock.PhysicsStep);
        if (turning) Owner.Rotation = Angles.Yaw(h >= 0 ? a : -a);
    }

    /// <summary>The unsigned angle in degrees (0..180) between +Z and a direction; 0 for no direction.</summary>
    public static float AngleFromForward(Vector3 d)
    {
        float len = d.Length();
        if (len < 1e-15f) return 0f;
        // Rounding can push the ratio just past 1, where Acos would return NaN.
        float cos = Math.Clamp(d.Z / len, -1f, 1f);
        return MathF.Acos(cos) * Angles.ToDegrees;
    }

    protected override void OnContact(Contact contact)
    {
        var other = contact.Other;
        if (other.Tag != BarrierTag || isInvincible) return;
        if (gameManagerCC is { isGameClear: false } gm)
        {
            Game.vibration();
            collisionWithBarrierCount++;
            gm.carryEndInHit();
            other.Get<AnimatorFlags>()?.SetFlag("isCatchPlayer", true);
            StartRoutine(waitForBarrier(other));
            // The first catch plays rates[2] and leaves 2 stars, the second plays rates[1] and
            // leaves 1; later catches match no branch, so StarRemain stays at 1.
            if (collisionWithBarrierCount == 1)
            {
                PlayRate(2);
                gm.StarRemain = 2;
            }
            else if (collisionWithBarrierCount == 2)
            {
                PlayRate(1);
                gm.StarRemain = 1;
            }
            StartRoutine(InvincibleTime());
        }
        AnalyticsEvents.Instance.LogGame2_btn_crash();
    }

    private void PlayRate(int index)
    {
        if (index < rates.Count) rates[index]?.Get<Animation>()?.Play();
    }

    private IEnumerator<Wait> waitForBarrier(SceneObject barrier)
    {
        // Leaves time for the barrier's one-second "Catch" motion before the object goes.
        yield return Wait.Seconds(1f);
        barrier.Destroy();
    }

    private IEnumerator<Wait> InvincibleTime()
    {
        isInvincible = true;
        yield return Wait.Seconds(invincibleTime);
        isInvincible = false;
    }
}
