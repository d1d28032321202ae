using System.Numerics;
using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>
/// Collects a run of coloured triangles in managed arrays and draws the run with one buffer upload when it closes
/// (before text, a blur, or the end of the frame), in flushed slices. Each run in a frame gets its own vertex
/// buffers, so software GL never has to wait for an earlier draw before a buffer is overwritten.
/// </summary>
public sealed unsafe class RlglTriangleSink : IKeptMeshSink, IDisposable
{
    private const int GlTriangles = 0x0004;
    private const int GlUnsignedByte = 0x1401;
    private const int GlFloat = 0x1406;

    /// <summary>Vertices drawn between flushes (whole triangles); measured best between 3,000 and 6,000 on software GL.</summary>
    public const int FlushEveryVertices = 3 * 1500;

    private readonly TriangleVertexList _vertices = new();
    private readonly List<RunBuffers> _buffers = new();
    private readonly Shader _flat;
    private readonly bool _hasFlat;
    private readonly int _mvpLoc;
    private readonly uint _positionAttrib, _colorAttrib;
    private int _runsThisFrame;

    public RlglTriangleSink()
    {
        _flat = Raylib.LoadShaderFromMemory(FlatShaders.Vertex, FlatShaders.Fragment);
        _hasFlat = Raylib.IsShaderValid(_flat) && _flat.Id != Rlgl.GetShaderIdDefault();
        if (!_hasFlat) return;
        _mvpLoc = Raylib.GetShaderLocation(_flat, "mvp");
        int position = Raylib.GetShaderLocationAttrib(_flat, "vertexPosition");
        int color = Raylib.GetShaderLocationAttrib(_flat, "vertexColor");
        _hasFlat = _mvpLoc >= 0 && position >= 0 && color >= 0;
        _positionAttrib = (uint)Math.Max(0, position);
        _colorAttrib = (uint)Math.Max(0, color);
    }

    public void Reserve(int vertices) => _vertices.Reserve(vertices);

    public void Color(Raylib_cs.Color color) => _vertices.SetColor(color);

    public void Vertex(Vector2 screen) => _vertices.Add(screen);

    /// <summary>Starts a frame: the run buffers of the last one are free again once it has been shown.</summary>
    public void BeginFrame() => _runsThisFrame = 0;

    /// <summary>Draws the collected run, after whatever raylib has batched so far, so the order on screen holds.</summary>
    public void Close()
    {
        int count = _vertices.Count - _vertices.Count % 3;
        if (count == 0) { _vertices.Clear(); return; }
        if (_hasFlat) DrawRun(count);
        else DrawThroughBatch(count);
        _vertices.Clear();
    }

    /// <summary>
    /// Draws a kept mesh from its own buffers through its matrix, after the run collected so far and raylib's batch,
    /// so the order on screen holds. Its points and colours go up only when they changed.
    /// </summary>
    public void DrawKept(KeptMesh mesh, Matrix3x2 toScreen, IReadOnlyList<KeptMesh.Stretch> ranges)
    {
        Close();
        if (ranges.Count == 0) return;
        if (!_hasFlat)
        {
            DrawKeptThroughBatch(mesh, toScreen, ranges);
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Upload(mesh);
        var mvp = Raymath.MatrixMultiply(ToRaylib(toScreen),
            Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        Rlgl.EnableShader(_flat.Id);
        Rlgl.SetUniformMatrix(_mvpLoc, mvp);
        Rlgl.EnableVertexArray(mesh.GpuArray);
        for (int i = 0; i < ranges.Count; i++)
        {
            var stretch = ranges[i];
            if (stretch.Opaque) Rlgl.DisableColorBlend();
            else Rlgl.EnableColorBlend();
            // The indices are the vertex array's bound element buffer: no pointer, an offset in indices.
            Rlgl.DrawVertexArrayElements(stretch.Start, stretch.Count, null);
        }
        Rlgl.EnableColorBlend();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        if (mesh.IndexCount >= FlushEveryVertices / 2) GlFlush.Run();
    }

    private void Upload(KeptMesh mesh)
    {
        if (mesh.GpuCapacity < mesh.VertexCount)
        {
            Release(mesh);
            mesh.GpuCapacity = mesh.VertexCount;
            mesh.GpuArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(mesh.GpuArray);
            mesh.GpuPositions = Rlgl.LoadVertexBuffer(null, mesh.GpuCapacity * sizeof(Vector2), false);
            Rlgl.SetVertexAttribute(_positionAttrib, 2, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(_positionAttrib);
            mesh.GpuColors = Rlgl.LoadVertexBuffer(null, mesh.GpuCapacity * sizeof(uint), false);
            Rlgl.SetVertexAttribute(_colorAttrib, 4, GlUnsignedByte, true, 0, 0);
            Rlgl.EnableVertexAttribute(_colorAttrib);
            Rlgl.DisableVertexArray();
            mesh.PositionsChanged = mesh.ColorsChanged = true;
        }
        if (mesh.GpuIndexCapacity < mesh.IndexCount)
        {
            if (mesh.GpuIndices != 0) Rlgl.UnloadVertexBuffer(mesh.GpuIndices);
            mesh.GpuIndexCapacity = mesh.IndexCount;
            Rlgl.EnableVertexArray(mesh.GpuArray);
            mesh.GpuIndices = Rlgl.LoadVertexBufferElement(null, mesh.GpuIndexCapacity * sizeof(ushort), false);
            Rlgl.DisableVertexArray();
            mesh.PositionsChanged = true;
        }
        if (mesh.PositionsChanged)
        {
            fixed (Vector2* positions = mesh.Positions)
                Rlgl.UpdateVertexBuffer(mesh.GpuPositions, positions, mesh.VertexCount * sizeof(Vector2), 0);
            Rlgl.EnableVertexArray(mesh.GpuArray);
            fixed (ushort* indices = mesh.Indices)
                Rlgl.UpdateVertexBufferElements(mesh.GpuIndices, indices, mesh.IndexCount * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
        }
        if (mesh.ColorsChanged)
            fixed (uint* colors = mesh.Colors)
                Rlgl.UpdateVertexBuffer(mesh.GpuColors, colors, mesh.VertexCount * sizeof(uint), 0);
        mesh.PositionsChanged = mesh.ColorsChanged = false;
    }

    /// <summary>Local points through an affine matrix (row vectors, as System.Numerics has them) as raylib's matrix.</summary>
    internal static Matrix4x4 ToRaylib(Matrix3x2 m) => Matrix4x4.Transpose(new Matrix4x4(m));

    public void Release(KeptMesh mesh)
    {
        if (mesh.GpuArray == 0) return;
        Rlgl.UnloadVertexBuffer(mesh.GpuPositions);
        Rlgl.UnloadVertexBuffer(mesh.GpuColors);
        if (mesh.GpuIndices != 0) Rlgl.UnloadVertexBuffer(mesh.GpuIndices);
        Rlgl.UnloadVertexArray(mesh.GpuArray);
        mesh.GpuArray = mesh.GpuPositions = mesh.GpuColors = mesh.GpuIndices = 0;
        mesh.GpuCapacity = mesh.GpuIndexCapacity = 0;
    }

    /// <summary>Without the flat shader: the mesh's points taken to the screen here and drawn as a run.</summary>
    private void DrawKeptThroughBatch(KeptMesh mesh, Matrix3x2 toScreen, IReadOnlyList<KeptMesh.Stretch> ranges)
    {
        var positions = mesh.Positions;
        var colors = mesh.Colors;
        for (int r = 0; r < ranges.Count; r++)
        {
            var stretch = ranges[r];
            _vertices.Reserve(stretch.Count);
            var indices = mesh.Indices;
            for (int i = stretch.Start; i < stretch.Start + stretch.Count; i++)
            {
                _vertices.SetColor(TriangleVertexList.Unpack(colors[indices[i]]));
                _vertices.Add(Vector2.Transform(positions[indices[i]], toScreen));
            }
        }
        Close();
    }

    private void DrawRun(int count)
    {
        Rlgl.DrawRenderBatchActive();
        if (_runsThisFrame == _buffers.Count) _buffers.Add(new RunBuffers());
        var run = _buffers[_runsThisFrame++];
        run.Fit(count, _positionAttrib, _colorAttrib);

        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(_flat.Id);
        Rlgl.SetUniformMatrix(_mvpLoc, mvp);
        Rlgl.EnableVertexArray(run.Array);
        fixed (Vector2* positions = _vertices.Positions)
            Rlgl.UpdateVertexBuffer(run.Positions, positions, count * sizeof(Vector2), 0);
        fixed (uint* colors = _vertices.Colors)
            Rlgl.UpdateVertexBuffer(run.Colors, colors, count * sizeof(uint), 0);
        // In slices, each flushed: the GPU (or software GL's worker threads) fills one while the next is set up.
        var packed = _vertices.Colors;
        for (int start = 0; start < count; start += FlushEveryVertices)
        {
            int slice = Math.Min(FlushEveryVertices, count - start);
            DrawByOpacity(packed, start, start + slice);
            if (start + slice < count) GlFlush.Run();
        }
        Rlgl.EnableColorBlend();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    /// <summary>
    /// Draws the triangles from <paramref name="from"/> to <paramref name="to"/> in stretches of one kind: opaque ones
    /// with blending off, so software GL can fill whole tiles without reading back what lies under them.
    /// </summary>
    private static void DrawByOpacity(ReadOnlySpan<uint> colors, int from, int to)
    {
        int start = from;
        bool opaque = IsOpaque(colors, from);
        for (int i = from + 3; i <= to; i += 3)
        {
            bool next = i < to && IsOpaque(colors, i);
            if (i < to && next == opaque) continue;
            if (opaque) Rlgl.DisableColorBlend();
            else Rlgl.EnableColorBlend();
            Rlgl.DrawVertexArray(start, i - start);
            start = i;
            opaque = next;
        }
    }

    private static bool IsOpaque(ReadOnlySpan<uint> colors, int first) =>
        (colors[first] >> 24) == 255 && (colors[first + 1] >> 24) == 255 && (colors[first + 2] >> 24) == 255;

    /// <summary>Without the flat shader: vertex by vertex through raylib's own batch and shader.</summary>
    private void DrawThroughBatch(int count)
    {
        var positions = _vertices.Positions;
        var colors = _vertices.Colors;
        const int Chunk = 3 * 1024;
        for (int start = 0; start < count; start += Chunk)
        {
            int end = Math.Min(count, start + Chunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
            Rlgl.Begin(GlTriangles);
            for (int i = start; i < end; i++)
            {
                var c = TriangleVertexList.Unpack(colors[i]);
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                Rlgl.Vertex2f(positions[i].X, positions[i].Y);
            }
            Rlgl.End();
        }
    }

    public void Dispose()
    {
        Close();
        foreach (var run in _buffers) run.Release();
        _buffers.Clear();
        if (_hasFlat) Raylib.UnloadShader(_flat);
    }

    /// <summary>One run's vertex array with its position and colour buffers; grows, never shrinks.</summary>
    private sealed class RunBuffers
    {
        public uint Array, Positions, Colors;
        private const int MinRunCapacity = 4096;
        private int _capacity;

        public void Fit(int vertices, uint positionAttrib, uint colorAttrib)
        {
            if (vertices <= _capacity) return;
            Release();
            _capacity = Math.Max(vertices, Math.Max(MinRunCapacity, _capacity * 2));
            Array = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(Array);
            Positions = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(Vector2), true);
            Rlgl.SetVertexAttribute(positionAttrib, 2, GlFloat, false, 0, 0);
            Rlgl.EnableVertexAttribute(positionAttrib);
            Colors = Rlgl.LoadVertexBuffer(null, _capacity * sizeof(uint), true);
            Rlgl.SetVertexAttribute(colorAttrib, 4, GlUnsignedByte, true, 0, 0);
            Rlgl.EnableVertexAttribute(colorAttrib);
            Rlgl.DisableVertexArray();
        }

        public void Release()
        {
            if (Array == 0) return;
            Rlgl.UnloadVertexBuffer(Positions);
            Rlgl.UnloadVertexBuffer(Colors);
            Rlgl.UnloadVertexArray(Array);
            Array = Positions = Colors = 0;
            _capacity = 0;
        }
    }
}
