using Plotwork.Engine;

namespace Plotwork.Minigames;

/// <summary>The star result panel shown at the end of either mini-game.</summary>
public class StarsInMiniGame : Component
{
    public List<SceneObject> stars = new();

    public SceneObject? starBG;

    /// <summary>Plays every star's animation in list order, then the panel's; the count is not looked at.</summary>
    public void showResoult()
    {
        foreach (var star in stars)
            star?.Get<Animation>()?.Play();
        starBG?.Get<Animation>()?.Play();
    }
}
