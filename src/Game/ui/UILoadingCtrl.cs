namespace Plotwork.UI;

/// <summary>Controller of a window that keeps its state in its components.</summary>
public class UILoadingCtrl : UIBaseCtrl
{
    public override void OnCreate() { }
}
