using System.Numerics;
using System.Text;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Draws labels in a TrueType font loaded large (so it stays crisp when scaled down) with every codepoint
/// the game has shown so far; a text with new codepoints reloads the font before it is drawn.
/// </summary>
internal sealed class TextRenderer : IDisposable
{
    private const int LoadSize = 96;
    private const float LineSpacing = 1.08f;

    private readonly HashSet<int> _codepoints = new();
    private readonly FontFace _regular;
    private readonly FontFace _bold;
    private readonly List<TextLayout.Line> _lines = new();
    private bool _dirty = true;
    private readonly Shader _shader;
    private bool _shaderOn;

    // Beyond ASCII, what labels commonly use: Latin-1 letters and signs, dashes, quotes, the ellipsis, the
    // minus and the arrows. Loaded up front, so that the first screen showing one does not reload the fonts
    // in its frame.
    private static readonly int[] Common = [0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2212, 0x2713];

    public TextRenderer()
    {
        for (int c = 32; c < 127; c++) _codepoints.Add(c);
        for (int c = 0xA0; c <= 0xFF; c++) _codepoints.Add(c);
        foreach (int c in Common) _codepoints.Add(c);
        _regular = new FontFace(FontFiles.Find(bold: false));
        _bold = new FontFace(FontFiles.Find(bold: true) ?? FontFiles.Find(bold: false));
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.TextVertex, ShaderSources.TextFragment);
        var where = _regular.Path ?? "the built-in font";
        Log.Info($"Text font: {where}");
        // Glyphs, atlases and mipmaps are made on workers while the game starts; the first frame only uploads them.
        var list = _codepoints.ToArray();
        _dirty = false;
        _pending = Task.WhenAll(
            Task.Run(() => _regular.Prepare(list, LoadSize)),
            Task.Run(() => _bold.Prepare(list, LoadSize)));
    }

    private Task<FontFace.Prepared?[]>? _pending;

    /// <summary>Notes the codepoints of a text that will be drawn this frame.</summary>
    public void Prepare(string text)
    {
        int i = 0;
        while (i < text.Length)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i), out var r, out int used);
            i += used;
            if (r.Value >= 32 && _codepoints.Add(r.Value)) _dirty = true;
        }
    }

    /// <summary>Reloads the fonts when new codepoints appeared.</summary>
    public void Commit()
    {
        if (_pending is { } pending)
        {
            _pending = null;
            FontFace.Prepared?[] made;
            try { made = pending.GetAwaiter().GetResult(); }
            catch (Exception ex)
            {
                Runtime.Report(ex, "loading the fonts");
                made = [null, null];
            }
            _regular.Apply(made[0]);
            _bold.Apply(made[1]);
        }
        if (!_dirty) return;
        _dirty = false;
        Reload();
    }

    // Apart from the test above, which runs every frame: the locals the workers share live in an object
    // made on entry to the method that has them.
    private void Reload()
    {
        var list = _codepoints.ToArray();
        FontFace.Prepared? regular = null, bold = null;
        Parallel.Invoke(() => regular = _regular.Prepare(list, LoadSize), () => bold = _bold.Prepare(list, LoadSize));
        _regular.Apply(regular);
        _bold.Apply(bold);
    }

    /// <summary>The texture a label draws from (statistics of texture switches).</summary>
    public uint TextureId(bool bold) => (bold ? _bold : _regular).Font.Texture.Id;

    /// <summary>Leaves the text shader for pictures; it is taken up again by the next label.</summary>
    public void EndText()
    {
        if (!_shaderOn) return;
        _shaderOn = false;
        Raylib.EndShaderMode();
    }

    /// <summary>Draws a label command; positions are Raylib window pixels (origin top-left).</summary>
    public void Draw(in UIDrawCommand cmd, float screenHeight)
    {
        var text = cmd.Text;
        if (string.IsNullOrEmpty(text) || cmd.FontSizePixels < 1f) return;
        var face = cmd.Bold ? _bold : _regular;
        float size = cmd.FontSizePixels;
        float left = MathF.Min(cmd.BottomLeft.X, cmd.TopLeft.X);
        float right = MathF.Max(cmd.BottomRight.X, cmd.TopRight.X);
        float top = screenHeight - MathF.Max(cmd.TopLeft.Y, cmd.TopRight.Y);
        float bottom = screenHeight - MathF.Min(cmd.BottomLeft.Y, cmd.BottomRight.Y);
        float width = right - left;

        face.Scale = size / face.BaseSize;
        TextLayout.Break(text, cmd.Wrap, width, face.Advance, _lines);
        float lineHeight = size * LineSpacing;
        float block = size + (_lines.Count - 1) * lineHeight;
        float y = cmd.Align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => top,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => bottom - block,
            _ => (top + bottom - block) / 2f,
        };
        var color = SceneRenderer.ToRaylib(cmd.Color);
        var outline = cmd.Outline is { } o ? SceneRenderer.ToRaylib(o.WithAlpha(o.A * cmd.Color.A)) : default;
        float ow = MathF.Max(1f, size * 0.06f);
        bool onePass = face.HasOutlineRoom;
        if (onePass && !_shaderOn)
        {
            _shaderOn = true;
            Raylib.BeginShaderMode(_shader);
        }
        else if (!onePass) EndText();
        foreach (var line in _lines)
        {
            float x = cmd.Align switch
            {
                TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => left,
                TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => right - line.Width,
                _ => (left + right - line.Width) / 2f,
            };
            if (onePass) DrawGlyphs(face, text, line, x, y, size, color, outline);
            else if (cmd.Outline is not null)
            {
                for (int k = 0; k < 8; k++)
                {
                    float a = k * MathF.PI / 4f;
                    DrawLine(face, text, line, x + MathF.Cos(a) * ow, y + MathF.Sin(a) * ow, size, outline);
                }
            }
            if (!onePass) DrawLine(face, text, line, x, y, size, color);
            y += lineHeight;
        }
    }

    /// <summary>
    /// One quad a glyph for the text shader: the fill colour in the corners' colour, the outline colour packed
    /// into their normal (two bytes a component, over a third component of 1: the batch keeps only the direction).
    /// </summary>
    private static unsafe void DrawGlyphs(FontFace face, string text, TextLayout.Line line, float x, float y, float size, RColor fill, RColor outline)
    {
        var font = face.Font;
        float k = size / font.BaseSize;
        float pad = font.GlyphPadding;
        float tw = font.Texture.Width, th = font.Texture.Height;
        Rlgl.SetTexture(font.Texture.Id);
        int i = line.Start;
        while (i < line.End)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, line.End - i), out var r, out int used);
            i += used;
            if (r.Value != ' ' && face.IndexOf(r.Value) is int g and >= 0)
            {
                var rec = font.Recs[g];
                var info = font.Glyphs[g];
                float px = MathF.Round(x), py = MathF.Round(y);
                float x0 = px + (info.OffsetX - pad) * k, y0 = py + (info.OffsetY - pad) * k;
                float x1 = x0 + (rec.Width + 2 * pad) * k, y1 = y0 + (rec.Height + 2 * pad) * k;
                float u0 = (rec.X - pad) / tw, v0 = (rec.Y - pad) / th, u1 = (rec.X + rec.Width + pad) / tw, v1 = (rec.Y + rec.Height + pad) / th;
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Normal3f(outline.R + outline.G * 256f, outline.B + outline.A * 256f, 1f);
                Rlgl.Color4ub(fill.R, fill.G, fill.B, fill.A);
                Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(x0, y0);
                Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(x0, y1);
                Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(x1, y1);
                Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(x1, y0);
                Rlgl.End();
            }
            x += face.Advance(r.Value);
        }
        Rlgl.SetTexture(0);
    }

    private static void DrawLine(FontFace face, string text, TextLayout.Line line, float x, float y, float size, RColor color)
    {
        int i = line.Start;
        while (i < line.End)
        {
            Rune.DecodeFromUtf16(text.AsSpan(i, line.End - i), out var r, out int used);
            i += used;
            if (r.Value != ' ') Raylib.DrawTextCodepoint(face.Font, r.Value, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
            x += face.Advance(r.Value);
        }
    }

    public void Dispose()
    {
        Raylib.UnloadShader(_shader);
        _regular.Dispose();
        _bold.Dispose();
    }

    /// <summary>One loaded font with its advances by codepoint.</summary>
    private sealed class FontFace : IDisposable
    {
        private readonly Dictionary<int, float> _advance = new();
        private readonly Dictionary<int, int> _index = new();
        private bool _owned;
        private float _fallback;

        public FontFace(string? path)
        {
            Path = path;
            Font = Raylib.GetFontDefault();
            Advance = AdvanceOf;
        }

        public string? Path { get; }

        public Font Font { get; private set; }

        public float BaseSize => Math.Max(1, Font.BaseSize);

        /// <summary>Whether the atlas carries the outline's distances (a font file of ours, not the built-in font).</summary>
        public bool HasOutlineRoom => _owned;

        public int IndexOf(int codepoint) => _index.TryGetValue(codepoint, out var i) ? i : _index.GetValueOrDefault('?', -1);

        /// <summary>Pixels per font pixel for the text being laid out.</summary>
        public float Scale { get; set; } = 1f;

        /// <summary>Scaled advance of a codepoint (a cached delegate: no allocation per use).</summary>
        public Func<int, float> Advance { get; }

        private float AdvanceOf(int codepoint) =>
            (_advance.TryGetValue(codepoint, out var a) ? a : _fallback) * Scale;

        /// <summary>Glyphs and their atlas with its mipmaps, made on any thread, for <see cref="Apply"/>.</summary>
        public sealed unsafe class Prepared
        {
            public GlyphInfo* Glyphs;
            public Rectangle* Recs;
            public int Count, Size, Width, Height, Levels;
            public byte[] Pixels = [];
        }

        /// <summary>
        /// Packs the glyphs into an atlas and makes its mipmaps on the CPU (a software GL makes the first
        /// mipmaps it is asked for very slowly); null without a font file or when it cannot be read.
        /// </summary>
        public unsafe Prepared? Prepare(int[] codepoints, int size)
        {
            if (Path is null) return null;
            byte[] file;
            try { file = File.ReadAllBytes(Path); }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { return null; }
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* wanted = codepoints)
                glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs is null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            if (atlas.Data is null)
            {
                Raylib.UnloadFontData(glyphs, codepoints.Length);
                return null;
            }
            Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new byte[atlas.Width * atlas.Height * 4];
            new ReadOnlySpan<byte>(atlas.Data, pixels.Length).CopyTo(pixels);
            GlyphOutline.Bake(pixels, atlas.Width, atlas.Height);
            var all = SpriteUpload.WithMipmaps(pixels, atlas.Width, atlas.Height, out int levels);
            var made = new Prepared { Glyphs = glyphs, Recs = recs, Count = codepoints.Length, Size = size, Width = atlas.Width, Height = atlas.Height, Levels = levels, Pixels = all };
            Raylib.UnloadImage(atlas);
            return made;
        }

        // Room around every glyph for the widest outline (in atlas pixels) and a pixel of its soft edge.
        private const int Padding = 10;

        /// <summary>Uploads what <see cref="Prepare"/> made (on the main thread) and takes the advances.</summary>
        public unsafe void Apply(Prepared? made)
        {
            if (Path is not null)
            {
                if (made is not null)
                {
                    Texture2D texture;
                    fixed (byte* p = made.Pixels)
                        texture = Raylib.LoadTextureFromImage(new Image { Data = p, Width = made.Width, Height = made.Height, Mipmaps = made.Levels, Format = PixelFormat.UncompressedR8G8B8A8 });
                    if (_owned) Raylib.UnloadFont(Font);
                    UIRenderer.SmoothWithoutBlend(texture.Id);
                    Font = new Font { BaseSize = made.Size, GlyphCount = made.Count, GlyphPadding = Padding, Texture = texture, Recs = made.Recs, Glyphs = made.Glyphs };
                    _owned = true;
                }
                else Log.Error($"Could not load the font {Path}; using the built-in font");
            }
            _advance.Clear();
            _index.Clear();
            var font = Font;
            for (int i = 0; i < font.GlyphCount; i++)
            {
                var g = font.Glyphs[i];
                float adv = g.AdvanceX != 0 ? g.AdvanceX : font.Recs[i].Width;
                // The built-in font draws with one pixel of spacing.
                if (!_owned) adv += 1;
                _advance[g.Value] = adv;
                _index[g.Value] = i;
            }
            _fallback = _advance.TryGetValue('?', out var q) ? q : font.BaseSize * 0.5f;
        }

        public void Dispose()
        {
            if (_owned) Raylib.UnloadFont(Font);
            _owned = false;
        }
    }
}
