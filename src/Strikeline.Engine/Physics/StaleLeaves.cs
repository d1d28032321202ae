namespace Strikeline.Engine;

/// <summary>The colliders of one layer whose leaves wait to be put right.</summary>
internal struct StaleLeaves
{
    /// <summary>Room for a stage's worth of colliders from the start, so play does not grow it.</summary>
    private const int FirstCapacity = 256;

    public Collider2D?[] Items;
    public int Count;

    public readonly bool IsFull => Items is null ? false : Count == Items.Length;

    public readonly int Capacity => Items?.Length ?? FirstCapacity;

    public void Add(Collider2D collider)
    {
        Items ??= new Collider2D?[FirstCapacity];
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        Items[Count++] = collider;
    }

    public void Clear()
    {
        if (Count > 0) Array.Clear(Items, 0, Count);
        Count = 0;
    }
}
