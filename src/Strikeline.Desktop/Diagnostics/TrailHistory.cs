/*
 * Holds recent positions newest first, one per Push, and lets Paint rebuild a ribbon from them in
 * preallocated buffers, so the trail's length is counted in pushes, not seconds.
 */
using System.Numerics;
using Strikeline.Desktop.Drawing;
using Strikeline.Engine;

namespace Strikeline.Desktop.Diagnostics;

/// <summary>The last positions of a moving point drawn as a ribbon that narrows and fades towards its tail.</summary>
public sealed class TrailHistory
{
    private readonly Vector2[] _points;
    private readonly Vector2[] _edgeA, _edgeB;
    private readonly Color[] _colors;
    private int _count;

    public TrailHistory(int length)
    {
        _points = new Vector2[length];
        _edgeA = new Vector2[length];
        _edgeB = new Vector2[length];
        _colors = new Color[length];
    }

    public float Width { get; set; } = 0.4f;
    public Color Color { get; set; } = Color.White;

    public void Push(Vector2 point)
    {
        // When full, the oldest point drops off: with 32 stored, 31 shift up and the count stays
        // 32.
        int n = Math.Min(_count, _points.Length - 1);
        Array.Copy(_points, 0, _points, 1, n);
        _points[0] = point;
        _count = n + 1;
    }

    public void Paint(Painter painter)
    {
        // One point has no direction, and the fade below would divide by zero.
        if (_count < 2) return;
        for (int i = 0; i < _count; i++)
        {
            // The tail has no older neighbour, so it reuses the segment before it.
            Vector2 along = i + 1 < _count ? _points[i] - _points[i + 1] : _points[i - 1] - _points[i];
            // Coincident points give no direction, and normalising a zero vector would yield NaN,
            // hence the fixed fallback.
            Vector2 side = along.LengthSquared() > 1e-10f ? Vector2.Normalize(new Vector2(-along.Y, along.X)) : Vector2.UnitY;
            float t = 1f - i / (float)(_count - 1);
            _edgeA[i] = _points[i] + side * Width * 0.5f * t;
            _edgeB[i] = _points[i] - side * Width * 0.5f * t;
            _colors[i] = Color.WithAlpha(Color.A * t);
        }
        painter.Ribbon(_edgeA.AsSpan(0, _count), _edgeB.AsSpan(0, _count), _colors.AsSpan(0, _count));
    }
}
