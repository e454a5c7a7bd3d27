/*
 * Ties a window's root object to its model, controller and registry name, and pairs the listeners
 * added in OnCreate with their removal in Dispose.
 */
using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>Base of the component on a window's root object.</summary>
public class UIBaseView : Component
{
    /// <summary>The registry name of this view's window.</summary>
    public string WindowName = null!;

    protected UIRect _rectTransform = null!;
    protected UIBaseModel Model = null!;
    protected UIBaseCtrl Ctrl = null!;

    public virtual void Dispose()
    {
        OnRemoveListener();
        Owner.Destroy();
        // Drops the manager's entry, so the next OpenWindow spawns a new copy.
        if (WindowName is not null) UIManager.Instance.DestroyWindow(WindowName);
    }

    public virtual void OnCreate() => OnAddListener();

    public virtual void OnOpen() => Owner.Active = true;

    public virtual void OnClose() => Owner.Active = false;

    protected virtual void OnAddListener() { }

    protected virtual void OnRemoveListener() { }

    /// <summary>
    /// Has to come before OnCreate, since UILoadingView reads Model there.
    /// </summary>
    public void OnInit(string uiName, UIBaseModel model, UIBaseCtrl ctrl)
    {
        WindowName = uiName;
        Model = model;
        Ctrl = ctrl;
    }
}
