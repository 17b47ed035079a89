using Brushline.Game.RunScreen.Sound;
using Brushline.Platform;
using Brushline.Platform.Audio;

namespace Brushline.Game.Tests.RunScreen;

public class SoundTests
{
    private const int Rate = Synth.Rate;
    private static readonly SoundBank Bank = SoundBank.For(new World());
    private static AudioClip[] Effects => new[] { Bank.Coin, Bank.Pop, Bank.Glass, Bank.Whoosh, Bank.Fanfare };

    [Fact]
    public void Every_clip_is_audible_within_range_never_clips_and_is_made_once_per_world()
    {
        var world = new World();
        var bank = SoundBank.For(world);
        Assert.Same(bank, SoundBank.For(world));
        foreach (var clip in Effects.Append(Bank.Music))
        {
            Assert.Equal(Rate, clip.SampleRate);
            Assert.InRange(clip.Length, 0.1f, 20f);
            Assert.All(clip.Samples, s => Assert.False(float.IsNaN(s)));
            // Below full scale with room to spare: a clip at 0 dBFS is cut flat by the 16-bit conversion.
            Assert.InRange(SoundMeasure.Db(SoundMeasure.Peak(clip.Samples)), -12, -1);
        }
        // A loop must not click where it wraps: its ends meet smoothly.
        var m = Bank.Music.Samples;
        Assert.True(MathF.Abs(m[^1] - m[0]) < 0.05f);
    }

    public static TheoryData<string> Voices => new() { "tone", "slow tone", "glide", "noise", "band noise" };

    [Theory]
    [MemberData(nameof(Voices))]
    public void Every_voice_rises_from_silence_and_falls_back_to_it_where_it_ends(string voice)
    {
        // A voice in the middle of a longer buffer, so what comes before and after it is silence.
        var b = Synth.Buffer(2f);
        const float start = 0.5f, length = 1.07f;
        switch (voice)
        {
            case "tone": Synth.Tone(b, start, length, 440f, 0.5f, decay: 6f); break;
            // The music's bass: it used to stop at a fifth of its level.
            case "slow tone": Synth.Tone(b, start, length, 65f, 0.5f, decay: 1.6f, attack: 0.01f); break;
            case "glide": Synth.Glide(b, start, length, 720f, 170f, 0.5f, 2f); break;
            case "noise": Synth.Noise(b, start, length, 0.5f, _ => 1f, _ => 3000f, 7); break;
            default: Synth.BandNoise(b, start, length, 0.5f, _ => 1f, _ => 1000f, 2.5f, 7); break;
        }
        int s0 = Synth.Index(start), n = Synth.Index(length);
        float peak = SoundMeasure.Peak(b);
        // The largest step between two samples at either end of the voice, against its peak.
        float Step(int from, int count)
        {
            float most = 0;
            for (int i = from; i < from + count; i++) most = MathF.Max(most, MathF.Abs(b[i + 1] - b[i]));
            return most / peak;
        }
        Assert.True(MathF.Abs(b[s0]) < 0.01f * peak, $"{voice} starts at {b[s0] / peak:P0} of its peak");
        Assert.True(MathF.Abs(b[s0 + n - 1]) < 0.01f * peak, $"{voice} stops at {b[s0 + n - 1] / peak:P0} of its peak");
        Assert.True(Step(s0 - 2, 4) < 0.05f, $"{voice} starts on a step of {Step(s0 - 2, 4):P0}");
        Assert.True(Step(s0 + n - 3, 4) < 0.05f, $"{voice} stops on a step of {Step(s0 + n - 3, 4):P0}");
    }

    [Fact]
    public void Every_effect_starts_and_ends_in_silence()
    {
        foreach (var clip in Effects)
        {
            var s = clip.Samples;
            float peak = SoundMeasure.Peak(s);
            Assert.True(MathF.Abs(s[0]) < 0.01f * peak && MathF.Abs(s[^1]) < 0.01f * peak, clip.Name);
            // Its first millisecond stays far below the body of the sound.
            float first = 0;
            for (int i = 0; i < Rate / 1000; i++) first = MathF.Max(first, MathF.Abs(s[i]));
            Assert.True(SoundMeasure.Db(first / peak) < -12, $"{clip.Name} starts at {SoundMeasure.Db(first / peak):0.0} dB under its peak");
        }
    }

    [Fact]
    public void The_whoosh_sweeps_up_and_back_down()
    {
        var s = Bank.Whoosh.Samples;
        int sixth = s.Length / 6;
        double Pitch(int k) => SoundMeasure.CrossingFrequency(s, Rate, k * sixth, sixth);
        double low = Math.Max(Pitch(0), Pitch(5)), high = Math.Min(Pitch(2), Pitch(3));
        Assert.True(high > 4 * low, $"the band goes from {low:0} Hz to {high:0} Hz");
    }

    [Fact]
    public void The_music_sits_11_to_15_LU_under_every_effect()
    {
        double music = SoundMeasure.Loudness(Bank.Music.Samples, Rate, SceneSound.MusicVolume, whole: true);
        foreach (var clip in Effects)
        {
            double gap = SoundMeasure.Loudness(clip.Samples, Rate) - music;
            Assert.True(gap is >= 11 and <= 15, $"{clip.Name} is {gap:0.0} LU over the music ({music:0.0} LUFS)");
        }
    }
}
