/*
 * Checks which clip each of the three speakers of the audio singleton holds, and when it plays.
 * Speaker 0 carries the scene music, 1 the interface sounds and 2 the effects; the tests compare a
 * speaker's clip with an entry of the BGM or UIAudios list and count "play" lines in the game log.
 * Each test builds its own GameHost and has to launch it before it reads AudioListener.Instance.
 * The last test needs no launch, since it measures the samples of the generated clips directly.
 */
using Plotwork.Core;
using Plotwork.Engine;
using Plotwork.Settings;

namespace Plotwork.Tests.Settings;

public class AudioListenerTests
{
    [Fact]
    public void Each_scene_starts_its_own_music_on_the_music_speaker()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var audio = AudioListener.Instance;
        var music = audio.mainAudioSources[0];
        Assert.Same(audio.BGM[1], music.Clip);
        Assert.True(music.IsPlaying);
        Assert.True(game.Log.Contains("play MainBGM"));

        (string Scene, int Clip, string Line)[] cases =
        {
            (SceneConfig.CargoTransport, 2, "play CTBGM"),
            (SceneConfig.CourtyardCleaning, 3, "play CCBGM"),
            (SceneConfig.MainScene, 1, "play MainBGM"),
        };
        foreach (var (scene, clip, line) in cases)
        {
            // Counted before the switch because the log keeps earlier lines: MainBGM was already
            // logged at launch, so the last case goes from one line to two.
            int before = game.Log.Count(line);
            SceneMgr.Instance.SwitchScene(scene);
            game.RunUntilScene(scene);
            // The extra frames would let a second start of the same music show up in the count
            // below.
            game.Host.RunFrames(2);
            Assert.Same(audio.BGM[clip], music.Clip);
            Assert.Equal(before + 1, game.Log.Count(line));
            Assert.Same(audio, AudioListener.Instance);
        }
        // The same listener came through three scene switches, and no scene left a second tagged
        // object behind.
        Assert.Single(SceneObject.FindAllByTag(AudioListener.MusicTag));
    }

    [Fact]
    public void Outside_the_three_scenes_playBGM_does_nothing()
    {
        using var game = new GameHost();
        game.Launch();
        // Launch alone, without going on to the city, leaves the game outside the scenes that have
        // music.
        game.Host.RunFrame();
        AudioListener.Instance.playBGM();
        Assert.False(AudioListener.Instance.mainAudioSources[0].IsPlaying);
        Assert.False(game.Log.Contains("play "));
    }

    [Fact]
    public void A_second_audio_manager_object_removes_itself()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var first = AudioListener.Instance;
        var copy = new SceneObject("AudioManager") { Tag = AudioListener.MusicTag };
        copy.Add<AudioListener>();

        // The copy is checked only after a frame, when its start-up code and its removal have had
        // time to run.
        game.Host.RunFrame();

        Assert.True(copy.IsDestroyed);
        Assert.Same(first, AudioListener.Instance);
        Assert.True(first.Owner.IsPersistent);
    }

    [Fact]
    public void Interface_sounds_restart_and_effects_reset_volume_and_pitch_after_the_countdown()
    {
        using var game = new GameHost();
        game.LaunchToCity();
        var audio = AudioListener.Instance;
        var ui = audio.mainAudioSources[1];
        var fx = audio.mainAudioSources[2];

        audio.ButtonCilp();
        // The frame moves the play position off zero, so the zero read after the second press
        // proves a restart.
        game.Host.RunFrame();
        audio.ButtonCilp();
        Assert.Same(audio.UIAudios[0], ui.Clip);
        Assert.Equal(0f, ui.PlayPosition);

        audio.MissionAcceptClip();
        Assert.Same(audio.UIAudios[1], ui.Clip);
        audio.MissionNextClip();
        Assert.Same(audio.UIAudios[2], ui.Clip);

        audio.StartCountDown();
        // The countdown leaves volume 0.15 and pitch 2 on the speaker that the later effects
        // share, so each of those must set both back to 1.
        Assert.Equal((audio.UIAudios[5], 0.15f, 2f), (fx.Clip, fx.Volume, fx.Pitch));
        audio.ResourcesGot();
        Assert.Equal((audio.UIAudios[3], 1f, 1f), (fx.Clip, fx.Volume, fx.Pitch));
        audio.BuildAndUpdate();
        Assert.Equal((audio.UIAudios[4], 1f, 1f), (fx.Clip, fx.Volume, fx.Pitch));
        Assert.True(audio.mainAudioSources[0].IsPlaying); // music unaffected
    }

    [Fact]
    public void With_the_volume_at_zero_sounds_still_run()
    {
        using var game = new GameHost("{\"isAudioOn\":false}");
        game.LaunchToCity();
        Assert.Equal(0f, Mixer.Volume);
        AudioListener.Instance.ResourcesGot();
        Assert.True(AudioListener.Instance.mainAudioSources[2].IsPlaying);
        Assert.True(AudioListener.Instance.mainAudioSources[0].IsPlaying);
    }

    [Fact]
    public void The_synthesised_clips_are_there_loud_enough_and_never_clip()
    {
        Assert.Equal(4, GameSounds.Music.Count);
        Assert.Equal(6, GameSounds.Interface.Count);
        // Entry 0 of the music list is skipped here and in the length check below; the scenes use
        // entries 1 to 3.
        foreach (var clip in GameSounds.Music.Skip(1).Concat(GameSounds.Interface))
        {
            // The peak is the largest sample regardless of sign, so a swing to -0.95 fails the 0.9
            // limit too.
            float peak = clip.Samples.Max(MathF.Abs);
            Assert.InRange(peak, 0.2f, 0.9f);
            Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
            Assert.InRange(clip.Length, 0.05f, 20f);
        }
        Assert.All(GameSounds.Music.Skip(1), c => Assert.InRange(c.Length, 6f, 12f));
    }
}
