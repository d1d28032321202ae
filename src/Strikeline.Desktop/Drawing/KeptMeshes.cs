using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Desktop;

/// <summary>
/// The kept meshes of the renderers big enough to be worth one (<see cref="MinVertices"/>): shapes and pictures never
/// change once made, so a renderer's triangles in its own frame stay right until it is given other shapes, is cut for
/// another size on screen, or its colours change, and only then is the mesh built again (the points or just the
/// colours). A mesh not wanted for <see cref="ForgetAfterFrames"/> frames, or whose renderer is gone, is let go.
/// </summary>
public sealed class KeptMeshes
{
    /// <summary>
    /// Vertices (round parts cut for their size on screen) from which a renderer is kept: below this, adding its
    /// triangles to the frame's batch costs less than a draw call of its own.
    /// </summary>
    public const int MinVertices = 256;

    public const int ForgetAfterFrames = 60 * 60 * 5;

    private readonly Dictionary<Renderer, KeptMesh> _meshes = new();
    private readonly List<Renderer> _forgotten = new();
    private readonly List<KeptMesh> _dropped = new();
    private readonly LocalSink _local = new();
    private readonly Dictionary<(Vector2, Color), int> _corners = new();
    private readonly List<Shape> _shapes = new();
    private readonly List<int> _starts = new();
    private readonly List<Vector2> _positions = new();
    private readonly List<int> _pointIndex = new();
    private readonly List<ushort> _indices = new();
    private long _frame;

    public int Count => _meshes.Count;

    /// <summary>
    /// Whether the renderer whose parts are <paramref name="count"/> items from <paramref name="start"/> is kept, its
    /// round parts cut for <paramref name="pixelsPerUnit"/>.
    /// </summary>
    public static bool Wanted(List<RenderItem> items, int start, int count, float pixelsPerUnit)
    {
        int vertices = 0;
        for (int i = start; i < start + count && vertices < MinVertices; i++)
        {
            var shape = items[i].Shape!;
            int rim = WorldGeometry.RimPoints(shape, pixelsPerUnit);
            vertices += rim > 0 ? 3 * (rim - 2) : shape.Triangles.Length;
        }
        return vertices >= MinVertices;
    }

    /// <summary>The renderer was wanted this frame but is off screen: its mesh stays.</summary>
    public void Touch(Renderer owner)
    {
        if (_meshes.TryGetValue(owner, out var mesh)) mesh.LastWanted = _frame;
    }

    /// <summary>
    /// The mesh of the renderer drawn by the items from <paramref name="start"/> (one per part, all of one renderer),
    /// brought up to date for <paramref name="toScreen"/>; null when it has too many corners to keep.
    /// </summary>
    public KeptMesh? Get(WorldGeometry geometry, List<RenderItem> items, int start, int count, Matrix3x2 toScreen)
    {
        var owner = items[start].Renderer;
        if (!_meshes.TryGetValue(owner, out var mesh))
        {
            mesh = new KeptMesh(owner);
            _meshes.Add(owner, mesh);
        }
        mesh.LastWanted = _frame;
        float scale = WorldGeometry.Scale(toScreen);
        if ((!SameShapes(mesh, items, start, count) || !SameCut(mesh, scale)) && !BuildPoints(mesh, geometry, items, start, count, scale))
        {
            _meshes.Remove(owner);
            _dropped.Add(mesh);
            return null;
        }
        UpdateColors(mesh, items, start, count);
        return mesh;
    }

    /// <summary>Ends a frame: meshes of renderers gone or long unwanted are released through <paramref name="release"/>.</summary>
    public void EndFrame(Action<KeptMesh> release)
    {
        foreach (var (owner, mesh) in _meshes)
            if (owner.IsDestroyed || _frame - mesh.LastWanted > ForgetAfterFrames) _forgotten.Add(owner);
        foreach (var owner in _forgotten)
        {
            release(_meshes[owner]);
            _meshes.Remove(owner);
        }
        _forgotten.Clear();
        foreach (var mesh in _dropped) release(mesh);
        _dropped.Clear();
        _frame++;
    }

    /// <summary>Every mesh let go (the sink is closing).</summary>
    public void Clear(Action<KeptMesh> release)
    {
        foreach (var mesh in _meshes.Values) release(mesh);
        _meshes.Clear();
    }

    private static bool SameShapes(KeptMesh mesh, List<RenderItem> items, int start, int count)
    {
        if (mesh.PartCount != count) return false;
        var shapes = mesh.Shapes;
        for (int i = 0; i < count; i++)
            if (!ReferenceEquals(shapes[i], items[start + i].Shape)) return false;
        return true;
    }

    /// <summary>Another size on screen keeps the points unless a round part would be cut into another number of segments.</summary>
    private static bool SameCut(KeptMesh mesh, float scale)
    {
        if (scale == mesh.Scale) return true;
        foreach (var shape in mesh.Shapes)
            if (WorldGeometry.RimPoints(shape, scale) != WorldGeometry.RimPoints(shape, mesh.Scale)) return false;
        mesh.SetScale(scale);
        return true;
    }

    /// <summary>The shapes' points in the renderer's frame, each part's equal corners kept once; false when there are too many.</summary>
    private bool BuildPoints(KeptMesh mesh, WorldGeometry geometry, List<RenderItem> items, int start, int count, float scale)
    {
        // Built into lists kept here and copied into the mesh's own arrays, which only grow: a zoom that cuts the
        // round parts afresh allocates nothing.
        _shapes.Clear();
        _starts.Clear();
        _positions.Clear();
        _pointIndex.Clear();
        _indices.Clear();
        for (int i = 0; i < count; i++)
        {
            var shape = items[start + i].Shape!;
            _shapes.Add(shape);
            _starts.Add(_positions.Count);
            _local.Clear();
            geometry.AddPoints(shape, Matrix3x2.Identity, scale, _local);
            // A corner shared by two triangles of a part is one vertex, unless its own colours differ there.
            var pointColors = shape.PointColors;
            _corners.Clear();
            var points = _local.Positions;
            for (int k = 0; k < points.Length; k++)
            {
                var key = (points[k], pointColors.Length > 0 ? pointColors[k] : default);
                if (!_corners.TryGetValue(key, out int vertex))
                {
                    vertex = _positions.Count;
                    if (vertex >= KeptMesh.MaxVertices) return false;
                    _corners.Add(key, vertex);
                    _positions.Add(points[k]);
                    _pointIndex.Add(pointColors.Length > 0 ? k : -1);
                }
                _indices.Add((ushort)vertex);
            }
        }
        mesh.SetPoints(_shapes, _starts, _positions, _pointIndex, _indices, scale);
        // Every part's colour is written afresh.
        mesh.SetMaterialKey(int.MinValue);
        return true;
    }

    private static void UpdateColors(KeptMesh mesh, List<RenderItem> items, int start, int count)
    {
        var material = items[start].Material;
        int key = material is null ? -1 : (int)material.Kind;
        bool all = key != mesh.MaterialKey, changed = false;
        mesh.SetMaterialKey(key);
        var colors = mesh.WritableColors;
        for (int part = 0; part < count; part++)
        {
            var item = items[start + part];
            uint packed = TriangleVertexList.Pack(item.Color.ToRaylib());
            if (!all && packed == mesh.PartColor(part)) continue;
            mesh.SetPartColor(part, packed);
            changed = true;
            int from = mesh.PartStart(part), to = part + 1 < count ? mesh.PartStart(part + 1) : mesh.VertexCount;
            var pointColors = item.Shape!.PointColors;
            bool hidden = item.Color.A <= 0f;
            for (int v = from; v < to; v++)
            {
                int point = mesh.PointIndex(v);
                if (hidden) colors[v] = 0;
                else if (point >= 0) colors[v] = TriangleVertexList.Pack(MaterialShading.ShadePoint(material, item.Color, pointColors[point]).ToRaylib());
                else colors[v] = packed;
            }
        }
        if (changed) mesh.FindStretches();
    }

    /// <summary>Collects a shape's points as the geometry writes them.</summary>
    private sealed class LocalSink : ITriangleSink
    {
        private readonly TriangleVertexList _vertices = new();

        public int Count => _vertices.Count;

        public ReadOnlySpan<Vector2> Positions => _vertices.Positions;

        public void Clear() => _vertices.Clear();

        public void Reserve(int vertices) => _vertices.Reserve(vertices);

        public void Color(Raylib_cs.Color color) { }

        public void Vertex(Vector2 screen) => _vertices.Add(screen);
    }
}
