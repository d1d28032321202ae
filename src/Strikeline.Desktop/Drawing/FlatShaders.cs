namespace Strikeline.Desktop;

/// <summary>
/// GLSL 330 sources for untextured triangles: the colour comes from the vertex alone, so software GL skips the
/// texture fetch raylib's default shader does for every pixel of every shape.
/// </summary>
internal static class FlatShaders
{
    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;
}
