/*
 * Checks line casts and overlap queries against a small fixed scene whose distances can be worked
 * out by hand. Column builds that scene and hands back its colliders by name, so a test can check
 * that the very same collider object was found. Layer names are defined before the scene loads,
 * and the tests turn them into masks through GetMask. Each test makes its own stage, so a changed
 * setting such as QueriesHitTriggers stays within that test.
 */
using System.Numerics;
using static Strikeline.Engine.Tests.PhysicsStage;

namespace Strikeline.Engine.Tests;

public class LinecastTests
{
    private const int GroundLayer = 8, WallLayer = 9;

    /// <summary>
    /// Along the line x = 0, from the top down: a trigger zone (y 1.5 to 2.5, layer Default),
    /// a wall block (y 0.75 to 1.25, "Wall") and the ground (top at y = 0, "Ground").
    /// </summary>
    private static PhysicsStage Column(out Dictionary<string, BoxCollider2D> parts)
    {
        // A lambda can't capture an out parameter, so the build callback fills this local instead.
        // PhysicsStage loads the scene in its constructor, so the dictionary is complete when it
        // is assigned to parts.
        var found = new Dictionary<string, BoxCollider2D>();
        var stage = new PhysicsStage(scene =>
        {
            found["Ground"] = Box(scene, "Ground", new Vector2(0, -0.5f), new Vector2(20, 1), layer: GroundLayer);
            found["Wall"] = Box(scene, "Wall", new Vector2(0, 1), new Vector2(1, 0.5f), layer: WallLayer);
            found["Zone"] = Box(scene, "Zone", new Vector2(0, 2), Vector2.One, trigger: true);
        }, engine =>
        {
            engine.Physics.Layers.DefineLayer(GroundLayer, "Ground");
            engine.Physics.Layers.DefineLayer(WallLayer, "Wall");
        });
        parts = found;
        return stage;
    }

    /// <summary>
    /// The cast runs from y = 3 down to y = −1, a length of 4. The wall is entered at its top,
    /// 1.25, so the distance is 1.75 and the fraction 1.75 / 4 = 0.4375. Default holds just the
    /// trigger zone, so that mask finds nothing with triggers off, and an empty list of names gives
    /// a mask that matches nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Ground" }, true, "Ground", 0f)]
    [InlineData(new[] { "Ground", "Wall" }, true, "Wall", 1.25f)]
    [InlineData(new[] { "Ground", "Wall", "Default" }, true, "Zone", 2.5f)]
    [InlineData(new[] { "Ground", "Wall", "Default" }, false, "Wall", 1.25f)]
    [InlineData(new[] { "Default" }, false, null, 0f)]
    [InlineData(new string[0], true, null, 0f)]
    public void A_line_cast_hits_the_nearest_collider_on_the_masked_layers(string[] layers, bool hitTriggers, string? expected, float pointY)
    {
        using var stage = Column(out var parts);
        stage.Physics.QueriesHitTriggers = hitTriggers;
        var start = new Vector2(0, 3);
        var end = new Vector2(0, -1);

        var hit = stage.Physics.Linecast(start, end, stage.Physics.Layers.GetMask(layers));

        if (expected is null)
        {
            Assert.False(hit);
            Assert.Null(hit.Collider);
            return;
        }
        Assert.True(hit);
        Assert.Same(parts[expected], hit.Collider);
        Assert.Equal(new Vector2(0, pointY), hit.Point, new Vector2Comparer(1e-5f));
        Assert.Equal(3f - pointY, hit.Distance, 4);
        Assert.Equal((3f - pointY) / 4f, hit.Fraction, 4);
        Assert.Equal(Vector2.UnitY, hit.Normal);
    }

    [Fact]
    public void A_line_starting_inside_a_collider_hits_it_at_the_start()
    {
        using var stage = Column(out var parts);
        // Both ends lie inside the ground, which spans y −1 to 0, so the line crosses no surface
        // and the hit has to come from the start point itself.
        var start = new Vector2(3, -0.2f);

        var hit = stage.Physics.Linecast(start, new Vector2(3, -0.8f), stage.Physics.Layers.GetMask("Ground"));

        Assert.Same(parts["Ground"], hit.Collider);
        Assert.Equal(start, hit.Point);
        Assert.Equal(0f, hit.Fraction);
        Assert.Equal(0f, hit.Distance);
    }

    [Fact]
    public void A_sideways_line_hits_the_near_face_and_misses_past_the_end()
    {
        using var stage = Column(out var parts);
        int mask = stage.Physics.Layers.GetMask("Wall");

        var hit = stage.Physics.Linecast(new Vector2(-4, 1), new Vector2(4, 1), mask);
        Assert.Same(parts["Wall"], hit.Collider);
        Assert.Equal(new Vector2(-0.5f, 1), hit.Point);
        Assert.Equal(-Vector2.UnitX, hit.Normal);

        // The first line stops at x = −1, half a unit short of the wall's left face. The second
        // passes above the wall's top and through the zone, whose layer the mask leaves out.
        Assert.False(stage.Physics.Linecast(new Vector2(-4, 1), new Vector2(-1, 1), mask));
        Assert.False(stage.Physics.Linecast(new Vector2(-4, 2), new Vector2(4, 2), mask));
    }

    public static TheoryData<string> Absent => new() { "hidden", "collider off", "body not simulated" };

    [Theory]
    [MemberData(nameof(Absent))]
    public void Colliders_that_take_no_part_are_not_hit(string how)
    {
        using var stage = Column(out var parts);
        var ground = parts["Ground"];
        switch (how)
        {
            case "hidden": ground.gameObject.SetActive(false); break;
            case "collider off": ground.Enabled = false; break;
            // The ground has no body until now; one is added and taken out of the simulation, and
            // its collider must drop out with it.
            default: Body(ground.gameObject, type: RigidbodyType2D.Static).Simulated = false; break;
        }

        var hit = stage.Physics.Linecast(new Vector2(3, 1), new Vector2(3, -1), stage.Physics.Layers.GetMask("Ground"));

        Assert.False(hit);
    }

    [Fact]
    public void Overlap_queries_find_colliders_under_a_point_or_a_box_on_the_masked_layers()
    {
        using var stage = Column(out var parts);
        var physics = stage.Physics;
        int all = PhysicsLayers.AllLayers;

        Assert.Same(parts["Wall"], physics.OverlapPoint(new Vector2(0.2f, 1), all));
        Assert.Null(physics.OverlapPoint(new Vector2(0.2f, 1), physics.Layers.GetMask("Ground")));
        Assert.Same(parts["Ground"], physics.OverlapBox(new Vector2(5, 0), new Vector2(1, 1), all));

        var found = new List<Collider2D>();
        // The box spans y −0.5 to 2.5 and so overlaps ground, wall and zone. With triggers off the
        // zone drops out and two remain.
        Assert.Equal(3, physics.OverlapBoxAll(new Vector2(0, 1), new Vector2(1, 3), found, all));
        physics.QueriesHitTriggers = false;
        found.Clear();
        Assert.Equal(2, physics.OverlapBoxAll(new Vector2(0, 1), new Vector2(1, 3), found, all));
        Assert.DoesNotContain(parts["Zone"], found);
    }
}
