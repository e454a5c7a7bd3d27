using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Plotwork.Engine;

/// <summary>
/// Reads a JSON object into an existing plain record one member at a time, and lists of records one entry
/// at a time, so one bad value costs only itself: a member whose value does not fit keeps what it held, a
/// list entry that does not fit is dropped, and an integer beyond the range of its member is held at the
/// nearest end of that range. Every such repair is written to <see cref="Problems"/>.
/// </summary>
public sealed class JsonFill
{
    private readonly List<string> _problems = new();

    /// <summary>What was repaired or dropped, one short sentence each ("cash: 2147483648 is out of range ...").</summary>
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>
    /// Applies the keys of a JSON object to a record. Throws <see cref="JsonException"/> when the text is not a
    /// JSON object at all (not JSON, a number, an array, nested beyond the reader's depth).
    /// </summary>
    public static JsonFill Apply(string json, object target)
    {
        using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { MaxDepth = 64 });
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
            throw new JsonException($"Expected a JSON object, found {Describe(doc.RootElement)}");
        var patch = new JsonFill();
        patch.ApplyObject(doc.RootElement, target, "");
        return patch;
    }

    private void ApplyObject(JsonElement obj, object target, string at)
    {
        var info = Json.Options.GetTypeInfo(target.GetType());
        foreach (var prop in obj.EnumerateObject())
        {
            if (Json.WritableMember(info, prop.Name) is not { } member) continue;
            if (!TryRead(prop.Value, member.PropertyType, at + prop.Name, out var value)) continue;
            member.Set!(target, value);
        }
    }

    private bool TryRead(JsonElement e, Type t, string where, out object? value)
    {
        value = null;
        var nullable = Nullable.GetUnderlyingType(t);
        if (nullable is not null)
        {
            if (e.ValueKind == JsonValueKind.Null) return true;
            t = nullable;
        }
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t.IsEnum)
            return TryInteger(e, t, where, out value);
        if (t == typeof(float) || t == typeof(double))
            return TryReal(e, t, where, out value);
        if (t == typeof(bool))
        {
            if (e.ValueKind is JsonValueKind.True or JsonValueKind.False) { value = e.GetBoolean(); return true; }
            return Misfit(where, e, "true or false");
        }
        if (t == typeof(string))
        {
            if (e.ValueKind == JsonValueKind.String) { value = e.GetString(); return true; }
            if (e.ValueKind == JsonValueKind.Null) return true;
            return Misfit(where, e, "a text");
        }
        if (e.ValueKind == JsonValueKind.Null) return Misfit(where, e, t.IsGenericType ? "a list" : "an object");
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (e.ValueKind != JsonValueKind.Array) return Misfit(where, e, "a list");
            value = ReadArray(e, t, where);
            return true;
        }
        if (!t.IsValueType && Json.Options.GetTypeInfo(t) is { Kind: JsonTypeInfoKind.Object, CreateObject: { } make })
        {
            if (e.ValueKind != JsonValueKind.Object) return Misfit(where, e, "an object");
            var record = make();
            ApplyObject(e, record, where + ".");
            value = record;
            return true;
        }
        // Anything else (maps, arrays): the serializer's own reading, all or nothing.
        try
        {
            value = e.Deserialize(t, Json.Options);
            return true;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or NotSupportedException or ArgumentException)
        {
            return Misfit(where, e, t.Name);
        }
    }

    private object ReadArray(JsonElement array, Type listType, string where)
    {
        var itemType = listType.GetGenericArguments()[0];
        var list = (IList)Json.Options.GetTypeInfo(listType).CreateObject!();
        int i = 0;
        foreach (var item in array.EnumerateArray())
        {
            string at = $"{where}[{i++}]";
            int before = _problems.Count;
            if (!TryRead(item, itemType, at, out var value) || _problems.Count > before)
            {
                // A half-read entry could stand for something else (a building on the wrong plot): drop it whole.
                _problems.Add($"{at} was dropped");
                continue;
            }
            list.Add(value);
        }
        return list;
    }

    private bool TryInteger(JsonElement e, Type t, string where, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Number) return Misfit(where, e, "a whole number");
        var underlying = t.IsEnum ? Enum.GetUnderlyingType(t) : t;
        (decimal min, decimal max) = underlying == typeof(long) ? ((decimal)long.MinValue, (decimal)long.MaxValue)
            : underlying == typeof(short) ? ((decimal)short.MinValue, (decimal)short.MaxValue)
            : underlying == typeof(byte) ? ((decimal)byte.MinValue, (decimal)byte.MaxValue)
            : ((decimal)int.MinValue, (decimal)int.MaxValue);
        decimal d;
        if (!e.TryGetDecimal(out d))
        {
            // Beyond even a decimal (1e40): a whole number far out of range.
            if (!e.TryGetDouble(out var dbl) || !double.IsFinite(dbl)) return Misfit(where, e, "a whole number");
            d = dbl > 0 ? decimal.MaxValue : decimal.MinValue;
        }
        if (d != decimal.Truncate(d)) return Misfit(where, e, "a whole number");
        if (d < min || d > max)
        {
            var held = d < min ? min : max;
            _problems.Add($"{where}: {e.GetRawText()} is out of range and was held at {held.ToString(CultureInfo.InvariantCulture)}");
            d = held;
        }
        object number = underlying == typeof(long) ? (long)d : underlying == typeof(short) ? (short)d
            : underlying == typeof(byte) ? (byte)d : (object)(int)d;
        value = t.IsEnum ? Enum.ToObject(t, number) : number;
        return true;
    }

    private bool TryReal(JsonElement e, Type t, string where, out object? value)
    {
        value = null;
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var d)) return Misfit(where, e, "a number");
        if (t == typeof(float))
        {
            float f = (float)d;
            if (!float.IsFinite(f)) return Misfit(where, e, "a number in range");
            value = f;
        }
        else
        {
            if (!double.IsFinite(d)) return Misfit(where, e, "a number in range");
            value = d;
        }
        return true;
    }

    private bool Misfit(string where, JsonElement e, string wanted)
    {
        _problems.Add($"{where}: {Describe(e)} is not {wanted}");
        return false;
    }

    private static string Describe(JsonElement e)
    {
        var raw = e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "a list",
            JsonValueKind.Null => "null",
            _ => e.GetRawText(),
        };
        return raw.Length > 40 ? raw[..37] + "..." : raw;
    }
}
