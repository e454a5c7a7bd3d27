using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>
/// Opens, closes and hands out the named windows, made from their templates on the six UI layers under the
/// persistent "UIRoot". A window whose template is still loading counts as open: asking again makes no
/// second copy.
/// </summary>
public class UIManager : MonoSingleton<UIManager>
{
    public const string LayerTemplatePath = "Prefabs/LaunchLayer";

    /// <summary>The screen-switch curtain, made once on the top layer before any window.</summary>
    public const string CurtainTemplatePath = "Prefabs/UI/Loading";

    public Dictionary<string, SceneObject> windows = new();
    private Dictionary<UILayers, SceneObject> _layers = new();
    private SceneObject? _uiRoot;
    private Camera? _uiCamera;

    // Windows whose creation routine is under way.
    private readonly HashSet<string> _loading = new();
    // Windows closed while they were still loading: they come hidden.
    private readonly HashSet<string> _closedWhileLoading = new();

    public override IEnumerator<Wait> StartUp()
    {
        yield return Wait.Frame;
    }

    protected override void Init()
    {
        _uiRoot = SceneObject.FindByName("UIRoot");
        if (_uiRoot is null)
        {
            Log.Error("UIManager: there is no \"UIRoot\"; windows get a root of their own");
            _uiRoot = new SceneObject("UIRoot");
        }
        _uiRoot.KeepAcrossLoads();
        _uiCamera = _uiRoot.FindChild("UICamera")?.Get<Camera>();
        windows = new Dictionary<string, SceneObject>();
        _layers = new Dictionary<UILayers, SceneObject>();
        BuildLayers();
    }

    private void BuildLayers()
    {
        var template = Assets.Load<Template>(LayerTemplatePath);
        for (int i = 0; i <= (int)UILayers.TopLayer; i++)
        {
            var layer = (UILayers)i;
            var obj = template is not null ? template.Spawn() : new SceneObject();
            obj.Name = layer.ToString();
            var canvas = obj.Get<Canvas>() ?? obj.Add<Canvas>();
            canvas.DrawOrder = 100 * i;
            canvas.Camera = _uiCamera;
            obj.AttachTo(_uiRoot, keepWorldPlacement: true);
            _layers[layer] = obj;
        }
        BuildCurtain();
        // Over the curtain too: while saves fail the player is told so on every screen.
        SaveTroubleView.Build(_layers[UILayers.TopLayer]);
    }

    // Screens find the curtain by its name "Loading"; one copy for the session, above every window.
    private void BuildCurtain()
    {
        if (!Assets.Exists(CurtainTemplatePath)) return;
        var curtain = Assets.Load<Template>(CurtainTemplatePath)?.Spawn();
        if (curtain is null) return;
        curtain.Name = UIWindowNames.Loading;
        curtain.AttachTo(_layers[UILayers.TopLayer], keepWorldPlacement: false);
    }

    /// <summary>The layer object, for screens that reach into a layer (null for None).</summary>
    public SceneObject? GetLayer(UILayers layer) => _layers.TryGetValue(layer, out var o) ? o : null;

    public void OpenWindow(string uiName)
    {
        Log.Info("Open window " + uiName);
        if (uiName is not null && windows.TryGetValue(uiName, out var existing) && existing != null)
        {
            existing.Active = true;
            return;
        }
        if (uiName is not null && _loading.Contains(uiName))
        {
            _closedWhileLoading.Remove(uiName);
            return;
        }
        var config = UIConfigs.GetUIConfig(uiName!);
        Log.Info("Config: " + Json.ToJson(config));
        _loading.Add(config.name);
        StartRoutine(Create(config));
    }

    private IEnumerator<Wait> Create(UIConfig config)
    {
        try
        {
            var load = Assets.LoadAsync<Template>(config.prefabPath);
            yield return load.Wait();
            var template = load.Asset;
            if (template is null)
            {
                Log.Error($"Window {config.name}: no template at {config.prefabPath}");
                yield break;
            }
            var window = template.Spawn();
            // Closed before it came: it comes closed, and shows at the next open (as a closed window does).
            if (_closedWhileLoading.Remove(config.name)) window.Active = false;
            windows[config.name] = window;
            Log.Info(string.Format("Add window {0} {1}", config.name, window.Get<UIBaseView>()));
            if (_layers.TryGetValue(config.layer, out var layer)) window.AttachTo(layer, keepWorldPlacement: false);
            else window.AttachTo(_uiRoot, keepWorldPlacement: false);
            Log.Info("window loaded " + config.name);
            Log.Info("Windows: " + Json.ToJson(windows.Keys.ToList()));
        }
        finally
        {
            _loading.Remove(config.name);
            _closedWhileLoading.Remove(config.name);
        }
    }

    public void CloseWindow(string uiName)
    {
        if (uiName is not null && _loading.Contains(uiName) && !windows.ContainsKey(uiName))
        {
            // A window still loading counts as open, so closing it is heard, not refused.
            Log.Info($"Close window {uiName} (still loading: it will come closed)");
            _closedWhileLoading.Add(uiName);
            return;
        }
        if (uiName is null || !windows.TryGetValue(uiName, out var window))
        {
            Log.Error("试图关闭一个不存在的窗口[" + uiName + "]");
            return;
        }
        Log.Info(string.Format("Close window {0} {1}", uiName, window?.Name));
        if (window != null) window.Active = false;
    }

    public SceneObject GetWindow(string uiName)
    {
        Log.Info("GetWindow: " + uiName);
        return windows[uiName];
    }

    public void DestroyWindow(string uiName)
    {
        if (uiName is not null) windows.Remove(uiName);
    }

    public void AddCoverPlaneInMainScene() => SetCoverPlane(true);

    public void MoveCoverPlaneInMainScene() => SetCoverPlane(false);

    // The city camera keeps its cover plane in a field named coverPlane; it is read by name so the window
    // framework does not depend on the city's classes.
    private static void SetCoverPlane(bool on)
    {
        if (Scenes.ActiveName != SceneConfig.MainScene) return;
        var camera = SceneObject.FindByName("MainCamera");
        if (camera is null) return;
        foreach (var c in camera.Components)
        {
            var t = c.GetType();
            var value = t.GetField("coverPlane")?.GetValue(c) ?? t.GetProperty("coverPlane")?.GetValue(c);
            if (value is SceneObject plane)
            {
                if (plane != null) plane.Active = on;
                return;
            }
        }
    }
}
