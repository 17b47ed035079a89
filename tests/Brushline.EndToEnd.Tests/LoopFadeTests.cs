/*
 * Follows one LoopFade through start, hold and stop, checking that the gain Advance returns climbs
 * to 1, stays there, and falls to 0 after Stop on a squared curve.
 */
using Brushline.Program.Audio;

namespace Brushline.EndToEnd.Tests;

public class LoopFadeTests
{
    [Fact]
    public void A_loop_fades_in_when_it_starts_and_out_to_silence_when_it_stops()
    {
        var fade = new LoopFade();
        Assert.Equal(0.25f, fade.Advance(LoopFade.InSeconds / 2), 4); // half way up, squared
        Assert.Equal(1f, fade.Advance(LoopFade.InSeconds / 2), 4);
        Assert.Equal(1f, fade.Advance(10f), 4);

        fade.Stop();
        // Stop begins the fade but doesn't cut the sound.
        Assert.False(fade.Silent);
        Assert.Equal(0.25f, fade.Advance(LoopFade.OutSeconds / 2), 4);
        Assert.Equal(0f, fade.Advance(LoopFade.OutSeconds / 2), 4);
        Assert.True(fade.Silent);
    }
}
