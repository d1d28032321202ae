/*
 * Compares the physics world's trigger contacts and its line, point and box queries with answers
 * found by looking at each collider in turn. RandomWorld builds a seeded layout, stirs it, and
 * checks queries both before and after a step, but contacts after the step. The later tests use
 * small fixed scenes for cases that random layouts seldom single out: a change of kind or layer in
 * place, ties, copies and positions that are not numbers. They change something and query at once,
 * since queries must see a change without waiting for a step.
 */
using System.Numerics;
using static Strikeline.Engine.Tests.PhysicsStage;

namespace Strikeline.Engine.Tests;

/// <summary>
/// Trigger contacts and queries against a brute-force reference worked out from every collider, on random
/// layouts that keep changing between steps and between queries: moves, teleports, resizes, new layers,
/// trigger flags, colliders and bodies switched off and on, parents turned; many boxes share edges.
/// </summary>
public class BroadPhaseTests
{
    /// <summary>
    /// Crowd boxes ignore one another in the random world, so their overlaps there must give no
    /// contacts.
    /// </summary>
    private const int GroundLayer = 8, HeroLayer = 9, CrowdLayer = 10;
    private static readonly int[] Layers = [PhysicsLayers.DefaultLayer, GroundLayer, HeroLayer, CrowdLayer];

    /// <summary>Counts, per other collider, the contacts its object has heard begin and not yet end.</summary>
    private sealed class ContactCounter : Component
    {
        /// <summary>
        /// A count can pass 1, because a body's object hears the contacts of its own box and of its
        /// child's box, and both may touch the same collider.
        /// </summary>
        public readonly Dictionary<Collider2D, int> Touching = new();

        protected override void OnTriggerEnter2D(Collider2D other) => Touching[other] = Touching.GetValueOrDefault(other) + 1;

        protected override void OnTriggerExit2D(Collider2D other)
        {
            int left = Touching.GetValueOrDefault(other) - 1;
            // An end with no beginning leaves -1 in the table instead of vanishing, so
            // CheckContacts sees the mismatch.
            if (left == 0) Touching.Remove(other);
            else Touching[other] = left;
        }
    }

    /// <summary>
    /// Keeps the colliders, bodies and turning parents in lists so the reference answers can be
    /// worked out without the world's own search structures.
    /// </summary>
    private sealed class RandomWorld : IDisposable
    {
        /// <summary>
        /// The one source of chance for layout, changes and queries. Adding, removing or reordering
        /// a draw changes what a seed produces from there on.
        /// </summary>
        private readonly Random _random;
        private readonly List<BoxCollider2D> _colliders = new();
        private readonly List<Rigidbody2D> _bodies = new();
        /// <summary>
        /// Transforms that have a child with a box; turning or scaling one moves the child's box
        /// without touching the child.
        /// </summary>
        private readonly List<Transform> _parents = new();

        public RandomWorld(int seed)
        {
            // Must be set before the stage is made, since making the stage runs Build, which draws
            // from it.
            _random = new Random(seed);
            Stage = new PhysicsStage(Build, engine =>
            {
                engine.Physics.Layers.DefineLayer(GroundLayer, "Ground");
                engine.Physics.Layers.DefineLayer(HeroLayer, "Hero");
                engine.Physics.Layers.DefineLayer(CrowdLayer, "Crowd");
                engine.Physics.Layers.IgnoreLayerCollision(CrowdLayer, CrowdLayer);
                // Without gravity the bodies move by their random velocities and do not all sink
                // to the ground.
                engine.Physics.Gravity = Vector2.Zero;
            });
        }

        public PhysicsStage Stage { get; }
        public PhysicsWorld Physics => Stage.Physics;

        private void Build(Scene scene)
        {
            // Its top edge is at y = -5, so boxes placed between -5 and -3 rest on it or overlap
            // it.
            _colliders.Add(Box(scene, "Ground", new Vector2(0, -6), new Vector2(200, 2), layer: GroundLayer));
            for (int i = 0; i < 60; i++) _colliders.Add(Loose(scene, i, Spot()));
            // A crowd on one spot, as enemies around the fighter.
            for (int i = 0; i < 40; i++) _colliders.Add(Loose(scene, 100 + i, new Vector2(Next(-1, 1), Next(-5, -3))));
            for (int i = 0; i < 40; i++) AddBody(scene, i);
            // Children with a box get their own counter, because a child's contact is heard on the
            // child as well as on the body's object.
            foreach (var collider in _colliders) collider.gameObject.AddComponent<ContactCounter>();
            // An object must carry one counter at most, as CheckContacts reads a single one from
            // each object.
            foreach (var body in _bodies)
                if (body.GetComponent<ContactCounter>() is null) body.gameObject.AddComponent<ContactCounter>();
        }

        private BoxCollider2D Loose(Scene scene, int n, Vector2 at)
        {
            // About a third of the boxes are triggers. Callers keep the numbers apart (from 0, 100
            // and 200), so a name in a failure points to one box.
            var box = Box(scene, "Box" + n, at, new Vector2(Next(0.1f, 3f), Next(0.1f, 3f)), trigger: _random.Next(3) == 0, layer: PickLayer());
            // A quarter of the boxes are turned, so their bounds are wider than their size.
            box.transform.Rotation = _random.Next(4) == 0 ? Next(0, 90) : 0f;
            return box;
        }

        /// <summary>A body with a box of its own, sometimes a trigger box on a child too.</summary>
        private void AddBody(Scene scene, int n)
        {
            // Even numbers are spread over the stage and odd ones join the crowd above the ground.
            var collider = Loose(scene, 200 + n, n % 2 == 0 ? Spot() : new Vector2(Next(-1, 1), Next(-5, -3)));
            _colliders.Add(collider);
            var type = (RigidbodyType2D)_random.Next(3);
            _bodies.Add(Body(collider.gameObject, velocity: Velocity(), type: type));
            // Half the bodies stop here with a single box.
            if (_random.Next(2) == 0) return;
            // The child has no body of its own, so its collider belongs to the parent's body, and
            // contact between the two boxes must not be reported.
            var child = new GameObject("Part" + n, collider.gameObject) { Layer = PickLayer() };
            child.Transform.LocalPosition = new Vector2(Next(-1, 1), Next(-1, 1));
            _colliders.Add(child.AddComponent<BoxCollider2D>(c =>
            {
                c.Size = new Vector2(Next(0.2f, 2f), Next(0.2f, 2f));
                c.IsTrigger = true;
            }));
            _parents.Add(collider.transform);
        }

        /// <summary>Changes a random part of the world, as game code does between steps.</summary>
        public void Stir()
        {
            foreach (var c in _colliders)
            {
                // Nine of the forty numbers do something, so most colliders stay as they are in a
                // round and must still be found from where they were filed before.
                switch (_random.Next(40))
                {
                    case 0: c.transform.Position = Spot(); break;
                    // Small shifts are three times as likely as a jump, which tries both a box
                    // that barely moves and one that leaves its surroundings.
                    case 1: case 2: case 3: c.transform.Position += new Vector2(Next(-0.3f, 0.3f), Next(-0.3f, 0.3f)); break;
                    case 4: c.Size = new Vector2(Next(0.1f, 3f), Next(0.1f, 3f)); break;
                    case 5: c.Offset = new Vector2(Next(-1, 1), Next(-1, 1)); break;
                    case 6: c.gameObject.Layer = PickLayer(); break;
                    case 7: c.IsTrigger = !c.IsTrigger; break;
                    case 8: c.Enabled = !c.Enabled; break;
                }
            }
            foreach (var body in _bodies)
            {
                if (_random.Next(10) == 0) body.Velocity = Velocity();
                // Switching a body off takes its boxes out of contacts and queries, though the
                // colliders themselves stay enabled.
                if (_random.Next(30) == 0) body.Simulated = !body.Simulated;
                if (_random.Next(30) == 0) body.BodyType = (RigidbodyType2D)_random.Next(3);
            }
            foreach (var parent in _parents)
            {
                // This shifts the child's box through its parent, so a change made on the child
                // itself is not what gives it away.
                if (_random.Next(10) == 0) parent.Rotation = Next(0, 360);
                if (_random.Next(20) == 0) parent.LocalScale = new Vector2(Next(0.5f, 2f), Next(0.5f, 2f));
            }
            // Three rounds in four let queries hit triggers.
            Physics.QueriesHitTriggers = _random.Next(4) != 0;
        }

        public void CheckQueries()
        {
            for (int i = 0; i < 25; i++)
            {
                var start = Spot();
                // A third of the lines run straight down for 0 to 4 units; a length of 0 makes the
                // line a point.
                var end = _random.Next(3) == 0 ? start + new Vector2(0, -Next(0, 4)) : Spot();
                int mask = PickMask();
                CheckLinecast(start, end, mask);
                // Sizes can come out as 0, so flat boxes and single points are queried too.
                var size = new Vector2(Next(0, 4), Next(0, 4));
                CheckOverlapBox(start, size, mask);
                CheckOverlapPoint(start, mask);
            }
        }

        private void CheckLinecast(Vector2 start, Vector2 end, int mask)
        {
            float best = float.PositiveInfinity;
            // Holds the colliders tied at the nearest fraction. This test accepts any of them as
            // the hit; which one wins is checked elsewhere.
            var nearest = new List<(Collider2D Collider, Vector2 Normal)>();
            foreach (var c in Queryable(mask))
            {
                // Equal fractions are let through so that ties are kept; a strictly nearer one
                // then clears the list.
                if (!c.Bounds.IntersectSegment(start, end, out float fraction, out var normal) || fraction > best) continue;
                if (fraction < best) nearest.Clear();
                best = fraction;
                nearest.Add((c, normal));
            }

            var hit = Physics.Linecast(start, end, mask);

            Assert.Equal(nearest.Count > 0, hit.Hit);
            if (nearest.Count == 0) return;
            Assert.Equal(best, hit.Fraction);
            // The normal has to be that of the collider reported, since tied colliders may be met
            // on different sides.
            var met = Assert.Single(nearest, n => n.Collider == hit.Collider);
            Assert.Equal(met.Normal, hit.Normal);
        }

        private void CheckOverlapBox(Vector2 center, Vector2 size, int mask)
        {
            var box = Bounds2D.FromCenterSize(center, size);
            var expected = Queryable(mask).Where(c => c.Bounds.Overlaps(box)).ToHashSet<Collider2D>();
            var found = new List<Collider2D>();

            // The count is compared as well as the sets, because a set would hide a collider
            // reported twice.
            Assert.Equal(expected.Count, Physics.OverlapBoxAll(center, size, found, mask));
            Assert.Equal(expected, found.ToHashSet());
            var one = Physics.OverlapBox(center, size, mask);
            // The single query must agree with the first entry of the full list, not just with
            // some overlapping box.
            if (expected.Count == 0) Assert.Null(one);
            else Assert.Equal(found[0], one);
        }

        private void CheckOverlapPoint(Vector2 point, int mask)
        {
            // Several boxes may hold the point, and any of them is accepted here.
            var expected = Queryable(mask).Where(c => c.Bounds.Contains(point)).ToHashSet<Collider2D>();
            var one = Physics.OverlapPoint(point, mask);
            if (expected.Count == 0) Assert.Null(one);
            else Assert.Contains(one!, expected);
        }

        /// <summary>
        /// Evaluated while it is read, so it uses the flags and layers as they are at that moment.
        /// </summary>
        private IEnumerable<BoxCollider2D> Queryable(int mask) => _colliders.Where(c =>
            TakesPart(c) && PhysicsLayers.InMask(c.gameObject.Layer, mask) && (!c.IsTrigger || Physics.QueriesHitTriggers));

        /// <summary>Every pair's contact as the objects have heard it, against the pairs worked out from every collider.</summary>
        public void CheckContacts()
        {
            // The key is the object that hears and the collider it hears about; the value is how
            // many open contacts it has with that collider.
            var expected = new Dictionary<(GameObject, Collider2D), int>();
            int pairs = 0;
            for (int i = 0; i < _colliders.Count; i++)
                for (int j = i + 1; j < _colliders.Count; j++)
                {
                    var a = _colliders[i];
                    var b = _colliders[j];
                    if (!InContact(a, b)) continue;
                    pairs++;
                    // Say a body's own box and its child's box both touch box B. The body's object
                    // then counts B twice, the child's object once, and B's object counts each of
                    // the two boxes once.
                    foreach (var listener in Listeners(a)) Count(expected, listener, b);
                    foreach (var listener in Listeners(b)) Count(expected, listener, a);
                }

            var heard = new Dictionary<(GameObject, Collider2D), int>();
            // Bodies sit on objects that also have colliders, so repeats are dropped before the
            // counters are read.
            foreach (var counter in _colliders.Select(c => c.gameObject).Concat(_bodies.Select(b => b.gameObject)).Distinct()
                         .Select(go => go.GetComponent<ContactCounter>()!))
                foreach (var (other, n) in counter.Touching) heard[(counter.gameObject, other)] = n;

            // The world's own tally is per pair, so it is checked apart from the messages, of
            // which one pair causes two or more.
            Assert.Equal(pairs, Physics.TriggerContactCount);
            // Dictionaries promise no order, so both sides are sorted by the same key before
            // comparing.
            Assert.Equal(expected.OrderBy(Key), heard.OrderBy(Key));
        }

        /// <summary>
        /// The hash code tells apart colliders whose names and kinds are the same. It serves
        /// sorting within a run and says nothing across runs.
        /// </summary>
        private static string Key(KeyValuePair<(GameObject, Collider2D), int> entry) =>
            entry.Key.Item1.Name + "/" + entry.Key.Item2.gameObject.Name + "/" + entry.Key.Item2.IsTrigger + "/" + entry.Key.Item2.GetHashCode();

        private static void Count(Dictionary<(GameObject, Collider2D), int> counts, GameObject listener, Collider2D other) =>
            counts[(listener, other)] = counts.GetValueOrDefault((listener, other)) + 1;

        /// <summary>
        /// A contact goes to the collider's own object and, if the body is on another object, to
        /// that one too. The test against the same object stops a double count.
        /// </summary>
        private static IEnumerable<GameObject> Listeners(Collider2D c)
        {
            yield return c.gameObject;
            var body = c.AttachedRigidbody;
            if (body is not null && body.gameObject != c.gameObject) yield return body.gameObject;
        }

        private bool InContact(BoxCollider2D a, BoxCollider2D b)
        {
            // Two solid boxes make no trigger contact, so at least one of the pair has to be a
            // trigger.
            if (!TakesPart(a) || !TakesPart(b) || (!a.IsTrigger && !b.IsTrigger)) return false;
            var bodyA = a.AttachedRigidbody;
            var bodyB = b.AttachedRigidbody;
            // Boxes of one body never touch each other. The null test matters: two boxes without
            // bodies must go on to the next rule.
            if (bodyA is not null && bodyA == bodyB) return false;
            // At least one side needs a body that is not static, so a trigger without a body
            // ignores the still ground.
            if (!Moves(bodyA) && !Moves(bodyB)) return false;
            return Physics.Layers.Collide(a.gameObject.Layer, b.gameObject.Layer) && a.Bounds.Overlaps(b.Bounds);
        }

        private static bool Moves(Rigidbody2D? body) => body is not null && body.BodyType != RigidbodyType2D.Static;

        /// <summary>
        /// A collider without a body takes part by itself, while one with a body also needs that
        /// body enabled and simulated.
        /// </summary>
        private static bool TakesPart(Collider2D c)
        {
            var body = c.AttachedRigidbody;
            return c.IsActiveAndEnabled && (body is null || (body.Simulated && body.IsActiveAndEnabled));
        }

        /// <summary>Half the numbers land on a grid of halves, so boxes often share an edge exactly.</summary>
        private float Next(float from, float to)
        {
            // The clamp keeps rounding inside the range: for Next(0.1f, 3f) a value of 0.2 doubles
            // to 0.4, rounds to 0 and is brought back to 0.1, so a size never becomes zero there.
            // A value of 1.4 doubles to 2.8 and gives 1.5.
            float value = from + (float)_random.NextDouble() * (to - from);
            return _random.Next(2) == 0 ? value : Math.Clamp(MathF.Round(value * 2f) / 2f, from, to);
        }

        private Vector2 Spot() => new(Next(-20, 20), Next(-6, 4));
        private Vector2 Velocity() => new(Next(-8, 8), Next(-3, 3));
        private int PickLayer() => Layers[_random.Next(Layers.Length)];

        /// <summary>
        /// Half the masks join two picked layers, which may be the same one and then leave a single
        /// bit set.
        /// </summary>
        private int PickMask() => _random.Next(4) switch
        {
            0 => PhysicsLayers.AllLayers,
            1 => 1 << GroundLayer,
            _ => (1 << PickLayer()) | (1 << PickLayer()),
        };

        public void Dispose() => Stage.Dispose();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Contacts_and_queries_match_a_test_of_every_collider_while_the_world_keeps_changing(int seed)
    {
        // Queries are checked right after the changes, when nothing has stepped yet, and again
        // after the step has moved the bodies. Contacts wait for the step, which is what brings
        // them up to date.
        using var world = new RandomWorld(seed);
        for (int round = 0; round < 40; round++)
        {
            world.Stir();
            world.CheckQueries();
            world.Stage.Steps(1);
            world.CheckContacts();
            world.CheckQueries();
        }
    }

    /// <summary>
    /// A row of boxes on one layer, all triggers or all solid, so the layer's tree has branches above the middle
    /// one that hold only its kind until it changes.
    /// </summary>
    private static PhysicsStage Row(out BoxCollider2D middle, bool triggers = false)
    {
        // A lambda cannot capture an out parameter, so the box goes through a local and is handed
        // over once the stage is built.
        BoxCollider2D m = null!;
        var stage = new PhysicsStage(scene =>
        {
            // Unit boxes three apart leave gaps of 2, so a query near the origin can meet none but
            // the middle box.
            for (int i = -4; i <= 4; i++)
            {
                var box = Box(scene, "Box" + i, new Vector2(i * 3, 0), Vector2.One, trigger: triggers, layer: GroundLayer);
                if (i == 0) m = box;
            }
        }, engine =>
        {
            engine.Physics.Layers.DefineLayer(GroundLayer, "Ground");
            engine.Physics.Layers.DefineLayer(CrowdLayer, "Crowd");
        });
        middle = m;
        return stage;
    }

    /// <summary>What each query finds at the middle box: the point, a box around it and a line through it.</summary>
    private static (Collider2D? Point, Collider2D? Box, Collider2D? Line) AtMiddle(PhysicsWorld physics, int mask) =>
        (physics.OverlapPoint(Vector2.Zero, mask), physics.OverlapBox(Vector2.Zero, new Vector2(0.5f, 0.5f), mask),
            physics.Linecast(new Vector2(0, 3), new Vector2(0, -3), mask).Collider);

    /// <summary>The middle box of a row of one kind turns to the other kind and back where it stands; queries with and without triggers look each time.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_collider_that_turns_trigger_or_solid_where_it_stands_is_found_by_the_queries_for_its_kind(bool rowOfTriggers)
    {
        using var stage = Row(out var middle, triggers: rowOfTriggers);
        var physics = stage.Physics;
        const int ground = 1 << GroundLayer;
        // Goes through both query settings: a solid middle box is found either way, a trigger one
        // just when triggers are taken.
        void Look()
        {
            foreach (bool hitTriggers in new[] { false, true })
            {
                physics.QueriesHitTriggers = hitTriggers;
                var expected = hitTriggers || !middle.IsTrigger ? middle : null;
                Assert.Equal((expected, expected, expected), AtMiddle(physics, ground));
            }
        }

        Look();
        // The box does not move, so the change of kind alone must reach the queries. In a row of
        // triggers it becomes the one solid, and queries that skip triggers must now find it.
        middle.IsTrigger = !rowOfTriggers;
        Look();
        middle.IsTrigger = rowOfTriggers;
        Look();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_collider_that_changes_layer_where_it_stands_is_found_on_its_new_layer_only(bool trigger)
    {
        using var stage = Row(out var middle, triggers: trigger);
        var physics = stage.Physics;
        const int ground = 1 << GroundLayer, crowd = 1 << CrowdLayer;
        // For the trigger case this relies on queries taking triggers unless told otherwise.
        Assert.Equal((middle, middle, middle), AtMiddle(physics, ground));

        middle.gameObject.Layer = CrowdLayer;
        // No step comes between the change and the queries, and the old layer must lose the box as
        // well as the new one gain it.
        Assert.Equal((null, null, null), AtMiddle(physics, ground));
        Assert.Equal((middle, middle, middle), AtMiddle(physics, crowd));

        // Going back checks that nothing is left behind on the layer it had joined for a while.
        middle.gameObject.Layer = GroundLayer;
        Assert.Equal((middle, middle, middle), AtMiddle(physics, ground));
        Assert.Equal((null, null, null), AtMiddle(physics, crowd));
    }

    /// <summary>Two layers at one spot, each holding a trigger, a solid or both; a query over both layers finds what it may.</summary>
    [Theory]
    [InlineData("trigger", "solid", true, "Ground trigger, Crowd solid")]
    [InlineData("trigger", "solid", false, "Crowd solid")]
    [InlineData("solid", "trigger", true, "Ground solid, Crowd trigger")]
    [InlineData("solid", "trigger", false, "Ground solid")]
    [InlineData("trigger", "trigger", true, "Ground trigger, Crowd trigger")]
    [InlineData("trigger", "trigger", false, "")]
    [InlineData("both", "trigger", true, "Ground trigger, Ground solid, Crowd trigger")]
    [InlineData("both", "trigger", false, "Ground solid")]
    public void A_query_over_mixed_layers_finds_the_triggers_of_each_only_when_it_takes_triggers(
        string onGround, string onCrowd, bool hitTriggers, string expected)
    {
        using var stage = new PhysicsStage(scene =>
        {
            // Ground is filled before Crowd, which sets the order of names in the expected text.
            Fill(scene, "Ground", GroundLayer, onGround);
            Fill(scene, "Crowd", CrowdLayer, onCrowd);
        }, engine =>
        {
            engine.Physics.Layers.DefineLayer(GroundLayer, "Ground");
            engine.Physics.Layers.DefineLayer(CrowdLayer, "Crowd");
        });
        var physics = stage.Physics;
        physics.QueriesHitTriggers = hitTriggers;
        const int both = (1 << GroundLayer) | (1 << CrowdLayer);
        var found = new List<Collider2D>();

        physics.OverlapBoxAll(Vector2.Zero, Vector2.One, found, both);
        // In the world's order: the order they were switched on.
        Assert.Equal(expected, string.Join(", ", found.Select(c => c.gameObject.Name)));
        // Null when nothing was found, as with triggers on both layers and triggers refused; the
        // three single queries must then find nothing too.
        var first = found.FirstOrDefault();
        Assert.Equal(first, physics.OverlapPoint(Vector2.Zero, both));
        Assert.Equal(first, physics.OverlapBox(Vector2.Zero, Vector2.One, both));
        // The line stops at x = 3, short of the nearest far box, whose edge is at 3.5.
        Assert.Equal(first, physics.Linecast(new Vector2(-3, 0), new Vector2(3, 0), both).Collider);
    }

    /// <summary>A trigger, a solid or both on the layer, at the origin, among solid boxes further along.</summary>
    private static void Fill(Scene scene, string layerName, int layer, string what)
    {
        // The trigger is made before the solid, so with both present it comes first in the
        // results.
        if (what is "trigger" or "both") Box(scene, layerName + " trigger", Vector2.Zero, Vector2.One, trigger: true, layer: layer);
        if (what is "solid" or "both") Box(scene, layerName + " solid", Vector2.Zero, Vector2.One, layer: layer);
        // The solid boxes further along give a layer that has a trigger at the origin some solids
        // as well.
        for (int i = 1; i <= 3; i++) Box(scene, layerName + " far" + i, new Vector2(i * 4, 0), Vector2.One, layer: layer);
    }

    [Fact]
    public void Of_colliders_met_at_the_same_point_the_one_switched_on_first_is_the_hit()
    {
        BoxCollider2D first = null!, second = null!;
        using var stage = new PhysicsStage(scene =>
        {
            // The two boxes coincide, so position cannot decide between them and the order of
            // switching on has to.
            first = Box(scene, "First", Vector2.Zero, Vector2.One);
            second = Box(scene, "Second", Vector2.Zero, Vector2.One);
        });
        var physics = stage.Physics;
        var found = new List<Collider2D>();

        Assert.Same(first, physics.Linecast(new Vector2(-2, 0), new Vector2(2, 0)).Collider);
        Assert.Same(first, physics.OverlapPoint(Vector2.Zero));
        physics.OverlapBoxAll(Vector2.Zero, Vector2.One, found);
        Assert.Equal(new Collider2D[] { first, second }, found);

        // Switching off and on again sends the first box to the end of the order, so the second
        // now wins the tie.
        first.Enabled = false;
        first.Enabled = true;
        Assert.Same(second, physics.Linecast(new Vector2(-2, 0), new Vector2(2, 0)).Collider);
    }

    /// <summary>The original moved since the last query when it is copied, so it waits to be filed; the copy must not inherit that.</summary>
    [Fact]
    public void A_copy_of_a_collider_is_found_where_the_copy_is()
    {
        GameObject original = null!;
        using var stage = new PhysicsStage(scene => original = Box(scene, "Crate", Vector2.Zero, Vector2.One, layer: GroundLayer).gameObject);
        int crates = 1 << GroundLayer;
        // This query makes the world file the crate at the origin, so the move that follows leaves
        // it out of date when it is copied.
        Assert.Same(original, stage.Physics.OverlapPoint(Vector2.Zero, crates)?.gameObject);
        original.Transform.Position = new Vector2(2, 0);

        var copy = ObjectCopier.Copy(original, new Vector2(5, 0), 0f);

        Assert.Same(copy, stage.Physics.Linecast(new Vector2(5, 3), new Vector2(5, -3), crates).Collider?.gameObject);
        Assert.Same(original, stage.Physics.Linecast(new Vector2(2, 3), new Vector2(2, -3), crates).Collider?.gameObject);
        // The place the crate left must be empty, for the original and for the copy.
        Assert.Null(stage.Physics.OverlapPoint(Vector2.Zero, crates));
    }

    [Fact]
    public void A_collider_with_no_defined_position_is_met_by_nothing_and_touches_nothing()
    {
        BoxCollider2D lost = null!;
        TriggerProbe probe = null!;
        using var stage = new PhysicsStage(scene =>
        {
            lost = Box(scene, "Lost", Vector2.Zero, Vector2.One, trigger: true);
            // The mover starts on the same spot as the trigger, so a contact would be logged if
            // the lost box kept its old place.
            var mover = Box(scene, "Mover", Vector2.Zero, Vector2.One, layer: GroundLayer);
            Body(mover.gameObject, velocity: new Vector2(1, 0), type: RigidbodyType2D.Kinematic);
            probe = mover.gameObject.AddComponent<TriggerProbe>();
        });
        lost.transform.Position = new Vector2(float.NaN, 0);

        stage.Steps(3);

        const int lostLayer = 1 << PhysicsLayers.DefaultLayer;
        Assert.Empty(probe.Log);
        // The mask leaves out the mover, which still lies on this line.
        Assert.False(stage.Physics.Linecast(new Vector2(-3, -3), new Vector2(3, 3), lostLayer));
        // With no mask given, the mover could be met, yet a line that starts at no defined point
        // must meet nothing.
        Assert.False(stage.Physics.Linecast(new Vector2(float.NaN, 0), new Vector2(3, 3)));
        Assert.Null(stage.Physics.OverlapBox(Vector2.Zero, new Vector2(100, 100), lostLayer));

        // A proper position brings the box back at once, without a step: it now spans x from 0 to
        // 1, and the diagonal crosses it.
        lost.transform.Position = new Vector2(0.5f, 0);
        Assert.Same(lost, stage.Physics.Linecast(new Vector2(-3, -3), new Vector2(3, 3), lostLayer).Collider);
    }
}
