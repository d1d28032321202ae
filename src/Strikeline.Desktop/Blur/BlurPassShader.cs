using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>One compiled blur pass (a number of taps each side) and the uniforms it is fed.</summary>
internal sealed class BlurPassShader : IDisposable
{
    private BlurPassShader(Shader shader)
    {
        Shader = shader;
        TexelStepLoc = Raylib.GetShaderLocation(shader, "texelStep");
        UvClampLoc = Raylib.GetShaderLocation(shader, "uvClamp");
        KernelLoc = Raylib.GetShaderLocation(shader, BlurShaders.KernelUniform);
    }

    public Shader Shader { get; }
    public int TexelStepLoc { get; }
    public int UvClampLoc { get; }
    public int KernelLoc { get; }

    /// <summary>Null when the driver refused the source (raylib then hands back its default shader).</summary>
    public static BlurPassShader? Load(string fragment)
    {
        var shader = Raylib.LoadShaderFromMemory(BlurShaders.Vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault()) return null;
        return new BlurPassShader(shader);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
