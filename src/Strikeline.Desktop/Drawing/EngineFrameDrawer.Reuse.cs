using System.Runtime.InteropServices;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// The part of the frame drawer that keeps a blurred frame: while everything under a blurred panel holds still
/// (a paused stage, a carousel over a quiet screen), the frame up to the panel is put back as it was drawn
/// rather than drawn and blurred again. The record walks the same runs, items and branches as the drawing, so
/// anything the drawing reads that moves makes the records differ.
/// </summary>
public sealed partial class EngineFrameDrawer
{
    private readonly BlurReuse _reuse = new();
    private BlurPoint? _restore, _keep;

    /// <summary>The first blurred panel, when it hides the whole frame: what lies beneath is drawn only small.</summary>
    private Graphic? _beneath;
    private bool _drawingBeneath;

    /// <summary>Frames drawn from a kept picture, and frames kept (read by <c>--profile</c>).</summary>
    public long FramesReused { get; private set; }
    public long FramesKept { get; private set; }

    /// <summary>Records the frame about to be drawn and decides where it restarts from a kept picture, if anywhere.</summary>
    private void PlanReuse(int width, int height, Camera? camera)
    {
        _restore = _keep = null;
        _beneath = null;
        bool seenBlur = false;
        if (!_blur.IsAvailable || !HasBlurredPanel())
        {
            _reuse.Idle();
            return;
        }
        var record = _reuse.Begin();
        record.Add(width);
        record.Add(height);
        record.Add(_frame.Width);
        record.Add(_frame.Height);
        var clear = _frame.ClearColor;
        record.Add((ulong)clear.R << 24 | (ulong)clear.G << 16 | (ulong)clear.B << 8 | clear.A);
        record.Add((ulong)_fonts.Regular.Texture.Id << 32 | _fonts.Bold.Texture.Id);
        record.Add(_fonts.HasBold);
        record.Add(camera is not null);
        if (camera is not null) record.Add(camera.WorldToScreenMatrix);
        for (int r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            for (int i = run.Start; i < run.Start + run.Count; i++)
            {
                if (run.World) { RecordWorld(record, _items[i]); continue; }
                var item = _ui[i];
                bool blurred = RecordUi(record, item);
                if (blurred && !seenBlur && HidesFrame(item, width, height)) _beneath = item.Graphic;
                seenBlur |= blurred;
                if (_focused is not null && ReferenceEquals(item.Graphic, _focused)) RecordFocusRing(record, item, _focus!);
                if (blurred) _reuse.MarkBlur(r, i);
            }
        }
        _restore = _reuse.Restorable();
        _keep = _reuse.ToKeep(_restore);
    }

    /// <summary>Puts back the kept picture when the plan says so; the run to start drawing from, and the item in it.</summary>
    private (int Run, int Item) StartFromKept()
    {
        if (_restore is not { } restore) return (0, -1);
        if (!_blur.PutBackFrame(_frame))
        {
            _reuse.Forget();
            _restore = null;
            _keep = _reuse.ToKeep(null);
            return (0, -1);
        }
        FramesReused++;
        return (restore.Run, restore.Item + 1);
    }

    /// <summary>
    /// When the first blurred panel hides the whole frame and nothing is put back, starts drawing what lies beneath it
    /// small, straight into the blur (see <see cref="BlurEffect.BeginBeneath"/>).
    /// </summary>
    private void BeginBeneath()
    {
        _drawingBeneath = _restore is null && _beneath is Image { Material: { } material }
            && _blur.BeginBeneath(_frame, material.GetFloat(Material.BlurSizeProperty));
    }

    /// <summary>The panel that ends the small picture begun by <see cref="BeginBeneath"/>: blurs it and lays it over the frame.</summary>
    private bool DrawOverBeneath(in UiDrawItem item, Material blur)
    {
        if (!_drawingBeneath || !ReferenceEquals(item.Graphic, _beneath)) return false;
        _sink.Close();
        _drawingBeneath = false;
        _blur.DrawOverBeneath(_frame, blur.GetFloat(Material.BlurSizeProperty), item.Color.ToRaylib(),
            CollectionsMarshal.AsSpan(_triangles));
        return true;
    }

    /// <summary>Leaves the small target should its panel not have come (it always does: the plan found it in this frame's list).</summary>
    private void EndBeneath()
    {
        if (!_drawingBeneath) return;
        _drawingBeneath = false;
        Raylib_cs.Raylib.EndTextureMode();
    }

    /// <summary>
    /// An opaque panel whose triangles tile a rectangle holding the whole frame: nothing drawn before it shows
    /// except through its blur.
    /// </summary>
    private bool HidesFrame(in UiDrawItem item, int width, int height)
    {
        if (item.Color.A < 1f || item.Image is not { Shape: ImageShape.Rectangle } || _triangles.Count < 3) return false;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue, area = 0f;
        for (int i = 0; i + 2 < _triangles.Count; i += 3)
        {
            var a = _triangles[i];
            var b = _triangles[i + 1];
            var c = _triangles[i + 2];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            left = MathF.Min(left, MathF.Min(a.X, MathF.Min(b.X, c.X)));
            right = MathF.Max(right, MathF.Max(a.X, MathF.Max(b.X, c.X)));
            top = MathF.Min(top, MathF.Min(a.Y, MathF.Min(b.Y, c.Y)));
            bottom = MathF.Max(bottom, MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        }
        float box = (right - left) * (bottom - top);
        // Triangles of one outline never overlap, so an area short of the box's means a hole or a cut corner.
        return left <= 0f && top <= 0f && right >= width && bottom >= height && area >= box * 0.9999f;
    }

    /// <summary>After the UI item at <paramref name="index"/>: keeps the frame there when the plan says so.</summary>
    private void KeepAfter(int index)
    {
        if (_keep is not { } keep || keep.Item != index) return;
        _sink.Close();
        _blur.KeepFrame(_frame);
        _reuse.Kept(keep);
        FramesKept++;
    }

    private bool HasBlurredPanel()
    {
        foreach (var item in _ui)
            if (IsBlurredPanel(item)) return true;
        return false;
    }

    private static bool IsBlurredPanel(in UiDrawItem item) =>
        item.Image is { Material: { Kind: MaterialKind.Blur } material } image && image.Shape != ImageShape.Vector
        && item.Color.A > 0f && BlurMath.Blurs(material.GetFloat(Material.BlurSizeProperty));

    private static void RecordWorld(FrameSignature record, in RenderItem item)
    {
        record.Add((int)item.Kind);
        switch (item.Kind)
        {
            case RenderItemKind.Sprite when item.Shape is not null:
                record.AddReference(item.Shape);
                record.Add(item.WorldMatrix);
                record.Add(item.Color);
                record.Add(item.Material is { } material ? (int)material.Kind : -1);
                break;
            case RenderItemKind.Particles when item.Particles is { } effect:
                record.Add(item.WorldMatrix);
                RecordParticles(record, effect);
                break;
            case RenderItemKind.Trail when item.Trail is { } trail:
                record.Add(trail.SampleCount);
                for (int i = 0; i < trail.SampleCount; i++)
                {
                    var sample = trail.GetSample(i);
                    record.Add(sample.Base);
                    record.Add(sample.Tip);
                    record.Add(trail.DrawColorAt(i));
                }
                break;
        }
    }

    private static void RecordParticles(FrameSignature record, ParticleEffect effect)
    {
        record.AddReference(effect.ParticleShape);
        var particles = effect.Particles;
        record.Add(particles.Length);
        foreach (ref readonly var particle in particles)
        {
            record.Add(particle.Position);
            record.Add(particle.Size);
            record.Add(effect.DrawColor(particle));
        }
    }

    /// <summary>Records a UI item as <see cref="DrawUi"/> would draw it; true for a blurred panel.</summary>
    private bool RecordUi(FrameSignature record, in UiDrawItem item)
    {
        record.Add(item.Color);
        if (item.Label is { } label)
        {
            record.Add(1);
            record.Add(label.FontSize);
            record.Add(item.LocalToScreen);
            record.Add(item.LocalRect);
            var pieces = _labels.Get(label, item.LocalRect).Pieces;
            record.Add(pieces.Count);
            for (int i = 0; i < pieces.Count; i++)
            {
                var piece = pieces[i];
                record.Add(new System.Numerics.Vector2(piece.X, piece.Y));
                record.Add(piece.Utf8);
                record.Add(piece.Bold);
                record.Add(piece.Color is not null);
                if (piece.Color is { } color) record.Add(color);
            }
            return false;
        }
        if (item.Image is { } image)
        {
            if (image is { Shape: ImageShape.Vector, Sprite: { PartCount: > 0 } sprite })
            {
                record.Add(2);
                foreach (var part in sprite.Parts)
                {
                    _images.BuildPart(item, part, _triangles);
                    record.Add(CollectionsMarshal.AsSpan(_triangles));
                    record.Add(part.Color);
                }
                return false;
            }
            record.Add(3);
            _images.Build(item, _triangles);
            record.Add(CollectionsMarshal.AsSpan(_triangles));
            if (image.Material is { Kind: MaterialKind.Blur } blur)
            {
                record.Add(4);
                record.Add(blur.GetFloat(Material.BlurSizeProperty));
                record.Add(item.ScreenRect);
                return IsBlurredPanel(item) && _triangles.Count >= 3;
            }
            if (image.BottomColor is { } bottom)
            {
                record.Add(5);
                record.Add(UiSystem.FinalColor(image, bottom, item.Alpha));
                record.Add(item.LocalToScreen);
                record.Add(item.LocalRect);
            }
            return false;
        }
        if (item.Graphic is UiParticleRenderer { Effect: { ParticleCount: > 0 } effect } particles)
        {
            record.Add(6);
            record.Add(particles.EffectToElement * item.LocalToScreen);
            RecordParticles(record, effect);
        }
        return false;
    }

    private static void RecordFocusRing(FrameSignature record, in UiDrawItem item, UiFocus focus)
    {
        record.Add(7);
        record.Add(item.ScreenRect);
        record.Add(item.LocalToScreen);
        record.Add(item.Alpha);
        record.Add(item.Image is { } image ? (int)image.Shape : -1);
        record.Add(item.Image?.CornerRadius ?? 0f);
        var (ring, lines) = focus.RingColorsOn(item.Color);
        record.Add(ring);
        record.Add(lines);
    }
}
