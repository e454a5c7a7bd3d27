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
        Assets.RegisterTemplate("Prefabs/View/UIMain", BuildMainPlaceholder);
        Assets.RegisterTemplate("Prefabs/View/UILoading", BuildLoading);
        JobWindows.Register();
    }

    // Stands in for the main screen until the city's own window is built in.
    private static SceneObject BuildMainPlaceholder()
    {
        var root = new SceneObject("UIMain");
        root.AddComponent<UIRect>().Stretch();
        root.AddComponent<UIBaseView>().WindowName = UIWindowNames.Main;
        var title = new SceneObject("Title", root);
        var rect = title.AddComponent<UIRect>();
        rect.Anchor(new Vector2(0.5f, 1f));
        rect.SizeDelta = new Vector2(900, 120);
        rect.AnchoredPosition = new Vector2(0, -140);
        var label = title.AddComponent<Label>();
        label.Text = "Plotwork";
        label.FontSize = 72;
        label.Bold = true;
        label.Color = Color.Hex("#3B4A6B");
        return root;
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
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0;
        return root;
    }
}
