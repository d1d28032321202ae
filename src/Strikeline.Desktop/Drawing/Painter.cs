using System.Numerics;
using Raylib_cs;
using Strikeline.Desktop.Blur;
using Strikeline.Desktop.Text;
using EngineColor = Strikeline.Engine.Color;

namespace Strikeline.Desktop.Drawing;

/// <summary>
/// The drawing layer: filled shapes, ribbons, images with fills, rich text and blurred panels.
/// Between <see cref="BeginWorld"/> and <see cref="EndWorld"/> coordinates are world units
/// (y up); otherwise they are screen pixels (y down).
/// </summary>
public sealed class Painter
{
    /// <summary>Segments of a half circle in capsules; enough to look round at stage sizes.</summary>
    public const int CapsuleArcSegments = 12;

    private const int GlTriangles = 0x0004;

    private readonly FrameTarget _frame;
    private readonly BlurEffect _blur;
    private readonly FontSet _fonts;
    private readonly TextLayout _layout = new();
    private readonly List<Vector2> _fan = new();
    private Vector2[] _points = new Vector2[64];
    private readonly TextMeasure _measure;

    public Painter(FrameTarget frame, BlurEffect blur, FontSet fonts)
    {
        _frame = frame;
        _blur = blur;
        _fonts = fonts;
        _measure = fonts.Measure;
    }

    public int ScreenWidth => _frame.Width;
    public int ScreenHeight => _frame.Height;

    public bool InWorld { get; private set; }

    public OrthoView View { get; private set; } = OrthoView.Default;

    public FontSet Fonts => _fonts;

    public void BeginWorld(OrthoView view)
    {
        if (InWorld) EndWorld();
        View = view;
        Raylib.BeginMode2D(WorldScreenMapping.ToCamera2D(view, ScreenWidth, ScreenHeight));
        InWorld = true;
    }

    public void EndWorld()
    {
        if (!InWorld) return;
        Raylib.EndMode2D();
        InWorld = false;
    }

    /// <summary>A triangle list: every three points make one triangle.</summary>
    public void FillTriangles(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        int count = points.Length - points.Length % 3;
        if (count == 0) return;
        var c = color.ToRaylib();
        Rlgl.CheckRenderBatchLimit(count);
        Rlgl.Begin(GlTriangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < count; i++) Vertex(points[i]);
        Rlgl.End();
    }

    /// <summary>A convex polygon, its points in order around it.</summary>
    public void FillConvex(ReadOnlySpan<Vector2> points, EngineColor color)
    {
        if (points.Length < 3) return;
        var c = color.ToRaylib();
        Rlgl.CheckRenderBatchLimit((points.Length - 2) * 3);
        Rlgl.Begin(GlTriangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i < points.Length - 1; i++)
        {
            Vertex(points[0]);
            Vertex(points[i]);
            Vertex(points[i + 1]);
        }
        Rlgl.End();
    }

    public void Circle(Vector2 centre, float radius, EngineColor color)
    {
        if (radius <= 0f) return;
        Raylib.DrawCircleV(Place(centre), radius, color.ToRaylib());
    }

    /// <summary>A line with round ends of <paramref name="radius"/>, drawn as one shape so translucent colours do not overlap.</summary>
    public void Capsule(Vector2 a, Vector2 b, float radius, EngineColor color)
    {
        if (radius <= 0f) return;
        Vector2 axis = b - a;
        float angle = axis.LengthSquared() < 1e-12f ? 0f : MathF.Atan2(axis.Y, axis.X);
        int n = CapsuleArcSegments;
        Span<Vector2> ring = EnsurePoints(2 * (n + 1));
        for (int i = 0; i <= n; i++)
        {
            float t = angle - MathF.PI * 0.5f + MathF.PI * i / n;
            ring[i] = b + radius * new Vector2(MathF.Cos(t), MathF.Sin(t));
            float u = t + MathF.PI;
            ring[n + 1 + i] = a + radius * new Vector2(MathF.Cos(u), MathF.Sin(u));
        }
        FillConvex(ring, color);
    }

    public void Line(Vector2 a, Vector2 b, float thickness, EngineColor color)
    {
        if (thickness <= 0f) return;
        Raylib.DrawLineEx(Place(a), Place(b), thickness, color.ToRaylib());
    }

    /// <summary>A rectangle with round corners; <paramref name="rect"/> is (left, top) in screen space, (left, bottom) in the world.</summary>
    public void RoundedRect(Rectangle rect, float cornerRadius, EngineColor color)
    {
        Rectangle r = PlaceRect(rect);
        float shortSide = MathF.Min(r.Width, r.Height);
        if (shortSide <= 0f) return;
        float roundness = Math.Clamp(cornerRadius / (shortSide * 0.5f), 0f, 1f);
        if (roundness <= 0f) Raylib.DrawRectangleRec(r, color.ToRaylib());
        else Raylib.DrawRectangleRounded(r, roundness, 8, color.ToRaylib());
    }

    /// <summary>
    /// A strip between two point lists (a trail's two edges), one colour per point pair, blended
    /// along the strip.
    /// </summary>
    public void Ribbon(ReadOnlySpan<Vector2> edgeA, ReadOnlySpan<Vector2> edgeB, ReadOnlySpan<EngineColor> colors)
    {
        int n = Math.Min(Math.Min(edgeA.Length, edgeB.Length), colors.Length);
        if (n < 2) return;
        Rlgl.CheckRenderBatchLimit((n - 1) * 6);
        Rlgl.Begin(GlTriangles);
        for (int i = 0; i < n - 1; i++)
        {
            var c0 = colors[i].ToRaylib();
            var c1 = colors[i + 1].ToRaylib();
            Colored(edgeA[i], c0); Colored(edgeB[i], c0); Colored(edgeB[i + 1], c1);
            Colored(edgeA[i], c0); Colored(edgeB[i + 1], c1); Colored(edgeA[i + 1], c1);
        }
        Rlgl.End();
    }

    /// <summary>A UI image (screen space): a coloured rectangle showing the part its fill amount leaves.</summary>
    public void Image(Rectangle rect, EngineColor color, ImageFill fill, float cornerRadius = 0f)
    {
        if (fill.Method == FillMethod.Radial360)
        {
            ImageFill.RadialFan(rect, fill, _fan);
            if (_fan.Count < 3) return;
            Span<Vector2> pts = EnsurePoints(_fan.Count);
            for (int i = 0; i < _fan.Count; i++) pts[i] = InWorld ? WorldScreenMapping.ToCameraSpace(_fan[i]) : _fan[i];
            FillFanPlaced(pts, color.ToRaylib());
            return;
        }
        Rectangle shown = ImageFill.BarRect(rect, fill);
        if (shown.Width <= 0f || shown.Height <= 0f) return;
        if (cornerRadius > 0f) RoundedRect(shown, cornerRadius, color);
        else Raylib.DrawRectangleRec(PlaceRect(shown), color.ToRaylib());
    }

    /// <summary>Rich text in a screen box, with alignment and (when <paramref name="wrap"/>) word wrap at the box width.</summary>
    public void Text(IReadOnlyList<TextRun> runs, Rectangle box, float size, HorizontalAlign horizontal = HorizontalAlign.Left,
        VerticalAlign vertical = VerticalAlign.Top, bool wrap = true)
    {
        if (size <= 0f || runs.Count == 0) return;
        _layout.Build(runs, size, box.Width, box.Height, wrap ? box.Width : 0f, horizontal, vertical, _measure);
        float spacing = size * FontSet.LetterSpacing;
        foreach (var piece in _layout.Pieces)
        {
            if (piece.Text.Length == 0 || piece.Text[0] == ' ' && piece.Text.Trim().Length == 0) continue;
            var at = new Vector2(MathF.Round(box.X + piece.X), MathF.Round(box.Y + piece.Y));
            var c = piece.Color.ToRaylib();
            Font font = _fonts.For(piece.Bold);
            Raylib.DrawTextEx(font, piece.Text, at, size, spacing, c);
            // Without a bold file, a second pass one pixel over thickens the strokes.
            if (piece.Bold && !_fonts.HasBold) Raylib.DrawTextEx(font, piece.Text, at + new Vector2(1f, 0f), size, spacing, c);
        }
    }

    /// <summary>The frame behind <paramref name="panel"/> blurred (0 = none, 2.5 = the game's strongest), then <paramref name="color"/> laid over it.</summary>
    public void BlurPanel(Rectangle panel, float strength, EngineColor color)
    {
        if (InWorld) throw new InvalidOperationException("Blurred panels are drawn in screen space.");
        Span<Vector2> quad = EnsurePoints(6);
        Vector2 a = new(panel.X, panel.Y), b = new(panel.X + panel.Width, panel.Y);
        Vector2 c = new(panel.X + panel.Width, panel.Y + panel.Height), d = new(panel.X, panel.Y + panel.Height);
        quad[0] = a; quad[1] = b; quad[2] = c; quad[3] = a; quad[4] = c; quad[5] = d;
        _blur.DrawBehind(_frame, panel, strength, quad);
        Raylib.DrawRectangleRec(panel, color.ToRaylib());
    }

    private void FillFanPlaced(ReadOnlySpan<Vector2> placed, Raylib_cs.Color c)
    {
        Rlgl.CheckRenderBatchLimit((placed.Length - 2) * 3);
        Rlgl.Begin(GlTriangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 1; i < placed.Length - 1; i++)
        {
            Rlgl.Vertex2f(placed[0].X, placed[0].Y);
            Rlgl.Vertex2f(placed[i].X, placed[i].Y);
            Rlgl.Vertex2f(placed[i + 1].X, placed[i + 1].Y);
        }
        Rlgl.End();
    }

    private Span<Vector2> EnsurePoints(int count)
    {
        if (_points.Length < count) _points = new Vector2[Math.Max(count, _points.Length * 2)];
        return _points.AsSpan(0, count);
    }

    private Vector2 Place(Vector2 p) => InWorld ? WorldScreenMapping.ToCameraSpace(p) : p;

    private Rectangle PlaceRect(Rectangle r) =>
        InWorld ? new Rectangle(r.X, -(r.Y + r.Height), r.Width, r.Height) : r;

    private void Vertex(Vector2 p)
    {
        Vector2 q = Place(p);
        Rlgl.Vertex2f(q.X, q.Y);
    }

    private void Colored(Vector2 p, Raylib_cs.Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(p);
    }
}
