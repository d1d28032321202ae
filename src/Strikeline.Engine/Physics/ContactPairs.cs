namespace Strikeline.Engine;

/// <summary>
/// The touching pairs, each kept in one place for as long as it touches, so the contact tables carry
/// only its number: a steady crowd of contacts costs a table of numbers a step, not copies of every pair.
/// </summary>
internal sealed class ContactPairs
{
    private ContactPair[] _pairs = new ContactPair[64];
    private int[] _free = new int[64];
    private int _freeCount;
    private int _used;

    public ref ContactPair this[int index] => ref _pairs[index];

    /// <summary>Makes room for this many pairs, at least doubling, so a world filling up grows it seldom.</summary>
    public void Reserve(int pairs)
    {
        if (pairs <= _pairs.Length) return;
        int size = Math.Max(pairs, _pairs.Length * 2);
        Array.Resize(ref _pairs, size);
        Array.Resize(ref _free, size);
    }

    public int Add(in ContactPair pair)
    {
        int index;
        if (_freeCount > 0) index = _free[--_freeCount];
        else
        {
            if (_used == _pairs.Length) Reserve(_pairs.Length + 1);
            index = _used++;
        }
        _pairs[index] = pair;
        return index;
    }

    /// <summary>Lets the pair's colliders go, so destroyed scenes can be collected.</summary>
    public void Release(int index)
    {
        _pairs[index] = default;
        _free[_freeCount++] = index;
    }
}
