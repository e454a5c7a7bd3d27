using Plotwork.Engine;

namespace Plotwork.Settings;

/// <summary>
/// Hushes the game while its window is in the background ("Mute when in background", on by default): the
/// sound goes quiet when the focus leaves and comes back with it. The sound switch is not touched, so the
/// saved setting stays the player's. Pausing a mini-game in the background is the run's own (RunPause).
/// </summary>
public class BackgroundFocus : Component
{
    protected override void OnCreated()
    {
        Device.FocusChanged += OnFocusChanged;
        Refresh();
    }

    protected override void OnDestroyed()
    {
        Device.FocusChanged -= OnFocusChanged;
        Mixer.Muted = false;
    }

    private void OnFocusChanged(bool focused) => Refresh();

    /// <summary>Mutes or unmutes for the focus now and the preference now (the settings call it when the switch moves).</summary>
    public static void Refresh()
    {
        bool mute = !Device.HasFocus && Preferences.Current.muteInBackground;
        if (mute != Mixer.Muted) Log.Info(mute ? "Sound muted while the window is in the background" : "Sound back with the focus");
        Mixer.Muted = mute;
    }
}
