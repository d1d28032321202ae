using System.Numerics;

namespace Strikeline.Desktop;

/// <summary>
/// A kept mesh's picture at the screen's own pixels: once the mesh has been drawn twice running through the same
/// matrix with the same points and colours on a screen of the same size, it is painted into a texture of the
/// screen's size after the frame, and while nothing of that changes the texture is laid in the mesh's place as one
/// quad, texel for pixel. Anything that moves, zooms, recolours or resizes draws the mesh again until it holds still.
/// The texture belongs to the sink that draws it.
/// </summary>
public sealed class KeptPicture
{
    private Key _last;
    private bool _hasLast;

    /// <summary>What the texture holds; null when it holds nothing yet (or no longer).</summary>
    public Key? Built { get; private set; }

    /// <summary>The stretches to paint when the picture is made, copied from the draw that asked for it.</summary>
    internal List<KeptMesh.Stretch> Ranges { get; } = new();

    /// <summary>Where the mesh's triangles fall on screen, in whole pixels (the part of the texture laid).</summary>
    public int X, Y, Width, Height;

    /// <summary>The GPU texture and its framebuffer (0: none), and the screen size it was made for.</summary>
    public Raylib_cs.RenderTexture2D Texture;

    /// <summary>The quad it is laid with, kept on the GPU (0: none): the frame's batch would be refilled for it every frame.</summary>
    public uint QuadArray, QuadPositions, QuadTexCoords;

    /// <summary>How the mesh is drawn this time through <paramref name="key"/>.</summary>
    public Use Decide(in Key key)
    {
        if (Built is { } built && built == key) return Use.Picture;
        bool still = _hasLast && _last == key;
        _last = key;
        _hasLast = true;
        return still ? Use.MeshThenPicture : Use.Mesh;
    }

    /// <summary>The texture now holds the picture for <paramref name="key"/>.</summary>
    public void Made(in Key key) => Built = key;

    /// <summary>The texture is gone (released, or the screen changed size).</summary>
    public void Forget()
    {
        Built = null;
        _hasLast = false;
    }

    /// <summary>Everything the picture depends on: the mesh's matrix to the screen, its contents and the screen's size.</summary>
    public readonly record struct Key(Matrix3x2 ToScreen, int Version, int ScreenWidth, int ScreenHeight);

    public enum Use
    {
        /// <summary>Drawn from its triangles: it changed since the last frame.</summary>
        Mesh,

        /// <summary>Drawn from its triangles, and held still since the last frame: the picture is made after this frame.</summary>
        MeshThenPicture,

        /// <summary>Laid from the texture.</summary>
        Picture,
    }
}
