namespace Plotwork.Ui;

/// <summary>The window registry, by window name.</summary>
public static class UIConfigs
{
    public static readonly Dictionary<string, UIConfig> Configs = Build();

    /// <summary>The row of a window; an unregistered name is an error raised to the caller.</summary>
    public static UIConfig GetUIConfig(string uiName)
    {
        if (uiName is not null && Configs.TryGetValue(uiName, out var row)) return row;
        throw new KeyNotFoundException("未找到窗口【" + uiName + "】的配置数据");
    }

    private static Dictionary<string, UIConfig> Build()
    {
        var map = new Dictionary<string, UIConfig>();
        Add(map, UIWindowNames.Main, "Prefabs/View/UIMain", UILayers.NormalLayer, "UIMainView", typeof(UIMainModel), typeof(UIMainCtrl));
        Add(map, UIWindowNames.Loading, "Prefabs/View/UILoading", UILayers.TopLayer, "UILoadingView", typeof(UILoadingModel), typeof(UILoadingCtrl));
        Add(map, UIWindowNames.JobSelect, "Prefabs/View/UIJobSelect", UILayers.NormalLayer, "UIJobSelectView", typeof(UIJobSelectModel), typeof(UIJobSelectCtrl));
        Add(map, UIWindowNames.UISettle, "Prefabs/View/UISettle", UILayers.NormalLayer, "UISettleView", typeof(UISettleModel), typeof(UISettleCtrl));
        Add(map, UIWindowNames.UISetting, "Prefabs/View/UISetting", UILayers.NormalLayer, "UISettleView", typeof(UISettleModel), typeof(UISettleCtrl));
        Add(map, UIWindowNames.UIBottom, "Prefabs/View/UIBottom", UILayers.NormalLayer, "UISettleView", typeof(UISettleModel), typeof(UISettleCtrl));
        Add(map, UIWindowNames.UIUpdate, "Prefabs/View/UIUpdate", UILayers.NormalLayer, "UISettleView", typeof(UISettleModel), typeof(UISettleCtrl));
        return map;
    }

    private static void Add(Dictionary<string, UIConfig> map, string name, string path, UILayers layer, string view, Type model, Type ctrl) =>
        map[name] = new UIConfig { name = name, prefabPath = path, layer = layer, view = ViewType(view), model = model, ctrl = ctrl };

    // The views live with their screens (city, jobs); they are found by class name so the registry does not
    // depend on which screens are built in.
    private static Type? ViewType(string name) =>
        typeof(UIConfigs).Assembly.GetTypes().FirstOrDefault(t => t.Name == name && typeof(UIBaseView).IsAssignableFrom(t));
}
