using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Tests;

/// <summary>
/// A fresh game on the headless host: engine and game state reset, the game installed. <see cref="Launch"/>
/// loads the start scene as the program does; tables or a save can be put in place before that.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <param name="dataFolder">A folder of one's own, kept after the host, for a restart on the same save (null = a temporary one).</param>
    /// <param name="seed">Seed of the engine's randomness.</param>
    /// <param name="framesPerSecond">The frame rate the game is played at (a fixed frame delta of its inverse).</param>
    public GameHost(string? saveText = null, bool failFast = false, string? dataFolder = null, int seed = 12345, float framesPerSecond = 60f)
    {
        Host = new HeadlessHost(new HeadlessOptions { FailFast = failFast, DataFolder = dataFolder, Seed = seed, FrameDelta = 1f / framesPerSecond });
        GameReset.All();
        GameSetup.Install();
        if (saveText is not null) File.WriteAllText(Path.Combine(Device.DataFolder, "UserData.dat"), saveText);
    }

    public HeadlessHost Host { get; }

    public LogCapture Log => Host.Log;

    public string DataFolder => Device.DataFolder;

    public string SaveFile => Path.Combine(Device.DataFolder, "UserData.dat");

    /// <summary>Replaces a balance table with this text (before its first use).</summary>
    public static void Table(string name, string json) =>
        Assets.Register("Configs/" + name, () => new TextAsset("Configs/" + name, json));

    public void Launch() => Scenes.Load(0);

    /// <summary>A wait budget given in frames at 60 fps, as frames at this host's frame rate (the same seconds).</summary>
    public int Budget(int framesAt60) => (int)MathF.Ceiling(framesAt60 / (60f * Host.FrameDelta));

    /// <summary>Starts the game and runs until the city has loaded.</summary>
    public void LaunchToCity()
    {
        Launch();
        Assert.True(Host.RunUntil(() => Scenes.ActiveName == SceneConfig.MainScene && !SceneMgr.Instance.isBusing, 120),
            "the city never loaded");
        Host.RunFrames(2);
    }

    /// <summary>Runs until no switch is under way and the given scene is active.</summary>
    public void RunUntilScene(string name, int maxFrames = 120) =>
        Assert.True(Host.RunUntil(() => Scenes.ActiveName == name && SceneMgr.Instance.PendingActivation is not { IsDone: false } && !SceneMgr.Instance.isBusing, Budget(maxFrames)),
            $"scene {name} never became active (now {Scenes.ActiveName})");

    public void Dispose() => Host.Dispose();
}
