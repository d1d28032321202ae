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

    /// <summary>A texture copied as it is (a kept picture laid over the frame; its colour is premultiplied).</summary>
    public const string CopyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 mvp;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string CopyFragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(texture0, uv);
        }
        """;
}
