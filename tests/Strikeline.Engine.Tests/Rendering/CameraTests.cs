/*
 * Checks how a camera maps between world units and window pixels, and which camera counts as the
 * main one. CameraAt builds a scene with one camera of a given position, orthographic size and
 * window size, and the mapping tests run it over several window shapes. Expected values are worked
 * out by hand from the orthographic size, then compared through AssertNear, which allows for float
 * rounding.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class CameraTests
{
    public static TheoryData<int, int> ScreenSizes => new() { { 1280, 720 }, { 1920, 1080 }, { 800, 600 } };

    private static (SceneFixture, Camera) CameraAt(Vector2 position, float size, int width, int height)
    {
        Camera camera = null!;
        var fixture = new SceneFixture(scene =>
        {
            var go = scene.Create("Camera");
            go.Transform.Position = position;
            camera = go.AddComponent<Camera>(c => c.OrthographicSize = size);
        }, width, height);
        return (fixture, camera);
    }

    [Theory, MemberData(nameof(ScreenSizes))]
    public void Maps_the_view_edges_onto_the_window_edges(int width, int height)
    {
        var (fixture, camera) = CameraAt(new Vector2(2f, 1f), 5f, width, height);
        using var _ = fixture;
        // The orthographic size is half the view height, and the width follows the window's
        // aspect: 5 * 1280 / 720 gives about 8.89 units to each side.
        float halfWidth = 5f * width / height;

        AssertNear(new Vector2(width / 2f, height / 2f), camera.WorldToScreen(new Vector2(2f, 1f)));
        // World y 6 is the camera's y of 1 plus the half height 5, and it lands on pixel row 0
        // because screen y runs downwards.
        AssertNear(new Vector2(0f, 0f), camera.WorldToScreen(new Vector2(2f - halfWidth, 6f)));
        AssertNear(new Vector2(width, height), camera.WorldToScreen(new Vector2(2f + halfWidth, -4f)));
        var view = camera.ViewBounds;
        AssertNear(new Vector2(2f - halfWidth, -4f), view.Min);
        AssertNear(new Vector2(2f + halfWidth, 6f), view.Max);
    }

    [Theory, MemberData(nameof(ScreenSizes))]
    public void Screen_and_world_round_trip_and_agree_with_the_matrix(int width, int height)
    {
        var (fixture, camera) = CameraAt(new Vector2(-30f, 4f), 4.1f, width, height);
        using var _ = fixture;
        foreach (var pixel in new[] { new Vector2(0, 0), new Vector2(17, 400), new Vector2(width, height), new Vector2(width * 0.3f, 5) })
        {
            var world = camera.ScreenToWorld(pixel);
            AssertNear(pixel, camera.WorldToScreen(world));
            // The matrix has to give the same pixel as the method, since callers may use either
            // one.
            AssertNear(pixel, Vector2.Transform(world, camera.WorldToScreenMatrix));
        }
        // y goes up in the world and down on screen
        Assert.True(camera.ScreenToWorld(new Vector2(0, 0)).Y > camera.ScreenToWorld(new Vector2(0, height)).Y);
    }

    [Fact]
    public void Main_camera_prefers_the_tagged_enabled_camera()
    {
        Camera first = null!, tagged = null!;
        using var fixture = new SceneFixture(scene =>
        {
            first = scene.Create("A").AddComponent<Camera>();
            var b = scene.Create("B");
            b.Tag = Camera.MainCameraTag;
            tagged = b.AddComponent<Camera>();
        });
        Assert.Same(tagged, fixture.Engine.Rendering.MainCamera);
        // Disabling the tagged camera falls back to the untagged one, and deactivating that one's
        // object leaves no candidate, hence null.
        tagged.Enabled = false;
        Assert.Same(first, fixture.Engine.Rendering.MainCamera);
        first.gameObject.SetActive(false);
        Assert.Null(fixture.Engine.Rendering.MainCamera);
    }

    /// <summary>
    /// Compares by distance, so the tolerance covers both axes together; it is internal because
    /// RenderWorldTests uses it too.
    /// </summary>
    internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }
}
