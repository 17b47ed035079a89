using Brushline.Game.Progress;
using Brushline.Game.RunScreen.Coins;
using Brushline.Platform.Audio;
using Brushline.Platform.Scene;

namespace Brushline.Game.RunScreen.Sound;

/// <summary>Plays a clip through the scene's sound player when its object first shows. A scene without
/// a sound player stays silent.</summary>
public sealed class SoundCue : Component
{
    public AudioClip? clip;

    protected override void OnStarted()
    {
        if (clip is null) return;
        var player = World.FindWithTag(SceneTags.AudioManager)?.GetComponent<AudioManager>();
        if (player?.audioSource is not null) player.PlayAudio(clip);
    }
}
