using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Where the tutorial overlay's blur ends and its finger goes, in screen pixels (y down). The blur covers the half
/// not to tap, but its inner edge moves out past anything it would cut in two (the fighter, a HUD plate or button),
/// so those stay whole; the finger keeps off every control and off the fighter.
/// </summary>
public static class TutorialLayout
{
    /// <summary>Pixels kept between the blur's edge, or the finger, and what they keep clear of.</summary>
    public const float Gap = 8f;

    /// <summary>
    /// The blur's inner edge: <paramref name="half"/> (the screen's middle) unless that cuts one of
    /// <paramref name="whole"/>; then just past it, away from the blurred side, as often as that cuts another.
    /// </summary>
    public static float BlurEdge(float half, bool blurOnRight, float width, List<Rect> whole)
    {
        float edge = half;
        for (int pass = 0; pass <= whole.Count; pass++)
        {
            bool moved = false;
            foreach (var r in whole)
            {
                if (edge <= r.X - Gap || edge >= r.XMax + Gap) continue;
                edge = blurOnRight ? r.XMax + Gap : r.X - Gap;
                moved = true;
            }
            if (!moved) break;
        }
        return Math.Clamp(edge, 0f, width);
    }

    /// <summary>
    /// The finger's centre, kept where the whole square of <paramref name="size"/> is on the screen:
    /// <paramref name="wanted"/> if a square there meets none of
    /// <paramref name="avoid"/>; else the nearest free place along the same line towards the fighter, staying on the
    /// side to tap, then away from him; <paramref name="wanted"/> when the line has no free place.
    /// </summary>
    public static Vector2 MarkerSpot(Vector2 wanted, float size, bool tapRight, Rect fighter, List<Rect> avoid, Rect screen)
    {
        float step = MathF.Max(1f, size / 8f), half = size * 0.5f;
        // Scaled with the width, the finger is tall on a flat window: it rises as far as it must to stay whole.
        wanted.Y = MathF.Max(screen.Y + half, MathF.Min(wanted.Y, screen.YMax - half));
        float inward = tapRight ? -1f : 1f;
        // The finger stays beyond the fighter on the side to tap, and on the screen.
        float nearest = tapRight ? fighter.XMax + Gap + half : fighter.X - Gap - half;
        float low = screen.X + half, high = screen.XMax - half;
        for (float x = wanted.X; tapRight ? x >= nearest : x <= nearest; x += inward * step)
            if (x >= low && x <= high && Free(new Vector2(x, wanted.Y), half, fighter, avoid)) return new Vector2(x, wanted.Y);
        for (float x = wanted.X; x >= low && x <= high; x -= inward * step)
            if (Free(new Vector2(x, wanted.Y), half, fighter, avoid)) return new Vector2(x, wanted.Y);
        return wanted;
    }

    private static bool Free(Vector2 centre, float half, Rect fighter, List<Rect> avoid)
    {
        var finger = new Rect(centre.X - half - Gap, centre.Y - half - Gap, 2f * (half + Gap), 2f * (half + Gap));
        if (finger.Overlaps(fighter)) return false;
        foreach (var r in avoid)
            if (finger.Overlaps(r)) return false;
        return true;
    }

    /// <summary>The screen bounds of everything drawn under <paramref name="root"/> now (its shown sprites).</summary>
    public static Rect ScreenBounds(GameObject root, Camera camera, List<SpriteRenderer> scratch)
    {
        scratch.Clear();
        root.GetComponentsInChildren(scratch);
        var toScreen = camera.WorldToScreenMatrix;
        Rect? bounds = null;
        foreach (var renderer in scratch)
        {
            if (!renderer.IsActiveAndEnabled) continue;
            var r = renderer.WorldBounds.Transformed(toScreen);
            bounds = bounds is { } b ? Rect.Union(b, r) : r;
        }
        var at = camera.WorldToScreen(root.Transform.Position);
        return bounds ?? new Rect(at.X, at.Y, 0f, 0f);
    }
}
