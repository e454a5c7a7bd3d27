namespace Plotwork.Bench;

/// <summary>One benchmark; every implementation in this project is found and can be run by name.</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>Runs and returns the lines of its report.</summary>
    IEnumerable<string> Run();
}
