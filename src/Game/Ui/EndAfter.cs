using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>Destroys its object after a time: effects that nobody removes end themselves.</summary>
public sealed class EndAfter : Component
{
    public float Seconds = 1f;
    private float _elapsed;

    protected override void OnFrame()
    {
        _elapsed += Clock.Delta;
        if (_elapsed >= Seconds) Owner.Destroy();
    }
}
