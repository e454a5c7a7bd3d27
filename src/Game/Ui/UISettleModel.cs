namespace Plotwork.Ui;

/// <summary>Model of a window that keeps its state in its components.</summary>
public class UISettleModel : UIBaseModel
{
    public override void OnCreate() { }
}
