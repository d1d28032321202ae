using System.Collections.Concurrent;

namespace Strikeline.Engine;

/// <summary>
/// Authored content made once per process and shared by every host and every load of a scene: clips,
/// controllers, pictures with their triangles. A reload asks for the same keys and gets what the first
/// load made instead of making it again. Only for values that nothing changes after they are made; the
/// maker runs once per key even when hosts on several threads ask at the same time.
/// </summary>
public sealed class ContentCache<TKey, TValue> where TKey : notnull
{
    private readonly ConcurrentDictionary<TKey, Lazy<TValue>> _made = new();
    private readonly Func<TKey, TValue> _make;

    public ContentCache(Func<TKey, TValue> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        _make = make;
    }

    /// <summary>How many values have been made (or are being made).</summary>
    public int Count => _made.Count;

    public TValue Get(TKey key)
    {
        if (_made.TryGetValue(key, out var made)) return made.Value;
        return _made.GetOrAdd(key, static (k, self) => new Lazy<TValue>(() => self._make(k)), this).Value;
    }
}
