using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Settings;

/// <summary>
/// The game's sounds: music by scene on speaker 0, interface sounds on speaker 1, effects on speaker 2.
/// Lives on the object tagged "Music"; a copy that a reloaded scene brings along removes itself.
/// </summary>
public class AudioListener : MonoSingleton<AudioListener>
{
    public const string MusicTag = "Music";

    public List<Speaker> mainAudioSources = new();
    public List<Clip> BGM = new();
    public List<Clip> UIAudios = new();

    public override IEnumerator<Wait> StartUp()
    {
        yield return Wait.Frame;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (SceneObject.FindAllByTag(MusicTag).Count > 1 && mInstance != this) Owner.Destroy();
    }

    public void playBGM()
    {
        switch (Scenes.ActiveName)
        {
            case SceneConfig.MainScene:
                PlayMusic(1);
                Log.Info("play MainBGM");
                break;
            case SceneConfig.CargoTransport:
                PlayMusic(2);
                Log.Info("play CTBGM");
                break;
            case SceneConfig.CourtyardCleaning:
                PlayMusic(3);
                Log.Info("play CCBGM");
                break;
        }
    }

    public void ButtonCilp()
    {
        var source = Source(1);
        var clip = Audio(0);
        if (source is null) return;
        if (!ReferenceEquals(source.Clip, clip)) source.Clip = clip;
        source.Play();
    }

    public void MissionAcceptClip() => PlayOn(1, Audio(1));

    public void MissionNextClip() => PlayOn(1, Audio(2));

    public void ResourcesGot() => Effect(Audio(3), 1f, 1f);

    public void BuildAndUpdate() => Effect(Audio(4), 1f, 1f);

    public void StartCountDown() => Effect(Audio(5), 0.15f, 2f);

    private void PlayMusic(int index)
    {
        if (index < BGM.Count) PlayOn(0, BGM[index]);
    }

    private void Effect(Clip? clip, float volume, float pitch)
    {
        var source = Source(2);
        if (source is null) return;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Clip = clip;
        if (clip is not null) source.Play();
    }

    private void PlayOn(int index, Clip? clip)
    {
        var source = Source(index);
        if (source is null) return;
        source.Clip = clip;
        if (clip is not null) source.Play();
    }

    // An audio manager made by Instance before the scene's own has no sources or clips; it stays quiet.
    private Speaker? Source(int index) => index < mainAudioSources.Count ? mainAudioSources[index] : null;

    private Clip? Audio(int index) => index < UIAudios.Count ? UIAudios[index] : null;
}
