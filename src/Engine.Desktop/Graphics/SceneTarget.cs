using System.Numerics;
using Raylib_cs;

namespace Plotwork.Engine.Desktop;

/// <summary>
/// Where the 3D scene is drawn at low quality: a texture smaller than the window by <see cref="Scale"/>,
/// stretched over it (filtered) before the UI is drawn at the window's full resolution.
/// </summary>
internal sealed class SceneTarget : IDisposable
{
    /// <summary>The scene's resolution at low quality, against the window's.</summary>
    public const float Scale = 0.7f;

    private RenderTexture2D _target;
    private int _width, _height;

    /// <summary>Begins drawing into the texture, made or remade for this window size; returns its size.</summary>
    public (int Width, int Height) Begin(int windowWidth, int windowHeight)
    {
        int w = Math.Max(1, (int)MathF.Round(windowWidth * Scale)), h = Math.Max(1, (int)MathF.Round(windowHeight * Scale));
        if (w != _width || h != _height)
        {
            Free();
            _target = Raylib.LoadRenderTexture(w, h);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _width = w;
            _height = h;
        }
        Raylib.BeginTextureMode(_target);
        return (w, h);
    }

    /// <summary>Ends drawing into the texture and lays it over the whole window.</summary>
    public void EndAndShow(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        // Render textures are upside down: a negative source height turns them over. Copied without
        // blending: the texture's alpha is whatever see-through shapes left in it, not a coverage.
        var source = new Rectangle(0, 0, _width, -_height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Free()
    {
        if (_width == 0) return;
        Raylib.UnloadRenderTexture(_target);
        _width = _height = 0;
    }

    public void Dispose() => Free();
}
