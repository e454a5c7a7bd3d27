using System.Numerics;

namespace Plotwork.Engine;

/// <summary>
/// Collects the visible UI of all canvases, back to front, for a host to draw: canvases in ascending
/// sorting order (creation order among equals), and within a canvas depth first in child order, a parent
/// before its children. Views multiply the alpha of everything below them; a pressed button is drawn
/// squashed by its pressed scale, a hovered one lifted by its hovered scale (its object's scale is left
/// alone), and one that is not interactable is drawn darker, with everything on it. Allocates nothing in
/// steady state.
/// </summary>
public static class UIDrawList
{
    private static readonly List<Canvas> CanvasBuffer = new();
    private static readonly List<Canvas> RootBuffer = new();

    public static void Build(List<UIDrawCommand> into)
    {
        into.Clear();
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return;
        RootCanvases(rt, RootBuffer);
        foreach (var canvas in RootBuffer)
        {
            if (!UIScreenMap.TryCreate(canvas, out var map)) continue;
            Walk(canvas.Owner, map, 1f, 1f, true, into);
        }
    }

    /// <summary>Active root canvases (not nested in another canvas), in drawing order.</summary>
    internal static void RootCanvases(Runtime rt, List<Canvas> into)
    {
        rt.CollectActive(CanvasBuffer);
        into.Clear();
        foreach (var c in CanvasBuffer)
        {
            // A canvas nested under another canvas is drawn with its parent.
            if (c.Owner.Parent?.FindAbove<Canvas>() is not null) continue;
            // Insertion keeps creation order among equal sorting orders.
            int i = into.Count;
            while (i > 0 && into[i - 1].DrawOrder > c.DrawOrder) i--;
            into.Insert(i, c);
        }
    }

    private static void Walk(SceneObject o, UIScreenMap map, float alpha, float shade, bool catches, List<UIDrawCommand> into)
    {
        if (!o.Active || o.IsDestroyed) return;
        var view = o.Get<View>();
        if (view is { Enabled: true })
        {
            alpha *= view.Alpha;
            catches &= view.CatchesPointers;
            if (alpha <= 0f && !catches) return;
        }
        var rect = o.Get<UIRect>();
        if (rect is { Enabled: true })
        {
            var button = o.Get<Button>();
            float scale = button is not { Enabled: true } ? 1f
                : button.IsPressed ? button.PressedScale
                : button.IsHovered && button.Interactable ? button.HoveredScale : 1f;
            if (scale != 1f)
            {
                map.Corners(rect, out var bl, out _, out var tr, out _);
                map = map.ScaledAbout((bl + tr) * 0.5f, scale);
            }
            if (button is { Interactable: false, Enabled: true }) shade *= Math.Clamp(button.DisabledShade, 0f, 1f);
            var pic = o.Get<Picture>();
            if (pic is { Enabled: true })
                into.Add(Make(rect, map, UIDrawKind.Picture, Shaded(pic.Color, shade, alpha), pic, null, catches && pic.CatchesPointer, shade));
            var label = o.Get<Label>();
            if (label is { Enabled: true } && !string.IsNullOrEmpty(label.Text))
                into.Add(Make(rect, map, UIDrawKind.Label, Shaded(label.Color, shade, alpha), null, label, catches && label.CatchesPointer, shade));
        }
        var children = o.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i], map, alpha, shade, catches, into);
    }

    private static Color Shaded(Color c, float shade, float alpha) =>
        shade >= 1f ? c.WithAlpha(c.A * alpha) : new Color(c.R * shade, c.G * shade, c.B * shade, c.A * alpha);

    private static UIDrawCommand Make(UIRect rect, UIScreenMap map, UIDrawKind kind, Color color, Picture? pic, Label? label, bool catches, float shade)
    {
        float ppu = map.Corners(rect, out var bl, out var br, out var tr, out var tl);
        var cmd = new UIDrawCommand
        {
            Kind = kind,
            BottomLeft = bl,
            BottomRight = br,
            TopRight = tr,
            TopLeft = tl,
            Color = color,
            PixelsPerUnit = ppu,
            Source = rect.Owner,
            CatchesPointer = catches,
        };
        if (pic is not null)
        {
            cmd.Sprite = pic.Sprite;
            cmd.Fill = pic.Fill;
            cmd.FillAmount = pic.FillAmount;
            cmd.FillOrigin = pic.FillOrigin;
            cmd.KeepAspect = pic.KeepAspect;
        }
        if (label is not null)
        {
            cmd.Text = label.Text;
            cmd.FontSizePixels = label.FontSize * ppu;
            cmd.Align = label.Alignment;
            cmd.Wrap = label.Wrap;
            cmd.Bold = label.Bold;
            cmd.Outline = label.Outline is { } o ? Shaded(o, shade, 1f) : null;
        }
        return cmd;
    }

    /// <summary>Whether a screen point lies inside the command's quad (any orientation).</summary>
    public static bool Contains(in UIDrawCommand c, Vector2 p)
    {
        float a = Cross(c.BottomLeft, c.BottomRight, p);
        float b = Cross(c.BottomRight, c.TopRight, p);
        float d = Cross(c.TopRight, c.TopLeft, p);
        float e = Cross(c.TopLeft, c.BottomLeft, p);
        return (a >= 0 && b >= 0 && d >= 0 && e >= 0) || (a <= 0 && b <= 0 && d <= 0 && e <= 0);
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
}
