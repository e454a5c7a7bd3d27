using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Ui;

namespace Plotwork.MiniGames;

/// <summary>
/// Once a mini-game is won its result is on its way to the city: the gear goes, and a settings panel left
/// open is closed, so that "back to the city" cannot leave the scene before the result is reported and the
/// job's reward lost.
/// </summary>
public sealed class SettingsAwayAtTheEnd : Component
{
    public SceneObject? gear;

    public Func<bool>? isWon;

    // After the frame's routines, where the run is won, and before the next input.
    protected override void OnAfterFrame()
    {
        if (isWon is null || !isWon()) return;
        gear?.Active = false;
        if (UIManager.Instance.windows.TryGetValue(UIWindowNames.UISetting, out var panel) && panel != null && panel.Active)
        {
            Game.cameraDontMove = false;
            UIManager.Instance.CloseWindow(UIWindowNames.UISetting);
        }
        Enabled = false;
    }
}
