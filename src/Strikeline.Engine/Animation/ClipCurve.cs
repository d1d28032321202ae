namespace Strikeline.Engine;

/// <summary>Keyed values of one property of one bone, found by its path below the animator's object.</summary>
public sealed class ClipCurve
{
    private readonly Keyframe[] _keys;

    public ClipCurve(string path, ClipProperty property, CurveInterpolation interpolation, IEnumerable<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        _keys = SortedByTime(keys);
        if (_keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        Path = path;
        Property = property;
        Interpolation = property == ClipProperty.Active ? CurveInterpolation.Linear : interpolation;
    }

    /// <summary>Slash-separated child names from the animator's object ("" is the object itself).</summary>
    public string Path { get; }

    public ClipProperty Property { get; }

    public CurveInterpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    /// <summary>The value at <paramref name="time"/>; before the first key and after the last the end values hold.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        int last = keys.Length - 1;
        if (time >= keys[last].Time) return keys[last].Value;
        // The last key at or before the time.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        var b = keys[lo + 1];
        if (Property == ClipProperty.Active) return a.Value;
        float span = b.Time - a.Time;
        if (span <= 0f) return b.Value;
        float u = (time - a.Time) / span;
        if (Interpolation == CurveInterpolation.Linear) return a.Value + (b.Value - a.Value) * u;
        // Hermite segment with tangents from the neighbouring keys (flat at the ends).
        float m0 = lo > 0 ? Slope(keys[lo - 1], b) * span : 0f;
        float m1 = lo + 2 <= last ? Slope(a, keys[lo + 2]) * span : 0f;
        float u2 = u * u, u3 = u2 * u;
        return (2f * u3 - 3f * u2 + 1f) * a.Value + (u3 - 2f * u2 + u) * m0 + (-2f * u3 + 3f * u2) * b.Value + (u3 - u2) * m1;
    }

    /// <summary>The keys in time order; keys at the same time keep their given order.</summary>
    private static Keyframe[] SortedByTime(IEnumerable<Keyframe> keys)
    {
        var sorted = keys is Keyframe[] array ? (Keyframe[])array.Clone() : keys.ToArray();
        // Authored keys come in order or nearly so: an insertion sort is stable and cheap for them.
        for (int i = 1; i < sorted.Length; i++)
        {
            var key = sorted[i];
            int j = i - 1;
            while (j >= 0 && sorted[j].Time > key.Time)
            {
                sorted[j + 1] = sorted[j];
                j--;
            }
            sorted[j + 1] = key;
        }
        return sorted;
    }

    private static float Slope(Keyframe from, Keyframe to)
    {
        float dt = to.Time - from.Time;
        return dt > 0f ? (to.Value - from.Value) / dt : 0f;
    }
}
