namespace Strikeline.Engine;

/// <summary>
/// A sound as mono PCM samples from −1 to 1. A clip may hold several takes of the same sound, all of one
/// length: the mixer picks one for each play, so a sound heard many times does not repeat sample for sample.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
        : this(name, new[] { samples }, sampleRate) { }

    public AudioClip(string name, IReadOnlyList<float[]> takes, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        ArgumentOutOfRangeException.ThrowIfZero(takes.Count);
        for (int i = 1; i < takes.Count; i++)
            if (takes[i].Length != takes[0].Length)
                throw new ArgumentException("every take of a clip has the same length", nameof(takes));
        Name = name;
        Takes = takes;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The first take.</summary>
    public float[] Samples => Takes[0];

    /// <summary>Every take, the first one included.</summary>
    public IReadOnlyList<float[]> Takes { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => Samples.Length / (float)SampleRate;
}
