/*
 * Keeps one list of delegates per message name in a static table that adding, removing and
 * broadcasting share. A broadcast tests each delegate against the argument it carries and logs
 * those that do not fit. The rest run through Call, which reports an exception and lets the next
 * handler run. A handler stays until it is removed or Reset empties the table.
 */
namespace Plotwork.Engine;

/// <summary>
/// String-keyed event bus. A broadcast reaches the handlers of its name synchronously, in the order in
/// which they were added; handlers carry no argument or one typed argument.
/// </summary>
public static class MessageBus
{
    private static readonly Dictionary<string, List<Delegate>> Handlers = new();

    public static void Add(string name, Action handler) => AddDelegate(name, handler);

    public static void Add<T>(string name, Action<T> handler) => AddDelegate(name, handler);

    public static void Remove(string name, Action handler) => RemoveDelegate(name, handler);

    public static void Remove<T>(string name, Action<T> handler) => RemoveDelegate(name, handler);

    public static int HandlerCount(string name) => Handlers.TryGetValue(name, out var l) ? l.Count : 0;

    public static void Broadcast(string name)
    {
        if (!Handlers.TryGetValue(name, out var list) || list.Count == 0) return;
        // Runs over a copy, so handlers may add or remove others meanwhile; one removed now still
        // gets this message.
        foreach (var d in list.ToArray())
        {
            if (d is Action a) Call(name, a);
            else Log.Error($"Message '{name}' sent without an argument to a handler that takes one ({d.Method.Name})");
        }
    }

    public static void Broadcast<T>(string name, T argument)
    {
        if (!Handlers.TryGetValue(name, out var list) || list.Count == 0) return;
        foreach (var d in list.ToArray())
        {
            // Action<T> is contravariant for reference types: a base-class handler matches a
            // derived T, but Action<object> does not match int.
            if (d is Action<T> a) Call(name, () => a(argument));
            else Log.Error($"Message '{name}' carries {typeof(T).Name}, which handler {d.Method.Name} does not take");
        }
    }

    private static void Call(string name, Action a)
    {
        try { a(); }
        catch (Exception ex) { Runtime.Report(ex, $"handler of message '{name}'"); }
    }

    private static void AddDelegate(string name, Delegate d)
    {
        if (!Handlers.TryGetValue(name, out var list)) Handlers[name] = list = new List<Delegate>();
        list.Add(d);
    }

    private static void RemoveDelegate(string name, Delegate d)
    {
        if (!Handlers.TryGetValue(name, out var list)) return;
        // Delegates are equal by target and method; only the first match goes, so a handler added
        // twice stays once.
        int i = list.FindIndex(x => x.Equals(d));
        if (i >= 0) list.RemoveAt(i);
    }

    internal static void Reset() => Handlers.Clear();
}
