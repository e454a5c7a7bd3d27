/*
 * Tests how Camera maps world positions to screen pixels and back, in orthographic and perspective
 * mode. Each test creates a HeadlessHost first, then poses a camera with Make and compares the
 * camera's conversions with one another or with the centre of the window. Screen y grows upwards,
 * and the z that WorldToScreen returns is the depth along the camera's forward axis, which
 * ScreenToWorld needs to find the same point again.
 */
using System.Numerics;

namespace Plotwork.Engine.Tests.Rendering;

public class CameraTests
{
    public static TheoryData<bool, float, float, float, float, float> Poses => new()
    {
        // orthographic?, position x/y/z, pitch, yaw
        { true, 0, 0, -10, 0, 0 },
        { true, 220, 300, 180, 45, -135 }, // the city camera's start pose
        { false, 0, 5, -20, 10, 0 },
        { false, -3, 12, 4, 60, 200 },
    };

    /// <summary>
    /// Sets both the orthographic size and the field of view whatever the mode, so one helper
    /// serves both projections. Roll stays at 0.
    /// </summary>
    private static Camera Make(bool ortho, Vector3 pos, float pitch, float yaw)
    {
        var o = new SceneObject("MainCamera") { Tag = "MainCamera", Position = pos, Euler = new Vector3(pitch, yaw, 0) };
        var cam = o.Add<Camera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = 70;
        cam.FieldOfView = 50;
        return cam;
    }

    [Theory]
    [MemberData(nameof(Poses))]
    public void World_to_screen_and_back_agree_and_the_ray_through_a_point_hits_it(bool ortho, float x, float y, float z, float pitch, float yaw)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1600, ScreenHeight = 900 });
        var cam = Make(ortho, new Vector3(x, y, z), pitch, yaw);
        var o = cam.Owner;
        // Built from the camera's own axes, so the points lie 30, 50 and 80 units ahead in every
        // pose, the last two off centre towards opposite corners.
        var points = new[]
        {
            o.Position + o.Forward * 30,
            o.Position + o.Forward * 50 + o.Right * 7 - o.Up * 4,
            o.Position + o.Forward * 80 - o.Right * 15 + o.Up * 9,
        };
        foreach (var p in points)
        {
            var s = cam.WorldToScreen(p);
            var back = cam.ScreenToWorld(new Vector2(s.X, s.Y), s.Z);
            Assert.True(Vector3.Distance(p, back) < 1e-3f, $"{p} came back as {back}");
            var ray = cam.RayThrough(new Vector2(s.X, s.Y));
            // This dot product is the distance along the ray only while Direction has unit length,
            // so the hit check below relies on that too.
            float along = Vector3.Dot(p - ray.Origin, ray.Direction);
            Assert.True(along > 0, "the point lies ahead of the ray");
            Assert.True(Vector3.Distance(ray.At(along), p) < 1e-3f, $"ray misses {p} by {Vector3.Distance(ray.At(along), p)}");
        }
    }

    [Fact]
    public void The_screen_centre_is_straight_ahead_and_right_and_up_are_on_screen_right_and_up()
    {
        using var host = new HeadlessHost();
        foreach (var ortho in new[] { true, false })
        {
            var cam = Make(ortho, new Vector3(1, 2, 3), 20, 70);
            var o = cam.Owner;
            var centre = cam.WorldToScreen(o.Position + o.Forward * 40);
            Assert.Equal(540f, centre.X, 2);
            Assert.Equal(960f, centre.Y, 2);
            Assert.Equal(40f, centre.Z, 3);
            Assert.True(cam.WorldToScreen(o.Position + o.Forward * 40 + o.Right).X > 540f);
            Assert.True(cam.WorldToScreen(o.Position + o.Forward * 40 + o.Up).Y > 960f);
            o.Destroy();
            host.RunFrame();
        }
    }

    [Fact]
    public void World_units_per_pixel_match_the_projection()
    {
        using var host = new HeadlessHost();
        foreach (var ortho in new[] { true, false })
        {
            var cam = Make(ortho, Vector3.Zero, 0, 0);
            var a = cam.WorldToScreen(new Vector3(0, 0, 25));
            var b = cam.WorldToScreen(new Vector3(0, 1, 25));
            // One world unit at depth 25 covers b.Y - a.Y pixels, so the inverse is the world size
            // of one pixel there. The camera sits unturned at the origin, which makes z the depth.
            Assert.Equal(1f / (b.Y - a.Y), cam.WorldUnitsPerPixel(25), 5);
            cam.Owner.Destroy();
            host.RunFrame();
        }
        Assert.Null(Camera.Main);
    }
}
