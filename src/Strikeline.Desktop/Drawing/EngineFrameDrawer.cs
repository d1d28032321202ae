using System.Numerics;
using Raylib_cs;
using Strikeline.Engine;
using EngineColor = Strikeline.Engine.Color;
using Image = Strikeline.Engine.Image;
using Material = Strikeline.Engine.Material;

namespace Strikeline.Desktop;

/// <summary>
/// Draws a host's frame from the engine's data: the world's render items through the main camera and the UI
/// draw list (images, blurred backdrops, labels), interleaved as <see cref="FrameDrawOrder"/> plans them. Every triangle goes into one rlgl batch; only
/// text, blurs and the big renderers' kept meshes (<see cref="KeptMeshes"/>) interrupt it. Lists and text layouts are kept, so a settled frame allocates nothing.
/// </summary>
public sealed partial class EngineFrameDrawer : IFrameDrawer
{
    private readonly FrameTarget _frame;
    private readonly BlurEffect _blur;
    private readonly FontSet _fonts;
    private readonly RlglTriangleSink _sink;
    private readonly WorldGeometry _world = new();
    private readonly UiImageGeometry _images = new();
    private readonly List<Vector2> _band = new();
    private readonly List<float> _coverage = new();
    private readonly LabelLayoutCache _labels;
    private readonly List<RenderItem> _items = new();
    private readonly List<UiDrawItem> _ui = new();
    private readonly List<DrawRun> _runs = new();
    private readonly List<Vector2> _triangles = new();
    private readonly Action<KeptMesh> _releaseKept;
    private UiFocus? _focus;
    private Graphic? _focused;

    public EngineFrameDrawer(FrameTarget frame, BlurEffect blur, FontSet fonts, RlglTriangleSink sink)
    {
        _frame = frame;
        _blur = blur;
        _fonts = fonts;
        _sink = sink;
        _labels = new LabelLayoutCache(fonts.Measure);
        _releaseKept = sink.Release;
    }

    /// <summary>Stopwatch ticks the last frame spent gathering and ordering its draw lists (before any submission).</summary>
    public long ListTicks { get; set; }

    public void Draw(EngineHost host)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        int width = host.Device.ScreenWidth, height = host.Device.ScreenHeight;
        var camera = host.Rendering.MainCamera;
        if (camera is not null) host.Rendering.CollectVisible(_items);
        else _items.Clear();
        host.Ui.CollectDrawList(_ui);
        _focus = host.Ui.Focus;
        _focused = _focus.Focused?.TargetGraphic;
        FrameDrawOrder.Plan(_items, _ui, host.Ui, _runs);
        PlanReuse(width, height, camera);
        ListTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        var (firstRun, firstItem) = StartFromKept();
        BeginBeneath();
        for (int r = firstRun; r < _runs.Count; r++)
        {
            var run = _runs[r];
            if (r == firstRun && firstItem >= 0) DrawUi(firstItem, run.Start + run.Count - firstItem, width, height);
            else if (run.World) _world.Add(_items, run.Start, run.Count, camera!.WorldToScreenMatrix, width, height, _sink);
            else DrawUi(run.Start, run.Count, width, height);
        }
        _sink.Close();
        EndBeneath();
        _labels.EndFrame();
        _world.Kept.EndFrame(_releaseKept);
    }

    /// <summary>Lets go of the kept meshes' GPU buffers (the window is closing).</summary>
    public void ReleaseKept() => _world.Kept.Clear(_releaseKept);

    private void DrawUi(int start, int count, int width, int height)
    {
        for (int i = start; i < start + count; i++)
        {
            var item = _ui[i];
            _drawingItem = i;
            if (item.Label is { } label) DrawLabel(item, label);
            else if (item.Image is { } image) DrawImage(item, image);
            else if (item.Graphic is UiParticleRenderer { Effect: { ParticleCount: > 0 } effect } particles)
                _world.AddParticles(effect, particles.EffectToElement * item.LocalToScreen, new Rect(0f, 0f, width, height), _sink, item.Color);
            // Right after the button's face, so whatever lies above the button covers its ring too.
            if (_focused is not null && ReferenceEquals(item.Graphic, _focused)) DrawFocusRing(item, _focus!);
            KeepAfter(i);
        }
    }

    private void DrawImage(in UiDrawItem item, Image image)
    {
        if (image is { Shape: ImageShape.Vector, Sprite: { PartCount: > 0 } sprite })
        {
            foreach (var part in sprite.Parts)
            {
                _images.BuildPart(item, part, _triangles);
                Emit(_triangles, part.Color * item.Color);
                _images.BuildPartRim(item, part, _band, _coverage);
                Emit(_band, _coverage, part.Color * item.Color);
            }
            return;
        }
        if (image.Material is null && image.BottomColor is null && _images.BuildFeathered(item, _triangles, _band, _coverage))
        {
            Emit(_triangles, item.Color);
            Emit(_band, _coverage, item.Color);
            return;
        }
        _images.Build(item, _triangles);
        if (image.Material is { Kind: MaterialKind.Blur } blur) DrawBlurred(item, blur);
        else if (image.BottomColor is { } bottom) UiImageGeometry.EmitGradient(item, UiSystem.FinalColor(image, bottom, item.Alpha), _triangles, _sink);
        else Emit(_triangles, item.Color);
    }

    /// <summary>
    /// The picture beneath, blurred by the material's strength and multiplied by the item's colour, as a blur
    /// shader would show it: at strength 0 under white it is the plain picture, so fading the blur in or out never
    /// flashes a veil over the frame.
    /// </summary>
    private void DrawBlurred(in UiDrawItem item, Material blur)
    {
        if (_triangles.Count < 3 || item.Color.A <= 0f) return;
        // Drawn over by opaque rectangles: only the part they leave is blurred.
        bool cut = ShownPart(_drawingItem, out var shown);
        var triangles = ShownTriangles(cut, shown);
        if (DrawOverBeneath(item, blur, triangles) || cut && shown.Width <= 0f) return;
        _sink.Close();
        var area = cut ? shown : item.ScreenRect;
        var bounds = new Rectangle(area.X, area.Y, area.Width, area.Height);
        if (_blur.DrawBehind(_frame, bounds, blur.GetFloat(Material.BlurSizeProperty), item.Color.ToRaylib(), triangles)) return;
        TintBeneath(item.Color);
    }

    /// <summary>Multiplies what is drawn under the triangles by the colour, by its alpha (white leaves it as it is).</summary>
    private void TintBeneath(EngineColor color)
    {
        if (color.R >= 1f && color.G >= 1f && color.B >= 1f) return;
        // Multiplied blending gives frame × source + frame × (1 − alpha); a premultiplied source makes that
        // frame × lerp(white, colour, alpha).
        Raylib.BeginBlendMode(BlendMode.Multiplied);
        Emit(_triangles, new EngineColor(color.R * color.A, color.G * color.A, color.B * color.A, color.A));
        _sink.Close();
        Raylib.EndBlendMode();
    }

    /// <summary>A ring with a thin line of the other tone either side round the focused button, so it shows on any face and background.</summary>
    private void DrawFocusRing(in UiDrawItem item, UiFocus focus)
    {
        float scale = MathF.Max(1f, item.PixelsPerUnit);
        float gap = UiFocus.RingGap * scale, width = UiFocus.RingWidth * scale, edge = UiFocus.RingEdge * scale;
        var rect = item.ScreenRect;
        float radius = item.Image switch
        {
            { Shape: ImageShape.RoundedRectangle } image => image.CornerRadius * item.PixelsPerUnit,
            { Shape: ImageShape.Circle } => MathF.Min(rect.Width, rect.Height) * 0.5f,
            _ => 0f,
        };
        var (ring, lines) = focus.RingColorsOn(item.Color);
        EmitRing(rect, radius, gap - edge, gap + width + edge, lines with { A = lines.A * item.Alpha });
        EmitRing(rect, radius, gap, gap + width, ring with { A = ring.A * item.Alpha });
    }

    /// <summary>A soft-edged ring from <paramref name="inner"/> to <paramref name="outer"/> pixels outside the rectangle.</summary>
    private void EmitRing(Rect rect, float radius, float inner, float outer, EngineColor color)
    {
        _band.Clear();
        _coverage.Clear();
        UiGeometry.FeatheredRing(rect, radius, inner, outer, UiImageGeometry.FeatherPixels, _band, _coverage);
        Emit(_band, _coverage, color);
    }

    /// <summary>Triangles whose points each carry their share of the colour's alpha (a soft edge).</summary>
    private void Emit(List<Vector2> triangles, List<float> coverage, EngineColor color)
    {
        if (triangles.Count < 3 || color.A <= 0f) return;
        _sink.Reserve(triangles.Count);
        // Most points are wholly in or wholly out: their two colours are made once, and set only when the share changes.
        var full = color.ToRaylib();
        var clear = (color with { A = 0f }).ToRaylib();
        float last = -1f;
        for (int i = 0; i < triangles.Count; i++)
        {
            float share = coverage[i];
            if (share != last)
            {
                _sink.Color(share >= 1f ? full : share <= 0f ? clear : (color with { A = color.A * share }).ToRaylib());
                last = share;
            }
            _sink.Vertex(triangles[i]);
        }
    }

    private void Emit(List<Vector2> triangles, EngineColor color)
    {
        if (triangles.Count < 3 || color.A <= 0f) return;
        _sink.Reserve(triangles.Count);
        _sink.Color(color.ToRaylib());
        foreach (var p in triangles) _sink.Vertex(p);
    }

    private unsafe void DrawLabel(in UiDrawItem item, Label label)
    {
        float pixels = label.FontSize * item.PixelsPerUnit;
        if (pixels < 1f || item.Color.A <= 0f) return;
        var layout = _labels.Get(label, item.LocalRect);
        if (layout.Pieces.Count == 0) return;
        _sink.Close();

        var toScreen = item.LocalToScreen;
        float rotation = MathF.Atan2(toScreen.M12, toScreen.M11) * (180f / MathF.PI);
        bool upright = MathF.Abs(rotation) < 0.01f;
        var across = Vector2.Normalize(new Vector2(toScreen.M11, toScreen.M12));
        float spacing = pixels * FontSet.LetterSpacing;
        var rect = item.LocalRect;
        // By index: a foreach over the list interface would box an enumerator for every label every frame.
        var pieces = layout.Pieces;
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var at = Vector2.Transform(new Vector2(rect.X + piece.X, rect.Y + piece.Y), toScreen);
            if (upright) at = new Vector2(MathF.Round(at.X), MathF.Round(at.Y));
            var c = piece.Color is { } run ? new EngineColor(run.R, run.G, run.B, run.A * item.Color.A) : item.Color;
            var color = c.ToRaylib();
            Font font = _fonts.For(piece.Bold);
            fixed (byte* text = piece.Utf8)
            {
                if (label.Halo)
                {
                    // Four copies a step off on the diagonals, under the letters: about a pixel at any size.
                    var halo = Label.HaloFor(c).ToRaylib();
                    float step = MathF.Max(1f, pixels / 28f);
                    for (int k = 0; k < 4; k++)
                    {
                        var off = new Vector2(k % 2 == 0 ? -step : step, k < 2 ? -step : step);
                        Raylib.DrawTextPro(font, (sbyte*)text, at + off, Vector2.Zero, rotation, pixels, spacing, halo);
                    }
                }
                Raylib.DrawTextPro(font, (sbyte*)text, at, Vector2.Zero, rotation, pixels, spacing, color);
                // Without a bold file, a second pass one pixel over thickens the strokes.
                if (piece.Bold && !_fonts.HasBold)
                    Raylib.DrawTextPro(font, (sbyte*)text, at + across, Vector2.Zero, rotation, pixels, spacing, color);
            }
        }
    }
}
