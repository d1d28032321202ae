namespace Strikeline.Engine;

/// <summary>
/// Particle arrays given back by destroyed effects, by length, for the next effects of that size. A scene
/// reload destroys its effects and makes the same ones again, so it takes back what it gave instead of
/// allocating afresh. One per host (a host runs on one thread at a time); a returned array's contents are
/// stale, which is harmless because an effect only reads the particles it has counted.
/// </summary>
internal sealed class ParticleBuffers
{
    /// <summary>Arrays kept per length; more are left to the collector.</summary>
    public const int KeptPerLength = 512;

    private readonly Dictionary<int, Stack<Particle[]>> _free = new();

    public Particle[] Rent(int length)
    {
        if (length == 0) return [];
        if (_free.TryGetValue(length, out var stack) && stack.Count > 0) return stack.Pop();
        return new Particle[length];
    }

    public void Return(Particle[] buffer)
    {
        if (buffer.Length == 0) return;
        if (!_free.TryGetValue(buffer.Length, out var stack)) _free[buffer.Length] = stack = new Stack<Particle[]>();
        if (stack.Count < KeptPerLength) stack.Push(buffer);
    }
}
