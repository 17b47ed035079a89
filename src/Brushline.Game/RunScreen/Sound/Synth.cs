namespace Brushline.Game.RunScreen.Sound;

/// <summary>
/// Tiny building blocks for the game's synthesized sounds: oscillators, envelopes, a seeded noise
/// source and its filters, all writing into float sample buffers in −1..1. Every voice rises from
/// silence and falls back to it: a sound that starts or stops on a step is heard as a click, so each
/// one gets a short fade-in and a release that reaches zero exactly where the voice ends.
/// </summary>
internal static class Synth
{
    public const int Rate = 22050;
    /// <summary>The longest release at a voice's end, and the share of a short voice it may take.</summary>
    public const float Release = 0.06f, ReleaseShare = 0.35f;
    /// <summary>The fade-in of voices that give no attack of their own (noise), and of every clip.</summary>
    public const float FadeIn = 0.002f;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static int Index(float seconds) => (int)(seconds * Rate);

    /// <summary>Adds a tone with a few harmonics, a short attack, an exponential decay and a release
    /// to silence at <paramref name="length"/>.</summary>
    public static void Tone(float[] buf, float start, float length, float freq, float gain,
        float decay = 6f, float attack = 0.005f, float[]? harmonics = null, bool wrap = false)
    {
        int s0 = Index(start), n = Index(length);
        harmonics ??= One;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = Rise(t, attack) * MathF.Exp(-decay * t) * Fall(i, n);
            float v = 0;
            for (int h = 0; h < harmonics.Length; h++)
                v += harmonics[h] * MathF.Sin(2 * MathF.PI * freq * (h + 1) * t);
            int at = s0 + i;
            if (wrap) at %= buf.Length;
            else if (at >= buf.Length) break;
            buf[at] += gain * env * v;
        }
    }

    /// <summary>A sine whose pitch glides from one frequency to another.</summary>
    public static void Glide(float[] buf, float start, float length, float from, float to, float gain, float decay)
    {
        int s0 = Index(start), n = Index(length);
        double phase = 0;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float k = i / (float)n;
            float f = from * MathF.Pow(to / from, k);
            phase += 2 * Math.PI * f / Rate;
            float t = i / (float)Rate;
            float env = Rise(t, 0.003f) * MathF.Exp(-decay * t) * Fall(i, n);
            buf[s0 + i] += gain * env * (float)Math.Sin(phase);
        }
    }

    /// <summary>Filtered noise with an envelope; <paramref name="cutoff"/> gives the low-pass corner at each
    /// moment (0..1 of the way through), and <paramref name="highPass"/> removes the rumble below it.</summary>
    public static void Noise(float[] buf, float start, float length, float gain, Func<float, float> envelope,
        Func<float, float> cutoff, uint seed, bool highPass = false, bool wrap = false)
    {
        int s0 = Index(start), n = Index(length);
        uint x = seed | 1;
        float low = 0;
        for (int i = 0; i < n; i++)
        {
            float white = White(ref x);
            float k = i / (float)n;
            float a = 1f - MathF.Exp(-2 * MathF.PI * cutoff(k) / Rate);
            low += a * (white - low);
            float v = highPass ? white - low : low;
            int at = s0 + i;
            if (wrap) at %= buf.Length;
            else if (at >= buf.Length) break;
            buf[at] += gain * envelope(k) * Rise(i / (float)Rate, FadeIn) * Fall(i, n) * v;
        }
    }

    /// <summary>Noise through a band-pass whose centre moves with <paramref name="centre"/> (Hz at each moment,
    /// 0..1 of the way through): the band is what the ear follows, so a sweeping centre is heard as a sweep.</summary>
    public static void BandNoise(float[] buf, float start, float length, float gain, Func<float, float> envelope,
        Func<float, float> centre, float q, uint seed)
    {
        int s0 = Index(start), n = Index(length);
        uint x = seed | 1;
        float low1 = 0, band1 = 0, low2 = 0, band2 = 0, damping = 1f / q;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            float k = i / (float)n;
            // Two state-variable band-passes in a row, for skirts steep enough that the band is what
            // is heard; stable while the corner stays below a sixth of the rate.
            float f = 2f * MathF.Sin(MathF.PI * MathF.Min(centre(k), Rate / 6f) / Rate);
            float high1 = White(ref x) - low1 - damping * band1;
            band1 += f * high1;
            low1 += f * band1;
            float high2 = band1 - low2 - damping * band2;
            band2 += f * high2;
            low2 += f * band2;
            buf[s0 + i] += gain * envelope(k) * Rise(i / (float)Rate, FadeIn) * Fall(i, n) * band2;
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>, then fades its first
    /// and last milliseconds in and out unless it loops (a loop's ends meet each other instead).</summary>
    public static float[] Finish(float[] buf, float peak, bool loop = false)
    {
        float max = 1e-6f;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        if (!loop)
        {
            int fadeIn = Math.Min(buf.Length / 4, Index(FadeIn));
            for (int i = 0; i < fadeIn; i++) buf[i] *= i / (float)fadeIn;
            int fade = Math.Min(buf.Length / 4, Index(0.004f));
            for (int i = 0; i < fade; i++) buf[buf.Length - 1 - i] *= i / (float)fade;
        }
        return buf;
    }

    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>0 at the voice's start, 1 after <paramref name="attack"/> seconds.</summary>
    private static float Rise(float t, float attack) => MathF.Min(1f, t / MathF.Max(attack, 1e-4f));

    /// <summary>1 until the release, then a half cosine down to 0 on the voice's last sample.</summary>
    internal static float Fall(int i, int n)
    {
        int r = Math.Max(1, (int)MathF.Min(Release * Rate, ReleaseShare * n));
        int left = n - 1 - i;
        if (left >= r) return 1f;
        return 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Max(0, left) / r);
    }

    private static float White(ref uint x)
    {
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        return (x / (float)uint.MaxValue) * 2f - 1f;
    }

    private static readonly float[] One = { 1f };
}
