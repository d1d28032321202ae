namespace Strikeline.Engine;

/// <summary>A sound as mono PCM samples from −1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
