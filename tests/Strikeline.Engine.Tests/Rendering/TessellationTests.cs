/*
 * Checks how finely curves are cut into straight segments, measured by how far a chord strays from
 * its arc in pixels. The segment counts for circles and arcs are tested for being both sufficient
 * and minimal, by asking ChordError about n and then n - 1. The later tests look at the points
 * themselves: the outlines of round shapes written into a caller's buffer, and the rim of the hole
 * that UiGeometry.IrisCover leaves in its triangles.
 */
using System.Numerics;

namespace Strikeline.Engine.Tests;

public class TessellationTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(6f)]
    [InlineData(40f)]
    [InlineData(150f)]
    [InlineData(360f)]   // the iris's edge at 1280 × 720 when half open
    [InlineData(1100f)]  // past the corners of 1920 × 1080
    [InlineData(2800f)]  // past the corners of 2560 × 1080
    [InlineData(20000f)]
    public void A_circle_gets_the_fewest_segments_that_keep_every_chord_within_half_a_pixel(float radius)
    {
        int n = Tessellation.CircleSegments(radius);

        Assert.InRange(n, Tessellation.MinCircleSegments, Tessellation.MaxCircleSegments);
        Assert.True(Tessellation.ChordError(radius, MathF.Tau, n) < Tessellation.TolerancePixels, $"{n} segments");
        // At the minimum count, one segment fewer is not on offer, so only counts above it must
        // prove that n - 1 would break the tolerance.
        if (n > Tessellation.MinCircleSegments)
            Assert.True(Tessellation.ChordError(radius, MathF.Tau, n - 1) >= Tessellation.TolerancePixels, $"{n - 1} would do");
    }

    [Theory]
    [InlineData(12f, MathF.PI / 2f)]
    [InlineData(300f, MathF.PI / 2f)]
    [InlineData(300f, MathF.PI)]
    public void An_arc_is_cut_by_the_same_rule(float radius, float sweep)
    {
        int n = Tessellation.ArcSegments(radius, sweep);

        Assert.True(Tessellation.ChordError(radius, sweep, n) < Tessellation.TolerancePixels);
        if (n > 1) Assert.True(Tessellation.ChordError(radius, sweep, n - 1) >= Tessellation.TolerancePixels);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void A_radius_of_nothing_gets_the_fewest_segments(float radius) =>
        Assert.Equal(Tessellation.MinCircleSegments, Tessellation.CircleSegments(radius));

    public static TheoryData<string> RoundKinds => new() { "circle", "capsule", "rounded" };

    [Theory, MemberData(nameof(RoundKinds))]
    public void A_round_outline_grows_finer_with_its_size_on_screen_and_stays_on_the_curve(string kind)
    {
        var shape = kind switch
        {
            "circle" => Shape.Circle(new Vector2(1f, 2f), 1f),
            "capsule" => Shape.Capsule(new Vector2(0f, -1f), new Vector2(0f, 1f), 0.5f),
            _ => Shape.RoundedRectangle(Vector2.Zero, new Vector2(3f, 2f), 0.8f),
        };
        var small = new Vector2[Tessellation.MaxRoundOutline];
        var large = new Vector2[Tessellation.MaxRoundOutline];

        // The second argument is the scale in pixels per unit. Chord error grows with radius / n²,
        // so the count follows the square root of the scale: 60 times the scale asks for about 7.7
        // times the segments before rounding and limits, well over the factor of 2 required.
        int few = Tessellation.WriteRoundOutline(shape, 10f, small);
        int many = Tessellation.WriteRoundOutline(shape, 600f, large);

        Assert.True(many > 2 * few, $"{few} then {many} points");
        // The outline is the shape's own: its bounds match, within what the chords cut off.
        var min = large.Take(many).Aggregate(Vector2.Min);
        var max = large.Take(many).Aggregate(Vector2.Max);
        // The tolerance in pixels over 600 pixels per unit gives world units. Chords lie inside
        // the curve, so the outline may fall short of the bounds by this much, but may pass them
        // only by rounding.
        float slack = Tessellation.TolerancePixels / 600f;
        Assert.InRange(min.X, shape.Bounds.X - 1e-4f, shape.Bounds.X + slack);
        Assert.InRange(max.Y, shape.Bounds.YMax - slack, shape.Bounds.YMax + 1e-4f);
    }

    [Theory]
    [InlineData(1280f, 720f, 300f)]
    [InlineData(2560f, 1080f, 1000f)]
    public void The_iris_edge_stays_within_half_a_pixel_of_its_circle(float width, float height, float radius)
    {
        var screen = new Rect(0f, 0f, width, height);
        var centre = new Vector2(width / 2f, height / 2f);
        var triangles = new List<Vector2>();

        UiGeometry.IrisCover(screen, centre, radius, triangles);

        // Each quad's inner edge is a chord of the hole: the points on the circle, in angle order.
        var rim = triangles.Where(p => MathF.Abs(Vector2.Distance(p, centre) - radius) < 0.01f)
            .Select(p => MathF.Atan2(p.Y - centre.Y, p.X - centre.X)).Distinct().Order().ToList();
        // Repeating the first angle one full turn later closes the ring, so the chord across the
        // ±π seam is measured too.
        rim.Add(rim[0] + MathF.Tau);
        // Only the stretches of the edge that are on screen are drawn.
        bool OnScreen(float angle) => screen.Contains(centre + radius * 0.999f * new Vector2(MathF.Cos(angle), MathF.Sin(angle)));
        // A chord counts when the middle of its arc, taken just inside the rim, is on screen; a
        // wide chord beyond the corners is allowed.
        var chords = rim.Zip(rim.Skip(1), (a, b) => (a, b)).Where(c => OnScreen((c.a + c.b) / 2f)).ToList();
        Assert.NotEmpty(chords);
        float widest = chords.Max(c => c.b - c.a);
        // The gap between arc and chord is r(1 - cos(angle / 2)): at radius 300, a chord of τ/100
        // strays by about 0.15 pixels.
        Assert.True(radius * (1f - MathF.Cos(widest / 2f)) < Tessellation.TolerancePixels, $"a chord spans {widest} rad");
    }
}
