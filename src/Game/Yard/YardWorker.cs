/*
 * Builds the player's figure from simple shapes and makes it a physical, animated object. Build
 * sets up a tree of pivots, with the legs and torso under the model and the head and arms under
 * the torso, then adds the body, collider, flags and control to the root. Leg and Arm return their
 * pivots, which Build hands to WorkerMotion together with the torso and model.
 */
using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.Yard;

/// <summary>
/// The yard worker: a round little figure in blue overalls and a yellow hard hat, about 1.25 tall, facing
/// +Z. Its first child marks the centre of mass; the body walks by position moves and never tips over.
/// </summary>
public static class YardWorker
{
    public static readonly Color Overalls = Color.Hex("#4F86D9");
    public static readonly Color OverallsDark = Color.Hex("#3C6DBA");
    public static readonly Color Shirt = Color.Hex("#FF9F43");
    public static readonly Color Skin = Color.Hex("#FFD2AD");
    /// <summary>
    /// Also colours the brim and the two overall buttons, so a change here reaches beyond the dome.
    /// </summary>
    public static readonly Color Hat = Color.Hex("#FFD23F");
    public static readonly Color Boot = Color.Hex("#6B4A33");
    public static readonly Color Eye = Color.Hex("#3A2A22");
    public static readonly Color Cheek = Color.Hex("#FF9E9E");

    public static SceneObject Build(Vector3 at)
    {
        var root = new SceneObject("Player") { LocalPosition = at };
        // Created before the model so that it stays the root's first child.
        new SceneObject("CenterOfMass", root) { LocalPosition = new Vector3(0, 0.5f, 0) };
        var model = new SceneObject("Model", root);

        var legL = Leg(model, "LegL", -0.11f);
        var legR = Leg(model, "LegR", 0.11f);

        // Head and arms hang from this pivot and follow when it turns; the legs belong to the
        // model and stay put.
        var torso = new SceneObject("Torso", model) { LocalPosition = new Vector3(0, 0.4f, 0) };
        Cylinder(torso, 0, 0, 0, 0.46f, 0.3f, Overalls).Shadowed();
        Cylinder(torso, 0, 0.26f, 0, 0.42f, 0.16f, Shirt);
        Sphere(torso, 0, 0.3f, 0, 0.42f, 0.16f, 0.42f, Shirt);
        Box(torso, 0, 0.06f, 0.2f, 0.22f, 0.16f, 0.06f, OverallsDark, "Pocket");
        Box(torso, -0.12f, 0.22f, 0.17f, 0.06f, 0.18f, 0.08f, Overalls, "Strap");
        Box(torso, 0.12f, 0.22f, 0.17f, 0.06f, 0.18f, 0.08f, Overalls, "Strap");
        Sphere(torso, -0.12f, 0.36f, 0.2f, 0.05f, 0.05f, 0.03f, Hat, "Button");
        Sphere(torso, 0.12f, 0.36f, 0.2f, 0.05f, 0.05f, 0.03f, Hat, "Button");

        var head = new SceneObject("Head", torso) { LocalPosition = new Vector3(0, 0.42f, 0) };
        Sphere(head, 0, 0, 0, 0.4f, 0.38f, 0.38f, Skin);
        Sphere(head, -0.08f, 0.17f, 0.175f, 0.055f, 0.075f, 0.04f, Eye, "Eye");
        Sphere(head, 0.08f, 0.17f, 0.175f, 0.055f, 0.075f, 0.04f, Eye, "Eye");
        Sphere(head, -0.14f, 0.11f, 0.15f, 0.07f, 0.045f, 0.04f, Cheek, "Cheek");
        Sphere(head, 0.14f, 0.11f, 0.15f, 0.07f, 0.045f, 0.04f, Cheek, "Cheek");
        Sphere(head, 0, 0.12f, 0.19f, 0.06f, 0.05f, 0.05f, Color.Hex("#F7B58E"), "Nose");
        // The hard hat: a dome with a brim and a ridge.
        Sphere(head, 0, 0.2f, -0.01f, 0.44f, 0.3f, 0.44f, Hat, "Hat");
        // Wider than the dome and set 0.04 further forward: it reaches z 0.28 against the dome's
        // 0.21, so it stands out over the face.
        Cylinder(head, 0, 0.25f, 0.03f, 0.5f, 0.04f, Hat, "Brim");
        Box(head, 0, 0.33f, -0.01f, 0.07f, 0.05f, 0.4f, Color.Hex("#F2B705"), "Ridge");

        var armL = Arm(torso, "ArmL", -0.27f);
        var armR = Arm(torso, "ArmR", 0.27f);

        var body = root.Add<Body>();
        body.Mass = 3f;
        body.FreezeRotation = true;
        // Without friction, contact with a wall or the ground does not drag on the walking body.
        body.Friction = 0f;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = 0.28f;
        capsule.Height = 1.15f;
        // Half the height below this centre is 0.58 - 0.575 = 0.005, so the capsule ends just
        // above the root's origin, level with the boots.
        capsule.Center = new Vector3(0, 0.58f, 0);
        // Both flags are declared before the control and motion components are added, so they
        // already exist when those arrive.
        root.Add<AnimatorFlags>().Declare("isRun").Declare("isCarry");
        root.Add<PlayerControlCC>();
        var motion = root.Add<WorkerMotion>();
        motion.legLeft = legL;
        motion.legRight = legR;
        motion.armLeft = armL;
        motion.armRight = armR;
        motion.torso = torso;
        motion.model = model;
        return root;
    }

    // A leg turns about the hip; its parts hang below the pivot.
    private static SceneObject Leg(SceneObject model, string name, float x)
    {
        // The hip height of 0.42 cancels the boot's offset of -0.42, which puts the boot at the
        // model's y = 0. Change both together or the feet leave the ground.
        var hip = new SceneObject(name, model) { LocalPosition = new Vector3(x, 0.42f, 0) };
        Box(hip, 0, -0.36f, 0, 0.15f, 0.34f, 0.16f, OverallsDark);
        Box(hip, 0, -0.42f, 0.03f, 0.17f, 0.1f, 0.24f, Boot, "Boot");
        return hip;
    }

    /// <summary>
    /// The pivot is the shoulder, so a turn swings sleeve and hand together. At x = 0.27 the
    /// sleeve's inner side is at 0.215, just inside the torso's 0.23 radius, which leaves no gap.
    /// </summary>
    private static SceneObject Arm(SceneObject torso, string name, float x)
    {
        var shoulder = new SceneObject(name, torso) { LocalPosition = new Vector3(x, 0.34f, 0) };
        Box(shoulder, 0, -0.26f, 0, 0.11f, 0.28f, 0.11f, Shirt);
        Sphere(shoulder, 0, -0.34f, 0, 0.12f, 0.12f, 0.12f, Skin, "Hand");
        return shoulder;
    }
}
