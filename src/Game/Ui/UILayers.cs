namespace Plotwork.Ui;

/// <summary>The UI layers, bottom to top; each layer's canvas sorts at 100 × its value.</summary>
public enum UILayers
{
    None = -1,
    SceneLayer = 0,
    BackgroudLayer = 1,
    NormalLayer = 2,
    InfoLayer = 3,
    TipLayer = 4,
    TopLayer = 5,
}
