using Strikeline.Engine;
using static Strikeline.Game.BackdropDesign;
using static Strikeline.Game.BackdropShapes;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>The sky's pictures: the dusk gradient with the low sun, and the two cloud layers. Made once.</summary>
public static class SkyArt
{
    public const int SkyBands = 9;
    /// <summary>
    /// The gradient runs from just behind the far mountains' lowest point up to where it has reached the clear
    /// colour of the camera, which paints the rest of the sky for nothing.
    /// </summary>
    public static readonly float GradientBottom = LandArt.FarRangeLow - 0.1f;
    public const float GradientTop = 1.2f;
    public static readonly System.Numerics.Vector2 SunAt = V(3.6f, -1.1f);
    public const float SunRadius = 1.6f;
    /// <summary>Columns across the whole glow; every ring of it is cut on the same ones.</summary>
    public const int GlowColumns = 18;

    public static readonly VectorSprite Gradient = BuildGradient();
    public static readonly VectorSprite HighClouds = BuildHighClouds();
    public static readonly VectorSprite LowClouds = BuildLowClouds();

    private static VectorSprite BuildGradient()
    {
        float width = BackdropDesign.Sky.TileWidth + 2f;
        float band = (GradientTop - GradientBottom) / SkyBands;
        var points = new List<System.Numerics.Vector2>(SkyBands * 6);
        var bands = new List<(float Low, float High)>();
        for (int i = 0; i < SkyBands; i++)
        {
            float bottom = GradientBottom + band * i, top = bottom + band;
            bands.Add((bottom, top));
            points.AddRange([V(-width * 0.5f, bottom), V(width * 0.5f, bottom), V(width * 0.5f, top),
                V(-width * 0.5f, bottom), V(width * 0.5f, top), V(-width * 0.5f, top)]);
        }
        // Above the gradient the clear colour is the sky.
        bands.Add((GradientTop, GradientTop + SunRadius * 4f));
        var sky = Shape.Mesh(points.ToArray(), points.Select(p => SkyAt(p.Y)).ToArray());
        // The sun a touch larger than the glow's inner edge, so no sliver of sky shows between them.
        return new VectorSprite("Sky", Part(sky, Color.White), Part(Glow(bands), Color.White), Part(Disc(SunAt, SunRadius + 0.03f, 20), Sun));
    }

    /// <summary>
    /// The sky's colour at height <paramref name="y"/>: from the horizon's colour at the gradient's foot to the clear
    /// colour at its top, changing most low down, as a dusk sky pales towards the horizon. It is straight between the
    /// band edges, so a mesh cut along them and coloured at its points shows it exactly, without steps.
    /// </summary>
    public static Color SkyAt(float y)
    {
        float band = (GradientTop - GradientBottom) / SkyBands;
        float at = Math.Clamp((y - GradientBottom) / band, 0f, SkyBands);
        int i = Math.Min((int)at, SkyBands - 1);
        return Color.Lerp(EdgeColor(i), EdgeColor(i + 1), at - i);
    }

    private static Color EdgeColor(int edge) => Color.Lerp(SkyHorizon, BackdropDesign.SkyTop, MathF.Pow((float)edge / SkyBands, 0.7f));

    /// <summary>
    /// The sun's glow as rings in one mesh, outermost first, each as opaque as the glowing discs stacked over it would
    /// be, cut along the sky's bands and mixed with the sky's colour at each point beforehand: the picture of
    /// translucent discs, painted with opaque pieces only (software GL fills those without reading back the sky beneath).
    /// </summary>
    private static Shape Glow(List<(float Low, float High)> bands)
    {
        float[] radii = [SunRadius * 2.6f, SunRadius * 1.7f, SunRadius * 1.2f, SunRadius];
        float[] alphas = [0.12f, 0.2f, 0.35f];
        var points = new List<System.Numerics.Vector2>();
        var colors = new List<Color>();
        float clear = 1f;
        for (int i = 0; i < alphas.Length; i++)
        {
            clear *= 1f - alphas[i];
            foreach (var (low, high) in bands)
                foreach (var p in RingStrip(SunAt, radii[i + 1], radii[i], radii[0], low, high, GlowColumns))
                {
                    points.Add(p);
                    colors.Add(Color.Lerp(SkyAt(p.Y), SunGlow, 1f - clear));
                }
        }
        return Shape.Mesh(points.ToArray(), colors.ToArray());
    }

    /// <summary>
    /// Long thin streaks and two small puffs, high and pale. They float where the sky is the clear colour, so
    /// their see-through look is mixed with it beforehand and they are drawn opaque.
    /// </summary>
    private static VectorSprite BuildHighClouds()
    {
        var streak = Color.Lerp(BackdropDesign.SkyTop, CloudFar, 0.75f);
        var puff = Color.Lerp(BackdropDesign.SkyTop, CloudFar, 0.85f);
        return new VectorSprite("HighClouds",
            Part(Shape.RoundedRectangle(V(-14f, 3.5f), V(7f, 0.22f), 0.11f), streak),
            Part(Shape.RoundedRectangle(V(-11.5f, 3.1f), V(4.5f, 0.16f), 0.08f), streak),
            Part(Shape.RoundedRectangle(V(1f, 3.9f), V(9f, 0.24f), 0.12f), streak),
            Part(Shape.RoundedRectangle(V(4.5f, 3.45f), V(5f, 0.16f), 0.08f), streak),
            Part(Shape.RoundedRectangle(V(13f, 2.6f), V(6f, 0.2f), 0.1f), streak),
            Part(Cloud(V(-4f, 2.2f), 2.6f, 0.7f, 4, 12), puff),
            Part(Cloud(V(15f, 3.4f), 2f, 0.55f, 3, 10), puff));
    }

    /// <summary>Two big puffy clouds with a warmer shade along their bases.</summary>
    private static VectorSprite BuildLowClouds()
    {
        return new VectorSprite("LowClouds",
            Part(Cloud(V(-8.6f, 0.75f), 6.4f, 1.25f, 6, 18), CloudShade),
            Part(Cloud(V(-8.4f, 0.95f), 6f, 1.5f, 5, 18), CloudNear),
            Part(Cloud(V(8.2f, 1.85f), 4.4f, 0.95f, 5, 14), CloudShade),
            Part(Cloud(V(8.4f, 2.0f), 4.0f, 1.15f, 4, 14), CloudNear));
    }
}
