using Brushline.Platform;
using Brushline.Platform.Audio;
using static Brushline.Game.RunScreen.Sound.Synth;

namespace Brushline.Game.RunScreen.Sound;

/// <summary>
/// The game's short sounds, synthesized once per process on first use: a coin chime, a pop, breaking
/// glass, a whoosh, a win fanfare and a light music loop. Mono, 22.05 kHz. The clips never change, so
/// every world shares them; the six are made side by side on the thread pool.
/// </summary>
public sealed class SoundBank
{
    /// <summary>The process's bank: immutable clips, made by the first world that asks (or by the warm-up).</summary>
    private static readonly Lazy<SoundBank> Process = new(() => new SoundBank(), LazyThreadSafetyMode.ExecutionAndPublication);

    private SoundBank()
    {
        var clips = new float[6][];
        Func<float[]>[] makers = { MakeCoin, MakePop, MakeGlass, MakeWhoosh, MakeFanfare, MakeMusic };
        Parallel.For(0, makers.Length, i => clips[i] = makers[i]());
        Coin = new AudioClip("coin", clips[0], Rate);
        Pop = new AudioClip("pop", clips[1], Rate);
        Glass = new AudioClip("glass", clips[2], Rate);
        Whoosh = new AudioClip("whoosh", clips[3], Rate);
        Fanfare = new AudioClip("fanfare", clips[4], Rate);
        Music = new AudioClip("music", clips[5], Rate);
    }

    public AudioClip Coin { get; }
    public AudioClip Pop { get; }
    public AudioClip Glass { get; }
    public AudioClip Whoosh { get; }
    public AudioClip Fanfare { get; }
    /// <summary>Loops seamlessly: its length is a whole number of bars and its tails wrap to the start.</summary>
    public AudioClip Music { get; }

    /// <summary>The bank a world plays from: the process's, registered on the world the first time.</summary>
    public static SoundBank For(World world)
    {
        var bank = world.GetService<SoundBank>();
        if (bank is null)
        {
            bank = Process.Value;
            world.SetService(bank);
        }
        return bank;
    }

    private static readonly float[] Bell = { 1f, 0.35f, 0.12f, 0.06f };
    private static readonly float[] Brass = { 1f, 0.6f, 0.45f, 0.3f, 0.18f, 0.1f };
    private static readonly float[] Pluck = { 1f, 0.5f, 0.25f, 0.1f };
    private static readonly float[] Soft = { 1f, 0.2f, 0.05f };

    // Two bright bell notes a fourth apart, the second ringing longer.
    private static float[] MakeCoin()
    {
        var b = Buffer(0.42f);
        Tone(b, 0f, 0.1f, Note(83), 0.6f, 18f, 0.002f, Bell);
        Tone(b, 0.07f, 0.35f, Note(88), 0.7f, 9f, 0.002f, Bell);
        return Finish(b, 0.8f);
    }

    // A quick falling blip over a puff of air.
    private static float[] MakePop()
    {
        var b = Buffer(0.16f);
        Glide(b, 0f, 0.14f, 720f, 170f, 0.9f, 26f);
        Noise(b, 0f, 0.03f, 0.25f, k => 1 - k, _ => 3000f, 91);
        return Finish(b, 0.75f);
    }

    // A sharp crack, then high inharmonic tinkles that fall away at different speeds.
    private static float[] MakeGlass()
    {
        var b = Buffer(0.7f);
        Noise(b, 0f, 0.12f, 0.9f, k => MathF.Pow(1 - k, 3), _ => 7000f, 17, highPass: true);
        float[] partials = { 2630f, 3410f, 4170f, 5290f, 6110f, 7340f };
        for (int i = 0; i < partials.Length; i++)
            Tone(b, 0.005f + 0.018f * i, 0.6f, partials[i], 0.22f, 7f + 2.5f * i, 0.001f);
        Noise(b, 0.08f, 0.5f, 0.25f, k => MathF.Pow(1 - k, 2) * (0.6f + 0.4f * MathF.Sin(k * 60)), _ => 9000f, 23, highPass: true);
        return Finish(b, 0.7f);
    }

    // Air that swells and fades as a narrow band sweeps from a low rush up past 3 kHz and back down.
    private static float[] MakeWhoosh()
    {
        var b = Buffer(0.6f);
        BandNoise(b, 0f, 0.6f, 1f, k => MathF.Sin(MathF.PI * k) * MathF.Sin(MathF.PI * k), k => 350f * MathF.Pow(10f, MathF.Sin(MathF.PI * k)), 2.5f, 5);
        return Finish(b, 0.6f);
    }

    // A rising arpeggio and a held major chord.
    private static float[] MakeFanfare()
    {
        var b = Buffer(1.6f);
        int[] run = { 72, 76, 79 };
        for (int i = 0; i < run.Length; i++) Tone(b, 0.13f * i, 0.3f, Note(run[i]), 0.5f, 5f, 0.01f, Brass);
        foreach (int n in new[] { 72, 76, 79, 84 }) Tone(b, 0.42f, 1.15f, Note(n), 0.35f, 2.2f, 0.02f, Brass);
        Noise(b, 0.42f, 0.2f, 0.15f, k => 1 - k, _ => 6000f, 7, highPass: true);
        return Finish(b, 0.8f);
    }

    // Four bars at 112 beats a minute: a soft bass, chord stabs, a plucked pentatonic tune and light
    // ticks. Every note that rings past the end wraps to the start, so the loop has no seam.
    private static float[] MakeMusic()
    {
        const float beat = 60f / 112f;
        var b = Buffer(16 * beat);
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        int[] tune = { 76, 79, 81, 79, 76, 74, 72, 74, 76, 81, 79, 76, 74, 76, 72, 74 };
        for (int bar = 0; bar < 4; bar++)
        {
            float t0 = bar * 4 * beat;
            var chord = chords[bar];
            Tone(b, t0, 2 * beat, Note(chord[0] - 12), 0.32f, 1.6f, 0.01f, Soft, wrap: true);
            Tone(b, t0 + 2 * beat, 2 * beat, Note(chord[0] - 12), 0.28f, 1.6f, 0.01f, Soft, wrap: true);
            for (int k = 0; k < 4; k++)
                foreach (int n in chord) Tone(b, t0 + (k + 0.5f) * beat, 0.4f, Note(n), 0.07f, 7f, 0.006f, Soft, wrap: true);
            for (int k = 0; k < 4; k++)
                Tone(b, t0 + k * beat, 0.6f, Note(tune[bar * 4 + k]), 0.16f, 5f, 0.003f, Pluck, wrap: true);
        }
        for (int k = 0; k < 32; k++)
            Noise(b, k * beat / 2, 0.05f, k % 2 == 0 ? 0.05f : 0.03f, x => MathF.Pow(1 - x, 4), _ => 8000f, (uint)(101 + k), highPass: true, wrap: true);
        return Finish(b, 0.45f, loop: true);
    }
}
