using System.Numerics;
using Raylib_cs;

namespace Plotwork.Engine.Desktop;

/// <summary>Draws the live particles of every emitter as soft round quads facing the camera.</summary>
internal sealed class ParticleDrawer
{
    private readonly Mesh _quad;
    private readonly List<Particles> _emitters = new();

    public ParticleDrawer(Mesh quad) => _quad = quad;

    public unsafe void Draw(Runtime rt, Material material, Vector3 right, Vector3 up, Vector3 forward)
    {
        rt.CollectActive(_emitters);
        if (_emitters.Count == 0) return;
        // The quad faces -Z; the camera basis turns it towards the camera.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        foreach (var e in _emitters)
        {
            foreach (ref readonly var p in e.Live)
            {
                if (p.Color.A <= 0.004f || !(p.Size > 0f)) continue;
                var m = Matrix4x4.CreateScale(p.Size) * basis * Matrix4x4.CreateTranslation(p.Position);
                material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToRaylib(p.Color);
                Raylib.DrawMesh(_quad, material, Matrix4x4.Transpose(m));
            }
        }
    }
}
