/*
 * Registers a template that assembles the barrier from simple shapes. The root carries the tag,
 * collider and animator flags, while the child "Model" carries the shapes and the animation, so
 * squashing or spinning the model leaves the collider alone. PlayerControlCC recognises the
 * barrier by its tag and sets "isCatchPlayer" on the root, which reaches the model's "Catch"
 * motion through the link made at the end of Build.
 */
using System.Numerics;
using Plotwork.Art;
using Plotwork.Engine;
using static Plotwork.Art.ModelParts;

namespace Plotwork.Yard;

/// <summary>
/// The barrier: a cartoon snap trap on a hazard-striped plate that pulses gently; when it catches the
/// worker it snaps up, spins and shrinks away (its flag "isCatchPlayer" plays the catch).
/// </summary>
public static class YardBarrier
{
    public const string Path = "Prefabs/Yard/Barrier";

    private static readonly Color Plate = Color.Hex("#5B5F6B");
    private static readonly Color Stripe = Color.Hex("#FFC93C");
    private static readonly Color StripeDark = Color.Hex("#3A3A40");
    private static readonly Color Tooth = Color.Hex("#E9EEF5");
    private static readonly Color Bait = Color.Hex("#F0574B");

    public static void Register() => Assets.RegisterTemplate(Path, Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("Barrier") { Tag = PlayerControlCC.BarrierTag };
        var model = new SceneObject("Model", root);
        Cylinder(model, 0, 0, 0, 0.92f, 0.07f, Plate).Shadowed();
        Cylinder(model, 0, 0.07f, 0, 0.84f, 0.05f, Stripe, "Rim");
        for (int i = 0; i < 8; i++)
        {
            var dash = Box(model, 0, 0.071f, 0, 0.13f, 0.052f, 0.09f, StripeDark, "Dash");
            float a = i * 45f;
            // The dash starts on +Z at radius 0.38 and is turned about the centre, keeping the
            // height it was placed at. The same yaw then keeps its long side across the radius: i
            // = 2 gives 90 degrees for both.
            dash.LocalPosition = Angles.TurnAboutUp(new Vector3(0, dash.LocalPosition.Y, 0.38f), a);
            dash.LocalRotation = Angles.Yaw(a);
        }
        Cylinder(model, 0, 0.12f, 0, 0.62f, 0.04f, Plate, "Bed");
        for (int i = 0; i < 10; i++)
        {
            var tooth = Cone(model, 0, 0.15f, 0, 0.1f, 0.18f, Tooth, "Tooth");
            // Ten steps of 36 degrees close the ring; a cone is round, so it needs no yaw of its
            // own.
            tooth.LocalPosition = Angles.TurnAboutUp(new Vector3(0, tooth.LocalPosition.Y, 0.25f), i * 36f);
        }
        var bait = Cylinder(model, 0, 0.15f, 0, 0.2f, 0.08f, Bait, "Bait");
        Sphere(bait, 0, 0.5f, 0, 0.6f, 0.8f, 0.6f, Color.Hex("#FF8A7F"), "Shine");

        var anim = model.Add<Animation>();
        anim.Add(new Motion("Idle", loop: true)
            .Scale(0f, Vector3.One)
            .Scale(0.6f, new Vector3(1.06f, 1f, 1.06f), Ease.InOutQuad)
            .Scale(1.2f, Vector3.One, Ease.InOutQuad));
        // The hop is back on the ground at 0.45 s, exactly when the spin and the shrinking begin.
        anim.Add(new Motion("Catch")
            .Scale(0f, Vector3.One)
            .Scale(0.1f, new Vector3(1.35f, 0.55f, 1.35f), Ease.OutQuad)
            .Scale(0.25f, new Vector3(0.85f, 1.5f, 0.85f), Ease.OutQuad)
            .Scale(0.45f, Vector3.One, Ease.InOutQuad)
            .Scale(1f, new Vector3(0.01f, 0.01f, 0.01f), Ease.InQuad)
            .Position(0f, Vector3.Zero)
            .Position(0.25f, new Vector3(0, 0.35f, 0), Ease.OutQuad)
            .Position(0.45f, Vector3.Zero, Ease.InQuad)
            .Rotation(0.45f, Vector3.Zero)
            .Rotation(1f, new Vector3(0, 360, 0), Ease.InQuad));
        anim.DefaultClip = "Idle";
        anim.PlayOnCreate = true;

        var box = root.Add<BoxCollider>();
        box.Size = new Vector3(0.86f, 0.5f, 0.86f);
        // Half the height of 0.5, so the collider stands on the ground.
        box.Center = new Vector3(0, 0.25f, 0);
        var flags = root.Add<AnimatorFlags>();
        flags.Animation = anim;
        flags.PlayWhen("isCatchPlayer", "Catch");
        return root;
    }
}
