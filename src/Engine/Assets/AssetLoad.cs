namespace Plotwork.Engine;

/// <summary>An asynchronous asset load; done on a later frame than the one that asked for it.</summary>
public sealed class AssetLoad<T> where T : class
{
    internal AssetLoad(string path, int readyFrame)
    {
        Path = path;
        ReadyFrame = readyFrame;
    }

    public string Path { get; }

    internal int ReadyFrame { get; }

    internal T? Result { get; set; }

    internal bool Resolved { get; set; }

    public bool IsDone => Clock.FrameCount >= ReadyFrame;

    /// <summary>The asset once done (null when the path is missing); null before.</summary>
    public T? Asset
    {
        get
        {
            if (!IsDone) return null;
            if (!Resolved)
            {
                Resolved = true;
                Result = Assets.Load<T>(Path);
            }
            return Result;
        }
    }

    /// <summary>A wait for routines: <c>yield return load.Wait();</c></summary>
    public Wait Wait() => Engine.Wait.Until(() => IsDone);
}
