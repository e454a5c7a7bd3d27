namespace Plotwork.Engine;

/// <summary>What a quality setting comes to on this machine.</summary>
public static class GraphicsChoice
{
    // Renderers that draw on the processor: names as their drivers report them.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "SwiftShader", "Microsoft Basic Render Driver"];

    /// <summary>Whether a GL renderer's name is that of a software renderer.</summary>
    public static bool IsSoftware(string? renderer) =>
        renderer is not null && SoftwareRenderers.Any(s => renderer.Contains(s, StringComparison.OrdinalIgnoreCase));

    /// <summary>
    /// High or Low for a setting: Auto is Low on a software renderer or once the frame rate was found too low
    /// (<paramref name="tooSlow"/>), High otherwise. An unknown renderer counts as a hardware one.
    /// </summary>
    public static GraphicsQuality Resolve(GraphicsQuality wanted, string? renderer, bool tooSlow) => wanted switch
    {
        GraphicsQuality.High => GraphicsQuality.High,
        GraphicsQuality.Low => GraphicsQuality.Low,
        _ => tooSlow || IsSoftware(renderer) ? GraphicsQuality.Low : GraphicsQuality.High,
    };

    /// <summary>The setting's name as stored and shown ("Auto", "High", "Low"); an unknown one reads as Auto.</summary>
    public static GraphicsQuality Parse(string? name) =>
        Enum.TryParse<GraphicsQuality>(name, ignoreCase: true, out var q) && Enum.IsDefined(q) ? q : GraphicsQuality.Auto;
}
