namespace Plotwork.Config;

/// <summary>A job kind; carried in its table, read by no rule.</summary>
public class LevelType : BaseConfig
{
}
