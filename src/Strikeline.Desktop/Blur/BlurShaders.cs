namespace Strikeline.Desktop;

/// <summary>GLSL 330 core sources of the separable Gaussian blur (desktop GL 3.3 and software GL both run it).</summary>
internal static class BlurShaders
{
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

    /// <summary>
    /// The fragment source of one blur pass with its kernel written in as constants: straight-line code with no
    /// loop or uniform arrays, which software GL runs far faster. A kernel holding a number that is not finite
    /// would not compile, so it gives the plain pass (the centre texel alone) instead.
    /// </summary>
    public static string FragmentFor(int taps, ReadOnlySpan<float> weights, ReadOnlySpan<float> offsets)
    {
        if (!IsUsable(taps, weights, offsets))
        {
            taps = 0;
            weights = PlainWeights;
        }
        var source = new System.Text.StringBuilder("""
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform vec2 texelStep;
            uniform vec4 uvClamp;
            out vec4 finalColor;
            vec4 tap(vec2 uv) { return texture(texture0, clamp(uv, uvClamp.xy, uvClamp.zw)); }
            void main()
            {

            """);
        source.Append($"    vec4 sum = {Literal(weights[0])} * tap(fragTexCoord);\n");
        for (int i = 1; i <= taps; i++)
        {
            source.Append($"    sum += {Literal(weights[i])} * (tap(fragTexCoord + texelStep * {Literal(offsets[i])})");
            source.Append($" + tap(fragTexCoord - texelStep * {Literal(offsets[i])}));\n");
        }
        // The copy is opaque whatever alpha the frame's pixels were left with; the tint decides how it covers.
        source.Append("    finalColor = vec4(sum.rgb, 1.0) * colDiffuse * fragColor;\n}\n");
        return source.ToString();
    }

    private static ReadOnlySpan<float> PlainWeights => new[] { 1f };

    private static bool IsUsable(int taps, ReadOnlySpan<float> weights, ReadOnlySpan<float> offsets)
    {
        if (taps < 0 || taps >= weights.Length || taps >= offsets.Length) return false;
        for (int i = 0; i <= taps; i++)
            if (!float.IsFinite(weights[i]) || !float.IsFinite(offsets[i])) return false;
        return true;
    }

    /// <summary>A GLSL float literal: invariant digits, always with a point so no driver reads it as an int.</summary>
    public static string Literal(float value) =>
        value.ToString("0.0###########", System.Globalization.CultureInfo.InvariantCulture);
}
