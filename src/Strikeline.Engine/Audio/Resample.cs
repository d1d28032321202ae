namespace Strikeline.Engine;

/// <summary>Reads a clip between its samples (a cubic through the four around the point), for pitched playback.</summary>
internal static class Resample
{
    /// <summary>The clip's value at a fractional sample position; a loop wraps around, a one-shot is silent outside.</summary>
    public static float At(float[] samples, double position, bool loop)
    {
        int i = (int)position;
        float f = (float)(position - i);
        int length = samples.Length;
        float a, b, c, d;
        if (i >= 1 && i + 2 < length)
        {
            a = samples[i - 1]; b = samples[i]; c = samples[i + 1]; d = samples[i + 2];
        }
        else
        {
            a = Sample(samples, i - 1, loop); b = Sample(samples, i, loop);
            c = Sample(samples, i + 1, loop); d = Sample(samples, i + 2, loop);
        }
        // Catmull-Rom: passes through every sample, so pitch 1 plays the clip exactly.
        float c1 = 0.5f * (c - a);
        float c2 = a - 2.5f * b + 2f * c - 0.5f * d;
        float c3 = 0.5f * (d - a) + 1.5f * (b - c);
        return ((c3 * f + c2) * f + c1) * f + b;
    }

    private static float Sample(float[] samples, int index, bool loop)
    {
        int length = samples.Length;
        if (loop)
        {
            index %= length;
            if (index < 0) index += length;
            return samples[index];
        }
        return index >= 0 && index < length ? samples[index] : 0f;
    }
}
