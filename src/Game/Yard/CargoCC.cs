using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Yard;

/// <summary>A cargo item of the yard: while carried, reaching a trigger (the drop zone) delivers it.</summary>
public class CargoCC : Component
{
    /// <summary>Where a delivered item flies before it disappears.</summary>
    public static readonly Vector3 DeliveredTo = new(0, 0, 10);

    public GameManagerCC? gameManager;
    public SceneObject? player;

    /// <summary>The item's position in the worker's local space while carried.</summary>
    public Vector3 carryPosition;

    protected override void OnCreated()
    {
        gameManager = SceneObject.FindByName("GameManager")?.Get<GameManagerCC>();
        player = SceneObject.FindByName("Player");
    }

    protected override void OnTriggerOverlap(Collider other) => Deliver();

    // An item picked up, or put down and picked up again, inside the drop zone never starts a new overlap
    // there; it counts as soon as it is held inside. So does an item whose worker stands in the zone: the
    // worker walks in backwards, the load trailing, and a player on the pallet has delivered it.
    protected override void OnPhysicsStep()
    {
        if (IsCarried && (Get<Collider>() is { IsInTrigger: true } || player?.Get<Collider>() is { IsInTrigger: true })) Deliver();
    }

    private bool IsCarried => player is not null && Owner.Parent == player;

    private void Deliver()
    {
        if (!IsCarried) return;
        gameManager?.carryEnd();
        StartRoutine(waitForDestroy());
    }

    private IEnumerator<Wait> waitForDestroy()
    {
        // A delivered item flies off through the yard; it must not shove the worker on its way.
        if (Get<Body>() is { } body) body.Enabled = false;
        foreach (var c in Owner.GetAll<Collider>()) c.Enabled = false;
        Tween.Move(Owner, DeliveredTo, 0.5f, Ease.InOutQuad);
        yield return Wait.Seconds(1f);
        Owner.Destroy();
    }
}
