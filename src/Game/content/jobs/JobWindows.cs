using Plotwork.Engine;

namespace Plotwork.Content;

/// <summary>Registers the job board, the settlement screen and the flying reward icon.</summary>
public static class JobWindows
{
    public static void Register()
    {
        // The cards and the settlement show the shared icons and pictures.
        if (!Assets.Exists(MaterialIcons.Wood)) ContentArt.RegisterAssets();
        Assets.RegisterTemplate(JobBoardWindow.TemplatePath, JobBoardWindow.Build);
        SettleWindow.Register();
    }
}
