using System.Numerics;
using Plotwork.Engine;
using Plotwork.MiniGames;

namespace Plotwork.Tests;

/// <summary>Watches a mini-game's result panel from the end of the run until the "Loading" curtain starts.</summary>
internal static class ResultCurtain
{
    /// <summary>
    /// Runs until the curtain starts and returns how long every result star had been at its full size by then
    /// (0 when one was still popping).
    /// </summary>
    public static float StarsLandedFor(HeadlessHost host, StarsInMiniGame result, float maxSeconds = 5f)
    {
        var curtain = SceneObject.FindByName("Loading")!.Get<Animation>()!;
        float? landed = null;
        bool started = host.RunUntil(() =>
        {
            bool all = result.stars.All(s => s.IsLive && Vector3.Distance(s.LocalScale, Vector3.One) < 1e-3f);
            landed = all ? landed ?? Clock.Time : null;
            return curtain.IsPlaying;
        }, (int)(maxSeconds / host.FrameDelta));
        Assert.True(started, "the curtain never started");
        return landed is { } t ? Clock.Time - t : 0f;
    }
}
