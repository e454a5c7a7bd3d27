namespace Plotwork.Autoplay;

/// <summary>Who plays: a person, the autoplay bot, or the random hand.</summary>
public enum PlayMode
{
    Person,
    Autoplay,
    RandomPlay,
}
