using Plotwork.Engine;

namespace Plotwork.MiniGames;

/// <summary>The star result panel shown at the end of either mini-game.</summary>
public class StarsInMiniGame : Component
{
    /// <summary>How long the result stays in full view after its last star has landed, before the curtain.</summary>
    public const float SeenFor = 0.5f;

    public List<SceneObject> stars = new();

    public SceneObject? starBG;

    /// <summary>Plays every star's animation in list order, then the panel's; the count is not looked at.</summary>
    public void showResoult()
    {
        foreach (var star in stars)
            star?.Get<Animation>()?.Play();
        starBG?.Get<Animation>()?.Play();
    }

    /// <summary>Whether a star or the panel is still on its way in.</summary>
    public bool isShowing
    {
        get
        {
            foreach (var star in stars)
                if (star?.Get<Animation>() is { IsPlaying: true }) return true;
            return starBG?.Get<Animation>() is { IsPlaying: true };
        }
    }

    /// <summary>
    /// Waits, from <see cref="showResoult"/>, until the result has been seen: at least the given seconds, and
    /// <see cref="SeenFor"/> after the last star has landed, so the curtain never covers a star still popping.
    /// </summary>
    public IEnumerator<Wait> waitUntilSeen(float atLeast)
    {
        float from = Clock.Time;
        yield return Wait.Until(() => !isShowing);
        yield return Wait.Seconds(MathF.Max(atLeast - (Clock.Time - from), SeenFor));
    }
}
