using System.Numerics;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Draws the UI draw list over the scene: pictures (sprites uploaded once, 9-sliced, filled) and labels.
/// Commands come in screen pixels with the origin at the bottom-left; Raylib's origin is the top-left.
/// </summary>
internal sealed class UIRenderer : IDisposable
{
    private readonly List<UIDrawCommand> _commands = new();
    /// <summary>
    /// A texture not drawn for this many frames is let go: sprites are made again after scene switches, and
    /// one drawn again later is uploaded again from its painted pixels (a millisecond or so).
    /// </summary>
    public const int EvictAfterFrames = 180;

    private readonly Dictionary<Sprite, Uploaded> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly List<Sprite> _stale = new();
    private readonly List<Sprite> _unpainted = new();
    private byte[]?[] _bled = new byte[]?[16];
    private readonly Dictionary<Sprite, Prepared> _prepared = new(ReferenceEqualityComparer.Instance);
    private int _frame;
    private readonly TextRenderer _text = new();
    private readonly Vector2[] _fan = new Vector2[8];

    public int TextureCount => _textures.Count;

    /// <summary>Batches handed to the GPU in the last frame: one per switch of texture, plus each pie fill.</summary>
    public int DrawCalls { get; private set; }

    private uint _bound;

    private void Use(uint texture)
    {
        if (texture == _bound) return;
        _bound = texture;
        DrawCalls++;
    }

    public void Draw(int screenHeight)
    {
        UIDrawList.Build(_commands);
        if (++_frame % 60 == 0) Evict();
        DrawCalls = 0;
        _bound = uint.MaxValue;
        if (_commands.Count == 0) return;
        PaintAhead();
        foreach (var c in _commands)
            if (c.Kind == UIDrawKind.Label && c.Text is not null) _text.Prepare(c.Text);
        _text.Commit();
        Rlgl.DisableBackfaceCulling();
        foreach (var c in _commands)
        {
            if (c.Kind == UIDrawKind.Label)
            {
                Use(_text.TextureId(c.Bold));
                _text.Draw(c, screenHeight);
            }
            else
            {
                _text.EndText();
                DrawPicture(c, screenHeight);
            }
        }
        _text.EndText();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void DrawPicture(in UIDrawCommand c, float screenHeight)
    {
        if (c.Color.A <= 0.001f) return;
        var tint = SceneRenderer.ToRaylib(c.Color);
        float w = c.Width, h = c.Height;
        if (w < 0.5f || h < 0.5f) return;
        var centreUp = (c.BottomLeft + c.TopRight) / 2f;
        var centre = new Vector2(centreUp.X, screenHeight - centreUp.Y);
        var edge = c.BottomRight - c.BottomLeft;
        float angle = -MathF.Atan2(edge.Y, edge.X) * Angles.ToDegrees; // y flips, so the turn flips too

        Texture2D tex;
        Rectangle src;
        if (c.Sprite is { } sprite)
        {
            tex = TextureOf(sprite);
            src = new Rectangle(0, 0, tex.Width, tex.Height);
            if (c.KeepAspect && tex.Height > 0)
            {
                float aspect = (float)tex.Width / tex.Height;
                if (w / h > aspect) w = h * aspect;
                else h = w / aspect;
            }
        }
        else
        {
            tex = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            src = new Rectangle(0, 0, 1, 1);
        }

        float amount = c.Fill == FillMethod.None ? 1f : c.FillAmount;
        if (amount <= 0f) return;
        Use(tex.Id);
        if (c.Fill == FillMethod.Radial && amount < 1f)
        {
            DrawRadial(tex, c, centre, w, h, amount, tint);
            return;
        }
        if (c.Fill == FillMethod.Horizontal && amount < 1f)
        {
            // Keep the filled part where the origin is; the rest is cut from both the source and the target.
            float cut = w * (1 - amount);
            float shift = c.FillOrigin == 0 ? -cut / 2 : cut / 2;
            centre += Rotate(new Vector2(shift, 0), angle);
            if (c.FillOrigin == 0) src = src with { Width = src.Width * amount };
            else src = src with { X = src.Width * (1 - amount), Width = src.Width * amount };
            w -= cut;
        }
        else if (c.Fill == FillMethod.Vertical && amount < 1f)
        {
            float cut = h * (1 - amount);
            float shift = c.FillOrigin == 0 ? cut / 2 : -cut / 2; // Raylib y grows downwards
            centre += Rotate(new Vector2(0, shift), angle);
            if (c.FillOrigin == 0) src = src with { Y = src.Height * (1 - amount), Height = src.Height * amount };
            else src = src with { Height = src.Height * amount };
            h -= cut;
        }
        else if (c.Sprite is { IsSliced: true } sliced && MathF.Abs(angle) < 0.01f)
        {
            DrawSliced(tex, sliced.Border, centre, w, h, c.PixelsPerUnit, tint);
            return;
        }
        Raylib.DrawTexturePro(tex, src, new Rectangle(centre.X, centre.Y, w, h), new Vector2(w / 2, h / 2), angle, tint);
    }

    /// <summary>Nine pieces whose corners keep their shape, scaled with the canvas (one sprite pixel = one canvas unit).</summary>
    private void DrawSliced(Texture2D tex, Vector4 border, Vector2 centre, float w, float h, float ppu, RColor tint)
    {
        float l = border.X, b = border.Y, r = border.Z, t = border.W;
        float dl = l * ppu, dr = r * ppu, dt = t * ppu, db = b * ppu;
        float kx = dl + dr > w ? w / (dl + dr) : 1f, ky = dt + db > h ? h / (dt + db) : 1f;
        dl *= kx; dr *= kx; dt *= ky; db *= ky;
        float x0 = centre.X - w / 2, y0 = centre.Y - h / 2;
        float sx1 = l, sx2 = tex.Width - r, sy1 = t, sy2 = tex.Height - b;
        float dx1 = x0 + dl, dx2 = x0 + w - dr, dy1 = y0 + dt, dy2 = y0 + h - db;
        Span<float> sx = stackalloc float[] { 0, sx1, sx2, tex.Width };
        Span<float> sy = stackalloc float[] { 0, sy1, sy2, tex.Height };
        Span<float> dx = stackalloc float[] { x0, dx1, dx2, x0 + w };
        Span<float> dy = stackalloc float[] { y0, dy1, dy2, y0 + h };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                float dw = dx[i + 1] - dx[i], dh = dy[j + 1] - dy[j];
                if (dw <= 0.01f || dh <= 0.01f) continue;
                var s = new Rectangle(sx[i], sy[j], sx[i + 1] - sx[i], sy[j + 1] - sy[j]);
                Raylib.DrawTexturePro(tex, s, new Rectangle(dx[i], dy[j], dw, dh), Vector2.Zero, 0, tint);
            }
        }
    }

    /// <summary>A clockwise pie from the origin side (quarter turns from the top), as a triangle fan.</summary>
    private void DrawRadial(Texture2D tex, in UIDrawCommand c, Vector2 centre, float w, float h, float amount, RColor tint)
    {
        float start = c.FillOrigin * MathF.PI / 2f;
        float end = start + amount * MathF.Tau;
        // The border points: the start, every corner passed, and the end (straight edges in between).
        float corner = MathF.Atan2(w / 2, h / 2);
        int n = 0;
        _fan[n++] = OnBorder(start, w, h);
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        for (int turn = 0; turn < 3 && n < _fan.Length - 1; turn++)
        {
            foreach (float k in corners)
            {
                float a = k + turn * MathF.Tau;
                if (a > start && a < end && n < _fan.Length - 1) _fan[n++] = OnBorder(a, w, h);
            }
        }
        _fan[n++] = OnBorder(end, w, h);

        // The fan goes in a batch of its own: Raylib's batch keeps its quads aligned only among quads, and
        // switching it to triangles resets its texture (so Begin comes before SetTexture).
        Rlgl.DrawRenderBatchActive();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(tex.Id);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < n - 1; i++)
        {
            Vertex(Vector2.Zero, centre, w, h);
            Vertex(_fan[i], centre, w, h);
            Vertex(_fan[i + 1], centre, w, h);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        DrawCalls++;
        _bound = uint.MaxValue;
    }

    /// <summary>Where a ray from the centre at a clockwise angle from the top meets the rectangle (Raylib axes).</summary>
    private static Vector2 OnBorder(float angle, float w, float h)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) < 1e-6f ? float.MaxValue : w / 2 / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.MaxValue : h / 2 / MathF.Abs(d.Y);
        return d * MathF.Min(tx, ty);
    }

    private static void Vertex(Vector2 local, Vector2 centre, float w, float h)
    {
        Rlgl.TexCoord2f(local.X / w + 0.5f, local.Y / h + 0.5f);
        Rlgl.Vertex2f(centre.X + local.X, centre.Y + local.Y);
    }

    private static Vector2 Rotate(Vector2 v, float degrees)
    {
        float r = degrees * Angles.ToRadians, cs = MathF.Cos(r), sn = MathF.Sin(r);
        return new Vector2(v.X * cs - v.Y * sn, v.X * sn + v.Y * cs);
    }

    /// <summary>
    /// Paints this frame's new sprites and readies their pixels side by side on worker threads: a screen that
    /// opens with a dozen new pictures would otherwise do them one after the other in a single frame. Each
    /// sprite is handled by one thread only; a painting that fails is left for the upload, which reports it.
    /// </summary>
    private void PaintAhead()
    {
        _unpainted.Clear();
        foreach (var c in _commands)
        {
            if (c.Sprite is not { } s || _textures.ContainsKey(s)) continue;
            // A picture listed but not drawn (fully see-through) is not uploaded, so what is ready for it
            // stays ready: it is painted once, not again every frame.
            ref var ready = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_prepared, s);
            if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref ready)) ready.Wanted = _frame;
            else if (!_unpainted.Contains(s)) _unpainted.Add(s);
        }
        if (_unpainted.Count < 2)
        {
            _unpainted.Clear();
            return;
        }
        PaintAll();
    }

    // Apart from the test above: the locals the workers share live in an object made on entry to the
    // method that has them, and the test runs every frame.
    private void PaintAll()
    {
        if (_bled.Length < _unpainted.Count) _bled = new byte[]?[_unpainted.Count * 2];
        var bled = _bled;
        var sprites = _unpainted;
        Parallel.For(0, sprites.Count, i =>
        {
            try
            {
                var img = sprites[i].Image;
                if (img.Width > 0 && img.Height > 0 && img.Pixels.Length >= img.Width * img.Height * 4)
                    bled[i] = SpriteUpload.WithMipmaps(SpriteUpload.BleedEdges(img), img.Width, img.Height, out _);
            }
            catch (Exception) { }
        });
        for (int i = 0; i < sprites.Count; i++)
        {
            if (bled[i] is { } px) _prepared[sprites[i]] = new Prepared(px, _frame);
            bled[i] = null;
        }
        _unpainted.Clear();
    }

    private void Evict()
    {
        _stale.Clear();
        foreach (var (sprite, up) in _textures)
            if (_frame - up.LastDrawn > EvictAfterFrames) _stale.Add(sprite);
        foreach (var sprite in _stale)
        {
            var t = _textures[sprite].Texture;
            if (t.Id != Rlgl.GetTextureIdDefault()) Raylib.UnloadTexture(t);
            _textures.Remove(sprite);
        }
        _stale.Clear();
        foreach (var (sprite, ready) in _prepared)
            if (_frame - ready.Wanted > EvictAfterFrames) _stale.Add(sprite);
        foreach (var sprite in _stale) _prepared.Remove(sprite);
        _stale.Clear();
    }

    private unsafe Texture2D TextureOf(Sprite sprite)
    {
        ref var known = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_textures, sprite);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref known))
        {
            known.LastDrawn = _frame;
            return known.Texture;
        }
        Texture2D tex;
        RgbaImage img;
        try
        {
            img = sprite.Image;
            if (img.Width <= 0 || img.Height <= 0 || img.Pixels.Length < img.Width * img.Height * 4)
                throw new InvalidDataException($"{img.Width}x{img.Height} with {img.Pixels.Length} bytes");
        }
        catch (Exception ex)
        {
            // A sprite that cannot be painted draws as a plain rectangle from now on, with one error line.
            Runtime.Report(ex, $"painting {sprite}");
            tex = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            _textures[sprite] = new Uploaded(tex, _frame);
            return tex;
        }
        var pixels = _prepared.Remove(sprite, out var ready) ? ready.Pixels : null;
        if (pixels is null) pixels = SpriteUpload.WithMipmaps(SpriteUpload.BleedEdges(img), img.Width, img.Height, out _);
        int levels = 1;
        for (int w = img.Width, h = img.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = img.Width, Height = img.Height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        SmoothWithoutBlend(tex.Id);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        _textures[sprite] = new Uploaded(tex, _frame);
        return tex;
    }

    /// <summary>
    /// Filtered within the nearest mipmap level, not between two: the UI is drawn at a few steady sizes, and a
    /// software GL pays for every texture read (two levels read twice as much).
    /// </summary>
    internal static void SmoothWithoutBlend(uint texture)
    {
        const int minFilter = 0x2801, magFilter = 0x2800, linear = 0x2601, linearMipmapNearest = 0x2701;
        Rlgl.TextureParameters(texture, minFilter, linearMipmapNearest);
        Rlgl.TextureParameters(texture, magFilter, linear);
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
            if (t.Texture.Id != Rlgl.GetTextureIdDefault()) Raylib.UnloadTexture(t.Texture);
        _textures.Clear();
        _text.Dispose();
    }

    /// <summary>Pixels painted ahead for a sprite not uploaded yet, and the last frame it was listed in.</summary>
    private struct Prepared(byte[] pixels, int wanted)
    {
        public byte[] Pixels = pixels;
        public int Wanted = wanted;
    }

    private struct Uploaded(Texture2D texture, int lastDrawn)
    {
        public Texture2D Texture = texture;
        public int LastDrawn = lastDrawn;
    }
}
