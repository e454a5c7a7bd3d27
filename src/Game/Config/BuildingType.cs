namespace Plotwork.Config;

/// <summary>A building type: picture name, unlock rule, rarity and icon.</summary>
public class BuildingType : BaseConfig
{
    public int UnlockMethod { get; set; }

    public long Cost { get; set; }

    public int LevelsNeed { get; set; }

    public int ADNeed { get; set; }

    public int Rarity { get; set; }

    public string Icon { get; set; } = null!;
}
