using Plotwork.Engine;

namespace Plotwork.Minigames.CargoTransport;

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

    protected override void OnCreated()
    {
        randomSpeed = GlobalRandom.Float(4f, 8f);
        judgeLeftOrRight();
        StartRoutine(waitForCarapproach());
    }

    private void judgeLeftOrRight()
    {
        isItOnLeft = Owner.Position.X < 0f;
        Owner.Rotation = Angles.Yaw(isItOnLeft ? 90f : -90f);
    }

    private IEnumerator<Wait> waitForCarapproach()
    {
        isMove = true;
        yield return Wait.Until(() =>
        {
            var p = Owner.Position;
            return (isItOnLeft ? p.X > FarSide : p.X < -FarSide) || p.Y < FallenY;
        });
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
