/*
 * Tests the triangles that cover a screen except for a round hole, and how an Iris image works out
 * that hole from another element. The geometry tests call UiGeometry.IrisCover directly and judge
 * the triangle list in two ways: by its summed area and by whether chosen points are covered. The
 * last test goes through a live scene instead and reads the hole's centre and radius in screen
 * pixels.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class IrisCoverTests
{
    private static readonly Rect Screen = new(0f, 0f, 1280f, 720f);
    private static readonly Vector2 Middle = new(640f, 360f);

    /// <summary>
    /// Takes three points per triangle and adds half the absolute cross product, so winding doesn't
    /// matter. Overlapping triangles count twice, which lets the upper bounds in the tests catch
    /// overlap.
    /// </summary>
    private static float Area(List<Vector2> t)
    {
        float sum = 0f;
        for (int i = 0; i < t.Count; i += 3)
        {
            var ab = t[i + 1] - t[i];
            var ac = t[i + 2] - t[i];
            sum += MathF.Abs(ab.X * ac.Y - ab.Y * ac.X) * 0.5f;
        }
        return sum;
    }

    /// <summary>
    /// A point is in a triangle when the three edge cross products don't have mixed signs. This
    /// accepts either winding, and a zero, meaning a point on an edge line, doesn't rule the
    /// triangle out.
    /// </summary>
    private static bool Covered(List<Vector2> t, Vector2 p)
    {
        for (int i = 0; i < t.Count; i += 3)
        {
            float d1 = Cross(t[i], t[i + 1], p), d2 = Cross(t[i + 1], t[i + 2], p), d3 = Cross(t[i + 2], t[i], p);
            bool neg = d1 < 0 || d2 < 0 || d3 < 0, pos = d1 > 0 || d2 > 0 || d3 > 0;
            if (!(neg && pos)) return true;
        }
        return false;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    [Theory]
    [InlineData(0f)]
    [InlineData(200f)]
    [InlineData(340f)]
    public void A_hole_inside_the_screen_leaves_the_rest_covered(float radius)
    {
        var triangles = new List<Vector2>();
        UiGeometry.IrisCover(Screen, Middle, radius, triangles);

        float expected = Screen.Width * Screen.Height - MathF.PI * radius * radius;
        // Straight triangle edges only approximate the circle, so the area is held to a range
        // rather than an exact value.
        Assert.InRange(Area(triangles), expected * 0.999f, expected * 1.01f);
        Assert.True(Covered(triangles, new Vector2(5f, 5f)));
        Assert.True(Covered(triangles, new Vector2(1275f, 715f)));
        // At radius 0 there is no hole to probe; otherwise a point at 90% of the radius must be
        // open.
        if (radius > 0f) Assert.False(Covered(triangles, Middle + new Vector2(radius * 0.9f, 0f)));
    }

    [Fact]
    public void A_hole_wider_than_the_screen_draws_nothing()
    {
        // Starts with a stale triangle to show that the list is cleared even when nothing is
        // drawn.
        var triangles = new List<Vector2> { Vector2.One, Vector2.One, Vector2.One };
        // The corners are √(640² + 360²) ≈ 734 from the middle, so a radius of 750 clears them.
        UiGeometry.IrisCover(Screen, Middle, 750f, triangles);
        Assert.Empty(triangles);
    }

    [Fact]
    public void A_hole_past_the_top_and_bottom_edges_still_covers_the_sides()
    {
        const float r = 400f;
        var triangles = new List<Vector2>();
        UiGeometry.IrisCover(Screen, Middle, r, triangles);

        // The circle clipped to the screen's height: 2 ∫ 2√(r² − y²) dy over 0..360.
        float half = 360f;
        // The closed form of that integral: about 483,900 of the 921,600 square pixels are open.
        float clipped = 2f * (half * MathF.Sqrt(r * r - half * half) + r * r * MathF.Asin(half / r));
        float expected = Screen.Width * Screen.Height - clipped;
        Assert.InRange(Area(triangles), expected * 0.995f, expected * 1.01f);
        // This point is 358 above the middle, inside the radius of 400; the next is 540 to the
        // left, outside it.
        Assert.False(Covered(triangles, new Vector2(640f, 2f)));
        Assert.True(Covered(triangles, new Vector2(100f, 360f)));
    }

    [Fact]
    public void The_hole_follows_the_scale_of_its_element()
    {
        using var host = TestHost.WithScene(scene =>
        {
            var canvas = scene.Create("Canvas");
            canvas.AddComponent<Canvas>();
            var cover = new GameObject("Cover", canvas);
            cover.AddComponent<RectTransform>(rt => rt.Stretch());
            var image = cover.AddComponent<Image>(i => i.Shape = ImageShape.Iris);
            var hole = new GameObject("Hole", cover);
            image.Hole = hole.AddComponent<RectTransform>(rt => rt.SizeDelta = new Vector2(100f, 100f));
        });
        // The objects built in the lambda are reached again through the scene: first root, then
        // its first child.
        var img = host.Engine.Scenes.ActiveScene.Roots[0].Transform.GetChild(0).gameObject.GetComponent<Image>()!;
        var holeTransform = img.Hole!.transform;

        // Half of the 100 unit size times the scale of 3 gives the radius of 150 expected below.
        holeTransform.LocalScale = new Vector2(3f, 3f);
        Assert.True(img.TryGetHoleOnScreen(out var center, out float radius));
        Assert.Equal(Middle, center);
        Assert.Equal(150f, radius, 3);

        // A hole scaled to nothing is still reported as a hole, with radius 0, so the call returns
        // true.
        holeTransform.LocalScale = Vector2.Zero;
        Assert.True(img.TryGetHoleOnScreen(out _, out radius));
        Assert.Equal(0f, radius);
    }
}
