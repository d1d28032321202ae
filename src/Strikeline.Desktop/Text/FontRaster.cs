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
        return new FontRaster(glyphs, recs, atlas, codepoints.Length, size);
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
