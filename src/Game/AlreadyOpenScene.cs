using System.Numerics;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork;

/// <summary>
/// What a second copy of the game shows in its window for a moment before it closes: another copy is
/// using the same data folder, and two copies would save over each other. It reads and writes nothing.
/// </summary>
public static class AlreadyOpenScene
{
    public const string Name = "AlreadyOpen";

    /// <summary>How long the notice stays before the window closes by itself (OK closes it at once).</summary>
    public const float Seconds = 5f;

    public static void Build(string folder)
    {
        var camera = new SceneObject("UICamera").Add<Camera>();
        camera.DrawsScene = false;
        var root = UiSkin.Canvas("AlreadyOpen");
        root.Get<Canvas>()!.Camera = camera;
        var backdrop = new SceneObject("Backdrop", root);
        backdrop.Add<UIRect>().Stretch();
        backdrop.Add<CoversWindow>();
        backdrop.Add<Picture>().Color = UiSkin.PanelRim;

        var panel = UiSkin.Panel(root, "Panel", new Vector2(940, 700), Vector2.Zero);
        UiSkin.Title(panel, "Title", "ALREADY OPEN", new Vector2(640, 124), new Vector2(0, 350));
        var text = UiSkin.Text(panel, "Message", "Plotwork is already open with this data folder. Two copies would save over each other, so this one closes; carry on in the other.",
            UiSkin.BodySize, UiSkin.TextDark, TextAlign.Center, new Vector2(820, 300), new Vector2(0, 120));
        text.Wrap = true;
        var where = UiSkin.Text(panel, "Folder", folder, UiSkin.SmallSize - 4, UiSkin.TextSoft, TextAlign.Center, new Vector2(820, 90), new Vector2(0, -80));
        where.Wrap = true;
        var ok = UiSkin.Button(panel, "Ok", "OK", new Vector2(380, 140), new Vector2(0, -230));
        ok.Clicked += () => Runtime.Current.AskToQuit();
        root.Add<QuitAfter>().Seconds = Seconds;
    }

    /// <summary>Ends the run after a time.</summary>
    private sealed class QuitAfter : Component
    {
        public float Seconds;
        private float _elapsed;

        protected override void OnFrame()
        {
            _elapsed += Clock.UnpausedDelta;
            if (_elapsed >= Seconds) Runtime.Current.AskToQuit();
        }
    }
}
