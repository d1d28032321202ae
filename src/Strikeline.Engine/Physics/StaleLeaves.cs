namespace Strikeline.Engine;

/// <summary>The colliders of one layer whose leaves wait to be put right, in a list of fixed room.</summary>
internal struct StaleLeaves
{
    /// <summary>A full list is put right at once rather than grown, so play never allocates for it.</summary>
    public const int Capacity = 256;

    public Collider2D?[] Items;
    public int Count;

    public readonly bool IsFull => Count == Capacity;

    public void Add(Collider2D collider)
    {
        Items ??= new Collider2D?[Capacity];
        Items[Count++] = collider;
    }

    public void Clear()
    {
        if (Count > 0) Array.Clear(Items, 0, Count);
        Count = 0;
    }
}
