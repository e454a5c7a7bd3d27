using System.Numerics;

namespace Plotwork.Engine;

/// <summary>Collects the visible UI of all canvases, back to front, for a host to draw.</summary>
public static class UIDrawList
{
    private static readonly List<Canvas> CanvasBuffer = new();

    public static void Build(List<UIDrawCommand> into)
    {
        into.Clear();
        var rt = Runtime.CurrentOrNull;
        if (rt is null) return;
        rt.CollectActive(CanvasBuffer);
        CanvasBuffer.Sort(static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder));
        foreach (var canvas in CanvasBuffer)
        {
            if (canvas.Mode != CanvasMode.Screen) continue;
            // A canvas nested under another canvas is drawn with its parent.
            if (canvas.Owner.Parent?.GetComponentInParent<Canvas>() is not null) continue;
            Walk(canvas.Owner, 1f, into);
        }
    }

    private static void Walk(SceneObject o, float alpha, List<UIDrawCommand> into)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var rect = o.GetComponent<UIRect>();
        if (rect is not null && rect.Enabled)
        {
            var pic = o.GetComponent<Picture>();
            if (pic is { Enabled: true }) into.Add(Make(rect, UIDrawKind.Picture, pic.Color.WithAlpha(pic.Color.A * alpha), pic, null));
            var label = o.GetComponent<Label>();
            if (label is { Enabled: true } && !string.IsNullOrEmpty(label.Text))
                into.Add(Make(rect, UIDrawKind.Label, label.Color.WithAlpha(label.Color.A * alpha), null, label));
        }
        foreach (var ch in o.ChildList) Walk(ch, alpha, into);
    }

    private static UIDrawCommand Make(UIRect rect, UIDrawKind kind, Color color, Picture? pic, Label? label)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        float s = Canvas.ScreenScale;
        var scale = rect.Owner.LossyScale;
        var cmd = new UIDrawCommand
        {
            Kind = kind,
            BottomLeft = Canvas.CanvasToScreen(new Vector2(c[0].X, c[0].Y)),
            BottomRight = Canvas.CanvasToScreen(new Vector2(c[1].X, c[1].Y)),
            TopRight = Canvas.CanvasToScreen(new Vector2(c[2].X, c[2].Y)),
            TopLeft = Canvas.CanvasToScreen(new Vector2(c[3].X, c[3].Y)),
            Color = color,
            PixelsPerUnit = s * MathF.Abs(scale.Y),
        };
        if (pic is not null)
        {
            cmd.Sprite = pic.Sprite;
            cmd.Fill = pic.Fill;
            cmd.FillAmount = pic.FillAmount;
            cmd.FillOrigin = pic.FillOrigin;
            cmd.PreserveAspect = pic.PreserveAspect;
        }
        if (label is not null)
        {
            cmd.Text = label.Text;
            cmd.FontSizePixels = label.FontSize * cmd.PixelsPerUnit;
            cmd.Align = label.Alignment;
            cmd.Wrap = label.Wrap;
            cmd.Bold = label.Bold;
            cmd.Outline = label.Outline;
        }
        return cmd;
    }
}
