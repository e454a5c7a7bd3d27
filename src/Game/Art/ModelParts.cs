using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Art;

/// <summary>
/// Adds primitive parts to a model. Positions are given by the part's bottom centre (x, y0, z) in the
/// parent's space and sizes in world units, which is how models are reasoned about on paper: "a 6 x 4 x 6
/// box standing on the pad". Every part is a child object with one <see cref="Solid"/>.
/// </summary>
public static class ModelParts
{
    /// <summary>A shape standing on (x, y0, z) with the given size, optionally turned about Y by <paramref name="yaw"/> degrees.</summary>
    public static SceneObject Add(SceneObject parent, Shape shape, float x, float y0, float z, float sx, float sy, float sz,
        Color color, string? name = null, float yaw = 0)
    {
        var o = new SceneObject(name ?? shape.ToString(), parent)
        {
            LocalPosition = new Vector3(x, y0 + sy / 2f, z),
            LocalScale = new Vector3(sx, sy, sz),
        };
        if (yaw != 0) o.LocalRotation = Angles.Yaw(yaw);
        var r = o.Add<Solid>();
        r.Shape = shape;
        r.Color = color;
        return o;
    }

    public static SceneObject Box(SceneObject parent, float x, float y0, float z, float sx, float sy, float sz, Color color, string? name = null) =>
        Add(parent, Shape.Box, x, y0, z, sx, sy, sz, color, name);

    public static SceneObject Cylinder(SceneObject parent, float x, float y0, float z, float diameter, float height, Color color, string? name = null) =>
        Add(parent, Shape.Cylinder, x, y0, z, diameter, height, diameter, color, name);

    public static SceneObject Sphere(SceneObject parent, float x, float y0, float z, float sx, float sy, float sz, Color color, string? name = null) =>
        Add(parent, Shape.Sphere, x, y0, z, sx, sy, sz, color, name);

    public static SceneObject Cone(SceneObject parent, float x, float y0, float z, float diameter, float height, Color color, string? name = null) =>
        Add(parent, Shape.Cone, x, y0, z, diameter, height, diameter, color, name);

    /// <summary>A gable roof: ridge along X when <paramref name="yaw"/> is 0.</summary>
    public static SceneObject Wedge(SceneObject parent, float x, float y0, float z, float sx, float sy, float sz, Color color, string? name = null, float yaw = 0) =>
        Add(parent, Shape.Wedge, x, y0, z, sx, sy, sz, color, name, yaw);

    public static SceneObject Pyramid(SceneObject parent, float x, float y0, float z, float sx, float sy, float sz, Color color, string? name = null) =>
        Add(parent, Shape.Pyramid, x, y0, z, sx, sy, sz, color, name);

    /// <summary>A flat rectangle lying on the ground at height y (markings, tiles, shadows).</summary>
    public static SceneObject Flat(SceneObject parent, float x, float y, float z, float sx, float sz, Color color, string? name = null, float yaw = 0)
    {
        var o = new SceneObject(name ?? "Flat", parent)
        {
            LocalPosition = new Vector3(x, y, z),
            LocalScale = new Vector3(sx, 1, sz),
        };
        if (yaw != 0) o.LocalRotation = Angles.Yaw(yaw);
        var r = o.Add<Solid>();
        r.Shape = Shape.Plane;
        r.Color = color;
        return o;
    }

    /// <summary>Marks a part as drawn without lighting (glows, signs, effects).</summary>
    public static SceneObject Unlit(this SceneObject part)
    {
        if (part.Get<Solid>() is { } r) r.Unlit = true;
        return part;
    }

    /// <summary>Marks a part as leaving a soft blob shadow on the ground.</summary>
    public static SceneObject Shadowed(this SceneObject part)
    {
        if (part.Get<Solid>() is { } r) r.CastsShadow = true;
        return part;
    }
}
