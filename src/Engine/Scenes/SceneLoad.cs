namespace Plotwork.Engine;

/// <summary>
/// An asynchronous scene load. Its progress reaches 0.9 once the scene is loaded; while
/// <see cref="AllowActivation"/> is false it stays there. Once allowed, the scene replaces the loaded one
/// at the end of a frame, and the load is done with progress 1. A load of an unknown scene is done and
/// failed at once.
/// </summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName, int startFrame, bool failed)
    {
        SceneName = sceneName;
        StartFrame = startFrame;
        Failed = failed;
        if (failed)
        {
            IsDone = true;
            Progress = 1f;
        }
    }

    public string SceneName { get; }

    internal int StartFrame { get; }

    public float Progress { get; internal set; }

    public bool AllowActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>The scene was not found; nothing was or will be loaded.</summary>
    public bool Failed { get; }
}
