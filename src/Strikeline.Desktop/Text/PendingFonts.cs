namespace Strikeline.Desktop;

/// <summary>The chosen fonts while their glyphs are still being rasterised.</summary>
public sealed record PendingFonts(FontChoice Choice, Task<FontRaster?> Regular, Task<FontRaster?>? Bold);
