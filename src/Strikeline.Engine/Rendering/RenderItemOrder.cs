namespace Strikeline.Engine;

/// <summary>Back to front: sorting layer, then order in layer, then creation.</summary>
internal sealed class RenderItemOrder : IComparer<RenderItem>
{
    public static readonly RenderItemOrder Instance = new();

    public int Compare(RenderItem x, RenderItem y)
    {
        int c = x.LayerIndex.CompareTo(y.LayerIndex);
        if (c != 0) return c;
        c = x.SortingOrder.CompareTo(y.SortingOrder);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}
