using Plotwork.Engine;

namespace Plotwork.Yard;

/// <summary>Shows the run's star count on the result panel: earned stars gold, the others empty.</summary>
public sealed class ResultStars : Component
{
    public GameManagerCC? manager;
    public List<Picture> stars = new();
    public Label? caption;

    private int _shown = -1;

    protected override void OnFrame()
    {
        if (manager is null) return;
        int n = Math.Clamp(manager.StarRemain, 1, 3);
        if (n == _shown) return;
        _shown = n;
        for (int i = 0; i < stars.Count; i++) stars[i].Sprite = i < n ? YardSprites.Star : YardSprites.StarEmpty;
        if (caption is not null) caption.Text = n switch { 3 => "Spotless!", 2 => "Well done!", _ => "All tidy!" };
    }
}
