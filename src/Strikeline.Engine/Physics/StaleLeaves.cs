namespace Strikeline.Engine;

/// <summary>The colliders of one layer whose leaves wait to be put right; it grows by doubling and is emptied without shrinking.</summary>
internal struct StaleLeaves
{
    public Collider2D?[] Items;
    public int Count;

    public void Add(Collider2D collider)
    {
        Items ??= new Collider2D?[16];
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        Items[Count++] = collider;
    }

    public void Clear()
    {
        if (Count > 0) Array.Clear(Items, 0, Count);
        Count = 0;
    }
}
