namespace Plotwork.Engine;

/// <summary>
/// How much the window spends on the picture. High is the full picture (anti-aliased edges); Low leaves
/// out the anti-aliasing and draws the 3D scene at a lower resolution under a full-resolution UI; Auto
/// picks Low on a machine that renders in software or cannot keep up, High elsewhere.
/// </summary>
public enum GraphicsQuality
{
    Auto,
    High,
    Low,
}
