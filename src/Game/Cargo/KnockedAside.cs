using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Cargo;

/// <summary>
/// A crossing car the truck runs into is knocked off to the side of the road with a spin, rather than
/// ending up on the truck's nose, pushed along ahead of it and taking the knocks meant for it.
/// </summary>
public sealed class KnockedAside : Component
{
    /// <summary>The least sideways speed of a knock, so that even a truck creeping into a car moves it off.</summary>
    public const float LeastKick = 7f;

    private Body? _body;

    protected override void OnCreated() => _body = Get<Body>();

    protected override void OnContact(Contact contact)
    {
        if (_body is null || contact.Other.Get<CarCT>() is null || contact.Other.Get<Body>() is not { } truck) return;
        float push = MathF.Max(truck.Velocity.Z, 0f);
        float dx = Owner.Position.X - contact.Other.Position.X;
        // Struck square in the middle: on the way it was going.
        float side = MathF.Abs(dx) > 0.05f ? MathF.Sign(dx) : MathF.Sign(Owner.Forward.X);
        if (side == 0) side = 1;
        _body.Velocity = new Vector3(side * MathF.Max(LeastKick, push * 0.7f), 0f, push * 0.5f);
        _body.AngularVelocity = new Vector3(0f, side * 4f, 0f);
    }
}
