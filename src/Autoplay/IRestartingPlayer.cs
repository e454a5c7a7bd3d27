using Plotwork.Engine;

namespace Plotwork.Autoplay;

/// <summary>A player that now and then closes the game and starts it again (the session does it headless).</summary>
public interface IRestartingPlayer : IPlayer
{
    /// <summary>The player wants the game closed and started again after this frame.</summary>
    bool WantsRestart { get; }

    /// <summary>The game was started again.</summary>
    void Restarted();
}
