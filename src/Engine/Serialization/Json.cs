using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Plotwork.Engine;

/// <summary>
/// JSON for plain records: public fields and properties, in declaration order, on one line without
/// whitespace. <see cref="Overwrite"/> changes only the members whose keys are present.
/// Records are described ahead of time by source-generated contexts (<see cref="Describe"/>), never found
/// out by reflection while the game runs: reflection-based serialisation makes code at run time, and
/// freeing such code has crashed the game in the window on some systems.
/// </summary>
public static class Json
{
    private static readonly JsonTypes Types = new(EngineJson.Default);

    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = Types.WithAddedModifier(DeclarationOrder.Apply),
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// Adds the records an assembly reads and writes, as its source-generated context describes them. Call it
    /// before the first use of those records (an assembly's module initializer is the place): a type asked
    /// for before it was described stays unknown for the rest of the run.
    /// </summary>
    public static void Describe(IJsonTypeInfoResolver types) => Types.Add(types);

    /// <summary>The JSON of a value of a described type; throws <see cref="NotSupportedException"/> for one not described.</summary>
    public static string ToJson(object? value) =>
        value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>Parses a value; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>
    /// Applies the keys of a JSON object to an existing record: each key present replaces the member of the
    /// same name (a list is replaced whole); missing keys keep their values; unknown keys are ignored; a key
    /// whose value does not fit its member is logged and skipped. Throws <see cref="JsonException"/> when
    /// the text is not a JSON object.
    /// </summary>
    public static void Overwrite(string json, object target)
    {
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("Expected a JSON object");
        var info = Options.GetTypeInfo(target.GetType());
        foreach (var prop in doc.RootElement.EnumerateObject())
        {
            if (WritableMember(info, prop.Name) is not { } member) continue;
            try
            {
                var value = prop.Value.Deserialize(member.PropertyType, Options);
                if (value is null && member.PropertyType.IsValueType) throw new JsonException("null for a value");
                member.Set!(target, value);
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
            {
                Log.Error($"JSON key '{prop.Name}' does not fit {member.PropertyType.Name}: {ex.Message}");
            }
        }
    }

    /// <summary>The member a key writes to, or null when the record has no such member or cannot set it.</summary>
    internal static JsonPropertyInfo? WritableMember(JsonTypeInfo record, string key)
    {
        foreach (var p in record.Properties)
            if (p.Set is not null && string.Equals(p.Name, key, StringComparison.Ordinal)) return p;
        return null;
    }
}
