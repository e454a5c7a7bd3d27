namespace Plotwork.Config;

/// <summary>Base of every balance-table row.</summary>
public class BaseConfig
{
    public int Id { get; set; }

    public string Name { get; set; } = null!;
}
