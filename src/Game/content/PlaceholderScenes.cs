using System.Numerics;
using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Content;

/// <summary>
/// Minimal city and mini-game scenes (a camera and the scene's music) that let the game start and switch
/// before the real scenes are built in.
/// </summary>
public static class PlaceholderScenes
{
    public static void BuildCity()
    {
        Camera();
        new SceneObject("MainScene").AddComponent<MainScene>();
    }

    public static void BuildMiniGame()
    {
        Camera();
        new SceneObject("Music").AddComponent<SceneMusic>();
    }

    private static void Camera()
    {
        var obj = new SceneObject("MainCamera") { Tag = "MainCamera" };
        obj.LocalPosition = new Vector3(0, 20, -20);
        obj.LocalEuler = new Vector3(45, 0, 0);
        obj.AddComponent<Camera>();
    }

}
