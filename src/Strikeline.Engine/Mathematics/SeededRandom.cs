// The one home of the runtime's random generator: everything else draws from the host's seeded source.
#pragma warning disable RS0030

namespace Strikeline.Engine;

/// <summary>The host's one uniform random source; a fixed seed replays a run exactly.</summary>
public sealed class SeededRandom
{
    private Random _random;

    public SeededRandom(int seed) { _random = new Random(seed); Seed = seed; }

    public int Seed { get; private set; }

    /// <summary>How many numbers have been drawn since the last seeding (a replay's checksum counts them).</summary>
    public long Draws { get; private set; }

    public void Reseed(int seed) { _random = new Random(seed); Seed = seed; Draws = 0; }

    /// <summary>A float in [min, max] inclusive.</summary>
    public float Range(float min, float max) { Draws++; return min + (float)_random.NextDouble() * (max - min); }

    /// <summary>An integer in [min, max) — the upper bound is excluded.</summary>
    public int Range(int min, int max) { Draws++; return max <= min ? min : _random.Next(min, max); }

    public float Value { get { Draws++; return (float)_random.NextDouble(); } }
}
