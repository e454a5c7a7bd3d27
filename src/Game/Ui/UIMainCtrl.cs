namespace Plotwork.Ui;

/// <summary>Controller of the main window.</summary>
public class UIMainCtrl : UIBaseCtrl
{
    private UIMainModel? _model;

    internal UIMainModel? MainModel => _model;

    public override void OnCreate() => _model = Model as UIMainModel;
}
