/*
 * Registers builders under template paths, so loading such a path yields an object made in code.
 * Register has to run before UIManager's Init, which loads the layer template and skips the
 * curtain when its path does not exist.
 */
using System.Numerics;
using Plotwork.Engine;

namespace Plotwork.Ui;

/// <summary>The layer canvas and the window templates the window framework itself supplies.</summary>
public static class UITemplates
{
    public static void Register()
    {
        Assets.RegisterTemplate(UIManager.LayerTemplatePath, () =>
        {
            var layer = new SceneObject("LaunchLayer");
            layer.Add<Canvas>().Mode = CanvasMode.Screen;
            return layer;
        });
        // Must match the prefabPath of the Loading row in UIConfigs.
        Assets.RegisterTemplate("Prefabs/View/UILoading", BuildLoading);
        Assets.RegisterTemplate(UIManager.CurtainTemplatePath, LoadingCurtain.Build);
    }

    private static SceneObject BuildLoading()
    {
        var root = new SceneObject("UILoading");
        root.Add<UIRect>().Stretch();
        var view = root.Add<UILoadingView>();
        // UIManager.Create does not call OnInit, so the name Dispose needs is set here.
        view.WindowName = UIWindowNames.Loading;
        var back = new SceneObject("Background", root);
        back.Add<UIRect>().Stretch();
        back.Add<Picture>().Color = Color.Hex("#F6EBD9");
        var bar = new SceneObject("Progress", root);
        var rect = bar.Add<UIRect>();
        rect.Anchor(new Vector2(0.5f, 0.3f));
        rect.SizeOffset = new Vector2(720, 48);
        var fill = bar.Add<Picture>();
        fill.Color = Color.Hex("#6BBF59");
        // UILoadingView finds its bar by this: the first picture whose Fill is not None.
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0;
        return root;
    }
}
