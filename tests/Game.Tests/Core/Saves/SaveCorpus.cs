using System.Text;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Tests.Core.Saves;

/// <summary>
/// Broken saves made from one good save by a table of mutations. Each case names the key it spoils (the
/// rest of the record must come through unchanged) or none when the whole file is spoilt (then the backup,
/// which holds the same good save, must come back).
/// </summary>
public static class SaveCorpus
{
    public sealed record Case(string Name, byte[]? Bytes, string? SpoiltKey, bool Whole = false, bool Folder = false)
    {
        public override string ToString() => Name;
    }

    public static UserData GoodRecord() => new()
    {
        cash = 1234,
        wood = 56,
        steel = 7,
        cement = 8,
        sand = 9,
        day = 12,
        newBuildingGotPercentage = 40,
        buildings =
        {
            new BuildingData { blockId = 0, buildingId = 1, buildingLevel = 2, multiplier = 0.7f },
            new BuildingData { blockId = 3, buildingId = 2, buildingLevel = 1, multiplier = 1f },
            new BuildingData { blockId = 5, buildingId = 3, buildingLevel = 3, multiplier = 2.5f },
        },
        canBuilingBeAccessID = { 1, 2, 3, 4, 5 },
        canBuilingBeAccessBool = { true, true, true, true, false },
        isAudioOn = false,
        isVibrationOn = false,
        totalCashGain = 900,
        totalCashCost = 300,
        totalResourceGain = 80,
        totalResourceCost = 20,
        totalPlayTime = 321.5f,
    };

    public static string GoodSave => Json.ToJson(GoodRecord());

    public static readonly string[] Keys =
    {
        "cash", "wood", "steel", "cement", "sand", "day", "newBuildingGotPercentage", "buildings",
        "canBuilingBeAccessID", "canBuilingBeAccessBool", "isAudioOn", "isVibrationOn", "totalCashGain",
        "totalCashCost", "totalResourceGain", "totalResourceCost", "totalPlayTime",
    };

    private static readonly string[] WrongValues = { "\"3\"", "null", "{}", "[]", "true", "1.5", "\"\"" };

    private static readonly string[] BuildingKeys = { "blockId", "buildingId", "buildingLevel", "multiplier" };

    public static IEnumerable<Case> All()
    {
        var good = GoodSave;
        byte[] U(string s) => Encoding.UTF8.GetBytes(s);
        string Replace(string key, string value)
        {
            var doc = System.Text.Json.Nodes.JsonNode.Parse(good)!.AsObject();
            doc[key] = System.Text.Json.Nodes.JsonNode.Parse(value);
            return doc.ToJsonString();
        }

        // Wrong types for each key (a wrong value that happens to fit, like 1.5 for a float, is skipped).
        foreach (var key in Keys)
            foreach (var v in WrongValues)
            {
                if (v == "1.5" && key is "newBuildingGotPercentage" or "totalPlayTime") continue;
                if (v == "[]" && key is "buildings" or "canBuilingBeAccessID" or "canBuilingBeAccessBool") continue;
                if (v == "true" && key is "isAudioOn" or "isVibrationOn") continue;
                yield return new($"{key} = {v}", U(Replace(key, v)), key);
            }

        // Huge and negative numbers for every number key.
        foreach (var key in Keys.Where(k => k is not ("buildings" or "canBuilingBeAccessID" or "canBuilingBeAccessBool" or "isAudioOn" or "isVibrationOn")))
            foreach (var v in new[] { "2147483648", "-2147483649", "1e40", "-1e40", "99999999999999999999999999999", "-7" })
            {
                // Big play times fit their field: the save reads whole. Below 0 (below day 1), or a percentage
                // past 100, is held at its end and told, as a number out of range is.
                bool fits = key == "totalPlayTime" && v is "2147483648" or "99999999999999999999999999999";
                yield return new($"{key} = {v}", U(Replace(key, v)), key, Whole: fits);
            }

        // Bad entries in the lists: one entry spoilt, the others must stay.
        for (int i = 0; i < 3; i++)
            foreach (var bk in BuildingKeys)
                foreach (var v in new[] { "\"3\"", "null", "[1]", bk == "multiplier" ? "1e39" : "2147483648" })
                {
                    var doc = System.Text.Json.Nodes.JsonNode.Parse(good)!.AsObject();
                    doc["buildings"]![i]![bk] = System.Text.Json.Nodes.JsonNode.Parse(v);
                    yield return new($"buildings[{i}].{bk} = {v}", U(doc.ToJsonString()), "buildings");
                }
        // A building on a plot the city does not have, or on a plot that has one already, is dropped whole.
        foreach (var (i, plot) in new[] { (1, "12"), (1, "-1"), (2, "0") })
        {
            var doc = System.Text.Json.Nodes.JsonNode.Parse(good)!.AsObject();
            doc["buildings"]![i]!["blockId"] = System.Text.Json.Nodes.JsonNode.Parse(plot);
            yield return new($"buildings[{i}] on plot {plot}", U(doc.ToJsonString()), "buildings");
        }
        foreach (var v in new[] { "null", "7", "\"house\"", "[]" })
            yield return new($"buildings[1] = {v}", U(good.Replace("{\"blockId\":3,\"buildingId\":2,\"buildingLevel\":1,\"multiplier\":1}", v)), "buildings");
        yield return new("an access id as text", U(Replace("canBuilingBeAccessID", "[1,\"2\",3,4,5]")), "canBuilingBeAccessID");
        yield return new("an access flag as a number", U(Replace("canBuilingBeAccessBool", "[true,1,true,true,false]")), "canBuilingBeAccessBool");

        // Truncations at many points.
        for (int cut = 0; cut < good.Length - 1; cut += Math.Max(1, good.Length / 30))
            yield return new($"cut at {cut}", U(good[..cut]), null);

        // Whole-file damage.
        yield return new("deep nesting", U("{\"cash\":" + new string('[', 5000) + new string(']', 5000) + "}"), null);
        yield return new("deep nesting in an unknown key", U("{\"x\":" + new string('[', 200) + new string(']', 200) + "," + good[1..]), null);
        yield return new("binary bytes", Enumerable.Range(0, 4096).Select(i => (byte)(i * 131 % 251)).ToArray(), null);
        yield return new("zero bytes", new byte[1024], null);
        yield return new("UTF-8 BOM before a good save", [0xEF, 0xBB, 0xBF, .. U(good)], null, Whole: true);
        yield return new("UTF-16 text", Encoding.Unicode.GetBytes(good), null);
        yield return new("latin-1 bytes inside a text", [.. U("{\"x\":\""), 0xE9, 0xFF, .. U("\"," + good[1..])], null);
        yield return new("a number", U("42"), null);
        yield return new("an array", U("[" + good + "]"), null);
        yield return new("null", U("null"), null);
        yield return new("empty", [], null);
        yield return new("spaces", U("   \n\t "), null);
        yield return new("two records", U(good + good), null);
        yield return new("a huge file", U(good[..^1] + ",\"padding\":\"" + new string('x', 8 * 1024 * 1024) + "\"}"), null, Whole: true);
        yield return new("a huge list of buildings", U(Replace("buildings", "[" + string.Join(",", Enumerable.Repeat("{\"blockId\":\"z\"}", 20000)) + "]")), "buildings");
        yield return new("a folder in place of the file", null, null, Folder: true);
    }
}
