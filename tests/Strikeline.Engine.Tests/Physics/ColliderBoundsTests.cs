/*
 * Checks the axis-aligned bounds that a box collider reports for its transform, offset and size.
 * The first test feeds in one object's values and compares both corners; the second puts the scale
 * on a parent, so the child's place and size come through the chain. Results are compared with
 * Vector2Comparer, because rotation brings rounding errors.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class ColliderBoundsTests
{
    [Theory]
    // position, scale, rotation, offset, size → min, max
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 2f, 1f, -1f, -0.5f, 1f, 0.5f)]
    [InlineData(3f, 1f, 2f, 1f, 0f, 0.5f, 0f, 1f, 1f, 3f, 0.5f, 5f, 1.5f)]
    [InlineData(3f, 1f, -2f, 1f, 0f, 0.5f, 0f, 1f, 1f, 1f, 0.5f, 3f, 1.5f)]
    [InlineData(0f, 0f, 1f, 1f, 90f, 0f, 0f, 2f, 1f, -0.5f, -1f, 0.5f, 1f)]
    [InlineData(0f, 0f, 1f, 1f, 45f, 0f, 0f, 1f, 1f, -0.70711f, -0.70711f, 0.70711f, 0.70711f)]
    public void Bounds_enclose_the_box_after_offset_scale_and_rotation(
        float px, float py, float sx, float sy, float rotation, float ox, float oy, float w, float h,
        float minX, float minY, float maxX, float maxY)
    {
        BoxCollider2D box = null!;
        using var stage = new PhysicsStage(scene =>
        {
            var go = scene.Create("Box");
            go.Transform.Position = new Vector2(px, py);
            // A negative scale mirrors the box. In the third row x runs from 0 to 1 locally,
            // becomes 0 to -2, and lands on 1 to 3 at position 3, so the corners have to be sorted
            // again.
            go.Transform.LocalScale = new Vector2(sx, sy);
            go.Transform.Rotation = rotation;
            box = go.AddComponent<BoxCollider2D>(c => { c.Offset = new Vector2(ox, oy); c.Size = new Vector2(w, h); });
        });

        var bounds = box.Bounds;

        var near = new Vector2Comparer(1e-4f);
        Assert.Equal(new Vector2(minX, minY), bounds.Min, near);
        Assert.Equal(new Vector2(maxX, maxY), bounds.Max, near);
    }

    [Fact]
    public void Bounds_follow_a_scaled_parent()
    {
        BoxCollider2D box = null!;
        using var stage = new PhysicsStage(scene =>
        {
            var rig = scene.Create("Rig");
            rig.Transform.Position = new Vector2(10, 0);
            rig.Transform.LocalScale = new Vector2(-1, 3);
            var hand = new GameObject("Hand", rig);
            hand.Transform.LocalPosition = new Vector2(1, 1);
            box = hand.AddComponent<BoxCollider2D>();
        });

        // The centre is 10 - 1 × 1 = 9 across and 1 × 3 = 3 up. The size is positive despite the
        // mirrored parent, and relies on a new box being 1 × 1 with no offset.
        Assert.Equal(new Vector2(9, 3), box.Bounds.Center, new Vector2Comparer(1e-4f));
        Assert.Equal(new Vector2(1, 3), box.Bounds.Size, new Vector2Comparer(1e-4f));
    }
}
