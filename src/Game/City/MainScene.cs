using Plotwork.Engine;
using Plotwork.Settings;

namespace Plotwork.City;

/// <summary>Starts the city's music when the city scene starts.</summary>
public class MainScene : Component
{
    protected override void OnStarted() => AudioListener.Instance.playBGM();
}
