namespace Plotwork.Engine;

/// <summary>
/// Resources by path. Templates, sprites, clips and other assets are registered by path with a factory
/// (made once, cached until <see cref="UnloadUnused"/>); text assets are files under the output folder's
/// Resources/ (path without extension). A missing path gives null and one error line.
/// </summary>
public static class Assets
{
    private static readonly Dictionary<string, Template> Templates = new();
    private static readonly Dictionary<string, Func<object>> Factories = new();
    private static readonly Dictionary<string, object> Cache = new();

    /// <summary>Folder of file resources; defaults to Resources/ beside the program.</summary>
    public static string ResourceFolder { get; set; } = DefaultFolder();

    public static Template RegisterTemplate(string path, Func<SceneObject> build)
    {
        var t = new Template(path, build);
        Templates[path] = t;
        return t;
    }

    public static void Register<T>(string path, Func<T> factory) where T : class
    {
        Factories[path] = factory;
        Cache.Remove(path);
    }

    public static bool Exists(string path) => Templates.ContainsKey(path) || Factories.ContainsKey(path) || FindFile(path) is not null;

    public static T? Load<T>(string path) where T : class
    {
        var found = Find(path, typeof(T));
        if (found is T t) return t;
        Log.Error(found is null
            ? $"Asset not found: {path}"
            : $"Asset {path} is a {found.GetType().Name}, not a {typeof(T).Name}");
        return null;
    }

    /// <summary>Completes on the next frame.</summary>
    public static AssetLoad<T> LoadAsync<T>(string path) where T : class => new(path, Clock.FrameCount + 1);

    /// <summary>Forgets cached assets made from factories and files; they are made again on the next load.</summary>
    public static void UnloadUnused() => Cache.Clear();

    private static object? Find(string path, Type type)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (type == typeof(Template) || type == typeof(object))
        {
            if (Templates.TryGetValue(path, out var t)) return t;
            if (type == typeof(Template)) return null;
        }
        if (Cache.TryGetValue(path, out var cached)) return cached;
        if (Factories.TryGetValue(path, out var f))
        {
            object made;
            try { made = f(); }
            catch (Exception ex) { Runtime.Report(ex, $"making asset {path}"); return null; }
            Cache[path] = made;
            return made;
        }
        if (type == typeof(TextAsset) || type == typeof(object))
        {
            var file = FindFile(path);
            if (file is null) return null;
            try
            {
                var text = new TextAsset(path, File.ReadAllText(file));
                Cache[path] = text;
                return text;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Asset {path} could not be read: {ex.Message}");
                return null;
            }
        }
        return null;
    }

    private static string? FindFile(string path)
    {
        if (path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path)) return null;
        var full = Path.Combine(ResourceFolder, path.Replace('/', Path.DirectorySeparatorChar));
        var dir = Path.GetDirectoryName(full);
        if (dir is null || !Directory.Exists(dir)) return null;
        var name = Path.GetFileName(full);
        foreach (var f in Directory.EnumerateFiles(dir))
        {
            if (Path.GetFileNameWithoutExtension(f) == name) return f;
        }
        return null;
    }

    private static string DefaultFolder() => Path.Combine(AppContext.BaseDirectory, "Resources");

    internal static void Reset()
    {
        Templates.Clear();
        Factories.Clear();
        Cache.Clear();
        ResourceFolder = DefaultFolder();
    }
}
