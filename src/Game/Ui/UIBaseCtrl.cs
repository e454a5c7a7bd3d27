/*
 * Holds a window's model for its controller; OnInit must precede OnCreate, where UIMainCtrl reads
 * Model.
 */
namespace Plotwork.Ui;

/// <summary>Base of window controllers.</summary>
public class UIBaseCtrl
{
    public UIBaseModel Model { get; private set; } = null!;

    public void OnInit(UIBaseModel model) => Model = model;

    public virtual void OnCreate() { }
}
