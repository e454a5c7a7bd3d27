namespace Plotwork.Autoplay;

/// <summary>Who plays: a person, the autoplay bot, or the random hand.</summary>
public enum PlayMode
{
    Person,
    Autoplay,
    RandomPlay,

    /// <summary>A walk through every screen once, a picture of each (in the window).</summary>
    Tour,
}
