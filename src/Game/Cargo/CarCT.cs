using System.Numerics;
using Plotwork.Analytics;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Cargo;

/// <summary>
/// The player's truck: pushed forward while the press area is held, braked hard when it is let go, capped
/// at the top speed and put to sleep rather than rolling back. It leaves a skid trail while braking, plays
/// its engine by speed and counts every crossing car it hits once. The run controller calls the step and
/// sound work so that it follows the run's state.
/// </summary>
public class CarCT : Component
{
    public Body rb = null!;
    public float velocityLimit;
    public bool isSpeedUp;
    public float SpeedUpForce = 10000f;
    public float SpeedDownForce = 20000f;
    public SceneObject CTManager = null!;
    public CargoTransportManager CTManagerScript = null!;
    public List<SceneObject> collidedCar = new();
    public int collideCount;
    public Particles carHitEffect = null!;
    public List<Speaker> carAudioSource = new();
    public List<Clip> carAudioClips = new();
    public Template carTails = null!;
    public bool isTailing;
    public List<SceneObject> tails = new();
    public SceneObject backGround = null!;

    protected override void OnCreated()
    {
        rb = Get<Body>()!;
        CTManagerScript = CTManager.Get<CargoTransportManager>()!;
    }

    /// <summary>Forward push while held (and always once the run is cleared); a held press drops the trail.</summary>
    public void speedUp()
    {
        if ((rb.Velocity.Length() < velocityLimit && isSpeedUp) || CTManagerScript.isGameClear)
        {
            rb.AddForce(new Vector3(0f, 0f, SpeedUpForce));
            if (isTailing)
            {
                isTailing = false;
                LeaveNewestTail();
            }
        }
    }

    /// <summary>Brakes while released and still rolling forward, with a trail under the truck.</summary>
    public void speedDown()
    {
        if (rb.Velocity.Z > 0f && !isSpeedUp && !CTManagerScript.isGameClear)
        {
            if (!isTailing)
            {
                var tail = carTails.Spawn();
                tails.Add(tail);
                tail.AttachTo(Owner, keepWorldPlacement: false);
                tail.LocalScale = Vector3.One;
                tail.LocalPosition = Vector3.Zero;
                isTailing = true;
            }
            var engine = carAudioSource[0];
            engine.Clip = carAudioClips[2];
            engine.Play();
            rb.AddForce(new Vector3(0f, 0f, -SpeedDownForce));
        }
    }

    /// <summary>Caps the forward speed (dropping any sideways drift) and stops the truck instead of reversing.</summary>
    public void speedLimit()
    {
        var v = rb.Velocity;
        if (v.Z > velocityLimit)
        {
            rb.Velocity = new Vector3(0f, 0f, velocityLimit);
        }
        else if (v.Z < 0f)
        {
            rb.Sleep();
            isTailing = false;
            LeaveNewestTail();
        }
    }

    /// <summary>Engine sound by speed: revving up, slowing down, the top-speed drone, or silence at rest.</summary>
    public void soundControl()
    {
        float limit = velocityLimit;
        float v = rb.Velocity.Z;
        var engine = carAudioSource[0];
        if (isSpeedUp && v < limit - 1f)
        {
            Switch(engine, carAudioClips[1], 0.2f, false);
            return;
        }
        if (!isSpeedUp && v > 0.1f)
        {
            if (!CTManagerScript.isGameClear) Switch(engine, carAudioClips[2], 0.3f, false);
            return;
        }
        if (v > limit - 1f) Switch(engine, carAudioClips[3], 0.5f, true);
        else if (v < 0.1f && engine.IsPlaying) engine.Stop();
    }

    private static void Switch(Speaker source, Clip clip, float volume, bool loop)
    {
        if (ReferenceEquals(source.Clip, clip)) return;
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        source.Play();
    }

    protected override void OnContact(Contact contact)
    {
        var other = contact.Other;
        if (other.Tag != CargoTransportManager.GroundTag) hitEffect(contact);
        if (other.Tag != CargoTransportManager.OtherCarTag || collidedCar.Contains(other) || CTManagerScript.isGameClear) return;
        Game.vibration();
        collidedCar.Add(other);
        collideCount++;
        if (collideCount == 1) CTManagerScript.rating = CTManagerScript.starRemian = 2;
        else if (collideCount == 3) CTManagerScript.rating = CTManagerScript.starRemian = 1;
        else
        {
            // No star goes, but the player sees and hears the bump.
            CTManagerScript.Knock();
            if (carAudioSource.Count > 1 && carAudioClips.Count > CargoSounds.Knock)
            {
                var knock = carAudioSource[1];
                knock.Clip = carAudioClips[CargoSounds.Knock];
                knock.Play();
            }
        }
        AnalyticsEvents.Instance.LogGame1_btn_crash();
    }

    private void hitEffect(Contact contact)
    {
        var hit = carAudioSource[1];
        hit.Clip = carAudioClips[0];
        hit.Play();
        carHitEffect.Owner.Position = contact.Points[0] + new Vector3(0f, 0.7f, 0f);
        carHitEffect.Play();
    }

    // The trail stays where it was left on the road.
    private void LeaveNewestTail()
    {
        if (tails.Count == 0) return;
        tails[^1].AttachTo(backGround, keepWorldPlacement: true);
    }
}
