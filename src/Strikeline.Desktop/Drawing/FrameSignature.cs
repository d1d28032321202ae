using System.Numerics;
using EngineColor = Strikeline.Engine.Color;

namespace Strikeline.Desktop;

/// <summary>
/// Every input a frame's drawing reads, in draw order: numbers by their exact bits and objects by reference.
/// Two frames whose records agree up to a point drew the same pixels up to that point, so what was drawn there can
/// be kept rather than drawn again. An exact record, not a hash: two different frames never compare equal. Grows,
/// then allocates nothing.
/// </summary>
public sealed class FrameSignature
{
    private ulong[] _values = new ulong[1024];
    private object?[] _refs = new object?[256];
    private int _valueCount, _refCount;

    /// <summary>Where the record stands now.</summary>
    public SignatureMark Mark => new(_valueCount, _refCount);

    public void Clear()
    {
        // Dropped so the record keeps nothing alive past the frames that drew it.
        Array.Clear(_refs, 0, _refCount);
        _valueCount = _refCount = 0;
    }

    public void Add(ulong value)
    {
        if (_valueCount == _values.Length) Array.Resize(ref _values, _values.Length * 2);
        _values[_valueCount++] = value;
    }

    public void Add(int value) => Add((ulong)(uint)value);

    public void Add(bool value) => Add(value ? 1UL : 0UL);

    public void Add(float value) => Add((ulong)BitConverter.SingleToUInt32Bits(value));

    public void Add(Vector2 value) => Add(BitConverter.SingleToUInt32Bits(value.X) | (ulong)BitConverter.SingleToUInt32Bits(value.Y) << 32);

    public void Add(Matrix3x2 m)
    {
        Add(new Vector2(m.M11, m.M12));
        Add(new Vector2(m.M21, m.M22));
        Add(new Vector2(m.M31, m.M32));
    }

    public void Add(EngineColor c)
    {
        Add(new Vector2(c.R, c.G));
        Add(new Vector2(c.B, c.A));
    }

    public void Add(Engine.Rect r)
    {
        Add(new Vector2(r.X, r.Y));
        Add(new Vector2(r.Width, r.Height));
    }

    public void Add(ReadOnlySpan<Vector2> points)
    {
        Add(points.Length);
        foreach (var p in points) Add(p);
    }

    public void Add(ReadOnlySpan<byte> bytes)
    {
        Add(bytes.Length);
        for (int i = 0; i < bytes.Length; i += 8)
        {
            ulong packed = 0;
            int end = Math.Min(bytes.Length, i + 8);
            for (int k = i; k < end; k++) packed = packed << 8 | bytes[k];
            Add(packed);
        }
    }

    /// <summary>An object whose contents never change once made (a shape), compared by reference.</summary>
    public void AddReference(object? value)
    {
        if (_refCount == _refs.Length) Array.Resize(ref _refs, _refs.Length * 2);
        _refs[_refCount++] = value;
    }

    /// <summary>True when this record up to <paramref name="mark"/> is exactly <paramref name="other"/>'s up to the same mark.</summary>
    public bool SamePrefix(FrameSignature other, SignatureMark mark)
    {
        if (mark.Values > _valueCount || mark.Refs > _refCount || mark.Values > other._valueCount || mark.Refs > other._refCount)
            return false;
        if (!_values.AsSpan(0, mark.Values).SequenceEqual(other._values.AsSpan(0, mark.Values))) return false;
        for (int i = 0; i < mark.Refs; i++)
            if (!ReferenceEquals(_refs[i], other._refs[i])) return false;
        return true;
    }

    /// <summary>Makes this record <paramref name="source"/>'s, up to <paramref name="mark"/>.</summary>
    public void CopyPrefix(FrameSignature source, SignatureMark mark)
    {
        Clear();
        if (_values.Length < mark.Values) _values = new ulong[Math.Max(mark.Values, _values.Length * 2)];
        if (_refs.Length < mark.Refs) _refs = new object?[Math.Max(mark.Refs, _refs.Length * 2)];
        source._values.AsSpan(0, mark.Values).CopyTo(_values);
        source._refs.AsSpan(0, mark.Refs).CopyTo(_refs);
        _valueCount = mark.Values;
        _refCount = mark.Refs;
    }
}

/// <summary>A place in a <see cref="FrameSignature"/>: how many numbers and references came before it.</summary>
public readonly record struct SignatureMark(int Values, int Refs);
