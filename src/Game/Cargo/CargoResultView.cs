using Plotwork.Engine;

namespace Plotwork.Cargo;

/// <summary>
/// Dresses the result panel for the stars the run reports: gold stars up to the count, empty places after
/// it, and a line that praises a clean drive. The panel's own animations do the showing.
/// </summary>
public sealed class CargoResultView : Component
{
    public CargoTransportManager manager = null!;
    public List<Picture> stars = new();
    public Label? line;
    public Sprite? gold;
    public Sprite? empty;

    protected override void OnFrame()
    {
        int count = manager.starRemian;
        for (int i = 0; i < stars.Count; i++)
        {
            var sprite = i < count ? gold : empty;
            if (!ReferenceEquals(stars[i].Sprite, sprite)) stars[i].Sprite = sprite;
        }
        if (line is not null)
            line.Text = count >= 3 ? "Perfect drive!" : count == 2 ? "Nice driving!" : "Delivered at last!";
    }
}
