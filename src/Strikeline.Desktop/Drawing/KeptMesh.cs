using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// A big renderer's triangles in its own frame with their drawn colours, built once and drawn through the renderer's
/// matrix: the points change only when its shapes or their cut do, the colours only when a part's drawn colour or the
/// material does. Each part's corners are kept once and its triangles index them, so software GL shades a shared
/// corner once. The GPU buffers that hold it belong to the sink that draws it.
/// </summary>
public sealed class KeptMesh
{
    private Shape[] _shapes = [];
    private uint[] _partColors = [];
    private int[] _partStarts = [];
    private Vector2[] _positions = [];
    private uint[] _colors = [];
    private int[] _pointIndex = [];
    private ushort[] _indices = [];
    private readonly List<Stretch> _stretches = new();
    private Rect[] _chunkBounds = [];

    /// <summary>
    /// Indices of a stretch of triangles whose bounds decide together whether they are drawn: the half of a layer's
    /// two tiles that is off screen then costs software GL no vertex work.
    /// </summary>
    public const int ChunkIndices = 3 * 64;

    /// <summary>Corners a mesh may have: its triangles index them with 16 bits.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    public KeptMesh(Renderer owner) => Owner = owner;

    public Renderer Owner { get; }

    /// <summary>Pixels per unit the round parts were cut for.</summary>
    public float Scale { get; private set; }

    /// <summary>The material kind the colours were shaded for (-1: none).</summary>
    public int MaterialKey { get; private set; } = -1;

    public int PartCount => _shapes.Length;

    /// <summary>The corners, each part's own kept once.</summary>
    public int VertexCount { get; private set; }

    /// <summary>The triangles' corners, three per triangle, in draw order.</summary>
    public int IndexCount { get; private set; }

    public ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, VertexCount);

    /// <summary>Packed R, G, B, A bytes, one per vertex.</summary>
    public ReadOnlySpan<uint> Colors => _colors.AsSpan(0, VertexCount);

    public ReadOnlySpan<ushort> Indices => _indices.AsSpan(0, IndexCount);

    /// <summary>The triangles to draw (runs of indices), each of one kind; triangles wholly transparent are left out.</summary>
    public IReadOnlyList<Stretch> Stretches => _stretches;

    /// <summary>The points changed since the sink last took them.</summary>
    public bool PositionsChanged { get; set; }

    /// <summary>The colours changed since the sink last took them.</summary>
    public bool ColorsChanged { get; set; }

    /// <summary>The frame it was last wanted in, drawn or not.</summary>
    public long LastWanted { get; set; }

    /// <summary>Vertex array and buffers on the GPU, kept by the sink (0: none yet).</summary>
    public uint GpuArray, GpuPositions, GpuColors, GpuIndices;

    public int GpuCapacity, GpuIndexCapacity;

    public ReadOnlySpan<Shape> Shapes => _shapes;

    public uint PartColor(int part) => _partColors[part];

    public int PartStart(int part) => _partStarts[part];

    /// <summary>The place in its part's <see cref="Shape.PointColors"/> of a corner's colour (-1: the part's colour alone).</summary>
    public int PointIndex(int vertex) => _pointIndex[vertex];

    /// <param name="partStarts">Each part's first corner.</param>
    /// <param name="pointIndex">Per corner: see <see cref="PointIndex"/>.</param>
    internal void SetPoints(List<Shape> shapes, List<int> partStarts, List<Vector2> positions, List<int> pointIndex,
        List<ushort> indices, float scale)
    {
        CopyInto(shapes, ref _shapes, exact: true);
        CopyInto(partStarts, ref _partStarts, exact: true);
        CopyInto(positions, ref _positions);
        CopyInto(pointIndex, ref _pointIndex);
        CopyInto(indices, ref _indices);
        VertexCount = positions.Count;
        IndexCount = indices.Count - indices.Count % 3;
        Scale = scale;
        if (_colors.Length < VertexCount) _colors = new uint[VertexCount];
        if (_partColors.Length != _shapes.Length) _partColors = new uint[_shapes.Length];
        int chunks = (IndexCount + ChunkIndices - 1) / ChunkIndices;
        if (_chunkBounds.Length < chunks) _chunkBounds = new Rect[chunks];
        var positionsNow = Positions;
        var indicesNow = Indices;
        for (int c = 0; c < chunks; c++)
        {
            int from = c * ChunkIndices, to = Math.Min(IndexCount, from + ChunkIndices);
            Vector2 min = positionsNow[indicesNow[from]], max = min;
            for (int i = from + 1; i < to; i++)
            {
                min = Vector2.Min(min, positionsNow[indicesNow[i]]);
                max = Vector2.Max(max, positionsNow[indicesNow[i]]);
            }
            _chunkBounds[c] = Rect.FromMinMax(min, max);
        }
        PositionsChanged = true;
    }

    /// <summary>The list's items into the array, grown when it is too small (or made the list's size when <paramref name="exact"/>).</summary>
    private static void CopyInto<T>(List<T> list, ref T[] array, bool exact = false)
    {
        if (exact ? array.Length != list.Count : array.Length < list.Count) array = new T[exact ? list.Count : Math.Max(list.Count, array.Length * 2)];
        list.CopyTo(array);
    }

    /// <summary>
    /// The parts of the stretches on <paramref name="screen"/> through <paramref name="toScreen"/> into
    /// <paramref name="ranges"/> (cleared first), in order, neighbours joined.
    /// </summary>
    public void VisibleRanges(Matrix3x2 toScreen, Rect screen, List<Stretch> ranges)
    {
        ranges.Clear();
        int chunk = -1;
        bool shown = false;
        foreach (var stretch in _stretches)
        {
            int end = stretch.Start + stretch.Count;
            for (int at = stretch.Start; at < end;)
            {
                int c = at / ChunkIndices;
                if (c != chunk)
                {
                    chunk = c;
                    shown = _chunkBounds[c].Transformed(toScreen).Overlaps(screen);
                }
                int until = Math.Min(end, (c + 1) * ChunkIndices);
                if (shown)
                {
                    if (ranges.Count > 0 && ranges[^1] is var last && last.Opaque == stretch.Opaque && last.Start + last.Count == at)
                        ranges[^1] = last with { Count = last.Count + until - at };
                    else ranges.Add(new Stretch(at, until - at, stretch.Opaque));
                }
                at = until;
            }
        }
    }

    internal void SetScale(float scale) => Scale = scale;

    internal Span<uint> WritableColors => _colors.AsSpan(0, VertexCount);

    internal void SetPartColor(int part, uint color) => _partColors[part] = color;

    internal void SetMaterialKey(int key) => MaterialKey = key;

    /// <summary>Cuts the triangles into runs: opaque ones, blended ones, and none for those that show nothing.</summary>
    internal void FindStretches()
    {
        _stretches.Clear();
        var colors = Colors;
        var indices = Indices;
        int start = 0;
        var kind = StretchKind.Hidden;
        for (int i = 0; i <= IndexCount - 3; i += 3)
        {
            var next = KindOf(colors, indices, i);
            if (next == kind) continue;
            if (kind != StretchKind.Hidden && i > start) _stretches.Add(new Stretch(start, i - start, kind == StretchKind.Opaque));
            start = i;
            kind = next;
        }
        int end = IndexCount;
        if (kind != StretchKind.Hidden && end > start) _stretches.Add(new Stretch(start, end - start, kind == StretchKind.Opaque));
        ColorsChanged = true;
    }

    private static StretchKind KindOf(ReadOnlySpan<uint> colors, ReadOnlySpan<ushort> indices, int first)
    {
        uint a = colors[indices[first]] >> 24, b = colors[indices[first + 1]] >> 24, c = colors[indices[first + 2]] >> 24;
        if (a == 255 && b == 255 && c == 255) return StretchKind.Opaque;
        return a == 0 && b == 0 && c == 0 ? StretchKind.Hidden : StretchKind.Blended;
    }

    private enum StretchKind { Hidden, Opaque, Blended }

    /// <summary>Indices from <see cref="Start"/>, <see cref="Count"/> of them, drawn with blending off when opaque.</summary>
    public readonly record struct Stretch(int Start, int Count, bool Opaque);
}
