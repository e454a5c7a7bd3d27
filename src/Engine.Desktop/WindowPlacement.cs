namespace Plotwork.Engine.Desktop;

/// <summary>Where the window sits on the desktop, in screen pixels: its client area's corner and size, and the mode.</summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen = false);

/// <summary>A monitor's rectangle on the desktop, in screen pixels.</summary>
public readonly record struct MonitorArea(int X, int Y, int Width, int Height)
{
    // The monitor less what a desktop usually keeps for itself: a title bar above the client area and a
    // panel along the bottom. Raylib does not report the real work area, so this is a fair guess.
    public const int TitleBar = 32;
    public const int Panel = 48;

    // A method, not a property: a record prints its properties, and this one returns another area.
    public MonitorArea WorkArea() => Width >= 400 && Height >= 600
        ? new MonitorArea(X, Y + TitleBar, Width, Height - TitleBar - Panel)
        : this;

    /// <summary>Pixels of a rectangle that lie on this monitor.</summary>
    public long Overlap(int x, int y, int width, int height)
    {
        long w = Math.Min(X + Width, x + width) - Math.Max(X, x);
        long h = Math.Min(Y + Height, y + height) - Math.Max(Y, y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>Brings a remembered window placement inside the monitors there are now.</summary>
public static class WindowFit
{
    /// <summary>
    /// The placement on the monitor that shows most of it, shrunk to that monitor's work area if larger and
    /// moved inside it. A placement on no monitor (one that is gone) is centred on the primary, the first.
    /// </summary>
    public static WindowPlacement Fit(WindowPlacement want, IReadOnlyList<MonitorArea> monitors, int minWidth = DesktopHost.MinWidth, int minHeight = DesktopHost.MinHeight)
    {
        if (monitors.Count == 0) return want with { Width = Math.Max(minWidth, want.Width), Height = Math.Max(minHeight, want.Height) };
        int index = Best(want, monitors);
        var area = monitors[Math.Max(index, 0)].WorkArea();
        int w = Math.Clamp(want.Width, Math.Min(minWidth, area.Width), area.Width);
        int h = Math.Clamp(want.Height, Math.Min(minHeight, area.Height), area.Height);
        if (index < 0) return new WindowPlacement(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2, w, h, want.Fullscreen);
        int x = Math.Clamp(want.X, area.X, area.X + area.Width - w);
        int y = Math.Clamp(want.Y, area.Y, area.Y + area.Height - h);
        return new WindowPlacement(x, y, w, h, want.Fullscreen);
    }

    /// <summary>
    /// Where a first start opens (no remembered placement): the size fitted into the monitor's work area, as a
    /// later start fits the remembered placement. A size asked for on the command line is left where the
    /// system put it unless it is larger than the whole monitor (null: nothing to change).
    /// </summary>
    public static WindowPlacement? FirstStart(int width, int height, MonitorArea monitor, bool sizeAsked)
    {
        var fit = Centred(width, height, sizeAsked ? monitor : monitor.WorkArea());
        return sizeAsked && fit.Width == width && fit.Height == height ? null : fit;
    }

    /// <summary>
    /// A window of this size centred in an area (a monitor, or its work area), shrunk with its shape kept when
    /// it is larger, never below the minimum size unless the area itself is smaller.
    /// </summary>
    public static WindowPlacement Centred(int width, int height, MonitorArea area, int minWidth = DesktopHost.MinWidth, int minHeight = DesktopHost.MinHeight)
    {
        float k = MathF.Min(1f, MathF.Min((float)area.Width / Math.Max(1, width), (float)area.Height / Math.Max(1, height)));
        int w = Math.Clamp((int)MathF.Round(width * k), Math.Min(minWidth, area.Width), area.Width);
        int h = Math.Clamp((int)MathF.Round(height * k), Math.Min(minHeight, area.Height), area.Height);
        return new WindowPlacement(area.X + (area.Width - w) / 2, area.Y + (area.Height - h) / 2, w, h);
    }

    /// <summary>Which monitor (index) shows most of the placement; the primary when none shows any.</summary>
    public static int MonitorOf(WindowPlacement p, IReadOnlyList<MonitorArea> monitors) => Math.Max(Best(p, monitors), 0);

    private static int Best(WindowPlacement p, IReadOnlyList<MonitorArea> monitors)
    {
        int best = -1;
        long most = 0;
        for (int i = 0; i < monitors.Count; i++)
        {
            long o = monitors[i].Overlap(p.X, p.Y, p.Width, p.Height);
            if (o > most) { most = o; best = i; }
        }
        return best;
    }
}
