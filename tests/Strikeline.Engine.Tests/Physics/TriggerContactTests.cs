/*
 * Checks when trigger contacts begin and end, and which objects are told about it. Most tests use
 * Fly, which sends an arrow through a standing enemy, and read what the TriggerProbe on each side
 * has recorded. Build callbacks fill in the objects while the stage is being constructed, and
 * Steps then runs the physics that raises the callbacks. Other tests build their own scenes to
 * cover child colliders, pairs that must not touch, and copied objects.
 */
using System.Numerics;
using static Strikeline.Engine.Tests.PhysicsStage;

namespace Strikeline.Engine.Tests;

public class TriggerContactTests
{
    /// <summary>
    /// Holds the objects of the scene made by Fly. The fields are null until the build callback
    /// runs, which happens inside the PhysicsStage constructor, so they can be used as soon as Fly
    /// returns.
    /// </summary>
    private sealed class Flyby
    {
        public BoxCollider2D Arrow = null!;
        public BoxCollider2D Enemy = null!;
        public TriggerProbe ArrowProbe = null!;
        public TriggerProbe EnemyProbe = null!;
    }

    /// <summary>A kinematic arrow flying right at 5 units/s from x = −3 through a standing enemy trigger at x = 0.</summary>
    private static PhysicsStage Fly(Flyby parts)
    {
        return new PhysicsStage(scene =>
        {
            // The arrow is 0.5 wide and the enemy 1, so they overlap while their centres are less
            // than 0.75 apart. From x = −3 at 5 units/s that begins after 2.25 units, or 0.45 s,
            // and ends after 3.75 units, or 0.75 s.
            parts.Arrow = Box(scene, "Arrow", new Vector2(-3, 0), new Vector2(0.5f, 0.2f), trigger: true);
            parts.Arrow.gameObject.Tag = "Arrow";
            Body(parts.Arrow.gameObject, velocity: new Vector2(5, 0), type: RigidbodyType2D.Kinematic);
            parts.Arrow.gameObject.AddComponent<Marker>(m => m.Label = "arrow");
            parts.ArrowProbe = parts.Arrow.gameObject.AddComponent<TriggerProbe>();

            parts.Enemy = Box(scene, "Enemy", Vector2.Zero, new Vector2(1, 2), trigger: true);
            parts.Enemy.gameObject.Tag = "Enemy";
            // The enemy's body is dynamic, but with no velocity and no gravity it stays at x = 0.
            Body(parts.Enemy.gameObject);
            parts.Enemy.gameObject.AddComponent<Marker>(m => m.Label = "enemy");
            parts.EnemyProbe = parts.Enemy.gameObject.AddComponent<TriggerProbe>();
        });
    }

    [Fact]
    public void A_pass_through_is_one_entry_then_one_exit_for_both_sides()
    {
        var parts = new Flyby();
        using var stage = Fly(parts);

        stage.Steps(30); // the arrow is inside the enemy from step 23 on
        Assert.Equal(1, parts.EnemyProbe.Enters);
        Assert.Equal(1, parts.ArrowProbe.Enters);
        Assert.Equal(0, parts.EnemyProbe.Exits);

        stage.Steps(30); // and out again after step 37
        foreach (var probe in new[] { parts.EnemyProbe, parts.ArrowProbe })
        {
            // The log holds both kinds of event in order, so this rules out repeated entries while
            // the arrow is inside as well as an exit that comes first.
            Assert.Equal(new[] { true, false }, probe.Log.Select(h => h.Enter));
        }
        Assert.Equal(0, stage.Physics.TriggerContactCount);

        // Flying back is a new entry.
        parts.Arrow.AttachedRigidbody!.Velocity = new Vector2(-5, 0);
        // Half as many steps as the flight out bring the arrow back into the enemy but not through
        // it, so the exit count stays at 1.
        stage.Steps(30);
        Assert.Equal(2, parts.EnemyProbe.Enters);
        Assert.Equal(1, parts.EnemyProbe.Exits);
    }

    [Fact]
    public void Both_sides_see_the_other_collider_with_its_tag_object_and_components()
    {
        var parts = new Flyby();
        using var stage = Fly(parts);
        // Long enough for the arrow to enter and leave, so the checks below cover what is seen at
        // the exit as well as at the entry.
        stage.Steps(60);

        var enemyHeard = parts.EnemyProbe.Log;
        Assert.All(enemyHeard, h =>
        {
            Assert.Same(parts.Arrow, h.Other);
            Assert.Equal("Arrow", h.OtherTag);
            Assert.Same(parts.Arrow.gameObject, h.OtherObject);
            Assert.Equal("arrow", h.OtherMarker?.Label);
        });
        Assert.All(parts.ArrowProbe.Log, h =>
        {
            Assert.Same(parts.Enemy, h.Other);
            Assert.Equal("Enemy", h.OtherTag);
            Assert.Equal("enemy", h.OtherMarker?.Label);
        });
        // Assert.All passes on an empty list, so the count makes sure that an entry and an exit
        // were really looked at.
        Assert.Equal(2, enemyHeard.Count);
    }

    [Fact]
    public void The_body_object_above_a_child_collider_hears_the_contact_too()
    {
        TriggerProbe bodyProbe = null!, hitboxProbe = null!, wallProbe = null!;
        BoxCollider2D hitbox = null!;
        using var stage = new PhysicsStage(scene =>
        {
            var enemy = scene.Create("Enemy");
            // The body sits on the parent and the collider on the child. The collider finds its
            // body up the hierarchy, so moving the parent carries the hitbox into the zone.
            Body(enemy, velocity: new Vector2(5, 0));
            bodyProbe = enemy.AddComponent<TriggerProbe>();
            var child = new GameObject("Hitbox", enemy);
            hitbox = child.AddComponent<BoxCollider2D>(c => c.IsTrigger = true);
            hitboxProbe = child.AddComponent<TriggerProbe>();
            wallProbe = Box(scene, "Zone", new Vector2(3, 0), Vector2.One).gameObject.AddComponent<TriggerProbe>();
        });

        stage.Steps(25);

        Assert.Same(hitbox.gameObject.Transform.Parent!.gameObject.GetComponent<Rigidbody2D>(), hitbox.AttachedRigidbody);
        Assert.Equal(1, hitboxProbe.Enters);
        Assert.Equal(1, bodyProbe.Enters);
        Assert.Equal("Zone", bodyProbe.Log[0].OtherObject.Name);
        // The zone is told about the child's collider, not the object with the body. Single also
        // fails if the contact were reported twice, once for each listening object on the enemy's
        // side.
        Assert.Same(hitbox, wallProbe.Log.Single().Other);
    }

    /// <summary>
    /// A null body type means that no Rigidbody2D is added. A Static body alone is no better than
    /// none, as row five shows, while Static against Kinematic does make a contact. The last two
    /// rows meet the other conditions and fail for one reason each: no trigger, and layers that
    /// ignore each other.
    /// </summary>
    public static TheoryData<RigidbodyType2D?, RigidbodyType2D?, bool, bool, bool, bool> Pairs => new()
    {
        // body A, body B, A is trigger, B is trigger, layers ignore each other, expected contact
        { null, null, true, true, false, false },
        { RigidbodyType2D.Dynamic, null, true, false, false, true },
        { null, RigidbodyType2D.Dynamic, true, false, false, true },
        { RigidbodyType2D.Kinematic, null, false, true, false, true },
        { RigidbodyType2D.Static, null, true, false, false, false },
        { RigidbodyType2D.Static, RigidbodyType2D.Kinematic, true, true, false, true },
        { RigidbodyType2D.Dynamic, RigidbodyType2D.Dynamic, false, false, false, false },
        { RigidbodyType2D.Dynamic, null, true, true, true, false },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void A_contact_needs_a_trigger_a_moving_body_and_colliding_layers(
        RigidbodyType2D? bodyA, RigidbodyType2D? bodyB, bool triggerA, bool triggerB, bool ignoreLayers, bool expected)
    {
        TriggerProbe probeA = null!, probeB = null!;
        using var stage = new PhysicsStage(scene =>
        {
            var a = Box(scene, "A", Vector2.Zero, Vector2.One, triggerA, layer: 8);
            // Box A spans x −0.5 to 0.5 and B spans 0 to 1, so they overlap from the start and a
            // missing contact can't be blamed on distance.
            var b = Box(scene, "B", new Vector2(0.5f, 0), Vector2.One, triggerB, layer: 9);
            if (bodyA is { } typeA) Body(a.gameObject, type: typeA);
            if (bodyB is { } typeB) Body(b.gameObject, type: typeB);
            probeA = a.gameObject.AddComponent<TriggerProbe>();
            probeB = b.gameObject.AddComponent<TriggerProbe>();
        }, engine => engine.Physics.Layers.IgnoreLayerCollision(8, 9, ignoreLayers));

        stage.Steps(3);

        Assert.Equal(expected ? 1 : 0, probeA.Enters);
        Assert.Equal(expected ? 1 : 0, probeB.Enters);
    }

    [Fact]
    public void Colliders_of_one_body_never_touch_each_other()
    {
        TriggerProbe probe = null!;
        using var stage = new PhysicsStage(scene =>
        {
            var enemy = scene.Create("Enemy");
            Body(enemy);
            // One trigger, one solid collider and a dynamic body would be enough for a contact;
            // sharing that body is what rules it out. The probe sits on the body's object, so it
            // would hear a contact of the child collider too.
            enemy.AddComponent<BoxCollider2D>(c => c.IsTrigger = true);
            new GameObject("Feet", enemy).AddComponent<BoxCollider2D>();
            probe = enemy.AddComponent<TriggerProbe>();
        });

        stage.Steps(3);

        Assert.Empty(probe.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Switching_a_side_off_ends_the_contact_and_switching_it_on_again_is_a_new_entry(bool hideObject)
    {
        var parts = new Flyby();
        using var stage = Fly(parts);
        stage.Steps(25);
        var arrowBody = parts.Arrow.AttachedRigidbody!;
        // With the arrow at rest, an exit can come just from switching it off, not from flying
        // out.
        arrowBody.Velocity = Vector2.Zero; // park the arrow inside the enemy

        if (hideObject) parts.Arrow.gameObject.SetActive(false);
        else parts.Arrow.Enabled = false;
        stage.Steps(5);

        Assert.Equal(new[] { true, false }, parts.EnemyProbe.Log.Select(h => h.Enter));
        // The exit still names the arrow's collider, although it is switched off by then.
        Assert.Same(parts.Arrow, parts.EnemyProbe.Log[1].Other);
        // A hidden object hears nothing; a switched-off collider on a shown object still hears its exit.
        Assert.Equal(hideObject ? 0 : 1, parts.ArrowProbe.Exits);

        if (hideObject) parts.Arrow.gameObject.SetActive(true);
        else parts.Arrow.Enabled = true;
        stage.Steps(5);

        Assert.Equal(2, parts.EnemyProbe.Enters);
        Assert.Equal(1, parts.EnemyProbe.Exits);
    }

    [Fact]
    public void Off_and_on_again_between_two_steps_still_counts_as_leaving_and_entering()
    {
        var parts = new Flyby();
        using var stage = Fly(parts);
        stage.Steps(25);
        parts.Arrow.AttachedRigidbody!.Velocity = Vector2.Zero;

        // What a pool does when it hands the same effect out again within one frame.
        parts.Arrow.gameObject.SetActive(false);
        parts.Arrow.gameObject.SetActive(true);
        // The arrow overlaps the enemy before and after, so comparing overlaps from step to step
        // would show no change. The switch itself has to end the old contact, and this one step
        // reports both the exit and the new entry.
        stage.Steps(1);

        Assert.Equal(new[] { true, false, true }, parts.EnemyProbe.Log.Select(h => h.Enter));
    }

    [Fact]
    public void A_side_hidden_by_an_entry_callback_leaves_once_and_hears_nothing_more()
    {
        var parts = new Flyby();
        using var stage = Fly(parts);
        // As an enemy does when a deflected arrow hits it: the arrow goes back to its pool at once.
        parts.EnemyProbe.OnEnter = other => other.gameObject.SetActive(false);

        stage.Steps(60);

        Assert.Equal(new[] { true, false }, parts.EnemyProbe.Log.Select(h => h.Enter));
        Assert.Equal(0, parts.ArrowProbe.Exits);
        Assert.Equal(0, stage.Physics.TriggerContactCount);
    }

    [Fact]
    public void With_time_scale_zero_nothing_moves_and_no_contact_is_reported()
    {
        var parts = new Flyby();
        using var stage = Fly(parts);
        stage.Engine.Time.TimeScale = 0f;

        stage.Steps(60);

        Assert.Equal(new Vector2(-3, 0), parts.Arrow.transform.Position);
        Assert.Empty(parts.EnemyProbe.Log);
        // Sixty frames went by without a physics step, and loading the scene ran none either.
        Assert.Equal(0, stage.Physics.StepCount);

        stage.Engine.Time.TimeScale = 1f;
        // Time resumes from the untouched start position, so the entry falls within 30 steps just
        // as in an unpaused flight.
        stage.Steps(30);
        Assert.Equal(1, parts.EnemyProbe.Enters);
    }
    [Fact]
    public void A_copied_collider_takes_part_on_its_own()
    {
        TriggerProbe zone = null!;
        GameObject original = null!;
        using var stage = new PhysicsStage(scene =>
        {
            zone = Box(scene, "Zone", Vector2.Zero, new Vector2(4, 4), trigger: true).gameObject.AddComponent<TriggerProbe>();
            original = Box(scene, "Arrow", Vector2.Zero, Vector2.One, trigger: true).gameObject;
            Body(original, type: RigidbodyType2D.Kinematic);
        });
        stage.Steps(1);

        var copy = ObjectCopier.Copy(original, new Vector2(1, 1), 0f);
        stage.Steps(1);
        // The two contacts are the zone with the original and the zone with the copy. The original
        // ends at (0.5, 0.5) where the copy begins, and sharing that corner does not count as a
        // third.
        Assert.Equal(2, stage.Physics.TriggerContactCount);
        Assert.Same(copy, zone.Log[1].OtherObject);

        copy.SetActive(false);
        stage.Steps(1);
        Assert.Equal(1, stage.Physics.TriggerContactCount);
        // Hiding the copy ends its own contact and leaves the original's in place, so the original
        // has an entry and no exit.
        Assert.Equal(new[] { original, copy, copy }, zone.Log.Select(h => h.OtherObject));
        Assert.Equal(new[] { true, true, false }, zone.Log.Select(h => h.Enter));
    }
}
