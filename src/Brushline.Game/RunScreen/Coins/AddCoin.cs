using Brushline.Game.Progress;
using Brushline.Game.RunScreen.Sound;
using Brushline.Platform.Audio;
using Brushline.Platform.Physics;
using Brushline.Platform.Scene;

namespace Brushline.Game.RunScreen.Coins;

/// <summary>
/// A coin on the track. The first brush group to touch it adds its worth to the run's coins and,
/// if it has a sound, has the scene's sound player play its clip. It counts once, for any group.
/// </summary>
public sealed class AddCoin : Component
{

    public int addNumber = 1;
    public bool Check;
    public bool haveAudio;
    public AudioSource? audioSource;
    public SceneObject? gameCoinsHandler;
    public AudioManager? audioManager;

    protected override void OnStarted()
    {
        if (!haveAudio) return;
        audioSource = GetComponent<AudioSource>();
        audioManager = World.FindWithTag(SceneTags.AudioManager)?.GetComponent<AudioManager>();
    }

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.Object.CompareTag(SceneTags.Brush) || Check) return;
        var handler = World.FindObjectOfType<GameCoinsHandler>()!;
        gameCoinsHandler = handler.Object;
        handler.currentGameCoins += addNumber;
        handler.ShowTotal();
        if (haveAudio) audioManager!.audioSource!.PlayOneShot(audioSource!.Clip!);
        Check = true;
    }
}
