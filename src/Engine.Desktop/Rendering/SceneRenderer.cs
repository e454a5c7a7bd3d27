using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Draws the 3D scene for every active camera that draws one, in ascending depth. The engine's world is
/// left-handed; we hand Raylib the engine camera's own view with Z mirrored, so engine +X stays to the
/// right on screen, and our shader lights faces whatever their winding. Opaque chunks go first, front to
/// back; the sky is laid behind them afterwards, where nothing was drawn, so no pixel is painted twice for it.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);
    private static readonly Comparison<Camera> ByDrawOrder = static (a, b) => a.DrawOrder.CompareTo(b.DrawOrder);
    private static readonly Comparison<Transparent> BackToFront = static (a, b) => b.Depth.CompareTo(a.Depth);

    /// <summary>Direction the sunlight travels, in the engine's world.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.55f, -1f, -0.25f));

    private readonly Shader _lit;
    private readonly Shader _blob;
    private readonly Shader _particle;
    private Material _litMaterial;
    private Material _blobMaterial;
    private Material _particleMaterial;
    private Material _countMaterial;
    private readonly int _locCamPos, _locCamForward, _locOrtho, _locFogColor, _locFogRange;
    private readonly List<Camera> _cameras = new();
    private readonly List<Solid> _renderers = new();
    private readonly List<Transparent> _transparent = new();
    private readonly ParticleDrawer _particles = new();
    private readonly SceneBatch _batch = new();
    private readonly VertexList _movingVertices = new(), _movingBlobs = new(), _transparentVertices = new(), _particleVertices = new();
    private readonly GpuVertices _movingGpu = new(), _movingBlobGpu = new(), _staticBlobGpu = new(), _transparentGpu = new(), _particleGpu = new();
    private Runtime? _batchedRuntime;
    private bool _cullState;

    public SceneRenderer()
    {
        _lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _blob = Raylib.LoadShaderFromMemory(ShaderSources.PlainVertex, ShaderSources.BlobFragment);
        _particle = Raylib.LoadShaderFromMemory(ShaderSources.PlainVertex, ShaderSources.ParticleFragment);
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _blobMaterial = Raylib.LoadMaterialDefault();
        _blobMaterial.Shader = _blob;
        _countMaterial = Raylib.LoadMaterialDefault();
        _countMaterial.Shader = Raylib.LoadShaderFromMemory(ShaderSources.PlainVertex, ShaderSources.CountFragment);
        _particleMaterial = Raylib.LoadMaterialDefault();
        _particleMaterial.Shader = _particle;
        _locCamPos = Raylib.GetShaderLocation(_lit, "camPos");
        _locCamForward = Raylib.GetShaderLocation(_lit, "camForward");
        _locOrtho = Raylib.GetShaderLocation(_lit, "orthographic");
        _locFogColor = Raylib.GetShaderLocation(_lit, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(_lit, "fogRange");
        SetVec3(_lit, "lightDir", LightDirection);
        SetVec3(_lit, "lightColor", new Vector3(1.0f, 0.93f, 0.8f) * 0.5f);
        SetVec3(_lit, "skyColor", new Vector3(0.86f, 0.86f, 0.96f) * 0.76f);
        SetVec3(_lit, "groundColor", new Vector3(0.84f, 0.74f, 0.64f) * 0.72f);
    }

    /// <summary>Offset of every camera in its own right/up plane, in world units (vibration shake).</summary>
    public Vector2 Shake { get; set; }

    /// <summary>Meshes drawn in the last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>
    /// Draws only the opaque shapes, each pixel they reach adding 1 to the red channel of a black frame
    /// (the depth test on, in the order drawn): what the benches read as opaque fragments a pixel.
    /// </summary>
    public bool CountsFragments { get; set; }

    /// <summary>Triangles drawn in the last frame (opaque, see-through, blobs and particles).</summary>
    public int Triangles { get; private set; }

    /// <summary>Draws the scene cameras into the current frame; false when no camera draws a scene.</summary>
    public bool Draw(int width, int height)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return false;
        rt.CollectActive(_cameras);
        _cameras.Sort(ByDrawOrder);
        rt.CollectActive(_renderers);
        if (!ReferenceEquals(rt, _batchedRuntime))
        {
            _batch.Clear();
            _batchedRuntime = rt;
        }
        _batch.Update(_renderers, Camera.Main is { } main ? main.Owner.Forward : default);
        foreach (var gone in _batch.Dropped) (gone.Upload as GpuVertices)?.Dispose();
        bool any = false;
        DrawCalls = 0;
        Triangles = 0;
        foreach (var cam in _cameras)
        {
            if (!cam.DrawsScene) continue;
            any = true;
            DrawCamera(cam, width, height);
        }
        return any;
    }

    private void DrawCamera(Camera cam, int width, int height)
    {
        var bg = cam.Background;
        // The sky covers every pixel the scene leaves, so the colours need no clearing: only the depth does.
        Rlgl.DrawRenderBatchActive();
        if (CountsFragments || !GlCalls.ClearDepth()) Raylib.ClearBackground(CountsFragments ? new RColor(0, 0, 0, 255) : ToRaylib(bg));

        var rot = cam.Owner.Rotation;
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var eye = cam.Owner.Position + right * Shake.X + up * Shake.Y;
        var view = Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rot));
        float aspect = height == 0 ? 1 : (float)width / height;
        Matrix4x4 projection = cam.Orthographic
            ? Raymath.MatrixOrtho(-cam.OrthographicSize * aspect, cam.OrthographicSize * aspect, -cam.OrthographicSize, cam.OrthographicSize, cam.Near, cam.Far)
            : Raymath.MatrixPerspective(cam.FieldOfView * Angles.ToRadians, aspect, cam.Near, cam.Far);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        var modelView = Matrix4x4.Transpose(view * MirrorZ);
        Rlgl.SetMatrixModelView(modelView);
        Rlgl.EnableDepthTest();
        // Meshes wind outwards in the engine's frame; the Z mirror turns that clockwise on screen, so the
        // faces to drop are the ones OpenGL calls front faces.
        Rlgl.SetCullFace(0);
        Rlgl.EnableBackfaceCulling();
        _cullState = true;

        SetVec3(_lit, _locCamPos, eye);
        SetVec3(_lit, _locCamForward, forward);
        Raylib.SetShaderValue(_lit, _locOrtho, cam.Orthographic ? 1f : 0f, ShaderUniformDataType.Float);
        SetVec3(_lit, _locFogColor, new Vector3(bg.R, bg.G, bg.B));
        // Haze starts beyond the middle of what the camera sees, measured from the ground it looks at, so a
        // high city camera does not wash out the city itself.
        float reach = cam.Orthographic ? cam.OrthographicSize * 4f : 60f;
        float groundDepth = forward.Y < -0.05f ? MathF.Max(0f, -eye.Y / forward.Y) : 0f;
        Raylib.SetShaderValue(_lit, _locFogRange, new Vector2(groundDepth + reach * 0.9f, groundDepth + reach * 2.2f), ShaderUniformDataType.Vec2);

        // Everything in the batch is in world space and drawn with back faces culled (sheets carry both sides).
        var seen = ViewVolume.Of(cam, eye, aspect, margin: Shake.Length() + 0.05f);
        var opaque = _litMaterial;
        if (CountsFragments)
        {
            opaque = _countMaterial;
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetBlendMode(BlendMode.AddColors);
        }
        foreach (var chunk in _batch.Chunks)
        {
            if (!seen.Sees(chunk.Centre, chunk.Half)) continue;
            var gpu = (GpuVertices)(chunk.Upload ??= new GpuVertices());
            if (chunk.Vertices.Positions.Length > 0)
            {
                // Rebuilds start from the members, so the CPU copy is not needed once uploaded.
                gpu.Sync(chunk.Vertices);
                chunk.Vertices.Release();
            }
            DrawCalls += gpu.Draw(opaque);
            Triangles += gpu.Triangles;
        }
        _movingVertices.Clear();
        _movingBlobs.Clear();
        foreach (var e in _batch.Moving)
        {
            var (c, h) = e.Bounds();
            if (seen.Sees(c, h)) _movingVertices.AddShape(e.Shape, e.World, Rgba.Of(e.Color), e.Unlit);
            if (e.CastsShadow) Blob.TryAdd(_movingBlobs, e.World, e.Color.A, out _, out _);
        }
        DrawCalls += Draw(_movingGpu, _movingVertices, opaque);
        if (CountsFragments)
        {
            Rlgl.SetBlendMode(BlendMode.Alpha);
            EndCamera();
            return;
        }
        DrawSky(bg, projection, modelView);

        _transparent.Clear();
        foreach (var e in _batch.Transparent)
        {
            if (e.CastsShadow) Blob.TryAdd(_movingBlobs, e.World, e.Color.A, out _, out _);
            var (c, h) = e.Bounds();
            if (e.Color.A > 0.001f && seen.Sees(c, h)) _transparent.Add(new Transparent(e, Vector3.Dot(c - eye, forward)));
        }

        // Blobs and see-through shapes leave the depth buffer alone.
        Rlgl.DisableDepthMask();
        Cull(false);
        DrawCalls += Draw(_staticBlobGpu, _batch.StaticBlobs, _blobMaterial);
        DrawCalls += Draw(_movingBlobGpu, _movingBlobs, _blobMaterial);

        if (_transparent.Count > 1) _transparent.Sort(BackToFront);
        _transparentVertices.Clear();
        foreach (var t in _transparent) _transparentVertices.AddShape(t.Entry.Shape, t.Entry.World, Rgba.Of(t.Entry.Color), t.Entry.Unlit);
        Cull(true);
        DrawCalls += Draw(_transparentGpu, _transparentVertices, _litMaterial);
        Cull(false);
        _particleVertices.Clear();
        _particles.Fill(Runtime.Current, _particleVertices, right, up);
        DrawCalls += Draw(_particleGpu, _particleVertices, _particleMaterial);
        Rlgl.EnableDepthMask();
        EndCamera();
    }

    private static void EndCamera()
    {
        Rlgl.DrawRenderBatchActive();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Back faces are dropped except for blobs and particles. DrawMesh draws at once, so the switch is immediate.</summary>
    private void Cull(bool on)
    {
        if (on == _cullState) return;
        _cullState = on;
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    private int Draw(GpuVertices gpu, VertexList v, Material material)
    {
        gpu.Sync(v);
        Triangles += gpu.Triangles;
        return gpu.Draw(material);
    }

    /// <summary>
    /// A soft sky, lighter towards the top of the frame, laid at the far end of the depth range after the
    /// opaque scene: it fills only the pixels nothing covers, and leaves the depth buffer as it is.
    /// </summary>
    private static void DrawSky(Color bg, in Matrix4x4 projection, in Matrix4x4 modelView)
    {
        const float far = 0.99999f;
        var top = ToRaylib(Color.Lerp(bg, Color.White, 0.35f));
        var bottom = ToRaylib(bg);
        Rlgl.DrawRenderBatchActive();
        // Corners given in clip space: both matrices the identity for this one quad.
        Rlgl.SetMatrixProjection(Matrix4x4.Identity);
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(bottom.R, bottom.G, bottom.B, 255);
        Rlgl.Vertex3f(-1, -1, far);
        Rlgl.Vertex3f(1, -1, far);
        Rlgl.Color4ub(top.R, top.G, top.B, 255);
        Rlgl.Vertex3f(1, 1, far);
        Rlgl.Vertex3f(-1, 1, far);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixProjection(projection);
        Rlgl.SetMatrixModelView(modelView);
    }

    internal static RColor ToRaylib(Color c) => new(
        (byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f),
        (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    private static void SetVec3(Shader s, string name, Vector3 v) => SetVec3(s, Raylib.GetShaderLocation(s, name), v);

    private static void SetVec3(Shader s, int loc, Vector3 v) => Raylib.SetShaderValue(s, loc, v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        _batch.Clear();
        foreach (var gone in _batch.Dropped) (gone.Upload as GpuVertices)?.Dispose();
        _movingGpu.Dispose();
        _movingBlobGpu.Dispose();
        _staticBlobGpu.Dispose();
        _transparentGpu.Dispose();
        _particleGpu.Dispose();
        Raylib.UnloadMaterial(_litMaterial);
        Raylib.UnloadMaterial(_blobMaterial);
        Raylib.UnloadMaterial(_particleMaterial);
        Raylib.UnloadMaterial(_countMaterial);
    }

    private readonly record struct Transparent(BatchEntry Entry, float Depth);
}
