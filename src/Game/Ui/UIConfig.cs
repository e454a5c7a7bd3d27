using System.Text.Json.Serialization;

namespace Plotwork.Ui;

/// <summary>One window of the registry: its name, classes, template path and layer.</summary>
public class UIConfig
{
    public string name = null!;

    // The class columns describe the window; nothing reads them, and they are left out of the log's JSON.
    [JsonIgnore]
    public Type? view;

    [JsonIgnore]
    public Type? model;

    [JsonIgnore]
    public Type? ctrl;

    public string prefabPath = null!;

    public UILayers layer = UILayers.BackgroudLayer;
}
