namespace Plotwork.Ui;

/// <summary>Controller of a window that keeps its state in its components.</summary>
public class UIJobSelectCtrl : UIBaseCtrl
{
    public override void OnCreate() { }
}
