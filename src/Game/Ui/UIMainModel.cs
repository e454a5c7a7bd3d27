namespace Plotwork.Ui;

/// <summary>Model of the main window.</summary>
public class UIMainModel : UIBaseModel
{
    public int test = 100;

    public override void OnCreate() { }
}
