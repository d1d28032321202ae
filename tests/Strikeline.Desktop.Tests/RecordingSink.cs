using System.Numerics;

namespace Strikeline.Desktop.Tests;

/// <summary>Keeps every vertex handed to it with the colour it was given in.</summary>
internal sealed class RecordingSink : ITriangleSink
{
    private Raylib_cs.Color _color;

    public List<(Vector2 Point, Raylib_cs.Color Color)> Vertices { get; } = new();

    public int Reserved { get; private set; }

    public void Reserve(int vertices) => Reserved += vertices;

    public void Color(Raylib_cs.Color color) => _color = color;

    public void Vertex(Vector2 screen) => Vertices.Add((screen, _color));
}
