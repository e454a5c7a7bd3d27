namespace Plotwork.Bench;

/// <summary>A save of a rich player with a city of buildings of mixed types and levels, in a fresh folder.</summary>
public static class CitySave
{
    public static string Write(string prefix, int buildings)
    {
        var folder = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N")[..8]);
        Directory.CreateDirectory(folder);
        var entries = string.Join(",", Enumerable.Range(0, buildings).Select(i =>
            $"{{\"blockId\":{i},\"buildingId\":{i % 5 + 1},\"buildingLevel\":{i % 3 + 1},\"multiplier\":1}}"));
        File.WriteAllText(Path.Combine(folder, "UserData.dat"),
            $"{{\"cash\":100000,\"wood\":900,\"steel\":900,\"cement\":900,\"sand\":900,\"day\":5,\"buildings\":[{entries}]}}");
        return folder;
    }
}
