using Brushline.Game.RunScreen.Sound;
using Brushline.Platform;
using Brushline.Platform.Audio;

namespace Brushline.Game.Tests.RunScreen;

public class SoundTests
{
    [Fact]
    public void Every_clip_is_audible_within_range_and_made_once_per_world()
    {
        var world = new World();
        var bank = SoundBank.For(world);
        Assert.Same(bank, SoundBank.For(world));
        foreach (var clip in new[] { bank.Coin, bank.Pop, bank.Glass, bank.Whoosh, bank.Fanfare, bank.Music })
        {
            Assert.Equal(22050, clip.SampleRate);
            Assert.InRange(clip.Length, 0.1f, 20f);
            float peak = 0;
            foreach (var s in clip.Samples)
            {
                Assert.False(float.IsNaN(s));
                peak = MathF.Max(peak, MathF.Abs(s));
            }
            Assert.InRange(peak, 0.3f, 1f);
        }
        // A loop must not click where it wraps: its ends meet smoothly.
        var m = bank.Music.Samples;
        Assert.True(MathF.Abs(m[^1] - m[0]) < 0.05f);
    }
}
