using Plotwork.Audio;
using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>Starts the city's music when the city scene starts.</summary>
public class MainScene : Component
{
    protected override void OnStarted() => AudioListener.Instance.playBGM();
}
