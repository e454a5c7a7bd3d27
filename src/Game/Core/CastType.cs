namespace Plotwork.Core;

/// <summary>A kind of resource. Iron is shown to the player as steel, Concrete as cement.</summary>
public enum CastType
{
    None = -1,
    Wood = 0,
    Iron = 1,
    Sand = 2,
    Concrete = 3,
    Cash = 4,
}
