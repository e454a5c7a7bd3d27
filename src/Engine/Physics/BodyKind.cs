namespace Plotwork.Engine;

/// <summary>How a body takes part in the simulation.</summary>
public enum BodyKind
{
    /// <summary>Moved by gravity, forces and contacts.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity and by <see cref="Body.MoveTo"/>; pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>Never moves by itself; follows its object when the game moves it.</summary>
    Static,
}
