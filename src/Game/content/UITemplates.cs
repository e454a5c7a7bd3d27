/*
 * Hands the asset registry builders for the launch canvas and the loading window, then lets
 * JobWindows add its own templates. The builders are passed as delegates, and each call to one
 * assembles a fresh object tree in code.
 */
using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.UI;

namespace Plotwork.Content;

/// <summary>The layer canvas and the window templates the window framework itself supplies.</summary>
public static class UITemplates
{
    public static void Register()
    {
        Assets.RegisterTemplate(UIManager.LayerTemplatePath, () =>
        {
            var layer = new SceneObject("LaunchLayer");
            layer.AddComponent<Canvas>().Mode = CanvasMode.Screen;
            return layer;
        });
        Assets.RegisterTemplate("Prefabs/View/UILoading", BuildLoading);
        JobWindows.Register();
    }

    private static SceneObject BuildLoading()
    {
        var root = new SceneObject("UILoading");
        root.AddComponent<UIRect>().Stretch();
        var view = root.AddComponent<UILoadingView>();
        view.WindowName = UIWindowNames.Loading;
        var back = new SceneObject("Background", root);
        back.AddComponent<UIRect>().Stretch();
        back.AddComponent<Picture>().Color = Color.Hex("#F6EBD9");
        var bar = new SceneObject("Progress", root);
        var rect = bar.AddComponent<UIRect>();
        rect.Anchor(new Vector2(0.5f, 0.3f));
        rect.SizeDelta = new Vector2(720, 48);
        var fill = bar.AddComponent<Picture>();
        fill.Color = Color.Hex("#6BBF59");
        // A horizontal fill with an amount of 0 makes the bar start empty while its rect keeps the
        // full 720 by 48 size, centred 30% up the window.
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0;
        return root;
    }
}
