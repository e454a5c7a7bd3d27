using System.Numerics;
using Plotwork.Engine;
using Plotwork.Engine.Desktop;

namespace Plotwork.Desktop.Tests;

public class ViewVolumeTests
{
    public static TheoryData<bool> Projections => new() { true, false };

    /// <summary>
    /// Every screen pixel's world point at several depths, with a small box there, must be kept; boxes
    /// well outside the frame, behind the camera or beyond its far plane must go.
    /// </summary>
    [Theory]
    [MemberData(nameof(Projections))]
    public void Culling_keeps_whatever_touches_the_screen_and_drops_what_is_well_outside(bool orthographic)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        Camera cam = null!;
        host.Runtime.Build(() =>
        {
            var o = new SceneObject("Main Camera") { Tag = "MainCamera" };
            o.LocalRotation = Angles.Euler(45, -135, 0);
            o.LocalPosition = new Vector3(20, 28, 20);
            cam = o.Add<Camera>();
            cam.Orthographic = orthographic;
            cam.OrthographicSize = 12;
            cam.Far = 200;
            return 0;
        });
        var view = ViewVolume.Of(cam, cam.Owner.Position, (float)Screen.Width / Screen.Height);
        var tiny = new Vector3(0.05f);

        int kept = 0;
        for (float sx = 0; sx <= Screen.Width; sx += Screen.Width / 8f)
        {
            for (float sy = 0; sy <= Screen.Height; sy += Screen.Height / 8f)
            {
                foreach (float depth in new[] { 1f, 10f, 60f, 190f })
                {
                    var p = cam.ScreenToWorld(new Vector2(sx, sy), depth);
                    Assert.True(view.Sees(p, tiny), $"hidden at pixel ({sx}, {sy}), depth {depth}");
                    kept++;
                }
            }
        }
        Assert.Equal(9 * 9 * 4, kept);

        // Just off the left edge, a box whose right side pokes in is kept; one a box-width further out is not.
        var edge = cam.ScreenToWorld(new Vector2(-20, Screen.Height / 2f), 30f);
        var right = cam.Owner.ToWorldDirection(Vector3.UnitX);
        float reach = orthographic ? 0f : 0.6f;
        Assert.True(view.Sees(edge, new Vector3(2f)));
        Assert.False(view.Sees(edge - right * (40f + reach * 30f), new Vector3(1f)));

        var forward = cam.Owner.Forward;
        Assert.False(view.Sees(cam.Owner.Position - forward * 5f, new Vector3(1f)));
        Assert.False(view.Sees(cam.Owner.Position + forward * 300f, new Vector3(1f)));
    }
}
