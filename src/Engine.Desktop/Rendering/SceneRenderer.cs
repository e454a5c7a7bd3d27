using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Draws the 3D scene for every active camera that draws one, in ascending depth. The engine's world is
/// left-handed; we hand Raylib the engine camera's own view with Z mirrored, so engine +X stays to the
/// right on screen, and our shader lights faces whatever their winding.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1, 1, -1);
    private static readonly Comparison<Camera> ByDrawOrder = static (a, b) => a.DrawOrder.CompareTo(b.DrawOrder);
    private static readonly Comparison<Transparent> BackToFront = static (a, b) => b.Depth.CompareTo(a.Depth);

    /// <summary>Direction the sunlight travels, in the engine's world.</summary>
    public static readonly Vector3 LightDirection = Vector3.Normalize(new Vector3(-0.55f, -1f, -0.25f));

    private readonly ShapeMeshes _meshes = new();
    private readonly Shader _lit;
    private readonly Shader _blob;
    private readonly Shader _particle;
    private Material _litMaterial;
    private Material _blobMaterial;
    private Material _particleMaterial;
    private readonly int _locCamPos, _locCamForward, _locOrtho, _locUnlit, _locFogColor, _locFogRange;
    private readonly List<Camera> _cameras = new();
    private readonly List<Solid> _renderers = new();
    private readonly List<Transparent> _transparent = new();
    private readonly ParticleDrawer _particles;
    private float _unlitState = -1;
    private bool _cullState;

    public SceneRenderer()
    {
        _lit = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
        _blob = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.BlobFragment);
        _particle = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.ParticleFragment);
        _litMaterial = Raylib.LoadMaterialDefault();
        _litMaterial.Shader = _lit;
        _blobMaterial = Raylib.LoadMaterialDefault();
        _blobMaterial.Shader = _blob;
        _particleMaterial = Raylib.LoadMaterialDefault();
        _particleMaterial.Shader = _particle;
        _locCamPos = Raylib.GetShaderLocation(_lit, "camPos");
        _locCamForward = Raylib.GetShaderLocation(_lit, "camForward");
        _locOrtho = Raylib.GetShaderLocation(_lit, "orthographic");
        _locUnlit = Raylib.GetShaderLocation(_lit, "unlit");
        _locFogColor = Raylib.GetShaderLocation(_lit, "fogColor");
        _locFogRange = Raylib.GetShaderLocation(_lit, "fogRange");
        _particles = new ParticleDrawer(_meshes[Shape.Quad]);
        SetVec3(_lit, "lightDir", LightDirection);
        SetVec3(_lit, "lightColor", new Vector3(1.0f, 0.93f, 0.8f) * 0.5f);
        SetVec3(_lit, "skyColor", new Vector3(0.86f, 0.86f, 0.96f) * 0.76f);
        SetVec3(_lit, "groundColor", new Vector3(0.84f, 0.74f, 0.64f) * 0.72f);
    }

    /// <summary>Offset of every camera in its own right/up plane, in world units (vibration shake).</summary>
    public Vector2 Shake { get; set; }

    public int DrawnRenderers { get; private set; }

    /// <summary>Draws the scene cameras into the current frame; false when no camera draws a scene.</summary>
    public bool Draw(int width, int height)
    {
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return false;
        rt.CollectActive(_cameras);
        _cameras.Sort(ByDrawOrder);
        rt.CollectActive(_renderers);
        bool any = false;
        DrawnRenderers = 0;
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
        Raylib.ClearBackground(ToRaylib(bg));
        // A soft sky: lighter towards the top of the frame.
        Raylib.DrawRectangleGradientV(0, 0, width, height, ToRaylib(Color.Lerp(bg, Color.White, 0.35f)), ToRaylib(bg));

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
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view * MirrorZ));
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

        _transparent.Clear();
        foreach (var r in _renderers)
        {
            var m = r.Owner.LocalToWorld;
            if (r.Color.A < 0.999f)
            {
                _transparent.Add(new Transparent(r, Vector3.Dot(new Vector3(m.M41, m.M42, m.M43) - eye, forward)));
                continue;
            }
            DrawShape(r, m);
        }

        DrawBlobs();

        if (_transparent.Count > 1) _transparent.Sort(BackToFront);
        Rlgl.DisableDepthMask();
        foreach (var t in _transparent) DrawShape(t.Renderer, t.Renderer.Owner.LocalToWorld);
        Cull(false);
        _particles.Draw(Runtime.Current, _particleMaterial, right, up, forward);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableDepthTest();
        Rlgl.SetCullFace(1);
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Closed shapes are culled; sheets (planes, quads) show from both sides. DrawMesh draws at once, so the switch is immediate.</summary>
    private void Cull(bool on)
    {
        if (on == _cullState) return;
        _cullState = on;
        if (on) Rlgl.EnableBackfaceCulling();
        else Rlgl.DisableBackfaceCulling();
    }

    private unsafe void DrawShape(Solid r, Matrix4x4 world)
    {
        float unlit = r.Unlit ? 1f : 0f;
        if (unlit != _unlitState)
        {
            Raylib.SetShaderValue(_lit, _locUnlit, unlit, ShaderUniformDataType.Float);
            _unlitState = unlit;
        }
        Cull(ShapeMeshes.IsClosed(r.Shape));
        _litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(r.Color);
        Raylib.DrawMesh(_meshes[r.Shape], _litMaterial, Matrix4x4.Transpose(world));
        DrawnRenderers++;
    }

    /// <summary>Soft dark discs on the ground under shadow casters, fading as they rise.</summary>
    private unsafe void DrawBlobs()
    {
        var plane = _meshes[Shape.Plane];
        Cull(false);
        foreach (var r in _renderers)
        {
            if (!r.CastsShadow) continue;
            var m = r.Owner.LocalToWorld;
            // Half extents of the shape's world box (unit shape, so the matrix rows give them).
            float ex = 0.5f * (MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31));
            float ey = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32));
            float ez = 0.5f * (MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33));
            float bottom = m.M42 - ey;
            if (bottom < -0.5f) continue;
            float lift = MathF.Max(bottom, 0f);
            float strength = 0.5f * Math.Clamp(1f - lift / 6f, 0f, 1f) * r.Color.A;
            if (strength <= 0.01f) continue;
            float grow = 1.5f + lift * 0.1f;
            float h = MathF.Min(ey * 2f, 4f);
            // A caster that rests on a raised surface (a pad, a lawn, a pavement) gets its blob on that surface;
            // one that floats higher keeps it on the ground.
            float groundY = bottom < 1f ? MathF.Max(bottom, 0f) + 0.035f : 0.035f;
            var centre = new Vector3(m.M41 + LightDirection.X * h * 0.35f, groundY, m.M43 + LightDirection.Z * h * 0.35f);
            var blob = Matrix4x4.CreateScale(ex * 2f * grow + 0.3f, 1f, ez * 2f * grow + 0.3f) * Matrix4x4.CreateTranslation(centre);
            _blobMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor((byte)40, (byte)36, (byte)60, (byte)(strength * 255));
            Rlgl.DisableDepthMask();
            Raylib.DrawMesh(plane, _blobMaterial, Matrix4x4.Transpose(blob));
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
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
        _meshes.Dispose();
        Raylib.UnloadMaterial(_litMaterial);
        Raylib.UnloadMaterial(_blobMaterial);
        Raylib.UnloadMaterial(_particleMaterial);
    }

    private readonly record struct Transparent(Solid Renderer, float Depth);
}
