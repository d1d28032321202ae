/*
 * Checks the conversion between world coordinates, with Y up, and screen pixels, with Y down, for
 * several window sizes and camera views. A view is a centre and half the visible height; the width
 * follows from the window's aspect ratio. The mapping is tested against known points, against its
 * own inverse and against raylib's camera, which has to agree with it for drawing and picking to
 * line up.
 */
using System.Numerics;
using Raylib_cs;
using Strikeline.Desktop.Drawing;

namespace Strikeline.Desktop.Tests;

public class WorldScreenMappingTests
{
    public static TheoryData<int, int, float, float, float> Views => new()
    {
        // width, height, centre x, centre y, half height
        { 1280, 720, 0f, 0f, 5f },
        { 1920, 1080, 3.5f, -1f, 5f },
        { 800, 600, -12f, 2f, 3.2f },
        { 720, 1280, 0.25f, 0f, 8f },
        { 321, 181, 100f, 50f, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void Centre_top_and_bottom_of_the_view_land_on_the_screen_centre_and_edges(int w, int h, float cx, float cy, float half)
    {
        var view = new OrthoView(new Vector2(cx, cy), half);

        AssertClose(new Vector2(w / 2f, h / 2f), WorldScreenMapping.WorldToScreen(view, view.Centre, w, h));
        AssertClose(new Vector2(w / 2f, 0f), WorldScreenMapping.WorldToScreen(view, view.Centre + new Vector2(0, half), w, h));
        AssertClose(new Vector2(w / 2f, h), WorldScreenMapping.WorldToScreen(view, view.Centre - new Vector2(0, half), w, h));
        float halfWidth = WorldScreenMapping.HalfWidth(view, w, h);
        // With a half height of 5 in a 1280 × 720 window this is 5 × 1280 / 720 ≈ 8.89 units.
        Assert.Equal(half * w / h, halfWidth, 3);
        AssertClose(new Vector2(w, h / 2f), WorldScreenMapping.WorldToScreen(view, view.Centre + new Vector2(halfWidth, 0), w, h));
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void World_y_up_becomes_screen_y_down_with_square_pixels(int w, int h, float cx, float cy, float half)
    {
        var view = new OrthoView(new Vector2(cx, cy), half);
        Vector2 origin = WorldScreenMapping.WorldToScreen(view, view.Centre, w, h);
        // Subtracting the mapped centre leaves only the movement in pixels for one world unit,
        // whatever the view's position.
        Vector2 up = WorldScreenMapping.WorldToScreen(view, view.Centre + Vector2.UnitY, w, h) - origin;
        Vector2 right = WorldScreenMapping.WorldToScreen(view, view.Centre + Vector2.UnitX, w, h) - origin;

        Assert.True(up.Y < 0f, "one unit up in the world must move up the screen");
        Assert.Equal(0f, up.X, 4);
        Assert.Equal(-up.Y, right.X, 3);
        // The window height covers two half heights, so 720 px over 10 units gives 72 px per unit;
        // the same scale applies on both axes.
        Assert.Equal(h / (2f * half), right.X, 3);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void The_raylib_camera_places_points_where_the_mapping_says(int w, int h, float cx, float cy, float half)
    {
        var view = new OrthoView(new Vector2(cx, cy), half);
        Camera2D camera = WorldScreenMapping.ToCamera2D(view, w, h);
        foreach (var offset in new[] { Vector2.Zero, new Vector2(1.5f, 2f), new Vector2(-3f, -0.75f), new Vector2(7f, -4f) })
        {
            Vector2 world = view.Centre + offset;
            Vector2 expected = WorldScreenMapping.WorldToScreen(view, world, w, h);
            // World points must pass through ToCameraSpace before raylib's camera sees them; the
            // camera alone does not reproduce the mapping.
            Vector2 byRaylib = Raylib.GetWorldToScreen2D(WorldScreenMapping.ToCameraSpace(world), camera);
            AssertClose(expected, byRaylib, tolerance: 0.05f);
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Screen_to_world_undoes_world_to_screen(int w, int h, float cx, float cy, float half)
    {
        var view = new OrthoView(new Vector2(cx, cy), half);
        // Two opposite corners and an off-centre point, so a swapped axis or a wrong sign cannot
        // cancel out.
        foreach (var screen in new[] { Vector2.Zero, new Vector2(w, h), new Vector2(w * 0.3f, h * 0.8f) })
        {
            Vector2 world = WorldScreenMapping.ScreenToWorld(view, screen, w, h);
            AssertClose(screen, WorldScreenMapping.WorldToScreen(view, world, w, h), tolerance: 0.01f);
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    public void A_degenerate_half_height_still_gives_a_finite_scale(float half)
    {
        // The scale divides by the half height, so zero would give infinity or NaN without a
        // guard. Only finiteness is required here, not a particular position.
        var view = new OrthoView(Vector2.Zero, half);
        Vector2 p = WorldScreenMapping.WorldToScreen(view, new Vector2(1f, 1f), 1280, 720);
        Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y));
    }

    private static void AssertClose(Vector2 expected, Vector2 actual, float tolerance = 0.001f)
    {
        // The tolerance grows with the distance from the origin, because float error does: for
        // (1280, 720), about 1469 px long, 0.001 becomes about 0.015. Below 100 px it stays as
        // given.
        Assert.True(Vector2.Distance(expected, actual) <= tolerance * MathF.Max(1f, expected.Length() / 100f),
            $"expected {expected}, got {actual}");
    }
}
