namespace Brushline.Game.Tests.RunScreen;

/// <summary>
/// What a listener's meter would say of a clip: loudness in LUFS (K-weighted mean square, as broadcast
/// meters weigh it: a high shelf of +4 dB above about 1.5 kHz and a high pass at 38 Hz), levels in dBFS,
/// and how high a noise sits (its zero-crossing frequency).
/// </summary>
internal static class SoundMeasure
{
    /// <summary>Loudness of the whole clip played at <paramref name="gain"/>, K-weighted, in LUFS. Clips
    /// shorter than a meter's 400 ms window are measured whole; longer ones by their loudest window
    /// (what stands out when the sound plays), or, for a loop, by the mean over all of it.</summary>
    public static double Loudness(float[] samples, int rate, float gain = 1f, bool whole = false)
    {
        var k = KWeighted(samples, rate);
        int window = (int)(0.4 * rate);
        if (whole || k.Length <= window) return Lufs(MeanSquare(k, 0, k.Length), gain);
        double loudest = 0;
        int hop = window / 4;
        for (int s = 0; s + window <= k.Length; s += hop) loudest = Math.Max(loudest, MeanSquare(k, s, window));
        return Lufs(loudest, gain);
    }

    public static double Db(double level) => 20 * Math.Log10(Math.Max(level, 1e-12));

    public static float Peak(float[] s)
    {
        float p = 0;
        foreach (var v in s) p = MathF.Max(p, MathF.Abs(v));
        return p;
    }

    /// <summary>The rough pitch of a stretch of noise: half its zero crossings per second.</summary>
    public static double CrossingFrequency(float[] s, int rate, int from, int count)
    {
        int crossings = 0;
        for (int i = from + 1; i < from + count && i < s.Length; i++)
            if (s[i - 1] < 0 != s[i] < 0) crossings++;
        return crossings * rate / (2.0 * count);
    }

    private static double Lufs(double meanSquare, float gain) => -0.691 + 10 * Math.Log10(Math.Max(meanSquare * gain * gain, 1e-20));

    private static double MeanSquare(double[] s, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += s[i] * s[i];
        return sum / count;
    }

    private static double[] KWeighted(float[] samples, int rate)
    {
        var x = new double[samples.Length];
        for (int i = 0; i < x.Length; i++) x[i] = samples[i];
        Biquad(x, Shelf(rate, 1500, 4, 1 / Math.Sqrt(2)));
        Biquad(x, HighPass(rate, 38, 0.5));
        return x;
    }

    private static (double b0, double b1, double b2, double a1, double a2) Shelf(double rate, double fc, double gainDb, double q)
    {
        double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * fc / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), sq = 2 * Math.Sqrt(a) * alpha;
        double a0 = (a + 1) - (a - 1) * cos + sq;
        return (a * ((a + 1) + (a - 1) * cos + sq) / a0, -2 * a * ((a - 1) + (a + 1) * cos) / a0, a * ((a + 1) + (a - 1) * cos - sq) / a0,
            2 * ((a - 1) - (a + 1) * cos) / a0, ((a + 1) - (a - 1) * cos - sq) / a0);
    }

    private static (double b0, double b1, double b2, double a1, double a2) HighPass(double rate, double fc, double q)
    {
        double w = 2 * Math.PI * fc / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
        return ((1 + cos) / 2 / a0, -(1 + cos) / a0, (1 + cos) / 2 / a0, -2 * cos / a0, (1 - alpha) / a0);
    }

    private static void Biquad(double[] x, (double b0, double b1, double b2, double a1, double a2) c)
    {
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = c.b0 * x[i] + c.b1 * x1 + c.b2 * x2 - c.a1 * y1 - c.a2 * y2;
            x2 = x1; x1 = x[i]; y2 = y1; y1 = y;
            x[i] = y;
        }
    }
}
