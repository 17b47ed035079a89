using Brushline.Game.Progress;
using Brushline.Game.RunScreen.Coins;
using Brushline.Platform;
using Brushline.Platform.Audio;
using Brushline.Platform.Scene;

namespace Brushline.Game.RunScreen.Sound;

/// <summary>The sound objects a level scene needs once: the tagged sound player and the music loop.</summary>
public static class SceneSound
{
    /// <summary>Where the loop sits 11 to 15 LU under every effect (each measured by its loudest 400 ms), so
    /// the effects stand out and the music is still heard.</summary>
    public const float MusicVolume = 0.44f;

    public static AudioManager CreateAudioManager(World world, SceneObject? parent = null, bool music = true)
    {
        var obj = world.CreateObject("AudioManager", parent);
        obj.Tag = SceneTags.AudioManager;
        obj.AddComponent(new AudioSource());
        var manager = obj.AddComponent(new AudioManager());
        if (music)
            world.CreateObject("Music", obj).AddComponent(new AudioSource
            {
                Clip = SoundBank.For(world).Music, Loop = true, PlayOnStart = true, Volume = MusicVolume,
            });
        return manager;
    }
}
