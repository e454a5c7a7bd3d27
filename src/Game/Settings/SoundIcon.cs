using Plotwork.Core;
using Plotwork.Engine;

namespace Plotwork.Settings;

/// <summary>The sound row's icon: the loudspeaker while the sound is on, crossed out while it is off.</summary>
public sealed class SoundIcon : Component
{
    protected override void OnFrame()
    {
        var picture = Get<Picture>();
        if (picture is null) return;
        bool on = Game.userData?.isAudioOn ?? true;
        var sprite = on ? SettingsArt.Sound : SettingsArt.SoundOff;
        if (!ReferenceEquals(picture.Sprite, sprite)) picture.Sprite = sprite;
    }
}
