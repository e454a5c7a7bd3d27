namespace Plotwork.Ui;

/// <summary>Base of window models.</summary>
public class UIBaseModel
{
    public virtual void OnCreate() { }
}
