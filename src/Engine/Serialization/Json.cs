using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Plotwork.Engine;

/// <summary>
/// JSON for plain records: public fields and properties, in declaration order, on one line without
/// whitespace. <see cref="Overwrite"/> changes only the members whose keys are present.
/// </summary>
public static class Json
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        TypeInfoResolver = new DeclarationOrderResolver(),
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string ToJson(object? value) =>
        value is null ? "null" : JsonSerializer.Serialize(value, value.GetType(), Options);

    /// <summary>Parses a value; throws <see cref="JsonException"/> on malformed text.</summary>
    public static T? FromJson<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);

    /// <summary>
    /// Applies the keys of a JSON object to an existing record: each key present replaces the member of the
    /// same name (a list is replaced whole); missing keys keep their values; unknown keys are ignored; a key
    /// whose value does not fit its member is logged and skipped. Throws <see cref="JsonException"/> when
    /// the text is not a JSON object. Returns how many keys did not fit.
    /// </summary>
    public static int Overwrite(string json, object target)
    {
        int misfits = 0;
        using var doc = JsonDocument.Parse(json);
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException("Expected a JSON object");
        var type = target.GetType();
        foreach (var prop in doc.RootElement.EnumerateObject())
        {
            var field = type.GetField(prop.Name, BindingFlags.Public | BindingFlags.Instance);
            var property = field is null ? type.GetProperty(prop.Name, BindingFlags.Public | BindingFlags.Instance) : null;
            if (field is null && (property is null || !property.CanWrite)) continue;
            var memberType = field?.FieldType ?? property!.PropertyType;
            try
            {
                var value = prop.Value.Deserialize(memberType, Options);
                if (value is null && memberType.IsValueType) throw new JsonException("null for a value");
                if (field is not null) field.SetValue(target, value);
                else property!.SetValue(target, value);
            }
            catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
            {
                Log.Error($"JSON key '{prop.Name}' does not fit {memberType.Name}: {ex.Message}");
                misfits++;
            }
        }
        return misfits;
    }

    /// <summary>
    /// Fields are numbered in declaration order; an auto-property sits where its backing field does, other
    /// properties after the fields.
    /// </summary>
    private static long SourceOrder(Type t, MemberInfo m)
    {
        if (m is FieldInfo) return m.MetadataToken & 0xFFFFFF;
        var backing = t.GetField($"<{m.Name}>k__BackingField", BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly);
        return backing is not null ? backing.MetadataToken & 0xFFFFFF : 0x1000000 + (m.MetadataToken & 0xFFFFFF);
    }

    /// <summary>Orders members as they are declared (base class first), fields and properties alike.</summary>
    private sealed class DeclarationOrderResolver : System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver
    {
        public override System.Text.Json.Serialization.Metadata.JsonTypeInfo GetTypeInfo(Type type, JsonSerializerOptions options)
        {
            var info = base.GetTypeInfo(type, options);
            if (info.Kind != System.Text.Json.Serialization.Metadata.JsonTypeInfoKind.Object) return info;
            var order = new Dictionary<string, int>();
            int i = 0;
            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
            foreach (var t in chain)
            {
                foreach (var m in t.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                             .Where(m => m is FieldInfo or PropertyInfo).OrderBy(m => SourceOrder(t, m)))
                    order.TryAdd(m.Name, i++);
            }
            var sorted = info.Properties.OrderBy(p => order.TryGetValue(p.Name, out var k) ? k : int.MaxValue).ToList();
            info.Properties.Clear();
            foreach (var p in sorted) info.Properties.Add(p);
            return info;
        }
    }
}
