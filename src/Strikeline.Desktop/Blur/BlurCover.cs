using System.Numerics;
using System.Runtime.InteropServices;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// Where a blurred panel still shows once the opaque rectangles drawn after it are laid: a drawer over a full-screen
/// blur leaves only the strip beside it to blur, read and lay over the frame.
/// </summary>
public static class BlurCover
{
    /// <summary>
    /// How far the shown part reaches under a cover's edge, in pixels: a cover's rasterised edge (or a fractional
    /// one) never uncovers a pixel the blur did not reach.
    /// </summary>
    public const float Overlap = 2f;

    /// <summary>
    /// The part of the blurred panel at <paramref name="index"/> of <paramref name="ui"/> (its
    /// <paramref name="panel"/> triangles) left by the opaque boxes drawn after it, built into
    /// <paramref name="scratch"/>; false, and the panel drawn whole, when they leave all of it or it is no filled box.
    /// </summary>
    public static bool ShownPart(ReadOnlySpan<Vector2> panel, IReadOnlyList<UiDrawItem> ui, int index, UiImageGeometry images,
        List<Vector2> scratch, out Rect shown)
    {
        shown = default;
        if (!FilledBox(panel, out var box)) return false;
        var part = box;
        for (int j = index + 1; j < ui.Count && part.Width > 0f; j++)
        {
            var item = ui[j];
            if (!IsOpaqueBox(item)) continue;
            images.Build(item, scratch);
            if (FilledBox(CollectionsMarshal.AsSpan(scratch), out var cover)) part = Cut(part, cover);
        }
        if (part == box) return false;
        shown = part;
        return true;
    }

    /// <summary>A flat, opaque image with square corners (a rounded one softens its edge and shows what is beneath).</summary>
    public static bool IsOpaqueBox(in UiDrawItem item) =>
        item.Color.A >= 1f && item.Image is { Material: null, BottomColor: null } image
        && (image.Shape == ImageShape.Rectangle || image.Shape == ImageShape.RoundedRectangle && image.CornerRadius <= 0f);

    /// <summary>
    /// The box of <paramref name="triangles"/> (three points each) when they tile it with no hole or cut corner;
    /// false for fewer than one triangle or any other outline.
    /// </summary>
    public static bool FilledBox(ReadOnlySpan<Vector2> triangles, out Rect box)
    {
        box = default;
        if (triangles.Length < 3) return false;
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue, area = 0f;
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            var a = triangles[i];
            var b = triangles[i + 1];
            var c = triangles[i + 2];
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
            left = MathF.Min(left, MathF.Min(a.X, MathF.Min(b.X, c.X)));
            right = MathF.Max(right, MathF.Max(a.X, MathF.Max(b.X, c.X)));
            top = MathF.Min(top, MathF.Min(a.Y, MathF.Min(b.Y, c.Y)));
            bottom = MathF.Max(bottom, MathF.Max(a.Y, MathF.Max(b.Y, c.Y)));
        }
        // Written so a NaN anywhere also fails.
        if (!(right > left) || !(bottom > top)) return false;
        float extent = (right - left) * (bottom - top);
        // Triangles of one outline never overlap, so an area short of the box's means a hole or a cut corner.
        if (!(area >= extent * 0.9999f)) return false;
        box = new Rect(left, top, right - left, bottom - top);
        return true;
    }

    /// <summary>
    /// <paramref name="shown"/> less <paramref name="cover"/> when the cover spans it across and takes a side (a
    /// strip off the left, right, top or bottom), still <see cref="Overlap"/> under the cover's edge; unchanged when
    /// the cover leaves a hole or an L (the shown part stays one rectangle), and empty when the cover hides it all.
    /// </summary>
    public static Rect Cut(Rect shown, Rect cover)
    {
        if (shown.Width <= 0f || shown.Height <= 0f) return default;
        if (cover.X <= shown.X && cover.XMax >= shown.XMax && cover.Y <= shown.Y && cover.YMax >= shown.YMax) return default;
        float left = shown.X, top = shown.Y, right = shown.XMax, bottom = shown.YMax;
        if (cover.Y <= top && cover.YMax >= bottom)
        {
            if (cover.X <= left && cover.XMax > left) left = MathF.Max(left, cover.XMax - Overlap);
            else if (cover.XMax >= right && cover.X < right) right = MathF.Min(right, cover.X + Overlap);
        }
        else if (cover.X <= left && cover.XMax >= right)
        {
            if (cover.Y <= top && cover.YMax > top) top = MathF.Max(top, cover.YMax - Overlap);
            else if (cover.YMax >= bottom && cover.Y < bottom) bottom = MathF.Min(bottom, cover.Y + Overlap);
        }
        return right > left && bottom > top ? new Rect(left, top, right - left, bottom - top) : default;
    }
}
