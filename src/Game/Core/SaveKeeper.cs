using Plotwork.Engine;

namespace Plotwork.Core;

/// <summary>
/// Keeps the save going when it fails: tries it again every half minute while it fails (paused or not),
/// and saves at once when the data folder had to be made again (the backups went with the old one).
/// </summary>
public class SaveKeeper : MonoSingleton<SaveKeeper>
{
    private float _waited;

    public override IEnumerator<Wait> StartUp()
    {
        yield break;
    }

    protected override void OnFrame()
    {
        if (!Game.initialized || Game.userData is null) return;
        if (Device.DataFolderRemade != Game.FolderRemadeSeen)
        {
            _waited = 0;
            Game.Save();
            return;
        }
        if (!SaveTrouble.Failing)
        {
            _waited = 0;
            return;
        }
        _waited += Clock.UnpausedDelta;
        if (_waited < SaveTrouble.RetrySeconds) return;
        _waited = 0;
        Log.Info("Trying the save again");
        Game.Save();
    }
}
