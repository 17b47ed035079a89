/*
 * Checks which requests audio sources put in the world's queue. One looping source and one
 * one-shot source share a clip; the test changes volumes before, during and after playback, drains
 * the queue and compares the requests in order.
 */
using Brushline.Platform.Audio;

namespace Brushline.Platform.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_volume_change_reaches_a_playing_loop_and_nothing_else()
    {
        var world = new World { HostDrainsAudio = true };
        var clip = new AudioClip("hum", new float[100], 22050);
        var loop = world.CreateObject("music").AddComponent(new AudioSource { Clip = clip, Loop = true, Volume = 0.4f });
        var shot = world.CreateObject("pop").AddComponent(new AudioSource { Clip = clip });
        // The empty drain after this frame shows that adding sources queues nothing, so later
        // requests come from the calls below.
        world.Step(1 / 60f);
        var seen = new List<AudioRequest>();
        world.Audio.Drain(seen);
        Assert.Empty(seen);

        loop.Volume = 0.2f;          // not playing yet: it starts at the new volume
        loop.Play();
        loop.Volume = 0.1f;
        loop.Volume = 0.1f;          // no change, no request
        shot.PlayOneShot(clip);
        shot.Volume = 0.5f;          // a one-shot keeps the volume it started with
        world.Audio.Drain(seen);
        Assert.Equal(new[]
        {
            new AudioRequest(AudioRequestKind.PlayLoop, clip, 0.2f, loop.SourceId),
            new AudioRequest(AudioRequestKind.SetLoopVolume, clip, 0.1f, loop.SourceId),
            new AudioRequest(AudioRequestKind.OneShot, clip, 1f, shot.SourceId),
        }, seen);

        seen.Clear();
        loop.Stop();
        // The loop has already stopped, so this change must add no request after the Stop.
        loop.Volume = 0.3f;
        world.Audio.Drain(seen);
        Assert.Equal(new[] { AudioRequestKind.Stop }, seen.Select(r => r.Kind));
    }
}
