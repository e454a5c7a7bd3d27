using Plotwork.Audio;
using Plotwork.Engine;

namespace Plotwork.Content;

/// <summary>Starts the active scene's music when the scene starts.</summary>
public sealed class SceneMusic : Component
{
    protected override void OnStarted() => AudioListener.Instance.playBGM();
}
