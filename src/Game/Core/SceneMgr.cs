using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>
/// Switches scenes one at a time: the start scene is loaded first (its launcher runs again), then the
/// target loads in the background and activates once the watch routine allows it. Requests made while a
/// switch is under way are dropped, including the launcher's own request while it is only passed through.
/// </summary>
public class SceneMgr : MonoSingleton<SceneMgr>
{
    public bool isBusing;

    // The load whose activation was allowed but has not happened yet; a request in that window would
    // interleave a second start scene with the first target, so it is dropped as well.
    private SceneLoad? _activating;

    public override IEnumerator<Wait> StartUp()
    {
        yield return Wait.Frame;
    }

    protected override void Init() { }

    public void SwitchScene(string level)
    {
        if (isBusing) return;
        if (_activating is { IsDone: false }) return;
        _activating = null;
        if (!Scenes.Exists(level))
        {
            // Nothing would ever reach the activation point, and the start scene must not be left showing.
            Log.Error($"SwitchScene: unknown scene '{level}', request ignored");
            return;
        }
        Scenes.Load(0);
        Assets.UnloadUnused();
        var load = Scenes.LoadAsync(level);
        isBusing = true;
        load.AllowActivation = false;
        StartRoutine(Watch(load));
    }

    private IEnumerator<Wait> Watch(SceneLoad load)
    {
        while (true)
        {
            if (load.Failed || load.Progress >= 0.9f)
            {
                isBusing = false;
                load.AllowActivation = true;
                if (!load.Failed) _activating = load;
                yield break;
            }
            yield return Wait.Frame;
        }
    }

    internal SceneLoad? PendingActivation => _activating;
}
