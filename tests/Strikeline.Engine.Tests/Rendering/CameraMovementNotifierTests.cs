/*
 * Checks that a notifier on the main camera tells its listeners how far the camera moved in a
 * frame, and only when it moved. Build puts a camera, the notifier and a Mover on one object,
 * makes two recorders on objects of their own and registers them once the scene exists. The tests
 * then set the Mover's step, run frames through the host and read what the recorders logged. Each
 * recorder stores the reported delta together with the camera position at that moment, so the
 * order of movement and report can be checked as well as the amount.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class CameraMovementNotifierTests
{
    private sealed class Recorder : Component, ICameraMovementListener
    {
        public readonly List<(float, float)> Moves = new();
        public readonly List<Vector2> CameraSeen = new();
        public Transform? Camera;

        public void Move(float deltaX, float deltaY)
        {
            Moves.Add((deltaX, deltaY));
            // Build must have set Camera before the first report, or this dereference throws.
            CameraSeen.Add(Camera!.Position);
        }
    }

    private static (SceneFixture, Mover, CameraMovementNotifier, Recorder[]) Build(float tilt = 0f)
    {
        Mover mover = null!;
        CameraMovementNotifier notifier = null!;
        var recorders = new Recorder[2];
        var fixture = new SceneFixture(scene =>
        {
            var cam = scene.Create("Camera");
            cam.Tag = Camera.MainCameraTag;
            cam.Transform.Position = new Vector2(5f, 1f);
            cam.AddComponent<Camera>();
            notifier = cam.AddComponent<CameraMovementNotifier>(n => n.Tilt = tilt);
            // The follow is created after the notifier and still moves the camera first.
            mover = cam.AddComponent<Mover>();
            for (int i = 0; i < 2; i++) recorders[i] = scene.Create("Layer" + i).AddComponent<Recorder>(r => r.Camera = cam.Transform);
        });
        // The recorders array is filled by the scene callback, so registration has to wait until
        // the fixture has been constructed.
        foreach (var r in recorders) notifier.Register(r);
        return (fixture, mover, notifier, recorders);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3.5f)]
    public void Reports_previous_minus_current_once_per_moving_frame_after_the_late_updates(float tilt)
    {
        var (fixture, mover, notifier, recorders) = Build(tilt);
        using var _ = fixture;
        Assert.Same(notifier, CameraMovementNotifier.OfMainCamera(fixture.Engine));

        // With a zero step the camera rests, so not even the first frame may produce a report.
        fixture.Host.Step(2);
        Assert.All(recorders, r => Assert.Empty(r.Moves));

        mover.StepPerFrame = new Vector2(2f, -0.5f);
        fixture.Host.Step(3);
        foreach (var r in recorders)
        {
            Assert.Equal(new[] { (-2f, 0.5f), (-2f, 0.5f), (-2f, 0.5f) }, r.Moves);
            // The start (5, 1) plus one step (2, -0.5) gives (7, 0.5).
            Assert.Equal(new Vector2(7f, 0.5f), r.CameraSeen[0]); // the camera had already moved
        }

        mover.StepPerFrame = Vector2.Zero;
        fixture.Host.Step(2);
        Assert.All(recorders, r => Assert.Equal(3, r.Moves.Count));

        // A jump between frames (a shake) counts in the next frame.
        mover.transform.Position += new Vector2(-1f, 0f);
        // X falls by 1 while the Mover adds nothing, so previous minus current is +1.
        fixture.Host.Step();
        Assert.All(recorders, r => Assert.Equal((1f, 0f), r.Moves[^1]));
    }

    [Fact]
    public void Unregistered_and_destroyed_listeners_are_not_called()
    {
        var (fixture, mover, notifier, recorders) = Build();
        using var _ = fixture;
        notifier.Unregister(recorders[0]);
        recorders[1].gameObject.Destroy();
        mover.StepPerFrame = new Vector2(1f, 0f);
        fixture.Host.Step(2);
        Assert.Empty(recorders[0].Moves);
        Assert.Single(recorders[1].Moves); // called in the frame it was destroyed, not after
        // One listener left through Unregister and the other through its destruction alone, and
        // both must be gone from the count.
        Assert.Equal(0, notifier.ListenerCount);
    }
}
