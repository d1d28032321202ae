using System.Numerics;

namespace Strikeline.Desktop;

/// <summary>
/// The picture, at the screen's own pixels, of a group of kept meshes drawn one after another with nothing between
/// them (the backdrop's layers, in their order). Once the same group has been drawn twice running through the same
/// matrices with the same points and colours on a screen of the same size, it is painted into a texture after the
/// frame, and while nothing of that changes the texture is laid in the group's place as one quad, texel for pixel.
/// A layer that moves, zooms, recolours, leaves or joins, or another screen size, draws the meshes again until the
/// group holds still. Kept by the group's first mesh; the texture belongs to the sink that draws it.
/// </summary>
public sealed class KeptPicture
{
    private readonly List<Member> _built = new();
    private readonly List<Member> _last = new();
    private bool _hasBuilt;

    /// <summary>Where the group's triangles fall on screen, in whole pixels (the quad laid).</summary>
    public int X, Y, Width, Height;

    /// <summary>Whether every pixel of the quad is opaque, so it is laid without blending.</summary>
    public bool Opaque;

    /// <summary>The GPU texture (0: none) and the quad it is laid with.</summary>
    public uint Texture, QuadArray, QuadPositions, QuadTexCoords;

    public int TextureWidth, TextureHeight;

    /// <summary>Whether the texture holds a picture.</summary>
    public bool IsBuilt => _hasBuilt;

    /// <summary>How the group is drawn this time.</summary>
    public Use Decide(List<Member> group)
    {
        if (_hasBuilt && Same(_built, group)) return Use.Picture;
        bool still = Same(_last, group);
        _last.Clear();
        _last.AddRange(group);
        return still ? Use.MeshesThenPicture : Use.Meshes;
    }

    /// <summary>The texture now holds the picture of <paramref name="group"/>.</summary>
    public void Made(List<Member> group)
    {
        _built.Clear();
        _built.AddRange(group);
        _hasBuilt = true;
    }

    /// <summary>The texture holds nothing any more (released).</summary>
    public void Forget()
    {
        _built.Clear();
        _last.Clear();
        _hasBuilt = false;
    }

    private static bool Same(List<Member> a, List<Member> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!a[i].Equals(b[i])) return false;
        return true;
    }

    /// <summary>One mesh of a group as drawn: its matrix to the screen, its contents and the screen's size.</summary>
    public readonly record struct Member(KeptMesh Mesh, Matrix3x2 ToScreen, int Version, int ScreenWidth, int ScreenHeight);

    public enum Use
    {
        /// <summary>Drawn from the triangles: something changed since the last frame.</summary>
        Meshes,

        /// <summary>Drawn from the triangles, and held still since the last frame: the picture is made after this frame.</summary>
        MeshesThenPicture,

        /// <summary>Laid from the texture.</summary>
        Picture,
    }
}
