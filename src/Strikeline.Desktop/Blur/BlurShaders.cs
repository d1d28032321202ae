namespace Strikeline.Desktop.Blur;

/// <summary>GLSL 330 core sources of the separable Gaussian blur (desktop GL 3.3 and software GL both run it).</summary>
internal static class BlurShaders
{
    /// <summary>Taps on each side are capped so the loop has a fixed bound.</summary>
    public const int MaxRadius = 32;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec2 texelStep;
        uniform float sigma;
        uniform vec4 uvClamp;
        out vec4 finalColor;
        void main()
        {
            vec4 sum = texture(texture0, clamp(fragTexCoord, uvClamp.xy, uvClamp.zw));
            float total = 1.0;
            if (sigma > 0.01)
            {
                int radius = min(int(ceil(sigma * 3.0)), 32);
                float twoSigmaSq = 2.0 * sigma * sigma;
                for (int i = 1; i <= 32; i++)
                {
                    if (i > radius) break;
                    float w = exp(-float(i * i) / twoSigmaSq);
                    vec2 o = texelStep * float(i);
                    sum += w * texture(texture0, clamp(fragTexCoord + o, uvClamp.xy, uvClamp.zw));
                    sum += w * texture(texture0, clamp(fragTexCoord - o, uvClamp.xy, uvClamp.zw));
                    total += 2.0 * w;
                }
            }
            finalColor = (sum / total) * colDiffuse * fragColor;
        }
        """;
}
