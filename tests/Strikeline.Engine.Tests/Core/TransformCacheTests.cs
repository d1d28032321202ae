/*
 * Tests that cached world matrices and active states stay correct when something above an object
 * changes. Build makes a chain of root, mid and leaf plus a separate object called other, and
 * Apply carries out one change chosen by name. Matrices are read before the change, so stale
 * values would be there to be caught, and are then compared with Expected, which recomputes them
 * from local values. A second test does the same on random trees, with MatrixComparer allowing for
 * rounding. The last tests follow the active state through hiding, re-parenting and destruction.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

/// <summary>World matrices and active-in-hierarchy answers are kept between reads; every change above an object must reach it.</summary>
public class TransformCacheTests
{
    private sealed class Chain
    {
        public GameObject Root = null!, Mid = null!, Leaf = null!, Other = null!;
    }

    /// <summary>
    /// Each name needs a case of the same spelling in Apply.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "root moves", "root turns", "root scales", "root euler angles", "root world position",
        "mid world rotation", "leaf moves", "leaf to other keeping world", "leaf to other as is", "mid to root level",
    };

    private static void Apply(string change, Chain c)
    {
        switch (change)
        {
            case "root moves": c.Root.Transform.LocalPosition += new Vector2(3, -1); break;
            case "root turns": c.Root.Transform.LocalRotation += 40f; break;
            // The negative factor mirrors and the uneven factors shear the turned leaf, so its
            // world matrix cannot be rebuilt from just a position, an angle and a scale.
            case "root scales": c.Root.Transform.LocalScale = new Vector2(-2, 0.5f); break;
            case "root euler angles": c.Root.Transform.LocalEulerAngles = new Vector3(0, 0, 75f); break;
            case "root world position": c.Root.Transform.Position = new Vector2(-4, 2); break;
            case "mid world rotation": c.Mid.Transform.Rotation = 10f; break;
            case "leaf moves": c.Leaf.Transform.LocalPosition = new Vector2(0, 5); break;
            case "leaf to other keeping world": c.Leaf.Transform.SetParent(c.Other.Transform); break;
            // The local values stay as they are, so the leaf jumps to a new place in the world.
            case "leaf to other as is": c.Leaf.Transform.SetParent(c.Other.Transform, keepWorld: false); break;
            case "mid to root level": c.Mid.Transform.SetParent(null, keepWorld: false); break;
            // A name without a case fails here, rather than passing as a change that did nothing.
            default: throw new ArgumentException(change);
        }
    }

    /// <summary>The world matrix worked out from the local values alone, without any cache.</summary>
    private static Matrix3x2 Expected(Transform t)
    {
        // System.Numerics applies the left factor first: scale, then turn, then move, then the
        // same for each parent. The leaf's local position (1, 0) is doubled by mid to (2, 0) and
        // moved to (2, 1); root turns that by 30 degrees and adds (1, 2), giving about (2.23,
        // 3.87).
        var local = Matrix3x2.CreateScale(t.LocalScale) * Matrix3x2.CreateRotation(t.LocalRotation * Mathf.Deg2Rad) *
            Matrix3x2.CreateTranslation(t.LocalPosition);
        return t.Parent is null ? local : local * Expected(t.Parent);
    }

    private static HeadlessHost Build(Chain c) => TestHost.WithScene(scene =>
    {
        c.Root = scene.Create("root");
        c.Root.Transform.LocalPosition = new Vector2(1, 2);
        c.Root.Transform.LocalRotation = 30f;
        c.Mid = new GameObject("mid", c.Root);
        c.Mid.Transform.LocalPosition = new Vector2(0, 1);
        c.Mid.Transform.LocalScale = new Vector2(2, 2);
        c.Leaf = new GameObject("leaf", c.Mid);
        c.Leaf.Transform.LocalPosition = new Vector2(1, 0);
        c.Leaf.Transform.LocalRotation = -15f;
        c.Other = scene.Create("other");
        c.Other.Transform.LocalPosition = new Vector2(-5, 0);
        c.Other.Transform.LocalRotation = 90f;
    });

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_above_or_at_an_object_reaches_its_world_matrix(string change)
    {
        var c = new Chain();
        using var host = Build(c);
        // Read first so every cache along the chain is filled.
        foreach (var go in new[] { c.Root, c.Mid, c.Leaf, c.Other })
            Assert.Equal(Expected(go.Transform), go.Transform.WorldMatrix);
        Vector2 before = c.Leaf.Transform.Position;

        Apply(change, c);

        // All four objects are checked, including those the change should leave alone. The
        // comparison is exact, so multiplying the same factors in another order could fail it in
        // the last digits.
        foreach (var go in new[] { c.Root, c.Mid, c.Leaf, c.Other })
        {
            Assert.Equal(Expected(go.Transform), go.Transform.WorldMatrix);
            Assert.Equal(Vector2.Transform(Vector2.Zero, Expected(go.Transform)), go.Transform.Position);
        }
        // Expected reads the new local values, so it would agree even if the leaf had jumped; only
        // the position saved earlier shows that it stayed. The local values are worked back from
        // the world, hence the four decimals.
        if (change == "leaf to other keeping world")
        {
            Assert.Equal(before.X, c.Leaf.Transform.Position.X, 4);
            Assert.Equal(before.Y, c.Leaf.Transform.Position.Y, 4);
        }
    }

    /// <summary>
    /// Moves, turns and re-parenting in a random tree, with only some objects read in between, so that up-to-date
    /// and out-of-date matrices mix at every level: every read still matches the matrix worked out afresh.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Changes_reach_every_world_matrix_however_reads_and_changes_interleave(int seed)
    {
        var random = new Random(seed);
        var nodes = new List<GameObject>();
        using var host = TestHost.WithScene(scene =>
        {
            for (int i = 0; i < 16; i++)
            {
                // The first two nodes are roots, and later ones pick a parent among the nodes
                // already made, so the tree starts without loops.
                var parent = i < 2 ? null : nodes[random.Next(nodes.Count)];
                var go = parent is null ? scene.Create("n" + i) : new GameObject("n" + i, parent);
                go.Transform.LocalPosition = new Vector2(random.Next(-3, 4), random.Next(-3, 4));
                go.Transform.LocalRotation = random.Next(0, 360);
                nodes.Add(go);
            }
        });
        for (int round = 0; round < 300; round++)
        {
            var t = nodes[random.Next(nodes.Count)].Transform;
            // The draw gives 0 to 3 and 3 has no case, so about a quarter of the rounds only read.
            switch (random.Next(4))
            {
                case 0: t.LocalPosition += new Vector2(random.Next(-2, 3), random.Next(-2, 3)); break;
                case 1: t.LocalRotation += random.Next(-90, 90); break;
                case 2:
                    var to = nodes[random.Next(nodes.Count)].Transform;
                    // Moving an object below its own descendant would close a loop, so such rounds
                    // change nothing. Otherwise about one move in four goes to root level, and
                    // half of them keep the world placement.
                    if (!to.gameObject.IsDescendantOf(t.gameObject)) t.SetParent(random.Next(4) == 0 ? null : to, keepWorld: random.Next(2) == 0);
                    break;
            }
            // Reading about a third of the nodes leaves the others out of date across rounds, so
            // later changes meet a mix of fresh and stale matrices.
            foreach (var go in nodes.Where(_ => random.Next(3) == 0))
                Assert.Equal(Expected(go.Transform), go.Transform.WorldMatrix, new MatrixComparer(1e-3f));
        }
        foreach (var go in nodes) Assert.Equal(Expected(go.Transform), go.Transform.WorldMatrix, new MatrixComparer(1e-3f));
    }

    private sealed class MatrixComparer(float tolerance) : IEqualityComparer<Matrix3x2>
    {
        /// <summary>
        /// The translation entries M31 and M32 get a hundred times the tolerance, 0.1 for 1e-3,
        /// because positions add up along the chain and over many moves while the turning entries
        /// stay around 1 or below.
        /// </summary>
        public bool Equals(Matrix3x2 a, Matrix3x2 b) =>
            MathF.Abs(a.M11 - b.M11) <= tolerance && MathF.Abs(a.M12 - b.M12) <= tolerance && MathF.Abs(a.M21 - b.M21) <= tolerance &&
            MathF.Abs(a.M22 - b.M22) <= tolerance && MathF.Abs(a.M31 - b.M31) <= tolerance * 100 && MathF.Abs(a.M32 - b.M32) <= tolerance * 100;

        /// <summary>
        /// Matrices that count as equal within the tolerance must share a hash code, and a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Matrix3x2 m) => 0;
    }

    [Fact]
    public void Hiding_showing_and_re_parenting_reach_the_active_state_of_the_whole_subtree()
    {
        var c = new Chain();
        using var host = Build(c);
        Assert.True(c.Leaf.ActiveInHierarchy);

        c.Root.SetActive(false);
        Assert.False(c.Mid.ActiveInHierarchy);
        Assert.False(c.Leaf.ActiveInHierarchy);
        Assert.True(c.Other.ActiveInHierarchy);

        // The leaf's own flag was never changed, so an active parent is enough to make it active
        // again.
        c.Leaf.Transform.SetParent(c.Other.Transform);
        Assert.True(c.Leaf.ActiveInHierarchy);
        Assert.False(c.Mid.ActiveInHierarchy);

        c.Other.SetActive(false);
        Assert.False(c.Leaf.ActiveInHierarchy);
        // Mid is still inactive here because root is hidden. Showing root must therefore reach the
        // leaf through its new parent, while other stays hidden.
        c.Leaf.Transform.SetParent(c.Mid.Transform);
        c.Root.SetActive(true);
        Assert.True(c.Mid.ActiveInHierarchy);
        Assert.True(c.Leaf.ActiveInHierarchy);
        Assert.False(c.Other.ActiveInHierarchy);
    }

    [Fact]
    public void A_destroyed_object_and_its_children_are_no_longer_active()
    {
        var c = new Chain();
        using var host = Build(c);
        Assert.True(c.Leaf.ActiveInHierarchy);
        c.Mid.Destroy();
        // The state is checked after a full step, so the test does not depend on Destroy acting at
        // once.
        host.Step();
        Assert.False(c.Mid.ActiveInHierarchy);
        Assert.False(c.Leaf.ActiveInHierarchy);
        Assert.True(c.Root.ActiveInHierarchy);
    }
}
