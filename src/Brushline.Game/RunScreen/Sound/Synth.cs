namespace Brushline.Game.RunScreen.Sound;

/// <summary>
/// Tiny building blocks for the game's synthesized sounds: oscillators, envelopes, a seeded noise
/// source and a one-pole filter, all writing into float sample buffers in −1..1.
/// </summary>
internal static class Synth
{
    public const int Rate = 22050;

    public static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    public static int Index(float seconds) => (int)(seconds * Rate);

    /// <summary>Adds a tone with a few harmonics, a short attack and an exponential decay.</summary>
    public static void Tone(float[] buf, float start, float length, float freq, float gain,
        float decay = 6f, float attack = 0.005f, float[]? harmonics = null, bool wrap = false)
    {
        int s0 = Index(start), n = Index(length);
        harmonics ??= One;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t);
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
            float env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-decay * t);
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
            x ^= x << 13; x ^= x >> 17; x ^= x << 5;
            float white = (x / (float)uint.MaxValue) * 2f - 1f;
            float k = i / (float)n;
            float a = 1f - MathF.Exp(-2 * MathF.PI * cutoff(k) / Rate);
            low += a * (white - low);
            float v = highPass ? white - low : low;
            int at = s0 + i;
            if (wrap) at %= buf.Length;
            else if (at >= buf.Length) break;
            buf[at] += gain * envelope(k) * v;
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>, then softens the first
    /// and last milliseconds unless it loops.</summary>
    public static float[] Finish(float[] buf, float peak, bool loop = false)
    {
        float max = 1e-6f;
        for (int i = 0; i < buf.Length; i++) max = MathF.Max(max, MathF.Abs(buf[i]));
        float k = peak / max;
        for (int i = 0; i < buf.Length; i++) buf[i] *= k;
        if (!loop)
        {
            int fade = Math.Min(buf.Length / 4, Index(0.004f));
            for (int i = 0; i < fade; i++) buf[buf.Length - 1 - i] *= i / (float)fade;
        }
        return buf;
    }

    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static readonly float[] One = { 1f };
}
