/*
 * Answers the serializer's requests for type metadata from a growable list of resolvers, guarded
 * by a lock so that one can be added while another thread looks a type up.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Plotwork.Engine;

/// <summary>The source-generated descriptions of records, asked in the order they were added; no reflection fallback.</summary>
internal sealed class JsonTypes : IJsonTypeInfoResolver
{
    private readonly List<IJsonTypeInfoResolver> _resolvers = new();

    public JsonTypes(IJsonTypeInfoResolver first) => _resolvers.Add(first);

    public void Add(IJsonTypeInfoResolver resolver)
    {
        lock (_resolvers)
            if (!_resolvers.Contains(resolver)) _resolvers.Add(resolver);
    }

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        // Searches a copy, so no resolver runs while the lock is held.
        IJsonTypeInfoResolver[] all;
        lock (_resolvers) all = _resolvers.ToArray();
        foreach (var r in all)
            if (r.GetTypeInfo(type, options) is { } info) return info;
        return null;
    }
}
