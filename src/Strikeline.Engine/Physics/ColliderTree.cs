using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// The broad phase: every collider's box as a leaf of a balanced tree of nested boxes, so a query visits
/// the branches that reach its area and not every collider. A leaf's box is its collider's grown by
/// <see cref="Margin"/>, so the small moves of a walk leave the tree alone. Each node also knows the
/// layers of the triggers and of the solid colliders under it, so a query for some layers passes over
/// whole branches of others: a ground check in a crowd of enemies visits the ground, not the crowd.
/// Queries hand back candidates; the caller tests their exact bounds.
/// </summary>
internal sealed class ColliderTree
{
    /// <summary>Room around a collider in its leaf, in world units.</summary>
    public const float Margin = 0.2f;

    /// <summary>A moving collider's leaf also reaches this many of its last moves ahead, so a steady walk refiles it seldom.</summary>
    public const float Lookahead = 4f;

    private const int None = -1;

    private struct Node
    {
        public Bounds2D Box;
        public int Parent;
        public int Child1;
        public int Child2;
        /// <summary>0 for a leaf, −1 for a free node.</summary>
        public int Height;
        public int TriggerLayers;
        public int SolidLayers;
        public Collider2D? Collider;

        public readonly bool IsLeaf => Child1 == None;
    }

    // Room for a stage's worth of colliders on one layer from the start, so play does not grow it.
    private Node[] _nodes = new Node[128];
    private int _nodeCount;
    private int _freeList = None;
    private int _root = None;
    private int[] _stack = new int[64];

    public int LeafCount { get; private set; }

    public int Insert(Collider2D collider, in Bounds2D bounds, int layerBit, bool trigger)
    {
        int leaf = AllocateNode();
        ref var node = ref _nodes[leaf];
        node.Box = Grown(bounds);
        node.Collider = collider;
        node.Height = 0;
        SetFilter(ref node, layerBit, trigger);
        InsertLeaf(leaf);
        LeafCount++;
        return leaf;
    }

    public void Remove(int leaf)
    {
        RemoveLeaf(leaf);
        FreeNode(leaf);
        LeafCount--;
    }

    /// <summary>
    /// Files the leaf's collider under its current bounds and layer, having moved by
    /// <paramref name="displacement"/> since it was last filed; the tree changes only when the bounds
    /// left the leaf's box or the layer or trigger flag changed.
    /// </summary>
    public void Update(int leaf, in Bounds2D bounds, Vector2 displacement, int layerBit, bool trigger)
    {
        ref var node = ref _nodes[leaf];
        bool moved = !Encloses(node.Box, bounds);
        bool refiltered = node.TriggerLayers != (trigger ? layerBit : 0) || node.SolidLayers != (trigger ? 0 : layerBit);
        if (!moved && !refiltered) return;
        if (moved)
        {
            RemoveLeaf(leaf);
            ref var again = ref _nodes[leaf];
            again.Box = Ahead(Grown(bounds), displacement * Lookahead);
            SetFilter(ref again, layerBit, trigger);
            InsertLeaf(leaf);
            return;
        }
        SetFilter(ref node, layerBit, trigger);
        for (int i = node.Parent; i != None; i = _nodes[i].Parent) Refit(i);
    }

    /// <summary>
    /// Adds to <paramref name="found"/>, after its first <paramref name="count"/>, the colliders whose leaves
    /// touch the box, among triggers on <paramref name="triggerLayers"/> and solid colliders on
    /// <paramref name="solidLayers"/>; returns the new count.
    /// </summary>
    public int Overlapping(in Bounds2D box, int triggerLayers, int solidLayers, ref Collider2D[] found, int count)
    {
        int top = 0;
        if (_root != None) Push(ref top, _root);
        while (top > 0)
        {
            ref var node = ref _nodes[_stack[--top]];
            if (!Wanted(node, triggerLayers, solidLayers) || !Touch(node.Box, box)) continue;
            if (node.IsLeaf) Add(ref found, ref count, node.Collider!);
            else
            {
                Push(ref top, node.Child1);
                Push(ref top, node.Child2);
            }
        }
        return count;
    }

    /// <summary>As <see cref="Overlapping"/>, for the leaves the segment from <paramref name="start"/> to <paramref name="end"/> passes through.</summary>
    public int AlongSegment(Vector2 start, Vector2 end, int triggerLayers, int solidLayers, ref Collider2D[] found, int count)
    {
        var reach = new Bounds2D(Vector2.Min(start, end), Vector2.Max(start, end));
        // The segment's normal, unnormalised: a box lies off the line when its centre is further from it than its extent.
        Vector2 delta = end - start;
        var normal = new Vector2(-delta.Y, delta.X);
        var absNormal = Vector2.Abs(normal);
        int top = 0;
        if (_root != None) Push(ref top, _root);
        while (top > 0)
        {
            ref var node = ref _nodes[_stack[--top]];
            if (!Wanted(node, triggerLayers, solidLayers) || !Touch(node.Box, reach)) continue;
            var centre = node.Box.Center;
            var extents = node.Box.Extents;
            if (MathF.Abs(Vector2.Dot(normal, start - centre)) > Vector2.Dot(absNormal, extents)) continue;
            if (node.IsLeaf) Add(ref found, ref count, node.Collider!);
            else
            {
                Push(ref top, node.Child1);
                Push(ref top, node.Child2);
            }
        }
        return count;
    }

    private static bool Wanted(in Node node, int triggerLayers, int solidLayers) =>
        (node.TriggerLayers & triggerLayers) != 0 || (node.SolidLayers & solidLayers) != 0;

    // Closed tests: a candidate that only touches is still handed to the exact test.
    private static bool Touch(in Bounds2D a, in Bounds2D b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y;

    private static bool Encloses(in Bounds2D outer, in Bounds2D inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    private static Bounds2D Grown(in Bounds2D b) => new(b.Min - new Vector2(Margin), b.Max + new Vector2(Margin));

    private static Bounds2D Ahead(in Bounds2D b, Vector2 reach) =>
        new(b.Min + Vector2.Min(reach, Vector2.Zero), b.Max + Vector2.Max(reach, Vector2.Zero));

    private static Bounds2D Union(in Bounds2D a, in Bounds2D b) => new(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static float Perimeter(in Bounds2D b) => 2f * (b.Max.X - b.Min.X + b.Max.Y - b.Min.Y);

    private static void SetFilter(ref Node node, int layerBit, bool trigger)
    {
        node.TriggerLayers = trigger ? layerBit : 0;
        node.SolidLayers = trigger ? 0 : layerBit;
    }

    private void Push(ref int top, int node)
    {
        if (top == _stack.Length) Array.Resize(ref _stack, _stack.Length * 2);
        _stack[top++] = node;
    }

    private static void Add(ref Collider2D[] found, ref int count, Collider2D collider)
    {
        if (count == found.Length) Array.Resize(ref found, found.Length * 2);
        found[count++] = collider;
    }

    // --- Nodes ----------------------------------------------------------------------------------

    private int AllocateNode()
    {
        if (_freeList == None)
        {
            if (_nodeCount == _nodes.Length) GrowNodes(_nodes.Length * 2);
            _freeList = _nodeCount;
            _nodes[_nodeCount] = new Node { Parent = None, Height = -1 };
            _nodeCount++;
        }
        int id = _freeList;
        ref var node = ref _nodes[id];
        _freeList = node.Parent;
        node = new Node { Parent = None, Child1 = None, Child2 = None };
        return id;
    }

    private void FreeNode(int id)
    {
        // The free list runs through the parent links; the collider is let go so it can be collected.
        _nodes[id] = new Node { Parent = _freeList, Child1 = None, Child2 = None, Height = -1 };
        _freeList = id;
    }

    private void GrowNodes(int size) => Array.Resize(ref _nodes, size);

    // --- Structure (the usual dynamic bounding-box tree: cheapest sibling, then rotations) ----------

    private void InsertLeaf(int leaf)
    {
        if (_root == None)
        {
            _root = leaf;
            _nodes[leaf].Parent = None;
            return;
        }
        var box = _nodes[leaf].Box;
        int sibling = CheapestSibling(box);

        int oldParent = _nodes[sibling].Parent;
        int newParent = AllocateNode();
        ref var parent = ref _nodes[newParent];
        parent.Parent = oldParent;
        parent.Child1 = sibling;
        parent.Child2 = leaf;
        _nodes[sibling].Parent = newParent;
        _nodes[leaf].Parent = newParent;
        if (oldParent == None) _root = newParent;
        else if (_nodes[oldParent].Child1 == sibling) _nodes[oldParent].Child1 = newParent;
        else _nodes[oldParent].Child2 = newParent;

        RefitUpwards(newParent);
    }

    /// <summary>Walks down to the node whose pairing with the box grows the tree's total perimeter least.</summary>
    private int CheapestSibling(in Bounds2D box)
    {
        int index = _root;
        while (!_nodes[index].IsLeaf)
        {
            ref var node = ref _nodes[index];
            float area = Perimeter(node.Box);
            float combined = Perimeter(Union(node.Box, box));
            // Pairing here makes a new parent of the combined size; going down makes every ancestor grow instead.
            float here = 2f * combined;
            float inherited = 2f * (combined - area);
            float cost1 = DescentCost(node.Child1, box) + inherited;
            float cost2 = DescentCost(node.Child2, box) + inherited;
            if (here < cost1 && here < cost2) break;
            index = cost1 < cost2 ? node.Child1 : node.Child2;
        }
        return index;
    }

    private float DescentCost(int child, in Bounds2D box)
    {
        ref var node = ref _nodes[child];
        float combined = Perimeter(Union(node.Box, box));
        return node.IsLeaf ? combined : combined - Perimeter(node.Box);
    }

    private void RemoveLeaf(int leaf)
    {
        if (leaf == _root)
        {
            _root = None;
            return;
        }
        int parent = _nodes[leaf].Parent;
        int grandParent = _nodes[parent].Parent;
        int sibling = _nodes[parent].Child1 == leaf ? _nodes[parent].Child2 : _nodes[parent].Child1;
        if (grandParent == None)
        {
            _root = sibling;
            _nodes[sibling].Parent = None;
        }
        else
        {
            if (_nodes[grandParent].Child1 == parent) _nodes[grandParent].Child1 = sibling;
            else _nodes[grandParent].Child2 = sibling;
            _nodes[sibling].Parent = grandParent;
        }
        FreeNode(parent);
        _nodes[leaf].Parent = None;
        if (grandParent != None) RefitUpwards(grandParent);
    }

    private void RefitUpwards(int index)
    {
        while (index != None)
        {
            index = Balance(index);
            Refit(index);
            index = _nodes[index].Parent;
        }
    }

    /// <summary>An inner node's box, height and layers from its children.</summary>
    private void Refit(int index)
    {
        ref var node = ref _nodes[index];
        ref var a = ref _nodes[node.Child1];
        ref var b = ref _nodes[node.Child2];
        node.Box = Union(a.Box, b.Box);
        node.Height = 1 + Math.Max(a.Height, b.Height);
        node.TriggerLayers = a.TriggerLayers | b.TriggerLayers;
        node.SolidLayers = a.SolidLayers | b.SolidLayers;
    }

    /// <summary>Lifts the taller grandchild when one side is more than one level taller; returns the node now in this place.</summary>
    private int Balance(int a)
    {
        ref var nodeA = ref _nodes[a];
        if (nodeA.IsLeaf || nodeA.Height < 2) return a;
        int b = nodeA.Child1, c = nodeA.Child2;
        int balance = _nodes[c].Height - _nodes[b].Height;
        if (balance > 1) return Rotate(a, c, towardsChild2: true);
        if (balance < -1) return Rotate(a, b, towardsChild2: false);
        return a;
    }

    /// <summary>
    /// Puts <paramref name="up"/> (a child of <paramref name="a"/>) in a's place, with a as its first child;
    /// of up's children the taller stays with it and the shorter goes to a, where up was.
    /// </summary>
    private int Rotate(int a, int up, bool towardsChild2)
    {
        int f = _nodes[up].Child1, g = _nodes[up].Child2;
        int parent = _nodes[a].Parent;

        _nodes[up].Child1 = a;
        _nodes[up].Parent = parent;
        _nodes[a].Parent = up;
        if (parent == None) _root = up;
        else if (_nodes[parent].Child1 == a) _nodes[parent].Child1 = up;
        else _nodes[parent].Child2 = up;

        int keep = _nodes[f].Height > _nodes[g].Height ? f : g;
        int give = keep == f ? g : f;
        _nodes[up].Child2 = keep;
        if (towardsChild2) _nodes[a].Child2 = give;
        else _nodes[a].Child1 = give;
        _nodes[give].Parent = a;

        Refit(a);
        Refit(up);
        return up;
    }
}
