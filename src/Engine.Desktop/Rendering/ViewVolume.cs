using System.Numerics;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// What a camera sees, as a box (orthographic) or a pyramid (perspective) in its own frame, for
/// throwing away what cannot be on screen. The test is conservative: a box that might touch the view is kept.
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Vector3 _right, _up, _forward;
    private readonly bool _orthographic;
    private readonly float _halfWidth, _halfHeight; // orthographic: half extents; perspective: tangents
    private readonly float _near, _far, _margin;

    public ViewVolume(Vector3 eye, Quaternion rotation, bool orthographic, float orthographicSize, float fieldOfView,
        float aspect, float near, float far, float margin = 0f)
    {
        _eye = eye;
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _orthographic = orthographic;
        float tan = MathF.Tan(fieldOfView * Angles.ToRadians / 2f);
        _halfHeight = orthographic ? orthographicSize : tan;
        _halfWidth = _halfHeight * aspect;
        _near = near;
        _far = far;
        _margin = margin;
    }

    /// <summary>The volume of a scene camera with the screen's aspect, widened by a margin in world units.</summary>
    public static ViewVolume Of(Camera cam, Vector3 eye, float aspect, float margin = 0f) =>
        new(eye, cam.Owner.Rotation, cam.Orthographic, cam.OrthographicSize, cam.FieldOfView, aspect, cam.Near, cam.Far, margin);

    /// <summary>Whether a world box (centre and half extents along the world axes) may show.</summary>
    public bool Sees(Vector3 centre, Vector3 half)
    {
        var d = centre - _eye;
        float x = Vector3.Dot(d, _right), y = Vector3.Dot(d, _up), z = Vector3.Dot(d, _forward);
        // The box's reach along each camera axis.
        float rx = Reach(_right, half) + _margin, ry = Reach(_up, half) + _margin, rz = Reach(_forward, half) + _margin;
        if (z + rz < _near || z - rz > _far) return false;
        if (_orthographic)
            return MathF.Abs(x) <= _halfWidth + rx && MathF.Abs(y) <= _halfHeight + ry;
        // Side planes through the eye: inward normals (±1, 0, tan) / len in camera space.
        return Inside(x, z, rx, rz, _halfWidth) && Inside(y, z, ry, rz, _halfHeight);
    }

    private static bool Inside(float s, float z, float rs, float rz, float tan)
    {
        float len = MathF.Sqrt(1f + tan * tan);
        float reach = (rs + tan * rz) / len;
        return (tan * z - s) / len >= -reach && (tan * z + s) / len >= -reach;
    }

    private static float Reach(Vector3 axis, Vector3 half) =>
        MathF.Abs(axis.X) * half.X + MathF.Abs(axis.Y) * half.Y + MathF.Abs(axis.Z) * half.Z;
}
