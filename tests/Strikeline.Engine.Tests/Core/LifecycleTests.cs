/*
 * Checks the order of component lifecycle calls, the copying of object trees and the transform
 * arithmetic between parent and child. The lifecycle tests give RecordingComponent a journal list
 * and compare its entries after each action or frame. The other tests build a small tree in the
 * scene builder and then read the objects directly, without stepping a frame.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Fields_set_by_the_scene_builder_are_visible_in_Awake_and_steps_run_in_frame_order()
    {
        var journal = new List<string>();
        using var host = TestHost.WithScene(scene =>
        {
            var go = scene.Create("a");
            var c = go.AddComponent<RecordingComponent>();
            // These fields are set after AddComponent has returned, yet Awake logs 7, so Awake is
            // held back until the builder is done.
            c.Journal = journal;
            c.Value = 7;
        });
        Assert.Equal(new[] { "c.Awake(7)", "c.OnEnable" }, journal);
        // Start comes before the first Update and is not repeated in the second frame.
        host.Step(2);
        Assert.Equal(new[] { "c.Awake(7)", "c.OnEnable", "c.Start", "c.Update", "c.LateUpdate", "c.Update", "c.LateUpdate" }, journal);
    }

    [Fact]
    public void Hiding_a_parent_disables_children_and_destroy_happens_at_the_end_of_the_frame()
    {
        var journal = new List<string>();
        GameObject parent = null!;
        using var host = TestHost.WithScene(scene =>
        {
            parent = scene.Create("parent");
            var child = new GameObject("child", parent);
            child.AddComponent<RecordingComponent>(c => { c.Journal = journal; c.Label = "child"; });
        });
        host.Step();
        journal.Clear();
        // OnDisable is called within SetActive itself, so the journal is checked without a step.
        parent.SetActive(false);
        Assert.Equal(new[] { "child.OnDisable" }, journal);
        host.Step();
        Assert.DoesNotContain("child.Update", journal);
        parent.SetActive(true);
        // Destroy only marks the object. The child still gets the whole next frame, then OnDisable
        // and OnDestroy at its end.
        parent.Destroy();
        Assert.False(parent.IsDestroyed);
        host.Step();
        Assert.True(parent.IsDestroyed);
        Assert.Equal(new[] { "child.OnDisable", "child.OnEnable", "child.Update", "child.LateUpdate", "child.OnDisable", "child.OnDestroy" }, journal);
    }

    [Fact]
    public void A_copy_remaps_references_inside_its_tree_and_keeps_outside_ones()
    {
        GameObject root = null!, outside = null!;
        using var host = TestHost.WithScene(scene =>
        {
            outside = scene.Create("outside");
            root = scene.Create("root");
            var inner = new GameObject("inner", root);
            inner.Transform.LocalPosition = new Vector2(2, 3);
            // One link points inside the copied tree and the other outside it: the first must lead
            // to the new inner object, the second must stay as it is.
            root.AddComponent<RecordingComponent>(c => { c.Link = inner; c.Value = 5; });
            inner.AddComponent<RecordingComponent>(c => c.Link = outside);
        });
        var copy = ObjectCopier.Copy(root);
        var copied = copy.GetComponent<RecordingComponent>()!;
        var copiedInner = copy.Transform.Find("inner")!.gameObject;
        Assert.Same(copiedInner, copied.Link);
        Assert.Equal(5, copied.Value);
        Assert.Equal(new Vector2(2, 3), copiedInner.Transform.LocalPosition);
        Assert.Same(outside, copiedInner.GetComponent<RecordingComponent>()!.Link);
        Assert.NotSame(root.GetComponent<RecordingComponent>(), copied);
    }

    [Fact]
    public void World_position_follows_parent_translation_rotation_and_scale()
    {
        GameObject parent = null!, child = null!;
        using var host = TestHost.WithScene(scene =>
        {
            parent = scene.Create("p");
            child = new GameObject("c", parent);
        });
        parent.Transform.LocalPosition = new Vector2(10, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 2);
        // The child's (1, 0) is scaled to (2, 0), turned by 90 degrees to (0, 2), then moved to
        // (10, 2).
        child.Transform.LocalPosition = new Vector2(1, 0);
        Assert.Equal(10f, child.Transform.Position.X, 4);
        Assert.Equal(2f, child.Transform.Position.Y, 4);
        // Setting the world position runs the same steps backwards: (10, 4) less the parent's
        // position is (0, 4), turned back (4, 0), and halved (2, 0).
        child.Transform.Position = new Vector2(10, 4);
        Assert.Equal(2f, child.Transform.LocalPosition.X, 4);
        Assert.Equal(0f, child.Transform.LocalPosition.Y, 4);
    }
}
