using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Jobs;

/// <summary>Lights the settlement screen's stars from the job's multiplier: 0.5 is one star, 0.7 two, anything else three.</summary>
public class SettleStars : Component
{
    public List<Picture> stars = new();
    public Color lit = Color.White;
    public Color unlit = Color.Hex("#8F877E").WithAlpha(0.55f);

    public static int StarsOf(float multiplier) => multiplier == 0.5f ? 1 : multiplier == 0.7f ? 2 : 3;

    protected override void OnEnabled()
    {
        int count = StarsOf(Game.Model.taskData?.multiplier ?? 1f);
        for (int i = 0; i < stars.Count; i++) stars[i].Color = i < count ? lit : unlit;
    }
}
