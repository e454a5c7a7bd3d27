using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.Jobs;

/// <summary>The settlement screen's window view: a plain way back to the main screen.</summary>
public class UISettleView : UIBaseView
{
    public void NoThanksButtonDown()
    {
        UIManager.Instance.CloseWindow(WindowName);
        UIManager.Instance.OpenWindow(UIWindowNames.Main);
        SceneObject.FindByName("ImgTitle")?.Active = false;
    }
}
