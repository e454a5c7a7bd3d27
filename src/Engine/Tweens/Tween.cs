using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// Tweens of an object's placement over frame time, advanced after the routines of each frame (step 6).
/// A tween starts from where the object is when it first advances, ends exactly at its target and then
/// calls its completion; it dies without a callback when its object is destroyed.
/// </summary>
public static class Tween
{
    public const Ease DefaultEase = Ease.OutQuad;

    public static TweenHandle Move(SceneObject obj, Vector3 target, float seconds, Ease ease = DefaultEase) =>
        Start(obj, PlacementTween.Kind.Move, target, seconds, ease);

    public static TweenHandle MoveLocal(SceneObject obj, Vector3 target, float seconds, Ease ease = DefaultEase) =>
        Start(obj, PlacementTween.Kind.MoveLocal, target, seconds, ease);

    /// <summary>To world angles (degrees, Z then X then Y), the short way round.</summary>
    public static TweenHandle Rotate(SceneObject obj, Vector3 euler, float seconds, Ease ease = DefaultEase) =>
        Start(obj, PlacementTween.Kind.Rotate, euler, seconds, ease);

    public static TweenHandle RotateLocal(SceneObject obj, Vector3 euler, float seconds, Ease ease = DefaultEase) =>
        Start(obj, PlacementTween.Kind.RotateLocal, euler, seconds, ease);

    /// <summary>Turns about the world up axis by an added angle in degrees (any size, full turns included).</summary>
    public static TweenHandle AddYaw(SceneObject obj, float degrees, float seconds, Ease ease = DefaultEase) =>
        Start(obj, PlacementTween.Kind.AddYaw, new Vector3(0, degrees, 0), seconds, ease);

    public static TweenHandle Scale(SceneObject obj, Vector3 target, float seconds, Ease ease = DefaultEase) =>
        Start(obj, PlacementTween.Kind.Scale, target, seconds, ease);

    public static TweenHandle Scale(SceneObject obj, float uniform, float seconds, Ease ease = DefaultEase) =>
        Scale(obj, new Vector3(uniform), seconds, ease);

    /// <summary>An empty sequence that starts running at once; fill it in the same frame.</summary>
    public static TweenSequence Sequence()
    {
        var s = new TweenSequence();
        TweenRunner.Current?.Add(s);
        return s;
    }

    /// <summary>Kills every tween (and sequence) that moves the object; returns how many.</summary>
    public static int KillAll(SceneObject obj) => obj is null ? 0 : TweenRunner.Current?.KillAll(obj) ?? 0;

    /// <summary>Tweens running or waiting in sequences.</summary>
    public static int ActiveCount => TweenRunner.Current?.Count ?? 0;

    private static TweenHandle Start(SceneObject obj, PlacementTween.Kind kind, Vector3 target, float seconds, Ease ease)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var t = new PlacementTween(obj, kind, target, seconds, ease);
        TweenRunner.Current?.Add(t);
        return t;
    }
}
