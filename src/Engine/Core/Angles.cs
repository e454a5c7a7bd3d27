using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// Euler helpers. Angles are degrees; a rotation built from (x, y, z) turns about Z first, then X, then Y.
/// Positive X pitches the forward axis (+Z) down, positive Y turns +Z towards +X.
/// </summary>
public static class Angles
{
    public const float ToRadians = MathF.PI / 180f;
    public const float ToDegrees = 180f / MathF.PI;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * ToRadians, x * ToRadians, z * ToRadians);

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * ToRadians);

    /// <summary>The (x, y, z) angles of a rotation, each in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        var fz = Vector3.Transform(Vector3.UnitZ, q);
        var fx = Vector3.Transform(Vector3.UnitX, q);
        var fy = Vector3.Transform(Vector3.UnitY, q);
        float m12 = fz.Y, m02 = fz.X, m22 = fz.Z, m10 = fx.Y, m11 = fy.Y;
        float pitch = MathF.Asin(Math.Clamp(-m12, -1f, 1f));
        float yaw, roll;
        if (MathF.Abs(m12) < 0.99999f)
        {
            yaw = MathF.Atan2(m02, m22);
            roll = MathF.Atan2(m10, m11);
        }
        else
        {
            yaw = MathF.Atan2(-fx.Z, fx.X);
            roll = 0;
        }
        return new Vector3(Wrap(pitch * ToDegrees), Wrap(yaw * ToDegrees), Wrap(roll * ToDegrees));
    }

    /// <summary>Wraps an angle into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        var d = degrees % 360f;
        if (d < 0) d += 360f;
        if (d >= 359.9995f) d = 0;
        return d;
    }

    /// <summary>Turns a vector about the world up axis: (x cos + z sin, y, -x sin + z cos).</summary>
    public static Vector3 TurnAboutUp(Vector3 v, float degrees)
    {
        float r = degrees * ToRadians, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(v.X * c + v.Z * s, v.Y, -v.X * s + v.Z * c);
    }
}
