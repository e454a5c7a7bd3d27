using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Plotwork.Engine;

/// <summary>
/// Puts a record's members in the order they are declared (base class first), fields and properties
/// alike; the serializer on its own writes properties before fields and a derived class before its base.
/// It reads only the record's metadata.
/// </summary>
internal static class DeclarationOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var order = new Dictionary<string, int>();
        int i = 0;
        var chain = new List<Type>();
        for (var t = info.Type; t is not null && t != typeof(object); t = t.BaseType) chain.Insert(0, t);
        foreach (var t in chain)
        {
            foreach (var m in t.GetMembers(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                         .Where(m => m is FieldInfo or PropertyInfo).OrderBy(m => SourceOrder(t, m)))
                order.TryAdd(m.Name, i++);
        }
        var sorted = info.Properties.OrderBy(p => order.TryGetValue(p.Name, out var k) ? k : int.MaxValue).ToList();
        info.Properties.Clear();
        foreach (var p in sorted) info.Properties.Add(p);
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
}
