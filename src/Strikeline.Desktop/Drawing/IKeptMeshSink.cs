using System.Numerics;

namespace Strikeline.Desktop;

/// <summary>A sink that can draw a kept mesh through a matrix, in its place among the triangles handed to it.</summary>
public interface IKeptMeshSink : ITriangleSink
{
    /// <summary>
    /// Draws the mesh's vertices in <paramref name="ranges"/> (see <see cref="KeptMesh.VisibleRanges"/>) through
    /// <paramref name="toScreen"/>, after whatever came before.
    /// </summary>
    void DrawKept(KeptMesh mesh, Matrix3x2 toScreen, IReadOnlyList<KeptMesh.Stretch> ranges);

    /// <summary>Lets go of what the sink holds for the mesh.</summary>
    void Release(KeptMesh mesh);
}
