using System.Numerics;

namespace Strikeline.Desktop;

/// <summary>Where frame geometry goes: coloured triangles in screen pixels (y down), three vertices each.</summary>
public interface ITriangleSink
{
    /// <summary>Announces <paramref name="vertices"/> more vertices, so a batch can flush between shapes rather than inside one.</summary>
    void Reserve(int vertices);

    /// <summary>The colour of the vertices that follow.</summary>
    void Color(Raylib_cs.Color color);

    void Vertex(Vector2 screen);
}
