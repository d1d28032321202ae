using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>
/// One font's glyphs rasterised and packed into an atlas image. That part needs no window, so it runs on
/// a worker while the window opens; only <see cref="Upload"/> (the texture) needs the window's thread.
/// </summary>
public sealed unsafe class FontRaster
{
    /// <summary>Space around each glyph in the atlas, as raylib's own loader leaves it.</summary>
    public const int GlyphPadding = 4;

    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private Image _atlas;
    private readonly int _count;
    private readonly int _size;

    private FontRaster(GlyphInfo* glyphs, Rectangle* recs, Image atlas, int count, int size)
    {
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _count = count;
        _size = size;
    }

    /// <summary>Starts rasterising the font file on a worker; the task's result is null when the file is unusable.</summary>
    public static Task<FontRaster?> Start(string path, int size, int[] codepoints) =>
        Task.Run(() => Rasterize(path, size, codepoints));

    private static FontRaster? Rasterize(string path, int size, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        // As raylib's loader does: each glyph's image becomes its cut of the atlas.
        for (int i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        AddMipmaps(ref atlas);
        return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
    }

    /// <summary>
    /// Gives the atlas its smaller levels here, so the texture is uploaded with them. A format the chain does not
    /// know keeps one level, and the window's thread makes the others.
    /// </summary>
    private static void AddMipmaps(ref Image atlas)
    {
        int channels = atlas.Format switch
        {
            PixelFormat.UncompressedGrayscale => 1,
            PixelFormat.UncompressedGrayAlpha => 2,
            PixelFormat.UncompressedR8G8B8 => 3,
            PixelFormat.UncompressedR8G8B8A8 => 4,
            _ => 0,
        };
        if (channels == 0 || atlas.Mipmaps != 1 || atlas.Width <= 0 || atlas.Height <= 0) return;
        int total = MipChain.TotalBytes(atlas.Width, atlas.Height, channels);
        int levelZero = atlas.Width * atlas.Height * channels;
        byte* chain = (byte*)Raylib.MemAlloc((uint)total);
        if (chain == null) return;
        Buffer.MemoryCopy(atlas.Data, chain, total, levelZero);
        MipChain.Fill(new Span<byte>(chain, total), atlas.Width, atlas.Height, channels);
        Raylib.MemFree(atlas.Data);
        atlas.Data = chain;
        atlas.Mipmaps = MipChain.LevelCount(atlas.Width, atlas.Height);
    }

    /// <summary>Makes the font's texture; call once, on the window's thread. The font then owns the glyph data.</summary>
    public Font Upload()
    {
        if (_glyphs == null) throw new InvalidOperationException("The font was uploaded already.");
        var font = new Font
        {
            BaseSize = _size, GlyphCount = _count, GlyphPadding = GlyphPadding,
            Texture = Raylib.LoadTextureFromImage(_atlas), Recs = _recs, Glyphs = _glyphs,
        };
        Raylib.UnloadImage(_atlas);
        _glyphs = null;
        _recs = null;
        _atlas = default;
        return font;
    }
}
