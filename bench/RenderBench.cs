/*
 * Compares the desktop host with BareLoop, a plain Raylib loop, on the boxes that Layout yields.
 * Run checks the screen orientation, builds the boxes, times both loops in turn, then measures
 * allocation, the engine without drawing and the showcase scene. BareLoop loads its shader and
 * mesh into the window the host opened, so it has to be created after the host and disposed of
 * before it. Its camera numbers repeat those of BuildBoxes and must change together with them.
 */
using System.Numerics;
using Plotwork.Engine;
using Plotwork.Engine.Desktop;
using Raylib_cs;

namespace Plotwork.Bench;

/// <summary>
/// Rendered frame time of 300 lit boxes through the desktop host, against a bare Raylib loop drawing the
/// same boxes with the same shader, in one window. Needs a display: run under xvfb-run.
/// </summary>
public sealed class RenderBench : IBenchmark
{
    private const int Boxes = 300;
    private const int Warmup = 30;
    private const int Frames = 300;

    public string Name => "render";

    public IEnumerable<string> Run()
    {
        // Either an X11 or a Wayland display is enough here, whereas GameBoot.NoDisplay looks at
        // DISPLAY only.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return ["skipped: needs a display (run under xvfb-run -a)"];

        var lines = new List<string>();
        var data = Path.Combine(Path.GetTempPath(), "plotwork-bench-" + Guid.NewGuid().ToString("N")[..8]);
        using (var host = new DesktopHost(new DesktopOptions { TargetFps = 0, ConsoleLog = false, FileLog = false, DataFolder = data, Seed = 1 }))
        {
            // Runs before the boxes exist, so that they cannot cover the probe; the probe is
            // destroyed again and does not count in the timings.
            lines.Add("orientation: " + CheckOrientation(host));
            host.Runtime.Build(() => { BuildBoxes(); return 0; });
            for (int i = 0; i < Warmup; i++) host.RunFrame();
            // Alternate blocks of host and bare frames so that drift of the machine hits both alike.
            var bare = new BareLoop();
            for (int i = 0; i < Warmup; i++) bare.Frame();
            var hostAll = new List<double>();
            var bareAll = new List<double>();
            for (int round = 0; round < 6; round++)
            {
                // Six blocks of 50 frames give each loop its 300 samples.
                hostAll.AddRange(Measure.Times(Frames / 6, host.RunFrame));
                bareAll.AddRange(Measure.Times(Frames / 6, bare.Frame));
            }
            // Times sorts within one block only, so the joined blocks have to be sorted again
            // before Percentile can index them.
            var hostTimes = hostAll.Order().ToArray();
            var bareTimes = bareAll.Order().ToArray();
            if (Environment.GetEnvironmentVariable("PLOTWORK_BENCH_SHOTS") is { } dir)
            {
                // Each loop draws a frame right before its shot, so the screen holds its own
                // picture. This happens after the timing, which the saving of files therefore
                // cannot disturb.
                bare.Frame();
                DesktopHost.SaveScreenshot(Path.Combine(dir, "bare.png"));
                host.RunFrame();
                DesktopHost.SaveScreenshot(Path.Combine(dir, "host.png"));
            }
            bare.Dispose();
            double bytes = Measure.BytesPerRun(120, host.RunFrame);
            // Calls the runtime directly with a fixed 1/60 s step, so the host's drawing is left
            // out of the figure.
            var engineTimes = Measure.Times(Frames, () => host.Runtime.RunFrame(1 / 60f));
            lines.Add(Measure.Summary("engine frame alone (no drawing)", engineTimes));
            double h = Measure.Percentile(hostTimes, 50), b = Measure.Percentile(bareTimes, 50);
            lines.Add($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {Boxes} lit boxes, MSAA 4x, renderer: {Rlgl.GetVersion()}");
            lines.Add(Measure.Summary("host frame", hostTimes));
            lines.Add(Measure.Summary("bare Raylib frame", bareTimes));
            lines.Add($"ratio host / bare (median): {h / b:0.00} (target <= 1.1)");
            lines.Add($"managed bytes per host frame: {bytes:0}");

            // The start scene as the player sees it: scene, shadows, UI pictures and labels.
            Scenes.Register("BenchShowcase", ShowcaseScene.Build);
            Scenes.Load("BenchShowcase");
            for (int i = 0; i < Warmup; i++) host.RunFrame();
            lines.Add(Measure.Summary("showcase frame", Measure.Times(Frames / 2, host.RunFrame)));
            lines.Add($"managed bytes per showcase frame: {Measure.BytesPerRun(120, host.RunFrame):0}");
        }
        // The host is already disposed of here, at the end of the using block. A folder that
        // cannot be deleted for an IOException is left behind and the report is still returned.
        try { Directory.Delete(data, recursive: true); }
        catch (IOException) { }
        return lines;
    }

    private static void BuildBoxes()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.LocalRotation = Angles.Euler(45, -135, 0);
        // Backing off 40 units against the view direction keeps the world origin in the centre of
        // the picture.
        cam.LocalPosition = -cam.Forward * 40f;
        var c = cam.Add<Camera>();
        // Half the height of the view, matching the -12 to 12 of BareLoop's projection.
        c.OrthographicSize = 12f;
        foreach (var (pos, rot, scale, color) in Layout())
        {
            var o = new SceneObject("Box") { LocalPosition = pos, LocalRotation = rot, LocalScale = scale };
            var m = o.Add<Solid>();
            m.Color = color;
        }
    }

    /// <summary>
    /// Depends on the index alone, so that both loops get identical boxes in the same order.
    /// </summary>
    private static IEnumerable<(Vector3, Quaternion, Vector3, Engine.Color)> Layout()
    {
        var palette = new[] { Engine.Color.Hex("#F6C49B"), Engine.Color.Hex("#9FDCC8"), Engine.Color.Hex("#C7B5E6"), Engine.Color.Hex("#F9DC86"), Engine.Color.Hex("#EE8373") };
        for (int i = 0; i < Boxes; i++)
        {
            // Twenty columns by fifteen rows. Box 47 has x 7 and z 2; 47 * 37 % 11 is 1, so its
            // height is 0.8 and its centre (-3.6, 0.4, -6.6), with its base at zero. Its yaw is 47
            // * 17 % 90 = 79 degrees and its colour palette entry 2.
            int x = i % 20, z = i / 20;
            float height = 0.6f + (i * 37 % 11) / 5f;
            yield return (new Vector3(x * 1.2f - 12f, height / 2, z * 1.2f - 9f), Angles.Yaw(i * 17 % 90), new Vector3(0.9f, height, 0.9f), palette[i % palette.Length]);
        }
    }

    /// <summary>The same boxes, drawn straight through Raylib with the same shader, view and projection.</summary>
    private sealed unsafe class BareLoop : IDisposable
    {
        private readonly Material _material;
        private readonly Mesh _mesh;
        /// <summary>
        /// World matrices and colours are worked out once in the constructor, so a frame only has
        /// to draw them.
        /// </summary>
        private readonly (Matrix4x4, Raylib_cs.Color)[] _items;
        private readonly Matrix4x4 _view;
        private readonly Matrix4x4 _projection;
        /// <summary>
        /// Only serves to enter 3D mode; Frame replaces the matrices that Raylib derives from it.
        /// </summary>
        private readonly Camera3D _cam = new(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 24f, CameraProjection.Orthographic);

        public BareLoop()
        {
            var shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.LitFragment);
            void Set(string name, Vector3 v) => Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, name), v, ShaderUniformDataType.Vec3);
            Set("lightDir", SceneRenderer.LightDirection);
            Set("lightColor", new Vector3(0.5f));
            Set("skyColor", new Vector3(0.6f));
            Set("groundColor", new Vector3(0.5f));
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = shader;
            _mesh = Raylib.GenMeshCube(1, 1, 1);
            // Scale, then rotation, then translation, in the row-vector order of System.Numerics.
            // The transpose turns the result into the column-vector layout that Raylib expects.
            _items = Layout().Select(t => (Matrix4x4.Transpose(Matrix4x4.CreateScale(t.Item3) * Matrix4x4.CreateFromQuaternion(t.Item2) * Matrix4x4.CreateTranslation(t.Item1)), SceneRenderer.ToRaylib(t.Item4))).ToArray();
            // The host's camera: the same view (Z mirrored into Raylib's right-handed frame) and projection.
            var rot = Angles.Euler(45, -135, 0);
            var eye = -Vector3.Transform(Vector3.UnitZ, rot) * 40f;
            // Moves the eye to the origin, undoes the camera's rotation and then mirrors Z, in
            // that order, before the same transpose as for the boxes.
            _view = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(-eye) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rot)) * Matrix4x4.CreateScale(1, 1, -1));
            float aspect = (float)Raylib.GetScreenWidth() / Raylib.GetScreenHeight();
            // The width follows from the height: at 1920x1080 the aspect is 1.78 and the view
            // spans about -21.3 to 21.3. It is read once, so the window must keep its size while
            // this loop is in use.
            _projection = Raymath.MatrixOrtho(-12 * aspect, 12 * aspect, -12, 12, 0.3, 1000);
        }

        public void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(169, 214, 236, 255));
            Raylib.DrawRectangleGradientV(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib_cs.Color.White, Raylib_cs.Color.SkyBlue);
            Raylib.BeginMode3D(_cam);
            // Has to follow BeginMode3D, which loads its own projection and view from _cam and
            // would overwrite these.
            Rlgl.SetMatrixProjection(_projection);
            Rlgl.SetMatrixModelView(_view);
            // The mirrored Z reverses the winding of the triangles, so front faces are culled
            // while the boxes are drawn; back-face culling returns after EndMode3D.
            Rlgl.SetCullFace(0);
            foreach (var (m, col) in _items)
            {
                // The boxes share one material, so its colour is set anew before each draw call.
                _material.Maps[(int)MaterialMapIndex.Albedo].Color = col;
                Raylib.DrawMesh(_mesh, _material, m);
            }
            Raylib.EndMode3D();
            Rlgl.SetCullFace(1);
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            Raylib.UnloadMesh(_mesh);
            // Unloads the custom shader along with the material, so the shader needs no call of
            // its own.
            Raylib.UnloadMaterial(_material);
        }
    }

    /// <summary>A camera looking along +Z: a red box at +X must show on the right, a blue one at -X on the left.</summary>
    private static string CheckOrientation(DesktopHost host)
    {
        // Everything hangs under one root, so destroying that root removes the camera and the
        // three boxes together.
        var root = host.Runtime.Build(() =>
        {
            var r = new SceneObject("Probe");
            var cam = new SceneObject("Cam", r).Add<Camera>();
            cam.Orthographic = false;
            cam.Background = Engine.Color.Black;
            Box(r, new Vector3(2, 0, 6), Engine.Color.Hex("#FF0000"));
            Box(r, new Vector3(-2, 0, 6), Engine.Color.Hex("#0000FF"));
            Box(r, new Vector3(0, 2, 6), Engine.Color.Hex("#00FF00"));
            return r;
        });
        host.RunFrame();
        host.RunFrame();
        var img = Raylib.LoadImageFromScreen();
        int w = img.Width, h = img.Height;
        // Samples 0.3 of the width from the centre: 324 pixels for a width of 1080. The top sample
        // uses the width as well, because the green box is as far from the axis as the other two,
        // and it subtracts because image rows count downwards.
        var right = Raylib.GetImageColor(img, w / 2 + (int)(w * 0.3f), h / 2);
        var left = Raylib.GetImageColor(img, w / 2 - (int)(w * 0.3f), h / 2);
        var top = Raylib.GetImageColor(img, w / 2, h / 2 - (int)(w * 0.3f));
        Raylib.UnloadImage(img);
        root.Destroy();
        host.RunFrame();
        // The thresholds leave room for small colour shifts, yet a swapped red and blue box or a
        // missing green one fails.
        bool ok = right.R > 200 && right.B < 60 && left.B > 200 && left.R < 60 && top.G > 200;
        return ok ? "engine +X right, +Y up on screen: ok" : $"WRONG (right {right.R},{right.G},{right.B}; left {left.R},{left.G},{left.B}; top {top.R},{top.G},{top.B})";
    }

    private static void Box(SceneObject parent, Vector3 at, Engine.Color color)
    {
        var o = new SceneObject("ProbeBox", parent) { LocalPosition = at, LocalScale = new Vector3(1.5f) };
        var m = o.Add<Solid>();
        m.Color = color;
        // Without lighting the boxes show close to their pure colours, which the thresholds in
        // CheckOrientation rely on.
        m.Unlit = true;
    }
}
