using Plotwork.Engine;

namespace Plotwork.Settings;

/// <summary>
/// The settings' second page, "COMFORT": music and effects volume (the sound switch stays the master mute),
/// reduced motion, muting and pausing in the background, and a button that shows the data folder with the
/// analytics file. Each change takes effect at once and is kept in preferences.json (a slider's when it is
/// let go, so a drag writes the file once).
/// </summary>
public class UIComfortView : Component
{
    public SceneObject? mainPage;
    public SceneObject? comfortPage;
    public Slider? musicSlider;
    public Slider? effectsSlider;
    public Button? reducedMotionButton;
    public Button? muteInBackgroundButton;
    public Button? pauseInBackgroundButton;
    public Sprite? buttonOnImage;
    public Sprite? buttonOffImage;

    /// <summary>The line under the folder button: where the analytics file is.</summary>
    public Label? folderHint;

    public const string AnalyticsFile = LocalAnalytics.FileName;

    private bool _unsaved;

    public bool ShowsComfortPage => comfortPage is { Active: true };

    protected override void OnCreated()
    {
        if (musicSlider is not null) musicSlider.ValueChanged += OnMusicVolumeChanged;
        if (effectsSlider is not null) effectsSlider.ValueChanged += OnEffectsVolumeChanged;
    }

    protected override void OnEnabled()
    {
        ShowPage(comfort: false);
        Refresh();
    }

    protected override void OnDisabled() => SaveIfChanged();

    protected override void OnFrame()
    {
        if (_unsaved && musicSlider is not { IsDragged: true } && effectsSlider is not { IsDragged: true }) SaveIfChanged();
    }

    public void OnMoreButtonDown()
    {
        AudioListener.Instance.ButtonCilp();
        ShowPage(comfort: true);
        Refresh();
    }

    public void OnComfortBackButtonDown()
    {
        AudioListener.Instance.ButtonCilp();
        ShowPage(comfort: false);
    }

    public void OnMusicVolumeChanged(float volume)
    {
        Preferences.Current.musicVolume = volume;
        Mixer.SetChannelVolume(SoundChannel.Music, volume);
        _unsaved = true;
    }

    public void OnEffectsVolumeChanged(float volume)
    {
        Preferences.Current.effectsVolume = volume;
        Mixer.SetChannelVolume(SoundChannel.Effects, volume);
        _unsaved = true;
    }

    public void OnReducedMotionButtonDown()
    {
        var prefs = Preferences.Current;
        prefs.reducedMotion = !prefs.reducedMotion;
        Device.ReducedMotion = prefs.reducedMotion;
        Changed();
    }

    public void OnMuteInBackgroundButtonDown()
    {
        var prefs = Preferences.Current;
        prefs.muteInBackground = !prefs.muteInBackground;
        BackgroundFocus.Refresh();
        Changed();
    }

    public void OnPauseInBackgroundButtonDown()
    {
        var prefs = Preferences.Current;
        prefs.pauseInBackground = !prefs.pauseInBackground;
        Changed();
    }

    public void OnShowAnalyticsButtonDown()
    {
        AudioListener.Instance.ButtonCilp();
        Device.ShowFile(Path.Combine(Device.DataFolder, AnalyticsFile));
    }

    private void Changed()
    {
        AudioListener.Instance.ButtonCilp();
        _unsaved = true;
        SaveIfChanged();
        Refresh();
    }

    private void SaveIfChanged()
    {
        if (!_unsaved) return;
        _unsaved = false;
        Preferences.Save();
    }

    /// <summary>Shows every control as the preferences are now.</summary>
    public void Refresh()
    {
        var prefs = Preferences.Current;
        if (musicSlider is not null) musicSlider.Value = prefs.musicVolume;
        if (effectsSlider is not null) effectsSlider.Value = prefs.effectsVolume;
        SetSwitch(reducedMotionButton, prefs.reducedMotion);
        SetSwitch(muteInBackgroundButton, prefs.muteInBackground);
        SetSwitch(pauseInBackgroundButton, prefs.pauseInBackground);
        if (folderHint is not null) folderHint.Text = Path.Combine(Device.DataFolder, AnalyticsFile);
    }

    private void ShowPage(bool comfort)
    {
        mainPage?.Active = !comfort;
        comfortPage?.Active = comfort;
    }

    private void SetSwitch(Button? button, bool on)
    {
        var picture = button?.Owner.Get<Picture>();
        if (picture is not null) picture.Sprite = on ? buttonOnImage : buttonOffImage;
    }
}
