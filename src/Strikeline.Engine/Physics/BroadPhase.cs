using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Where the world's colliders are, for the queries: one <see cref="ColliderTree"/> per physics layer, so
/// a query visits only the layers in its mask (a ground check never looks at the crowd). A collider's
/// transform tells it when it moves; its leaf is put right only before a query on its layer, since the
/// physics step itself needs no leaves.
/// </summary>
internal sealed class BroadPhase
{
    private readonly Registry<Collider2D> _registered;
    private readonly ColliderTree?[] _trees = new ColliderTree?[PhysicsLayers.Count];
    private int _layersWithLeaves;
    // Per layer, the colliders changed on it since their leaves were last put right.
    private readonly StaleLeaves[] _stale = new StaleLeaves[PhysicsLayers.Count];
    private int _layersWithStale;

    /// <param name="registered">The world's colliders, by which it is told whether a collider still takes part.</param>
    public BroadPhase(Registry<Collider2D> registered) { _registered = registered; }

    /// <summary>
    /// A collider switched on: measured when first needed and filed before the first query on its layer, so
    /// a spawn costs the tree nothing while nobody asks about its layer.
    /// </summary>
    public void Add(Collider2D collider) => Changed(collider);

    public void Remove(Collider2D collider)
    {
        RemoveLeaf(collider);
        collider.LeafStale = false;
    }

    /// <summary>
    /// A collider moved, was resized or changed layer or trigger flag: its bounds are measured again
    /// when next read, its leaf before the next query on its layer.
    /// </summary>
    public void Changed(Collider2D collider)
    {
        collider.BoundsStale = true;
        collider.LeafStale = true;
        int layer = collider.gameObject.Layer;
        // A layer out of range is in no query's mask.
        if ((uint)layer >= PhysicsLayers.Count) return;
        int bit = 1 << layer;
        if ((collider.ListedOnLayers & bit) != 0) return;
        // Each collider is listed once per layer (one switched off and on again keeps its old entry), so a
        // list outgrows the colliders only through layer changes; one nobody asks about is then put right.
        ref var list = ref _stale[layer];
        if (list.IsFull && list.Capacity > 2 * _registered.Count) FileLayer(layer);
        collider.ListedOnLayers |= bit;
        list.Add(collider);
        _layersWithStale |= bit;
    }

    /// <summary>
    /// A scene went: its colliders leave the lists of layers nobody asked about, so the lists do not keep the
    /// destroyed objects alive.
    /// </summary>
    public void ForgetUnregistered()
    {
        for (int layer = 0; layer < PhysicsLayers.Count; layer++)
        {
            ref var list = ref _stale[layer];
            int bit = 1 << layer;
            int kept = 0;
            for (int i = 0; i < list.Count; i++)
            {
                var collider = list.Items[i]!;
                if (_registered.Contains(collider)) list.Items[kept++] = collider;
                else collider.ListedOnLayers &= ~bit;
            }
            Array.Clear(list.Items ?? [], kept, list.Count - kept);
            list.Count = kept;
            if (kept == 0) _layersWithStale &= ~bit;
        }
    }

    /// <summary>Reads the bounds; reading the world matrix is also what makes the transform report its next move.</summary>
    public static void Measure(Collider2D collider)
    {
        collider.WorldBounds = collider.Bounds;
        collider.BoundsStale = false;
    }

    /// <summary>
    /// Writes into <paramref name="found"/> the colliders on the masked layers whose leaves the segment
    /// passes through (triggers only if <paramref name="triggers"/>); returns how many.
    /// </summary>
    public int AlongSegment(Vector2 start, Vector2 end, int layerMask, bool triggers, ref Collider2D[] found)
    {
        FileChanged(layerMask);
        int count = 0;
        int layers = _layersWithLeaves & layerMask;
        while (layers != 0)
        {
            int layer = BitOperations.TrailingZeroCount(layers);
            layers &= layers - 1;
            int bit = 1 << layer;
            count = _trees[layer]!.AlongSegment(start, end, triggers ? bit : 0, bit, ref found, count);
        }
        return count;
    }

    /// <summary>As <see cref="AlongSegment"/>, for the leaves that touch the box.</summary>
    public int Overlapping(in Bounds2D box, int layerMask, bool triggers, ref Collider2D[] found)
    {
        FileChanged(layerMask);
        int count = 0;
        int layers = _layersWithLeaves & layerMask;
        while (layers != 0)
        {
            int layer = BitOperations.TrailingZeroCount(layers);
            layers &= layers - 1;
            int bit = 1 << layer;
            count = _trees[layer]!.Overlapping(box, triggers ? bit : 0, bit, ref found, count);
        }
        return count;
    }

    private void FileChanged(int layerMask)
    {
        int layers = _layersWithStale & layerMask;
        while (layers != 0)
        {
            int layer = BitOperations.TrailingZeroCount(layers);
            layers &= layers - 1;
            FileLayer(layer);
        }
    }

    private void FileLayer(int layer)
    {
        ref var list = ref _stale[layer];
        int bit = 1 << layer;
        for (int i = 0; i < list.Count; i++)
        {
            var collider = list.Items[i]!;
            collider.ListedOnLayers &= ~bit;
            if (!collider.LeafStale || !_registered.Contains(collider)) continue;
            collider.LeafStale = false;
            if (collider.BoundsStale) Measure(collider);
            File(collider);
        }
        list.Clear();
        _layersWithStale &= ~bit;
    }

    /// <summary>
    /// Puts the collider's leaf where its measured bounds are, in the tree of its layer. A box with no
    /// defined edge overlaps nothing and has no leaf; nor has a collider on a layer out of range.
    /// </summary>
    private void File(Collider2D collider)
    {
        var bounds = collider.WorldBounds;
        var moved = bounds.Center - collider.FiledCenter;
        collider.FiledCenter = bounds.Center;
        int layer = collider.gameObject.Layer;
        if (!bounds.IsDefined || (uint)layer >= PhysicsLayers.Count)
        {
            RemoveLeaf(collider);
            return;
        }
        if (collider.ProxyId >= 0 && collider.LeafLayer != layer) RemoveLeaf(collider);
        if (collider.ProxyId < 0)
        {
            collider.ProxyId = TreeOf(layer).Insert(collider, bounds, 1 << layer, collider.IsTrigger);
            collider.LeafLayer = layer;
            collider.FiledCenter = bounds.Center;
            return;
        }
        // A move too large to be a step of a walk (a teleport, say) says nothing of the next one.
        var lookahead = moved.LengthSquared() < bounds.Size.LengthSquared() ? moved : Vector2.Zero;
        _trees[layer]!.Update(collider.ProxyId, bounds, lookahead, 1 << layer, collider.IsTrigger);
    }

    private void RemoveLeaf(Collider2D collider)
    {
        if (collider.ProxyId < 0) return;
        var tree = _trees[collider.LeafLayer]!;
        tree.Remove(collider.ProxyId);
        if (tree.LeafCount == 0) _layersWithLeaves &= ~(1 << collider.LeafLayer);
        collider.ProxyId = -1;
    }

    private ColliderTree TreeOf(int layer)
    {
        var tree = _trees[layer] ??= new ColliderTree();
        _layersWithLeaves |= 1 << layer;
        return tree;
    }
}
