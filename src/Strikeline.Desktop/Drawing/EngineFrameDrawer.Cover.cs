using System.Numerics;
using System.Runtime.InteropServices;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// The part of the frame drawer that blurs only what a blurred panel shows: opaque rectangles drawn after it (the
/// armory's drawer) take their strip off the part the blur reads and lays over the frame.
/// </summary>
public sealed partial class EngineFrameDrawer
{
    private readonly List<Vector2> _cover = new();
    private readonly List<Vector2> _shown = new();

    /// <summary>The UI item being drawn, for what lies above it.</summary>
    private int _drawingItem;

    /// <summary>
    /// The part of the blurred panel at <paramref name="index"/> (its triangles built in <c>_triangles</c>) that the
    /// opaque rectangles after it leave; false when they leave all of it, or the panel is not a filled box.
    /// </summary>
    private bool ShownPart(int index, out Rect shown) =>
        BlurCover.ShownPart(CollectionsMarshal.AsSpan(_triangles), _ui, index, _images, _cover, out shown);

    /// <summary>The triangles to lay the blur through: the panel's own, or the two of its shown part.</summary>
    private ReadOnlySpan<Vector2> ShownTriangles(bool cut, Rect shown)
    {
        if (!cut) return CollectionsMarshal.AsSpan(_triangles);
        _shown.Clear();
        if (shown.Width <= 0f || shown.Height <= 0f) return CollectionsMarshal.AsSpan(_shown);
        Vector2 a = shown.Min, b = new(shown.XMax, shown.Y), c = shown.Max, d = new(shown.X, shown.YMax);
        _shown.Add(a); _shown.Add(b); _shown.Add(c);
        _shown.Add(a); _shown.Add(c); _shown.Add(d);
        return CollectionsMarshal.AsSpan(_shown);
    }

    /// <summary>Records the part of the blurred panel at <paramref name="index"/> the blur will fill.</summary>
    private void RecordShown(FrameSignature record, int index)
    {
        bool cut = ShownPart(index, out var shown);
        record.Add(cut);
        if (cut) record.Add(shown);
    }
}
