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

    /// <summary>Name of the uniform array carrying the kernel: (weight, offset in texels) per tap, the centre first.</summary>
    public const string KernelUniform = "kernel";

    /// <summary>
    /// The fragment source of a blur pass of <paramref name="taps"/> taps each side: straight-line code reading the
    /// kernel's numbers at fixed places of a uniform array (no loop, no computed index, which software GL runs far
    /// slower). One program per tap count serves every sigma, so all of them are built before the first frame.
    /// </summary>
    public static string FragmentFor(int taps)
    {
        taps = Math.Clamp(taps, 0, BlurKernel.MaxTaps);
        var source = new System.Text.StringBuilder($$"""
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform vec2 texelStep;
            uniform vec4 uvClamp;
            uniform vec2 {{KernelUniform}}[{{BlurKernel.MaxTaps + 1}}];
            out vec4 finalColor;
            vec4 tap(vec2 uv) { return texture(texture0, clamp(uv, uvClamp.xy, uvClamp.zw)); }
            void main()
            {

            """);
        source.Append($"    vec4 sum = {KernelUniform}[0].x * tap(fragTexCoord);\n");
        for (int i = 1; i <= taps; i++)
        {
            source.Append($"    sum += {KernelUniform}[{i}].x * (tap(fragTexCoord + texelStep * {KernelUniform}[{i}].y)");
            source.Append($" + tap(fragTexCoord - texelStep * {KernelUniform}[{i}].y));\n");
        }
        // The copy is opaque whatever alpha the frame's pixels were left with; the tint decides how it covers.
        source.Append("    finalColor = vec4(sum.rgb, 1.0) * colDiffuse * fragColor;\n}\n");
        return source.ToString();
    }

    /// <summary>
    /// Packs a kernel into the uniform's (weight, offset) pairs and returns the taps to run. A kernel holding a
    /// number that is not finite would blacken the panel, so it gives the plain pass (the centre texel alone).
    /// </summary>
    public static int Pack(int taps, ReadOnlySpan<float> weights, ReadOnlySpan<float> offsets, Span<System.Numerics.Vector2> kernel)
    {
        kernel.Clear();
        if (!IsUsable(taps, weights, offsets) || taps >= kernel.Length)
        {
            kernel[0] = new System.Numerics.Vector2(1f, 0f);
            return 0;
        }
        for (int i = 0; i <= taps; i++) kernel[i] = new System.Numerics.Vector2(weights[i], i == 0 ? 0f : offsets[i]);
        return taps;
    }

    private static bool IsUsable(int taps, ReadOnlySpan<float> weights, ReadOnlySpan<float> offsets)
    {
        if (taps < 0 || taps >= weights.Length || taps >= offsets.Length) return false;
        for (int i = 0; i <= taps; i++)
            if (!float.IsFinite(weights[i]) || !float.IsFinite(offsets[i])) return false;
        return true;
    }
}
