using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// The screen triangles of a UI image: its shape (rectangle, rounded rectangle, ellipse, picture or iris cover) in the
/// element's own frame, cut to the part its fill shows, then taken to the screen through LocalToScreen, so
/// rotation and scale follow. A radial fill is cut out of the shape itself, keeping rounded corners round.
/// </summary>
public sealed class UiImageGeometry
{
    private const int MaxOutline = Tessellation.MaxRoundOutline;
    private const int ClipRoom = MaxOutline + UiGeometry.MaxRadialPoints + 8;

    private readonly Vector2[] _outline = new Vector2[MaxOutline];
    private readonly Vector2[] _round = new Vector2[MaxOutline];
    private readonly Vector2[] _fill = new Vector2[UiGeometry.MaxRadialPoints];
    private readonly Vector2[] _clipped = new Vector2[ClipRoom];
    private readonly Vector2[] _scratch = new Vector2[ClipRoom];
    private readonly Vector2[] _piece = new Vector2[3];

    /// <summary>Fills <paramref name="triangles"/> (cleared first) with screen points, three per triangle.</summary>
    public void Build(in UiDrawItem item, List<Vector2> triangles)
    {
        triangles.Clear();
        if (item.Image is not { } image) return;
        Rect rect = item.LocalRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var toScreen = item.LocalToScreen;

        if (image.Shape == ImageShape.Iris)
        {
            // The hole is placed on the screen already; without one the cover is whole.
            if (!image.TryGetHoleOnScreen(out var centre, out float radius)) { centre = item.ScreenRect.Center; radius = 0f; }
            UiGeometry.IrisCover(item.ScreenRect, centre, radius, triangles);
            return;
        }
        if (image.Shape == ImageShape.Vector)
        {
            AddPicture(image, rect, toScreen, triangles);
            return;
        }
        int count = Outline(image, rect, item.PixelsPerUnit);
        AddClipped(_outline.AsSpan(0, count), image, rect, toScreen, triangles);
    }

    /// <summary>How wide a round image's edge fades, in screen pixels, whatever the scale.</summary>
    public const float FeatherPixels = 1f;

    private readonly Vector2[] _screenOutline = new Vector2[MaxOutline];

    /// <summary>
    /// A round image (a circle, or a rectangle with rounded corners) with a soft edge, as
    /// <see cref="UiGeometry.Feather"/> makes it: the solid <paramref name="core"/>, and the <paramref name="band"/>
    /// along the edge with each point's share of the colour in <paramref name="coverage"/>, cut to what a fill shows.
    /// False, and nothing built, for any other image, an ellipse under a fill, or one too small to soften;
    /// <see cref="Build"/> draws those.
    /// </summary>
    public bool BuildFeathered(in UiDrawItem item, List<Vector2> core, List<Vector2> band, List<float> coverage)
    {
        core.Clear();
        band.Clear();
        coverage.Clear();
        if (item.Image is not { } image) return false;
        if (!(image.Shape == ImageShape.Circle || image.Shape == ImageShape.RoundedRectangle && image.CornerRadius > 0f)) return false;
        Rect rect = item.LocalRect;
        var screen = item.ScreenRect;
        if (screen.Width < 2f * FeatherPixels || screen.Height < 2f * FeatherPixels) return false;
        bool filled = image.FillMethod != Engine.FillMethod.None;
        // A cut ellipse would need its own distance; only a round circle is softened under a fill.
        if (filled && image.Shape == ImageShape.Circle && MathF.Abs(rect.Width - rect.Height) > 1e-3f) return false;
        int count = Outline(image, rect, item.PixelsPerUnit);
        var toScreen = item.LocalToScreen;
        for (int i = 0; i < count; i++) _screenOutline[i] = Vector2.Transform(_outline[i], toScreen);
        if (!filled)
        {
            UiGeometry.Feather(_screenOutline.AsSpan(0, count), FeatherPixels, core, band, coverage);
            return core.Count > 0;
        }
        _wholeCore.Clear();
        _wholeBand.Clear();
        _wholeCoverage.Clear();
        UiGeometry.Feather(_screenOutline.AsSpan(0, count), FeatherPixels, _wholeCore, _wholeBand, _wholeCoverage);
        if (_wholeCore.Count == 0 || !Matrix3x2.Invert(toScreen, out var toLocal)) return false;
        // The whole soft shape cut to what the fill shows; a point the cut makes takes its share from its distance to
        // the shape's edge, as the band's own points do.
        // The core is one convex polygon (fanned from its first point) and the band a ring of quads; each is cut whole,
        // so no seam of the fan's triangles shows under a translucent fill.
        int inset = 0;
        _inset[inset++] = _wholeCore[0];
        for (int i = 1; i < _wholeCore.Count; i += 3) _inset[inset++] = _wholeCore[i];
        _inset[inset++] = _wholeCore[^1];
        var share = new EdgeShare(image, rect, toLocal, item.PixelsPerUnit);
        foreach (var piece in FillPieces(image, rect, toScreen))
        {
            CutInto(_inset.AsSpan(0, inset), piece, core, null, share);
            for (int i = 0; i + 5 < _wholeBand.Count; i += 6)
            {
                _quad[0] = _wholeBand[i];
                _quad[1] = _wholeBand[i + 1];
                _quad[2] = _wholeBand[i + 2];
                _quad[3] = _wholeBand[i + 5];
                CutInto(_quad, piece, band, coverage, share);
            }
        }
        return true;
    }

    private readonly Vector2[] _inset = new Vector2[MaxOutline + 2];
    private readonly Vector2[] _quad = new Vector2[4];

    private readonly List<Vector2> _wholeCore = new();
    private readonly List<Vector2> _wholeBand = new();
    private readonly List<float> _wholeCoverage = new();
    private readonly List<Vector2[]> _pieces = new();

    /// <summary>The convex parts of the element a fill shows, on the screen.</summary>
    private List<Vector2[]> FillPieces(Image image, Rect rect, Matrix3x2 toScreen)
    {
        _pieces.Clear();
        if (image.FillMethod is Engine.FillMethod.Horizontal or Engine.FillMethod.Vertical)
        {
            Rect shown = UiGeometry.FilledRect(rect, image.FillMethod, image.FillOrigin, image.FillAmount);
            if (shown.Width > 0f && shown.Height > 0f)
                _pieces.Add([
                    Vector2.Transform(shown.Min, toScreen), Vector2.Transform(new Vector2(shown.XMax, shown.Y), toScreen),
                    Vector2.Transform(shown.Max, toScreen), Vector2.Transform(new Vector2(shown.X, shown.YMax), toScreen),
                ]);
            return _pieces;
        }
        int n = UiGeometry.RadialFill(rect, image.FillOrigin, image.FillClockwise, image.FillAmount, _fill);
        for (int i = 1; i + 1 < n; i++)
            _pieces.Add([Vector2.Transform(_fill[0], toScreen), Vector2.Transform(_fill[i], toScreen), Vector2.Transform(_fill[i + 1], toScreen)]);
        return _pieces;
    }

    /// <summary>
    /// A soft shape's share of the colour at a screen point: full half a pixel inside its edge, none half a pixel
    /// outside, from the point's distance to the edge of the circle or rounded rectangle in the element's frame.
    /// </summary>
    private readonly record struct EdgeShare(Image Image, Rect Rect, Matrix3x2 ToLocal, float PixelsPerUnit)
    {
        public float At(Vector2 screen)
        {
            var p = Vector2.Transform(screen, ToLocal) - Rect.Center;
            var half = Rect.Size * 0.5f;
            float r = Image.Shape == ImageShape.Circle ? half.X : MathF.Min(Image.CornerRadius, MathF.Min(half.X, half.Y));
            var q = Vector2.Abs(p) - (half - new Vector2(r));
            float distance = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
            return Math.Clamp(0.5f - distance * PixelsPerUnit / FeatherPixels, 0f, 1f);
        }
    }

    private void CutInto(ReadOnlySpan<Vector2> subject, Vector2[] piece, List<Vector2> into, List<float>? coverage, EdgeShare share)
    {
        int n = ConvexClip.Clip(subject, piece, _clipped, _scratch);
        for (int k = 1; k + 1 < n; k++)
        {
            into.Add(_clipped[0]);
            into.Add(_clipped[k]);
            into.Add(_clipped[k + 1]);
            if (coverage is null) continue;
            coverage.Add(share.At(_clipped[0]));
            coverage.Add(share.At(_clipped[k]));
            coverage.Add(share.At(_clipped[k + 1]));
        }
    }

    /// <summary>
    /// The soft rim outside one part of a picture (<see cref="UiGeometry.FeatherOutside(ShapeEdges, Matrix3x2, float, List{Vector2}, List{float})"/>):
    /// a round part along the outline it is drawn with, any other along its outer edges. Nothing for a picture cut by a fill.
    /// </summary>
    public void BuildPartRim(in UiDrawItem item, in SpritePart part, List<Vector2> band, List<float> coverage)
    {
        band.Clear();
        coverage.Clear();
        if (item.Image is not { Sprite: { } sprite, FillMethod: Engine.FillMethod.None } image) return;
        var toScreen = UiGeometry.PictureToRect(sprite.Bounds, item.LocalRect, image.PreserveAspect) * item.LocalToScreen;
        int round = Tessellation.WriteRoundOutline(part.Shape, Scale(toScreen), _round);
        if (round >= 3)
        {
            for (int i = 0; i < round; i++) _screenOutline[i] = Vector2.Transform(_round[i], toScreen);
            UiGeometry.FeatherOutside(_screenOutline.AsSpan(0, round), FeatherPixels, band, coverage);
            return;
        }
        UiGeometry.FeatherOutside(ShapeEdges.Of(part.Shape), toScreen, FeatherPixels, band, coverage);
    }

    /// <summary>
    /// An image's screen <paramref name="triangles"/> (from <see cref="Build"/>) into the sink, each point shaded from
    /// the item's colour at the top of its rectangle to <paramref name="bottom"/> at the foot, along the image's own
    /// frame, so a turned or scaled image shades with it.
    /// </summary>
    public static void EmitGradient(in UiDrawItem item, Color bottom, List<Vector2> triangles, ITriangleSink sink)
    {
        if (triangles.Count < 3 || (item.Color.A <= 0f && bottom.A <= 0f)) return;
        if (!Matrix3x2.Invert(item.LocalToScreen, out var toLocal)) return;
        var rect = item.LocalRect;
        sink.Reserve(triangles.Count);
        foreach (var p in triangles)
        {
            float t = Math.Clamp((Vector2.Transform(p, toLocal).Y - rect.Y) / rect.Height, 0f, 1f);
            sink.Color(Color.Lerp(item.Color, bottom, t).ToRaylib());
            sink.Vertex(p);
        }
    }

    private void AddPicture(Image image, Rect rect, Matrix3x2 toScreen, List<Vector2> triangles)
    {
        if (image.Sprite is { PartCount: > 0 } sprite)
        {
            // Parts carry their own colours; this path draws their union, the frame drawer colours each part.
            var toRect = UiGeometry.PictureToRect(sprite.Bounds, rect, image.PreserveAspect);
            foreach (var part in sprite.Parts) AddTriangles(part.Shape, toRect, image, rect, toScreen, triangles);
        }
        else if (image.Picture is { } picture)
        {
            AddTriangles(picture, UiGeometry.PictureToRect(picture, rect, image.PreserveAspect), image, rect, toScreen, triangles);
        }
    }

    /// <summary>One part of a picture, cut by the fill (used per part so each keeps its colour).</summary>
    public void BuildPart(in UiDrawItem item, in SpritePart part, List<Vector2> triangles)
    {
        triangles.Clear();
        if (item.Image is not { Sprite: { } sprite } image) return;
        var toRect = UiGeometry.PictureToRect(sprite.Bounds, item.LocalRect, image.PreserveAspect);
        AddTriangles(part.Shape, toRect, image, item.LocalRect, item.LocalToScreen, triangles);
    }

    private void AddTriangles(Shape shape, Matrix3x2 toRect, Image image, Rect rect, Matrix3x2 toScreen, List<Vector2> triangles)
    {
        // Round parts are cut for their size on screen, not from the shape's stock triangles.
        int round = Tessellation.WriteRoundOutline(shape, Scale(toRect * toScreen), _round);
        if (round >= 3)
        {
            for (int i = 0; i < round; i++) _round[i] = Vector2.Transform(_round[i], toRect);
            AddClipped(_round.AsSpan(0, round), image, rect, toScreen, triangles);
            return;
        }
        var points = shape.Triangles;
        for (int i = 0; i + 2 < points.Length; i += 3)
        {
            _piece[0] = Vector2.Transform(points[i], toRect);
            _piece[1] = Vector2.Transform(points[i + 1], toRect);
            _piece[2] = Vector2.Transform(points[i + 2], toRect);
            AddClipped(_piece, image, rect, toScreen, triangles);
        }
    }

    /// <summary>A convex piece in the element's frame, cut by the fill and fanned onto the screen.</summary>
    private void AddClipped(ReadOnlySpan<Vector2> piece, Image image, Rect rect, Matrix3x2 toScreen, List<Vector2> triangles)
    {
        switch (image.FillMethod)
        {
            case Engine.FillMethod.Horizontal:
            case Engine.FillMethod.Vertical:
            {
                Rect shown = UiGeometry.FilledRect(rect, image.FillMethod, image.FillOrigin, image.FillAmount);
                if (shown.Width <= 0f || shown.Height <= 0f) return;
                Span<Vector2> box = stackalloc Vector2[] { shown.Min, new(shown.XMax, shown.Y), shown.Max, new(shown.X, shown.YMax) };
                Fan(_clipped.AsSpan(0, ConvexClip.Clip(piece, box, _clipped, _scratch)), toScreen, triangles);
                return;
            }
            case Engine.FillMethod.Radial360:
            {
                int n = UiGeometry.RadialFill(rect, image.FillOrigin, image.FillClockwise, image.FillAmount, _fill);
                if (n < 3) return;
                Span<Vector2> wedge = stackalloc Vector2[3];
                for (int i = 1; i + 1 < n; i++)
                {
                    wedge[0] = _fill[0];
                    wedge[1] = _fill[i];
                    wedge[2] = _fill[i + 1];
                    Fan(_clipped.AsSpan(0, ConvexClip.Clip(piece, wedge, _clipped, _scratch)), toScreen, triangles);
                }
                return;
            }
            default:
                Fan(piece, toScreen, triangles);
                return;
        }
    }

    private static void Fan(ReadOnlySpan<Vector2> polygon, Matrix3x2 toScreen, List<Vector2> triangles)
    {
        if (polygon.Length < 3) return;
        Vector2 hub = Vector2.Transform(polygon[0], toScreen);
        Vector2 previous = Vector2.Transform(polygon[1], toScreen);
        for (int i = 2; i < polygon.Length; i++)
        {
            Vector2 next = Vector2.Transform(polygon[i], toScreen);
            triangles.Add(hub);
            triangles.Add(previous);
            triangles.Add(next);
            previous = next;
        }
    }

    private static float Scale(Matrix3x2 m) =>
        MathF.Max(new Vector2(m.M11, m.M12).Length(), new Vector2(m.M21, m.M22).Length());

    /// <summary>The image's convex outline in its own frame; returns the point count.</summary>
    private int Outline(Image image, Rect rect, float pixelsPerUnit)
    {
        switch (image.Shape)
        {
            case ImageShape.RoundedRectangle when image.CornerRadius > 0f:
            {
                float r = MathF.Min(image.CornerRadius, MathF.Min(rect.Width, rect.Height) * 0.5f);
                int perCorner = Tessellation.ArcSegments(r * pixelsPerUnit, MathF.PI / 2f);
                Span<Vector2> centres = stackalloc Vector2[]
                {
                    new(rect.XMax - r, rect.YMax - r), new(rect.X + r, rect.YMax - r),
                    new(rect.X + r, rect.Y + r), new(rect.XMax - r, rect.Y + r),
                };
                int k = 0;
                for (int c = 0; c < 4; c++)
                    for (int i = 0; i <= perCorner; i++)
                    {
                        float angle = MathF.PI * 0.5f * (c + i / (float)perCorner);
                        _outline[k++] = centres[c] + r * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                    }
                return k;
            }
            case ImageShape.Circle:
            {
                int segments = Tessellation.CircleSegments(MathF.Max(rect.Width, rect.Height) * 0.5f * pixelsPerUnit);
                var centre = rect.Center;
                for (int i = 0; i < segments; i++)
                {
                    float angle = MathF.Tau * i / segments;
                    _outline[i] = centre + new Vector2(MathF.Cos(angle) * rect.Width * 0.5f, MathF.Sin(angle) * rect.Height * 0.5f);
                }
                return segments;
            }
            default:
                _outline[0] = rect.Min;
                _outline[1] = new Vector2(rect.XMax, rect.Y);
                _outline[2] = rect.Max;
                _outline[3] = new Vector2(rect.X, rect.YMax);
                return 4;
        }
    }
}
