using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Autoplay;

/// <summary>
/// One picture of each screen the player reaches while it plays in the window: the city, the cargo run,
/// the yard and the settlement, each a moment after it has settled. Names are the given path with
/// "-city", "-cargo", "-yard" or "-settle" before the extension.
/// </summary>
public sealed class ScreenshotPlan
{
    private readonly string _stem;
    private readonly string _extension;
    private readonly HashSet<string> _taken = new();
    private string _screen = "";
    private float _on;

    public ScreenshotPlan(string path)
    {
        _extension = Path.GetExtension(path) is { Length: > 0 } e ? e : ".png";
        _stem = path[..^Path.GetExtension(path).Length];
    }

    /// <summary>The picture's path for a screen: the given path with "-" and the screen's name before the extension.</summary>
    public static string PathFor(string path, string screen)
    {
        var extension = Path.GetExtension(path) is { Length: > 0 } e ? e : ".png";
        return $"{path[..^Path.GetExtension(path).Length]}-{screen}{extension}";
    }

    public void Look(Action<string> screenshot)
    {
        var (screen, wait) = Screen();
        _on = screen == _screen ? _on + Clock.Delta : 0;
        _screen = screen;
        if (screen.Length == 0 || _on < wait || !_taken.Add(screen)) return;
        screenshot($"{_stem}-{screen}{_extension}");
    }

    private static (string Name, float Wait) Screen()
    {
        switch (Scenes.ActiveName)
        {
            case SceneConfig.CargoTransport: return ("cargo", 4.5f);
            case SceneConfig.CourtyardCleaning: return ("yard", 6f);
            case SceneConfig.MainScene:
                if (Eyes.Showing(UIWindowNames.UISettle)) return ("settle", 1.8f);
                if (Eyes.Showing(UIWindowNames.Main) && Game.userData.buildings.Count > 0) return ("city", 2.5f);
                return ("", 0);
            default: return ("", 0);
        }
    }
}
