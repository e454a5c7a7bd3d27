using System.Numerics;

namespace Plotwork.Engine;

/// <summary>A scripted player standing in for the person: the host asks it for its input before every frame.</summary>
public interface IPlayer
{
    /// <summary>Puts this frame's touches and keys through the engine's input.</summary>
    void BeforeFrame();

    /// <summary>Where its fingers are now, for the window's touch markers.</summary>
    IReadOnlyList<Vector2> Marks { get; }

    /// <summary>Lifts everything: the person at the window has taken over.</summary>
    void Stop();

    /// <summary>Whether a real key or click hands control back to the person (a recorded run being played
    /// back keeps it: a stray click would make it another run).</summary>
    bool YieldsToPerson => true;
}
