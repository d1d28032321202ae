using System.Numerics;
using CsCheck;
using static Strikeline.Engine.Tests.PhysicsStage;

namespace Strikeline.Engine.Tests;

/// <summary>
/// The world's lists of colliders and bodies, whose leavers give their place to the last member, under generated
/// runs of switching on and off, hiding, destroying and copying (a copy starts out carrying its original's place).
/// Whatever the run, exactly the bodies switched on move in a step, and the colliders switched on are the world's,
/// in the order the lists promise: a newcomer at the end, a leaver's place taken by the last.
/// </summary>
public class MembershipProperties
{
    public enum Change { Enable, Show, Simulated, Destroy, Copy, ColliderEnable }

    public readonly record struct Op(Change Change, int Target);

    private static readonly Gen<Op[]> Runs = Gen.Select(Gen.Enum<Change>(), Gen.Int[0, 63], (c, t) => new Op(c, t)).Array[1, 40];

    [Fact]
    public void Exactly_the_members_switched_on_take_part_in_the_order_of_the_lists() =>
        Gen.Int[1, 8].Select(Runs).Sample((count, ops) => Check(count, ops), iter: 200,
            print: run => run.Item1 + " bodies: " + string.Join(", ", run.Item2));

    /// <summary>The run the property above shrinks to when the membership test trusts a member's place alone: the copy carries its original's.</summary>
    [Fact]
    public void A_copy_of_a_body_moves_on_its_own() => Check(1, [new Op(Change.Copy, 0)]);

    private static void Check(int count, Op[] ops)
    {
        var bodies = new List<Rigidbody2D>();
        using var stage = new PhysicsStage(scene =>
        {
            for (int i = 0; i < count; i++)
            {
                var box = Box(scene, "Body" + i, new Vector2(i * 3, 0), Vector2.One);
                bodies.Add(Body(box.gameObject, new Vector2(1, 0), type: RigidbodyType2D.Kinematic));
            }
        });
        var order = new List<BoxCollider2D>();
        CheckOrder(stage.Physics, bodies, order);
        foreach (var op in ops)
        {
            Apply(bodies, op);
            CheckStep(stage, bodies);
            CheckOrder(stage.Physics, bodies, order);
        }
    }

    private static void Apply(List<Rigidbody2D> bodies, Op op)
    {
        var body = bodies[op.Target % bodies.Count];
        if (body.IsDestroyed) return;
        switch (op.Change)
        {
            case Change.Enable: body.Enabled = !body.Enabled; break;
            case Change.Show: body.gameObject.SetActive(!body.gameObject.ActiveSelf); break;
            case Change.Simulated: body.Simulated = !body.Simulated; break;
            case Change.Destroy: body.gameObject.Destroy(); break;
            case Change.ColliderEnable:
                var collider = body.GetComponent<BoxCollider2D>()!;
                collider.Enabled = !collider.Enabled;
                break;
            case Change.Copy:
                var copy = ObjectCopier.Copy(body.gameObject, body.transform.Position + new Vector2(0, 5), 0f);
                copy.Name = "Copy" + bodies.Count;
                bodies.Add(copy.GetComponent<Rigidbody2D>()!);
                break;
        }
    }

    /// <summary>One physics step (which also ends what was destroyed): the bodies switched on, and only they, move.</summary>
    private static void CheckStep(PhysicsStage stage, List<Rigidbody2D> bodies)
    {
        var before = bodies.Select(b => b.IsDestroyed ? Vector2.Zero : b.transform.Position).ToList();
        var expected = bodies.Select(b => !b.IsDestroyed && b.IsActiveAndEnabled && b.Simulated).ToList();

        stage.Steps(1);

        for (int i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].IsDestroyed) continue;
            Assert.True(expected[i] == (bodies[i].transform.Position != before[i]),
                bodies[i].gameObject.Name + (expected[i] ? " stood still" : " moved while switched off"));
        }
    }

    /// <summary>The world's colliders over every place, in the order of the list's model (queries pass over those whose body is off).</summary>
    private static void CheckOrder(PhysicsWorld physics, List<Rigidbody2D> bodies, List<BoxCollider2D> order)
    {
        var on = bodies.Where(b => !b.IsDestroyed).Select(b => b.GetComponent<BoxCollider2D>()!)
            .Where(c => c.IsActiveAndEnabled).ToHashSet();
        for (int place = order.Count - 1; place >= 0; place--)
        {
            if (on.Contains(order[place])) continue;
            order[place] = order[^1];
            order.RemoveAt(order.Count - 1);
        }
        order.AddRange(bodies.Where(b => !b.IsDestroyed).Select(b => b.GetComponent<BoxCollider2D>()!)
            .Where(c => on.Contains(c) && !order.Contains(c)));

        var found = new List<Collider2D>();
        physics.OverlapBoxAll(Vector2.Zero, new Vector2(1e6f, 1e6f), found);
        Assert.Equal(physics.ColliderCount, order.Count);
        Assert.Equal(order.Where(c => c.AttachedRigidbody is { Simulated: true, IsActiveAndEnabled: true }).Select(c => c.gameObject.Name),
            found.Select(c => c.gameObject.Name));
    }
}
