using Brushline.Platform.Audio;
using Brushline.Platform.Scene;

namespace Brushline.Game.RunScreen.Sound;

/// <summary>The scene's one-shot sound player, found by its tag "AudioManager".</summary>
public sealed class AudioManager : Component
{
    public AudioSource? audioSource;

    protected override void OnStarted() => audioSource = GetComponent<AudioSource>();

    /// <summary>Plays the clip once, over whatever is already playing.</summary>
    public void PlayAudio(AudioClip clip) => audioSource!.PlayOneShot(clip);
}
