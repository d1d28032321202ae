namespace Strikeline.Engine;

/// <summary>Figures read off rendered sound (benchmarks and tests): peaks in dBFS, the jump at a seam, levels.</summary>
public static class AudioMeasure
{
    public static double Decibels(double amplitude) => 20.0 * Math.Log10(Math.Max(amplitude, 1e-12));

    /// <summary>The largest sample size.</summary>
    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float x in samples) peak = MathF.Max(peak, MathF.Abs(x));
        return peak;
    }

    /// <summary>Root mean square of the loudest stretch of <paramref name="window"/> samples (all of them when fewer).</summary>
    public static float LoudestRms(ReadOnlySpan<float> samples, int window)
    {
        window = Math.Clamp(window, 1, Math.Max(samples.Length, 1));
        double sum = 0, loudest = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * (double)samples[i];
            if (i >= window) sum -= samples[i - window] * (double)samples[i - window];
            if (i >= window - 1) loudest = Math.Max(loudest, sum);
        }
        return (float)Math.Sqrt(Math.Max(loudest, 0) / window);
    }

    /// <summary>The largest step between neighbouring samples.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples)
    {
        float step = 0f;
        for (int i = 1; i < samples.Length; i++) step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        return step;
    }

    /// <summary>
    /// Level of the part of the sound between two frequencies, in dB of full scale (mean square; a full-scale
    /// square wave is 0 dB): Hann-windowed FFT frames, half overlapping, their power summed over the band.
    /// </summary>
    public static double BandLevel(ReadOnlySpan<float> samples, int sampleRate, double fromHz, double toHz)
    {
        const int size = 8192;
        var window = new double[size];
        double windowPower = 0;
        for (int i = 0; i < size; i++)
        {
            window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / size);
            windowPower += window[i] * window[i];
        }
        var re = new double[size];
        var im = new double[size];
        double total = 0;
        int frames = 0;
        for (int start = 0; start + size <= samples.Length; start += size / 2)
        {
            for (int i = 0; i < size; i++) { re[i] = samples[start + i] * window[i]; im[i] = 0; }
            Fft(re, im);
            double band = 0;
            for (int k = 1; k < size / 2; k++)
            {
                double hz = k * (double)sampleRate / size;
                if (hz < fromHz || hz >= toHz) continue;
                band += 2 * (re[k] * re[k] + im[k] * im[k]);
            }
            total += band / size / windowPower;
            frames++;
        }
        return 10.0 * Math.Log10(Math.Max(total / Math.Max(frames, 1), 1e-12));
    }

    /// <summary>In-place radix-2 FFT.</summary>
    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            double angle = -2 * Math.PI / len;
            double wr = Math.Cos(angle), wi = Math.Sin(angle);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    double nr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = nr;
                }
            }
        }
    }
}
