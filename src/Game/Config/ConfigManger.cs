using Plotwork.Engine;

namespace Plotwork.Config;

/// <summary>
/// One balance table: the JSON array "Configs/" + row type name, loaded once when the manager is made.
/// A missing or malformed table is logged and behaves as an empty one.
/// </summary>
public class ConfigManger<T> where T : BaseConfig
{
    private static ConfigManger<T>? _instance;

    protected List<T> Configs;

    protected ConfigManger()
    {
        Configs = new List<T>();
        var path = "Configs/" + typeof(T).Name;
        Log.Info("Load config " + path);
        try
        {
            if (!Assets.Exists(path))
            {
                Log.Error($"Config table {path} is missing; using an empty table");
                return;
            }
            var text = Assets.Load<TextAsset>(path)?.Text;
            if (text is null)
            {
                Log.Error($"Config table {path} could not be read; using an empty table");
                return;
            }
            Log.Info("string: " + text);
            var rows = Json.FromJson<List<T>>(text);
            if (rows is null)
            {
                Log.Error($"Config table {path} is not an array of {typeof(T).Name}; using an empty table");
                return;
            }
            rows.RemoveAll(static r => r is null);
            var seen = new HashSet<int>();
            for (int i = 0; i < rows.Count; i++)
            {
                rows[i].CheckValues(path, i);
                if (!seen.Add(rows[i].Id)) Log.Warning($"Config table {path}, row {i}: Id {rows[i].Id} is used by an earlier row too; lookups by id find the earlier one");
            }
            Configs = rows;
        }
        catch (Exception ex)
        {
            Log.Error($"Config table {path} failed to load ({ex.GetType().Name}: {ex.Message}); using an empty table");
            Configs = new List<T>();
        }
    }

    /// <summary>A loader of the generic class itself, made on first use.</summary>
    public static ConfigManger<T> Instance => _instance ??= new ConfigManger<T>();

    public List<T> GetConfigs() => Configs;

    public T? GetConfig(int id)
    {
        foreach (var row in Configs)
            if (row.Id == id) return row;
        return null;
    }

    /// <summary>Drops the generic loader so the next use reads the table again (test fixture only).</summary>
    internal static void ForgetGeneric() => _instance = null;
}
