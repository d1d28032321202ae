using System.Numerics;

namespace Strikeline.Desktop;

/// <summary>
/// A frame's triangle vertices kept in managed arrays (positions and packed RGBA colours side by side), so they
/// reach the GPU in one upload instead of one native call per vertex. Arrays only grow; a settled frame allocates nothing.
/// </summary>
public sealed class TriangleVertexList
{
    /// <summary>Room for a busy stage frame, so the arrays do not grow while it plays.</summary>
    public const int InitialCapacity = 65536;

    private Vector2[] _positions = new Vector2[InitialCapacity];
    private uint[] _colors = new uint[InitialCapacity];
    private uint _color = uint.MaxValue;

    public int Count { get; private set; }

    public ReadOnlySpan<Vector2> Positions => _positions.AsSpan(0, Count);

    /// <summary>Colours as R, G, B, A bytes in memory order, one per vertex.</summary>
    public ReadOnlySpan<uint> Colors => _colors.AsSpan(0, Count);

    /// <summary>Makes room for <paramref name="more"/> vertices, so adding them cannot grow the arrays midway.</summary>
    public void Reserve(int more)
    {
        int needed = Count + Math.Max(0, more);
        if (needed <= _positions.Length) return;
        int capacity = Math.Max(needed, _positions.Length * 2);
        Array.Resize(ref _positions, capacity);
        Array.Resize(ref _colors, capacity);
    }

    /// <summary>The colour of the vertices added after this.</summary>
    public void SetColor(Raylib_cs.Color color) => _color = Pack(color);

    public void Add(Vector2 position)
    {
        if (Count == _positions.Length) Reserve(1);
        _positions[Count] = position;
        _colors[Count] = _color;
        Count++;
    }

    public void Clear() => Count = 0;

    public static uint Pack(Raylib_cs.Color c) => c.R | (uint)c.G << 8 | (uint)c.B << 16 | (uint)c.A << 24;

    public static Raylib_cs.Color Unpack(uint packed) =>
        new((byte)packed, (byte)(packed >> 8), (byte)(packed >> 16), (byte)(packed >> 24));
}
