namespace Strikeline.Engine;

/// <summary>
/// Components in creation order, walked once per frame by a pass that may add or drop components as it
/// goes. One added behind the pass's place waits for the next frame, one added ahead is reached in this
/// pass: the same as walking every component in creation order and asking each whether it takes part.
/// </summary>
internal sealed class PassList
{
    private readonly List<Component> _items = new();
    // The place of the running pass, else −1.
    private int _cursor = -1;

    public int Count => _items.Count;

    public Component this[int index] => _items[index];

    public void Add(Component c)
    {
        int at = PlaceOf(c.CreationSerial);
        if (at < _items.Count && _items[at] == c) return;
        _items.Insert(at, c);
        if (_cursor >= 0 && at <= _cursor) _cursor++;
    }

    public void Remove(Component c)
    {
        int at = IndexOf(c);
        if (at < 0) return;
        _items.RemoveAt(at);
        if (_cursor >= 0 && at <= _cursor) _cursor--;
    }

    /// <summary>Starts a pass; <see cref="Next"/> hands out the components in order until it returns null.</summary>
    public void BeginPass() => _cursor = -1;

    public Component? Next()
    {
        _cursor++;
        if (_cursor < _items.Count) return _items[_cursor];
        _cursor = -1;
        return null;
    }

    private int IndexOf(Component c)
    {
        int at = PlaceOf(c.CreationSerial);
        return at < _items.Count && _items[at] == c ? at : -1;
    }

    /// <summary>The first place whose serial is not below <paramref name="serial"/>: a pooled object shown again sits far back.</summary>
    private int PlaceOf(int serial)
    {
        int lo = 0, hi = _items.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (_items[mid].CreationSerial < serial) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
