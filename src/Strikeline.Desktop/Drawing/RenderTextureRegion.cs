using Raylib_cs;

namespace Strikeline.Desktop;

/// <summary>
/// A render texture is stored bottom row first, so a region drawn at screen rectangle (x, y, w, h)
/// is read back from rows counted from the bottom, with a negative height to flip it upright.
/// </summary>
public static class RenderTextureRegion
{
    public static Rectangle SourceFor(Rectangle screenRect, int textureHeight) =>
        new(screenRect.X, textureHeight - screenRect.Y - screenRect.Height, screenRect.Width, -screenRect.Height);
}
