namespace Plotwork.Settings;

/// <summary>Where the window was when the game last closed: its corner, size and mode, in screen pixels.</summary>
public sealed class WindowSpot
{
    public int x;
    public int y;
    public int width = 540;
    public int height = 960;
    public bool fullscreen;
}
