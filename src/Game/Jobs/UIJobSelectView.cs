using Plotwork.Ui;
namespace Plotwork.Jobs;

/// <summary>The job board's window view; the board's behaviour lives in its components.</summary>
public class UIJobSelectView : UIBaseView
{
}
