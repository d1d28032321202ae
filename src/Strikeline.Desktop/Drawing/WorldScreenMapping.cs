using System.Numerics;
using Raylib_cs;

namespace Strikeline.Desktop.Drawing;

/// <summary>
/// Maps the world (y up) onto the window (y down, pixels). World drawing goes through a raylib
/// Camera2D, which has no y flip of its own, so world points are handed to it with y negated.
/// </summary>
public static class WorldScreenMapping
{
    /// <summary>Smallest half height accepted; a zero or negative one would make the scale infinite.</summary>
    public const float MinHalfHeight = 1e-4f;

    public static float PixelsPerUnit(OrthoView view, int screenHeight) =>
        Math.Max(1, screenHeight) / (2f * MathF.Max(view.HalfHeight, MinHalfHeight));

    public static Vector2 WorldToScreen(OrthoView view, Vector2 world, int screenWidth, int screenHeight)
    {
        float scale = PixelsPerUnit(view, screenHeight);
        return new Vector2(
            screenWidth * 0.5f + (world.X - view.Centre.X) * scale,
            screenHeight * 0.5f - (world.Y - view.Centre.Y) * scale);
    }

    public static Vector2 ScreenToWorld(OrthoView view, Vector2 screen, int screenWidth, int screenHeight)
    {
        float scale = PixelsPerUnit(view, screenHeight);
        return new Vector2(
            view.Centre.X + (screen.X - screenWidth * 0.5f) / scale,
            view.Centre.Y - (screen.Y - screenHeight * 0.5f) / scale);
    }

    /// <summary>Half the visible width in world units (the height fixes the scale; the width follows the window).</summary>
    public static float HalfWidth(OrthoView view, int screenWidth, int screenHeight) =>
        screenWidth * 0.5f / PixelsPerUnit(view, screenHeight);

    /// <summary>The raylib camera for <paramref name="view"/>; feed it points passed through <see cref="ToCameraSpace"/>.</summary>
    public static Camera2D ToCamera2D(OrthoView view, int screenWidth, int screenHeight) => new()
    {
        Offset = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f),
        Target = ToCameraSpace(view.Centre),
        Rotation = 0f,
        Zoom = PixelsPerUnit(view, screenHeight),
    };

    public static Vector2 ToCameraSpace(Vector2 world) => new(world.X, -world.Y);
}
