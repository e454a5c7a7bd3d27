using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;
using Plotwork.Ui;

namespace Plotwork.MiniGames;

/// <summary>
/// Pauses a mini-game run: Escape or P (through the keyboard controls), the settings panel (the gear opens it)
/// and losing the window's focus stop game time, so nothing moves and no timer counts. Going on shows a short 3-2-1 first; game time, and
/// with it the player's input, only counts again after the "1". A press held through the 3-2-1 counts from
/// its end, as one held through the start countdown does. Leaving the scene always lets time run again.
/// </summary>
public class RunPause : Component
{
    /// <summary>Seconds each number of the 3-2-1 stays up (wall-clock time: game time stands still then).</summary>
    public const float CountStep = 0.5f;

    public const string PausedTitle = "PAUSED";

    /// <summary>The pause panel (it blocks taps to the run while it shows).</summary>
    public SceneObject? panel;

    /// <summary>The big 3-2-1 number; it lets taps through, so a press made during it is held at its end.</summary>
    public Label? countdown;

    /// <summary>Whether the run's own start countdown is over (before it there is no 3-2-1 on going on).</summary>
    public Func<bool> runStarted = () => true;

    /// <summary>Whether the run has been won (from then on nothing pauses it).</summary>
    public Func<bool> runOver = () => false;

    private PauseCause _cause;
    private float _countLeft;
    private bool _abandoned;

    /// <summary>The pause of the mini-game on screen, if one is.</summary>
    public static RunPause? Current
    {
        // Only in a mini-game's scene: one left behind by a session that ended (a test's) is no pause of this one.
        get => _current is { IsLive: true } && Scenes.ActiveName is SceneConfig.CargoTransport or SceneConfig.CourtyardCleaning ? _current : null;
        private set => _current = value;
    }

    private static RunPause? _current;

    private static readonly string[] Digits = { "0", "1", "2", "3" };

    public bool IsPaused => _cause != PauseCause.None;

    public bool IsCountingDown => _countLeft > 0;

    protected override void OnCreated()
    {
        Current = this;
        Device.FocusChanged += OnFocusChanged;
        Show();
    }

    protected override void OnDestroyed()
    {
        Device.FocusChanged -= OnFocusChanged;
        if (ReferenceEquals(_current, this)) Current = null;
        Clock.Paused = false;
    }

    protected override void OnDisabled() => Clock.Paused = false;

    /// <summary>Stops the run (no effect once it is over or given up).</summary>
    public void Pause() => PauseFor(PauseCause.Player);

    /// <summary>Goes on after the 3-2-1 (at once when the run has not started yet).</summary>
    public void Resume()
    {
        if (!IsPaused || IsCountingDown) return;
        if (!runStarted()) { Run(); return; }
        _countLeft = 3 * CountStep;
        Show();
    }

    /// <summary>Escape or P: pause a running run, go on from a paused one.</summary>
    public void Toggle()
    {
        if (IsCountingDown) return;
        if (IsPaused) Resume();
        else Pause();
    }

    /// <summary>The run is given up (back to the city): time runs again at once, and nothing pauses it any more.</summary>
    public static void Abandon()
    {
        if (Current is not { } p) return;
        p._abandoned = true;
        p.Run();
    }

    protected override void OnFrame()
    {
        // Once the run is won there is nothing left to pause: the result plays on at once.
        if (IsPaused && runOver()) { Run(); return; }
        bool settingsUp = PanelShowing(UIWindowNames.UISetting);
        if (settingsUp && !IsPaused) PauseFor(PauseCause.Settings);
        else if (!settingsUp && _cause == PauseCause.Settings && !IsCountingDown) Resume();

        if (!IsCountingDown) return;
        if (settingsUp) { _countLeft = 0; Show(); return; }
        _countLeft -= Clock.UnpausedDelta;
        if (_countLeft <= 0) Run();
        else Show();
    }

    private void PauseFor(PauseCause cause)
    {
        if (_abandoned || runOver()) return;
        if (IsCountingDown) _countLeft = 0;
        if (!IsPaused) Log.Info("Run paused");
        _cause = cause;
        Clock.Paused = true;
        Show();
    }

    private void Run()
    {
        bool was = IsPaused;
        _cause = PauseCause.None;
        _countLeft = 0;
        Clock.Paused = false;
        if (was) Log.Info("Run resumed");
        Show();
    }

    private void OnFocusChanged(bool focused)
    {
        if (!focused && Preferences.Current.pauseInBackground && IsLive) PauseFor(IsPaused ? _cause : PauseCause.Player);
    }

    private void Show()
    {
        // The settings panel draws over the pause panel; with it up the pause panel stays out of the way.
        bool settingsUp = PanelShowing(UIWindowNames.UISetting);
        panel?.Active = IsPaused && !IsCountingDown && !settingsUp;
        if (countdown is null) return;
        countdown.Owner.Active = IsCountingDown;
        // The number is made only when it changes, not on every frame of the count.
        if (IsCountingDown) countdown.Text = Digits[Math.Clamp((int)MathF.Ceiling(_countLeft / CountStep - 1e-4f), 0, 3)];
    }

    private static bool PanelShowing(string window) =>
        UIManager.HasInstance && UIManager.Instance.windows.TryGetValue(window, out var w) && w != null && w.IsLive;

    private enum PauseCause
    {
        None,
        Player,
        Settings,
    }
}
