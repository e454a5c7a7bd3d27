/*
 * Builds the scenes that the physics tests share and records what their objects are told. A test
 * makes a Host, adds a Floor and Boxes, puts a Touchlog on the objects it watches and reads the
 * lists after running frames.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Physics;

/// <summary>Small builders for physics tests; one frame of 0.02 s is one physics step.</summary>
internal static class PhysicsScene
{
    public static HeadlessHost Host() => new(new HeadlessOptions { FrameDelta = 0.02f, FailFast = true });

    public static SceneObject Floor(string tag = "")
    {
        var o = new SceneObject("Floor") { Tag = tag };
        o.Add<FloorCollider>();
        return o;
    }

    public static SceneObject Box(string name, Vector3 position, BodyKind? kind = BodyKind.Dynamic, float size = 1f)
    {
        var o = new SceneObject(name) { LocalPosition = position };
        // With null the box gets no Body, only its collider, and stands as a fixed obstacle.
        if (kind is { } k) o.Add<Body>().Kind = k;
        o.Add<BoxCollider>().Size = new Vector3(size);
        return o;
    }
}

/// <summary>Writes down every contact and overlap its object receives.</summary>
internal sealed class Touchlog : Component
{
    public readonly List<Contact> Contacts = new();
    public readonly List<Collider> Overlaps = new();

    protected internal override void OnContact(Contact contact) => Contacts.Add(contact);

    protected internal override void OnTriggerOverlap(Collider other) => Overlaps.Add(other);
}
