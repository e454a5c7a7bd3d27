namespace Plotwork.Ui;

/// <summary>A window described by its view, model and controller.</summary>
public record UIWindow(UIBaseView View, UIBaseModel Model, UIBaseCtrl Ctrl, string Name);
