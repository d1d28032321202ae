/*
 * Checks how object pools make, rest and reuse instances of a template, which is either a
 * registered name or a live object. The nested Pooled fixture builds a stage with both kinds and
 * counts in Made how often the "Spark" factory runs, which tells a new instance from a reused one.
 * WakeProbe sits on those instances and shows when they woke and where they were switched on. A
 * test spawns, despawns and spawns again, then compares object identity with these counts.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class ObjectPoolsTests
{
    /// <summary>Counts wake-ups and where the object stood when it was switched on.</summary>
    private sealed class WakeProbe : Component
    {
        public int Awakes;
        public readonly List<Vector2> EnabledAt = new();

        protected override void Awake() => Awakes++;
        protected override void OnEnable() => EnabledAt.Add(transform.Position);
    }

    /// <summary>
    /// The callbacks run inside the PhysicsStage constructor, before Stage is assigned, so they
    /// work with the scene and engine they are given. Loading the scene again runs the build
    /// callback again and replaces Holder, Foreign and LiveTemplate with new objects.
    /// </summary>
    private sealed class Pooled : IDisposable
    {
        public readonly PhysicsStage Stage;
        public int Made;
        public GameObject Holder = null!;
        public GameObject Foreign = null!;
        public GameObject LiveTemplate = null!;

        public Pooled()
        {
            Stage = new PhysicsStage(scene =>
            {
                Holder = scene.Create("Holder");
                Holder.Transform.Position = new Vector2(10, 0);
                Foreign = new GameObject("Foreign", Holder);
                LiveTemplate = scene.Create("Star");
                LiveTemplate.AddComponent<Marker>(m => m.Label = "authored");
                _ = new GameObject("Glow", LiveTemplate);
                // The template is switched off after it is built, so a spawned copy that is active
                // must have been switched on by the pool.
                LiveTemplate.SetActive(false);
            }, engine => engine.Templates.Register("Spark", parent =>
            {
                // Counts instances made, not spawns; a reused instance leaves it unchanged.
                Made++;
                var go = new GameObject("Spark", engine, parent);
                go.AddComponent<WakeProbe>();
                return go;
            }));
        }

        public ObjectPools Pools => Stage.Engine.Pools;

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void A_despawned_instance_rests_under_the_container_and_is_handed_out_again()
    {
        using var p = new Pooled();

        var first = p.Pools.Spawn("Spark", new Vector2(1, 2), 30f);
        Assert.True(first.ActiveInHierarchy);
        Assert.Equal(new Vector2(1, 2), first.Transform.Position);
        Assert.Equal(30f, first.Transform.Rotation);
        Assert.True(p.Pools.IsFromPool(first));
        // The single entry shows that the instance was placed before it was switched on, so
        // OnEnable already sees the final position.
        Assert.Equal(new[] { new Vector2(1, 2) }, first.GetComponent<WakeProbe>()!.EnabledAt);

        p.Pools.Despawn(first);
        Assert.False(first.ActiveSelf);
        var container = first.Transform.Parent!.gameObject;
        Assert.Same(p.Pools.Container, container);
        Assert.Equal(ObjectPools.ContainerName, container.Name);
        Assert.Same(p.Stage.Engine.Scenes.ActiveScene, container.Scene);
        Assert.Equal(1, p.Pools.RestingCount("Spark"));

        var again = p.Pools.Spawn("Spark", new Vector2(5, 6), 90f);
        Assert.Same(first, again);
        Assert.Equal(1, p.Made);
        Assert.True(again.ActiveInHierarchy);
        // The instance has left the container, because a spawn without a parent puts it at the top
        // of the scene.
        Assert.Null(again.Transform.Parent);
        Assert.Equal(new Vector2(5, 6), again.Transform.Position);
        Assert.Equal(90f, again.Transform.Rotation);
        // Switched on where it was asked for, not where it rested.
        Assert.Equal(new Vector2(5, 6), again.GetComponent<WakeProbe>()!.EnabledAt[^1]);
        Assert.Equal(0, p.Pools.RestingCount("Spark"));
    }

    [Fact]
    public void Instances_in_use_are_never_shared_and_new_ones_are_made_only_when_none_rests()
    {
        using var p = new Pooled();

        var a = p.Pools.Spawn("Spark", Vector2.Zero, 0f);
        var b = p.Pools.Spawn("Spark", Vector2.One, 0f);
        Assert.NotSame(a, b);
        Assert.Equal(2, p.Made);

        p.Pools.Despawn(a);
        p.Pools.Despawn(a); // a second despawn must not put it in the pool twice
        p.Pools.Despawn(b);
        var c = p.Pools.Spawn("Spark", Vector2.Zero, 0f);
        var d = p.Pools.Spawn("Spark", Vector2.Zero, 0f);
        // The first two spawns use up a and b, so the third has to make a new instance. Had a been
        // stored twice, c, d and e would include the same object twice and Made would stay at 2.
        var e = p.Pools.Spawn("Spark", Vector2.Zero, 0f);

        Assert.Equal(3, new[] { c, d, e }.Distinct().Count());
        Assert.Equal(3, p.Made);
    }

    [Fact]
    public void A_spawn_under_a_parent_places_the_instance_in_world_space_below_it()
    {
        using var p = new Pooled();

        var made = p.Pools.Spawn("Spark", new Vector2(12, 1), 0f, p.Holder);
        Assert.Same(p.Holder.Transform, made.Transform.Parent);
        Assert.Equal(new Vector2(12, 1), made.Transform.Position);
        Assert.Equal(new Vector2(12, 1), made.GetComponent<WakeProbe>()!.EnabledAt.Single());

        p.Pools.Despawn(made);
        var reused = p.Pools.Spawn("Spark", new Vector2(7, 3), 0f, p.Holder);
        Assert.Same(made, reused);
        Assert.Same(p.Holder.Transform, reused.Transform.Parent);
        // The holder stands at (10, 0), so the world position (7, 3) is (−3, 3) relative to it.
        Assert.Equal(new Vector2(-3, 3), reused.Transform.LocalPosition);
    }

    [Fact]
    public void An_object_that_did_not_come_from_the_pool_is_only_deactivated()
    {
        using var p = new Pooled();

        p.Pools.Despawn(p.Foreign);

        Assert.False(p.Foreign.ActiveSelf);
        // The foreign object keeps its parent; moving it to the container would make it look like
        // a resting instance.
        Assert.Same(p.Holder.Transform, p.Foreign.Transform.Parent);
        Assert.False(p.Pools.IsFromPool(p.Foreign));
        var spawned = p.Pools.Spawn("Spark", Vector2.Zero, 0f);
        Assert.NotSame(p.Foreign, spawned);
        Assert.False(p.Foreign.ActiveSelf);
    }

    [Fact]
    public void A_live_template_object_is_copied_with_its_values_and_pooled_on_its_own()
    {
        using var p = new Pooled();

        var star = p.Pools.Spawn(p.LiveTemplate, new Vector2(3, 3), 0f);
        Assert.NotSame(p.LiveTemplate, star);
        Assert.True(star.ActiveInHierarchy);
        Assert.False(p.LiveTemplate.ActiveSelf);
        Assert.Equal("authored", star.GetComponent<Marker>()!.Label);
        Assert.NotNull(star.Transform.Find("Glow"));

        p.Pools.Despawn(star);
        Assert.Equal(1, p.Pools.RestingCount(p.LiveTemplate));
        Assert.Equal(0, p.Pools.RestingCount("Spark"));
        // The star is resting at this moment, yet a request for "Spark" doesn't get it, because
        // each template has its own pool.
        Assert.NotSame(star, p.Pools.Spawn("Spark", Vector2.Zero, 0f));
        Assert.Same(star, p.Pools.Spawn(p.LiveTemplate, Vector2.Zero, 0f));
    }

    [Fact]
    public void Preloaded_instances_sleep_in_the_pool_until_their_first_spawn()
    {
        using var p = new Pooled();

        p.Pools.Preload("Spark", 3);
        // The number is a total to reach, not an amount to add, so Made stays at 3 and not 5.
        p.Pools.Preload("Spark", 2); // already has enough
        Assert.Equal(3, p.Made);
        Assert.Equal(3, p.Pools.RestingCount("Spark"));
        var resting = p.Pools.Container.Transform.Children.Select(t => t.gameObject).ToArray();
        // Waking is put off until the first spawn, so Awake doesn't run at preload, when the
        // instance has no position of its own yet.
        Assert.All(resting, go => Assert.Equal(0, go.GetComponent<WakeProbe>()!.Awakes));

        var spawned = Enumerable.Range(0, 3).Select(i => p.Pools.Spawn("Spark", new Vector2(i, 0), 0f)).ToArray();
        Assert.Equal(3, p.Made);
        for (int i = 0; i < 3; i++)
        {
            var probe = spawned[i].GetComponent<WakeProbe>()!;
            Assert.Equal(1, probe.Awakes);
            // One entry per probe means that the instance was not briefly switched on while it was
            // being preloaded.
            Assert.Equal(new[] { new Vector2(i, 0) }, probe.EnabledAt);
        }
        p.Pools.Spawn("Spark", Vector2.Zero, 0f);
        Assert.Equal(4, p.Made);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_resting_instance_switched_on_by_hand_or_destroyed_is_not_handed_out(bool destroy)
    {
        using var p = new Pooled();
        var first = p.Pools.Spawn("Spark", Vector2.Zero, 0f);
        p.Pools.Despawn(first);

        if (destroy) first.Destroy();
        else first.SetActive(true);
        p.Stage.Steps(1);

        // The pool must notice that its resting instance is gone or already in use, and make a
        // second one.
        var next = p.Pools.Spawn("Spark", Vector2.Zero, 0f);
        Assert.NotSame(first, next);
        Assert.Equal(2, p.Made);
    }

    [Fact]
    public void A_scene_switch_forgets_the_old_scene_instances_and_makes_a_new_container()
    {
        using var p = new Pooled();
        var old = p.Pools.Spawn("Spark", Vector2.Zero, 0f);
        p.Pools.Despawn(old);
        // Kept before the switch, because Container gives the new scene's container afterwards.
        var oldContainer = p.Pools.Container;

        p.Stage.Host.Load(PhysicsStage.SceneName);
        var fresh = p.Pools.Spawn("Spark", Vector2.Zero, 0f);
        p.Pools.Despawn(fresh);

        Assert.True(old.IsDestroyed);
        Assert.False(p.Pools.IsFromPool(old));
        Assert.NotSame(old, fresh);
        Assert.True(oldContainer.IsDestroyed);
        Assert.Same(p.Stage.Engine.Scenes.ActiveScene, p.Pools.Container.Scene);
        Assert.Same(p.Pools.Container.Transform, fresh.Transform.Parent);
        // The old instance was resting too, so a count of 2 would mean that the pool still held an
        // object of the unloaded scene.
        Assert.Equal(1, p.Pools.RestingCount("Spark"));
    }

    [Fact]
    public void Unknown_or_destroyed_templates_are_refused()
    {
        using var p = new Pooled();

        Assert.Throws<ArgumentException>(() => p.Pools.Spawn("Nothing", Vector2.Zero, 0f));
        Assert.Throws<ArgumentException>(() => p.Pools.Preload("Nothing", 1));
        p.Pools.Spawn(p.LiveTemplate, Vector2.Zero, 0f); // its pool exists before the template goes
        p.LiveTemplate.Destroy();
        p.Stage.Steps(1);
        Assert.Throws<ArgumentException>(() => p.Pools.Spawn(p.LiveTemplate, Vector2.Zero, 0f));
    }
}
