namespace Plotwork.UI;

/// <summary>Controller of a window that keeps its state in its components.</summary>
public class UIGameCtrl : UIBaseCtrl
{
    public override void OnCreate() { }
}
