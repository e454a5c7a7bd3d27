using System.Numerics;

namespace Plotwork.Engine.Desktop;

/// <summary>The live particles of every emitter as soft round quads facing the camera, merged into one list.</summary>
internal sealed class ParticleDrawer
{
    private readonly List<Particles> _emitters = new();

    public void Fill(Runtime rt, VertexList into, Vector3 right, Vector3 up)
    {
        rt.CollectActive(_emitters);
        foreach (var e in _emitters)
        {
            foreach (ref readonly var p in e.Live)
            {
                if (p.Color.A <= 0.004f || !(p.Size > 0f)) continue;
                into.AddQuad(p.Position, right * (p.Size * 0.5f), up * (p.Size * 0.5f), Rgba.Of(p.Color));
            }
        }
    }
}
