using System.Text.Json;
using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>
/// The keys of a save that this version of the game does not know: a save made by a newer version. They
/// are read past, and the next save would drop them, so the load keeps a copy of such a file first.
/// </summary>
internal static class SaveKeys
{
    // What this version writes, with one entry of each kind, as the pattern a save's keys are held against.
    private static readonly Lazy<string> Pattern = new(() => Json.ToJson(new UserData
    {
        buildings = [new BuildingData()],
        owed = new OwedReward(),
    }));

    /// <summary>Each unknown key once, as a path: "garden", "buildings[].roof", "owed.gems".</summary>
    public static IReadOnlyList<string> Unknown(string text)
    {
        var found = new List<string>();
        try
        {
            using var file = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 64 });
            using var known = JsonDocument.Parse(Pattern.Value);
            Walk(file.RootElement, known.RootElement, "", found);
        }
        catch (JsonException)
        {
            // The reader took the file; whatever this walk cannot take is not a reason to refuse it.
        }
        return found;
    }

    private static void Walk(JsonElement file, JsonElement known, string prefix, List<string> found)
    {
        if (file.ValueKind != JsonValueKind.Object || known.ValueKind != JsonValueKind.Object) return;
        foreach (var p in file.EnumerateObject())
        {
            string key = prefix + p.Name;
            if (!known.TryGetProperty(p.Name, out var k))
            {
                if (!found.Contains(key)) found.Add(key);
                continue;
            }
            if (p.Value.ValueKind == JsonValueKind.Object) Walk(p.Value, k, key + ".", found);
            else if (p.Value.ValueKind == JsonValueKind.Array && k.ValueKind == JsonValueKind.Array && k.GetArrayLength() > 0)
                foreach (var item in p.Value.EnumerateArray()) Walk(item, k[0], key + "[].", found);
        }
    }
}
