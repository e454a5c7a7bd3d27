using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>
/// Marks a picture meant to cover the whole window (a curtain, a veil, a dim): it is stretched over a screen
/// canvas through stretched parents only, and the layout test holds every one to that at every window shape.
/// </summary>
public sealed class CoversWindow : Component
{
}
