namespace Plotwork.Engine;

/// <summary>
/// The scene list. Scenes are builder methods registered by name; the build list gives them indices, 0
/// being the start scene. Loading replaces every root object not kept across loads. A plain load takes
/// effect at the end of the current frame (at once outside a frame); an asynchronous load activates on a
/// later frame, when allowed.
/// </summary>
public static class Scenes
{
    private static readonly Dictionary<string, Action> Builders = new();
    private static readonly List<string> BuildList = new();
    private static readonly List<SceneLoad> Loading = new();
    private static string? _pendingPlain;

    public static string ActiveName { get; private set; } = "";

    public static IReadOnlyList<string> List => BuildList;

    /// <summary>Registers a scene builder, which creates the scene's objects.</summary>
    public static void Register(string name, Action build) => Builders[name] = build;

    public static void SetBuildList(params string[] names)
    {
        BuildList.Clear();
        BuildList.AddRange(names);
    }

    public static bool Exists(string name) => Builders.ContainsKey(name);

    public static bool Load(int index)
    {
        if (index < 0 || index >= BuildList.Count || !Builders.ContainsKey(BuildList[index]))
        {
            Log.Error($"No scene at build index {index}");
            return false;
        }
        return Load(BuildList[index]);
    }

    public static bool Load(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not in the scene list");
            return false;
        }
        var rt = Runtime.Current;
        if (rt.InFrame) _pendingPlain = name;
        else Activate(rt, name);
        return true;
    }

    public static SceneLoad LoadAsync(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene '{name}' is not in the scene list; nothing loads");
            return new SceneLoad(name, Clock.FrameCount, failed: true);
        }
        var load = new SceneLoad(name, Clock.FrameCount, failed: false);
        Loading.Add(load);
        return load;
    }

    /// <summary>End of frame: a pending plain load, then loaded scenes whose activation is allowed.</summary>
    internal static void ApplyPending(Runtime rt)
    {
        if (_pendingPlain is { } plain)
        {
            _pendingPlain = null;
            Activate(rt, plain);
        }
        for (int i = 0; i < Loading.Count; i++)
        {
            var load = Loading[i];
            if (Clock.FrameCount > load.StartFrame && load.Progress < 0.9f) load.Progress = 0.9f;
            if (load.Progress >= 0.9f && load.AllowActivation)
            {
                Loading.RemoveAt(i);
                Activate(rt, load.SceneName);
                load.Progress = 1f;
                load.IsDone = true;
                return; // one activation per frame
            }
        }
    }

    private static void Activate(Runtime rt, string name)
    {
        rt.ReplaceScene();
        ActiveName = name;
        Clock.SinceSceneLoad = 0;
        Log.Info($"Scene loaded: {name}");
        try
        {
            rt.Build(() => { Builders[name](); return 0; });
        }
        catch (Exception ex)
        {
            Runtime.Report(ex, $"building scene {name}");
        }
    }

    internal static void Reset()
    {
        Builders.Clear();
        BuildList.Clear();
        Loading.Clear();
        _pendingPlain = null;
        ActiveName = "";
    }
}
