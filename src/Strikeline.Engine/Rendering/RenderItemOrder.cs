namespace Strikeline.Engine;

/// <summary>Back to front: sorting layer, then order in layer, then creation.</summary>
internal static class RenderItemOrder
{
    /// <summary>Cached: sorting with an IComparer would wrap it in a new delegate on every call.</summary>
    public static readonly Comparison<RenderItem> Comparison = Compare;

    private static int Compare(RenderItem x, RenderItem y)
    {
        int c = x.LayerIndex.CompareTo(y.LayerIndex);
        if (c != 0) return c;
        c = x.SortingOrder.CompareTo(y.SortingOrder);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}
