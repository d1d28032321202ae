using System.Numerics;
using CsCheck;
using static Strikeline.Engine.Tests.PhysicsStage;

namespace Strikeline.Engine.Tests;

/// <summary>
/// The queries against a test of every collider, on generated worlds changed by generated steps: moves, teleports,
/// resizes, offsets, new layers (also out of range), trigger flags, colliders switched off and on, objects hidden,
/// destroyed or copied, physics steps. Coordinates lie on a grid of halves (shared edges), anywhere, or on the edge
/// cases a table would not list: zero, not a number, far away. Every query is checked after every change, and so
/// is the world's order, which ties are broken by: a collider switched on joins the end, one switched off leaves its
/// place to the last.
/// </summary>
public class BroadPhaseProperties
{
    private const int GroundLayer = 8, CrowdLayer = 10;
    private static readonly int[] Layers = [PhysicsLayers.DefaultLayer, GroundLayer, CrowdLayer, 31, -1, PhysicsLayers.Count];

    public enum BodyKind { None, Dynamic, Kinematic, Static, NotSimulated }

    public readonly record struct Piece(Vector2 Position, Vector2 Size, Vector2 Offset, float Rotation, int Layer, bool Trigger,
        BodyKind Body, Vector2 Velocity);

    public enum Change { Move, Nudge, Resize, Offset, Turn, Layer, Trigger, Enable, Show, Destroy, Copy, Step, QueriesHitTriggers }

    public readonly record struct Op(Change Change, int Target, Vector2 Value, int Layer);

    /// <summary>A line cast from A to B, a point query at A and a box query at A of size B, all on the mask.</summary>
    public readonly record struct Query(Vector2 A, Vector2 B, int Mask);

    /// <summary>
    /// Far from the stage, yet where a float still resolves far finer than a leaf's margin: at a million units the
    /// exact test itself rounds a near miss into a hit that the tree rightly passes by.
    /// </summary>
    private const float FarAway = 1e4f;

    private static readonly Gen<float> Coordinate = Gen.Frequency(
        (4, Gen.Int[-16, 16].Select(i => i * 0.5f)),
        (3, Gen.Float[-10f, 10f]),
        (1, Gen.OneOf(0f, -0f, float.NaN, FarAway, -FarAway, float.Epsilon, 1e-7f, float.PositiveInfinity, float.NegativeInfinity)));

    private static readonly Gen<float> Extent = Gen.Frequency(
        (4, Gen.Int[0, 12].Select(i => i * 0.5f)),
        (3, Gen.Float[0f, 5f]),
        (1, Gen.OneOf(0f, float.NaN, -1f, 1e6f, float.Epsilon, float.PositiveInfinity, float.MaxValue)));

    private static readonly Gen<Vector2> Point = Gen.Select(Coordinate, Coordinate, (x, y) => new Vector2(x, y));
    private static readonly Gen<Vector2> Size = Gen.Select(Extent, Extent, (x, y) => new Vector2(x, y));
    private static readonly Gen<int> Layer = Gen.OneOf(Layers);

    private static readonly Gen<int> Mask = Gen.Frequency(
        (2, Gen.Const(PhysicsLayers.AllLayers)),
        (1, Gen.Const(0)),
        (3, Gen.Select(Layer, Layer, (a, b) => Bit(a) | Bit(b))),
        (1, Gen.Int));

    private static readonly Gen<Piece> PieceGen = Gen.Select(Point, Size, Gen.Frequency((3, Gen.Const(Vector2.Zero)), (1, Point)),
        Gen.Frequency((3, Gen.Const(0f)), (1, Gen.Float[0f, 360f])), Layer, Gen.Bool, Gen.Enum<BodyKind>(), Point,
        (position, size, offset, rotation, layer, trigger, body, velocity) =>
            new Piece(position, size, offset, rotation, layer, trigger, body, velocity));

    private static readonly Gen<Op> OpGen = Gen.Select(Gen.Enum<Change>(), Gen.Int[0, 63], Point, Layer,
        (change, target, value, layer) => new Op(change, target, value, layer));

    private static readonly Gen<Query> QueryGen = Gen.Select(Point, Gen.Frequency((3, Point), (1, Size)), Mask,
        (a, b, mask) => new Query(a, b, mask));

    private static readonly Gen<(Piece[] Pieces, Op[] Ops, Query[] Queries)> Worlds =
        Gen.Select(PieceGen.Array[1, 14], OpGen.Array[0, 24], QueryGen.Array[1, 8]);

    [Fact]
    public void Every_query_matches_a_test_of_every_collider_after_every_change() =>
        Worlds.Sample((pieces, ops, queries) => Check(pieces, ops, queries), iter: 250, print: Print);

    /// <summary>
    /// Found by the property above: an infinite end made the clipping compute not-a-number, which it took for a hit
    /// (the tree, rightly, passed the box by).
    /// </summary>
    [Theory]
    [InlineData(-0.75f, -5.5f, 2.75f, -4.5f, float.PositiveInfinity, -1.5f, float.PositiveInfinity, -4.5f)]
    [InlineData(-2f, 5f, 2f, 7f, float.PositiveInfinity, 0f, 7.5f, 6.2826304f)]
    [InlineData(0f, -0.5f, 0f, 3.5f, 1f, float.PositiveInfinity, -3f, float.MaxValue)]
    [InlineData(-1f, -1f, 1f, 1f, float.NegativeInfinity, 0f, 0f, 0f)]
    public void A_segment_with_an_end_that_is_not_finite_meets_nothing(float minX, float minY, float maxX, float maxY,
        float startX, float startY, float endX, float endY)
    {
        var box = new Bounds2D(new Vector2(minX, minY), new Vector2(maxX, maxY));

        Assert.False(box.IntersectSegment(new Vector2(startX, startY), new Vector2(endX, endY), out _, out _));
        Assert.False(box.IntersectSegment(new Vector2(endX, endY), new Vector2(startX, startY), out _, out _));
    }

    /// <summary>Builds the world, then checks every query before the first change and after each one.</summary>
    private static void Check(Piece[] pieces, Op[] ops, Query[] queries)
    {
        var colliders = new List<BoxCollider2D>();
        var order = new List<BoxCollider2D>();
        using var stage = new PhysicsStage(scene =>
        {
            for (int i = 0; i < pieces.Length; i++) colliders.Add(Make(scene, i, pieces[i]));
        }, engine => engine.Physics.Layers.IgnoreLayerCollision(CrowdLayer, CrowdLayer));
        var physics = stage.Physics;
        CheckAll(physics, colliders, order, queries);
        foreach (var op in ops)
        {
            Apply(stage, colliders, op);
            CheckAll(physics, colliders, order, queries);
        }
    }

    private static BoxCollider2D Make(Scene scene, int n, Piece piece)
    {
        var box = Box(scene, "Box" + n, piece.Position, piece.Size, piece.Trigger, piece.Layer);
        box.Offset = piece.Offset;
        box.transform.Rotation = piece.Rotation;
        if (piece.Body == BodyKind.None) return box;
        var body = Body(box.gameObject, piece.Velocity, type: piece.Body switch
        {
            BodyKind.Kinematic => RigidbodyType2D.Kinematic,
            BodyKind.Static => RigidbodyType2D.Static,
            _ => RigidbodyType2D.Dynamic,
        });
        body.Simulated = piece.Body != BodyKind.NotSimulated;
        return box;
    }

    private static void Apply(PhysicsStage stage, List<BoxCollider2D> colliders, Op op)
    {
        var c = colliders[op.Target % colliders.Count];
        switch (op.Change)
        {
            case Change.Move: c.transform.Position = op.Value; break;
            case Change.Nudge: c.transform.Position += op.Value * 0.05f; break;
            case Change.Resize: c.Size = op.Value; break;
            case Change.Offset: c.Offset = op.Value; break;
            case Change.Turn: c.transform.Rotation = op.Value.X * 45f; break;
            case Change.Layer: c.gameObject.Layer = op.Layer; break;
            case Change.Trigger: c.IsTrigger = !c.IsTrigger; break;
            case Change.Enable: c.Enabled = !c.Enabled; break;
            case Change.Show: c.gameObject.SetActive(!c.gameObject.ActiveSelf); break;
            case Change.Destroy:
                c.gameObject.Destroy();
                stage.Steps(1);
                break;
            case Change.Copy:
                if (c.IsDestroyed) break;
                var copy = ObjectCopier.Copy(c.gameObject, op.Value, 0f);
                copy.Name = "Copy" + colliders.Count;
                colliders.Add(copy.GetComponent<BoxCollider2D>()!);
                break;
            case Change.Step: stage.Steps(1); break;
            case Change.QueriesHitTriggers: stage.Physics.QueriesHitTriggers = !stage.Physics.QueriesHitTriggers; break;
        }
    }

    /// <summary>
    /// Brings the model of the world's order up to date (a change switches at most one collider on or off), then
    /// checks it with a query over everything and checks each generated query.
    /// </summary>
    private static void CheckAll(PhysicsWorld physics, List<BoxCollider2D> colliders, List<BoxCollider2D> order, Query[] queries)
    {
        var on = colliders.Where(c => !c.IsDestroyed && c.IsActiveAndEnabled).ToHashSet();
        foreach (var gone in order.Where(c => !on.Contains(c)).ToList())
        {
            int place = order.IndexOf(gone);
            order[place] = order[^1];
            order.RemoveAt(order.Count - 1);
        }
        order.AddRange(colliders.Where(c => on.Contains(c) && !order.Contains(c)));
        Assert.Equal(order.Count, physics.ColliderCount);
        var all = new Query(Vector2.Zero, new Vector2(1e7f, 1e7f), PhysicsLayers.AllLayers);
        foreach (var q in queries.Append(all))
        {
            var candidates = order.Where(c => Queryable(physics, c, q.Mask)).ToList();
            CheckLinecast(physics, candidates, q);
            CheckOverlapPoint(physics, candidates, q);
            CheckOverlapBox(physics, candidates, q);
        }
    }

    private static bool Queryable(PhysicsWorld physics, Collider2D c, int mask)
    {
        var body = c.AttachedRigidbody;
        return PhysicsLayers.InMask(c.gameObject.Layer, mask) && (!c.IsTrigger || physics.QueriesHitTriggers)
            && (body is null || (body.Simulated && body.IsActiveAndEnabled));
    }

    /// <summary>The nearest meeting wins; of those at the same fraction, the first in the world's order.</summary>
    private static void CheckLinecast(PhysicsWorld physics, List<BoxCollider2D> candidates, Query q)
    {
        Collider2D? best = null;
        float bestFraction = float.PositiveInfinity;
        Vector2 bestNormal = default;
        foreach (var c in candidates)
        {
            if (!c.Bounds.IntersectSegment(q.A, q.B, out float fraction, out var normal) || fraction >= bestFraction) continue;
            (best, bestFraction, bestNormal) = (c, fraction, normal);
        }

        var hit = physics.Linecast(q.A, q.B, q.Mask);

        Assert.Equal(best?.gameObject.Name, hit.Collider?.gameObject.Name);
        if (best is null) return;
        Assert.Equal(bestFraction, hit.Fraction);
        Assert.Equal(bestNormal, hit.Normal);
    }

    private static void CheckOverlapPoint(PhysicsWorld physics, List<BoxCollider2D> candidates, Query q) =>
        Assert.Equal(candidates.FirstOrDefault(c => c.Bounds.Contains(q.A))?.gameObject.Name, physics.OverlapPoint(q.A, q.Mask)?.gameObject.Name);

    private static void CheckOverlapBox(PhysicsWorld physics, List<BoxCollider2D> candidates, Query q)
    {
        var box = Bounds2D.FromCenterSize(q.A, q.B);
        var expected = candidates.Where(c => c.Bounds.Overlaps(box)).ToList<Collider2D>();
        var found = new List<Collider2D>();

        Assert.Equal(expected.Count, physics.OverlapBoxAll(q.A, q.B, found, q.Mask));
        Assert.Equal(expected.Select(c => c.gameObject.Name), found.Select(c => c.gameObject.Name));
        Assert.Equal(expected.FirstOrDefault()?.gameObject.Name, physics.OverlapBox(q.A, q.B, q.Mask)?.gameObject.Name);
    }

    private static int Bit(int layer) => layer is >= 0 and < PhysicsLayers.Count ? 1 << layer : 0;

    private static string Print((Piece[] Pieces, Op[] Ops, Query[] Queries) world) =>
        "pieces:\n  " + string.Join("\n  ", world.Pieces) + "\nops:\n  " + string.Join("\n  ", world.Ops)
        + "\nqueries:\n  " + string.Join("\n  ", world.Queries);
}
