using Plotwork.Engine;

namespace Plotwork.Cargo;

/// <summary>
/// A car crossing the road from one side at its own speed. It stops for good when it bumps into anything
/// but the road tiles, and removes itself once it is past the far side or has fallen off the world.
/// </summary>
public class OtherCar : Component
{
    private const float FarSide = 20f;
    private const float FallenY = -10f;

    public float randomSpeed;
    public bool isItOnLeft;
    public bool isMove;

    // Made with the car (ahead of the drive, for cars readied during the countdown), so that a car coming
    // to life in play starts its routine without making anything. The routine's steps run only once started.
    private readonly Func<bool> _crossedOrFallen;
    private readonly IEnumerator<Wait> _approach;

    public OtherCar()
    {
        _crossedOrFallen = () =>
        {
            var p = Owner.Position;
            return (isItOnLeft ? p.X > FarSide : p.X < -FarSide) || p.Y < FallenY;
        };
        _approach = waitForCarapproach();
    }

    protected override void OnCreated()
    {
        randomSpeed = GlobalRandom.Float(4f, 8f);
        judgeLeftOrRight();
        StartRoutine(_approach);
    }

    private void judgeLeftOrRight()
    {
        isItOnLeft = Owner.Position.X < 0f;
        Owner.Rotation = Angles.Yaw(isItOnLeft ? 90f : -90f);
    }

    private IEnumerator<Wait> waitForCarapproach()
    {
        isMove = true;
        yield return Wait.Until(_crossedOrFallen);
        Owner.Destroy();
    }

    protected override void OnFrame()
    {
        if (isMove) Owner.Position += Owner.Forward * (randomSpeed * Clock.Delta);
    }

    protected override void OnContact(Contact contact)
    {
        var parent = contact.Other.Parent;
        if (parent is null || parent.Name != CargoTransportManager.BackGroundName) isMove = false;
    }
}
