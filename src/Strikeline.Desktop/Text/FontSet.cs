using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>The regular and bold fonts, loaded once at a large size and scaled down smoothly.</summary>
public sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterised this high; text is drawn at or below it.</summary>
    public const int LoadSize = 96;

    /// <summary>Extra space between letters, as a multiple of the size.</summary>
    public const float LetterSpacing = 0f;

    private readonly bool _owned;

    private FontSet(Font regular, Font bold, bool owned, bool hasBold, string description)
    {
        Regular = regular;
        Bold = bold;
        _owned = owned;
        HasBold = hasBold;
        Description = description;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>False when bold text has to be faked by drawing the regular font twice.</summary>
    public bool HasBold { get; }

    public string Description { get; }

    /// <summary>
    /// Finds the best font on the machine and starts rasterising it, on workers (the font folders are searched there
    /// too), before the window exists. The task's result is null when the machine has no TrueType font.
    /// </summary>
    public static Task<PendingFonts?> BeginLoad() => Task.Run(() =>
    {
        var choice = FontLocator.Find();
        if (choice is null) return null;
        int[] codepoints = Codepoints();
        return new PendingFonts(choice, FontRaster.Start(choice.RegularPath, LoadSize, codepoints),
            choice.BoldPath is null ? null : FontRaster.Start(choice.BoldPath, LoadSize, codepoints));
    });

    /// <summary>Finishes what <see cref="BeginLoad"/> started, or uses raylib's built-in font. Needs the window.</summary>
    public static FontSet Load(Task<PendingFonts?>? started, Action<string> info)
    {
        if (started?.Result is { } pending)
        {
            Font regular = Finish(pending.Regular);
            if (Raylib.IsFontValid(regular) && regular.GlyphCount > 0)
            {
                Font bold = pending.Bold is null ? regular : Finish(pending.Bold);
                bool hasBold = pending.Bold is not null && Raylib.IsFontValid(bold) && bold.GlyphCount > 0;
                if (!hasBold) bold = regular;
                return new FontSet(regular, bold, true, hasBold, pending.Choice.Family);
            }
        }
        info("No TrueType font found; text uses the built-in font");
        Font builtIn = Raylib.GetFontDefault();
        return new FontSet(builtIn, builtIn, false, false, "built-in");
    }

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/>, without allocating.</summary>
    public unsafe float Measure(ReadOnlySpan<char> text, bool bold, float size)
    {
        if (text.IsEmpty) return 0f;
        int room = System.Text.Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> utf8 = room <= 1024 ? stackalloc byte[room] : new byte[room];
        int written = System.Text.Encoding.UTF8.GetBytes(text, utf8);
        utf8[written] = 0;
        fixed (byte* p = utf8) return Raylib.MeasureTextEx(For(bold), (sbyte*)p, size, size * LetterSpacing).X;
    }

    public void Dispose()
    {
        if (!_owned) return;
        Raylib.UnloadFont(Regular);
        if (HasBold) Raylib.UnloadFont(Bold);
    }

    private static Font Finish(Task<FontRaster?> raster)
    {
        if (raster.Result is not { } ready) return default;
        Font font = ready.Upload();
        if (!Raylib.IsFontValid(font)) return font;
        // The raster brings its levels; one without them has them made here.
        if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // Latin-1 plus the few typographic marks the game's texts use, and the arrows and shapes a pad's prompts show.
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193,
            0x25A1, 0x25B3, 0x25CB, 0x2715]);
        return list.Distinct().ToArray();
    }
}
