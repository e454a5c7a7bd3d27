using Plotwork.Engine;

namespace Plotwork.Jobs;

/// <summary>Registers the job board, the settlement screen and the flying reward icon.</summary>
public static class JobWindows
{
    public static void Register()
    {
        Assets.RegisterTemplate(JobBoardWindow.TemplatePath, JobBoardWindow.Build);
        SettleWindow.Register();
    }
}
