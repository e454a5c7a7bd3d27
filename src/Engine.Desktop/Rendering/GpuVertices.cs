using Raylib_cs;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// The GPU copy of a <see cref="VertexList"/>: one vertex array with room to spare, refilled in place while
/// the list fits and made again, larger, when it outgrows it. Nothing of it is kept on the CPU side.
/// </summary>
internal sealed class GpuVertices : IDisposable
{
    private Mesh _mesh;
    private int _capacity;
    private int _version = -1;
    private int _count;

    public unsafe void Sync(VertexList v)
    {
        if (v.Version == _version && _count == v.Count) return;
        _version = v.Version;
        _count = v.Count;
        if (v.Count == 0) return;
        if (v.Count > _capacity)
        {
            Free();
            _capacity = v.Positions.Length / 3;
            _mesh = new Mesh { VertexCount = _capacity, TriangleCount = _capacity / 3 };
            fixed (float* p = v.Positions)
            fixed (float* t = v.TexCoords)
            fixed (byte* c = v.Colors)
            fixed (float* n = v.Normals)
            {
                _mesh.Vertices = p;
                _mesh.Normals = n;
                _mesh.TexCoords = t;
                _mesh.Colors = c;
                Raylib.UploadMesh(ref _mesh, true);
                // The arrays are ours, not the library's: it must not free them.
                _mesh.Vertices = null;
                _mesh.Normals = null;
                _mesh.TexCoords = null;
                _mesh.Colors = null;
            }
            return;
        }
        fixed (float* p = v.Positions)
            Raylib.UpdateMeshBuffer(_mesh, 0, p, v.Count * 3 * sizeof(float), 0);
        fixed (float* t = v.TexCoords)
            Raylib.UpdateMeshBuffer(_mesh, 1, t, v.Count * 2 * sizeof(float), 0);
        fixed (float* n = v.Normals)
            Raylib.UpdateMeshBuffer(_mesh, 2, n, v.Count * 3 * sizeof(float), 0);
        fixed (byte* c = v.Colors)
            Raylib.UpdateMeshBuffer(_mesh, 3, c, v.Count * 4, 0);
    }

    /// <summary>Triangles in what was last synced.</summary>
    public int Triangles => _capacity == 0 ? 0 : _count / 3;

    /// <summary>Draws what was last synced, in world space; returns the number of draw calls made.</summary>
    public int Draw(Material material)
    {
        if (_count == 0 || _capacity == 0) return 0;
        var m = _mesh;
        m.VertexCount = _count;
        m.TriangleCount = _count / 3;
        Raylib.DrawMesh(m, material, System.Numerics.Matrix4x4.Identity);
        return 1;
    }

    private void Free()
    {
        if (_capacity == 0) return;
        Raylib.UnloadMesh(_mesh);
        _mesh = default;
        _capacity = 0;
    }

    public void Dispose() => Free();
}
