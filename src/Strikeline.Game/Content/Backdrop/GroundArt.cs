using Strikeline.Engine;
using static Strikeline.Game.BackdropDesign;
using static Strikeline.Game.BackdropShapes;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>
/// Details on the ground the fight stands on (grass along its edge, pebbles in the earth) and the dark grass
/// and stones of the foreground, which pass in front of everything. Made once.
/// </summary>
public static class GroundArt
{
    private const float Top = StageDesign.GroundTop;

    public static readonly VectorSprite Detail = BuildDetail();
    public static readonly VectorSprite Foreground = BuildForeground();

    private static VectorSprite BuildDetail()
    {
        float width = BackdropDesign.GroundDetail.TileWidth;
        var random = new SeededRandom(23);
        var parts = new List<SpritePart>();
        for (float x = -width * 0.5f + 0.6f; x < width * 0.5f - 0.4f; x += random.Range(1.2f, 2.8f))
            parts.Add(Part(Tuft(V(x, Top - 0.02f), random.Range(0.35f, 0.7f), random.Range(0.18f, 0.34f), random.Range(3, 6), 0.15f), Grass));
        for (int i = 0; i < 12; i++)
        {
            float x = random.Range(-width * 0.5f + 0.5f, width * 0.5f - 0.5f);
            float y = Top - random.Range(0.35f, 3.6f);
            float r = random.Range(0.06f, 0.16f);
            parts.Add(Part(Ellipse(V(x, y), r * 1.6f, r, 8), Pebble));
        }
        return new VectorSprite("GroundDetail", parts.ToArray());
    }

    /// <summary>
    /// Tall dark grass and stones rising from the bottom edge, never as high as the fighter's feet. Drawn in
    /// world units and shrunk by the layer's growth, so on screen it lands where it is drawn here.
    /// </summary>
    private static VectorSprite BuildForeground()
    {
        float width = BackdropDesign.Foreground.TileWidth * ForegroundScale;
        float shrink = 1f / ForegroundScale;
        var random = new SeededRandom(31);
        var parts = new List<SpritePart>();
        const float bottom = -10f;
        float x = -width * 0.5f + random.Range(0.5f, 2f);
        while (x < width * 0.5f - 1f)
        {
            if (random.Value < 0.3f)
            {
                float r = random.Range(0.5f, 0.9f);
                parts.Add(Part(Scaled(Ellipse(V(x, bottom + 0.6f), r * 1.7f, r + 0.35f, 16), shrink), ForegroundInkLight));
            }
            float height = random.Range(1.4f, 2.4f);
            parts.Add(Part(Scaled(Tuft(V(x + random.Range(-0.4f, 0.4f), bottom), random.Range(1.2f, 2.2f), height + 0.6f,
                random.Range(5, 9), random.Range(-0.25f, 0.25f)), shrink), ForegroundInk));
            x += random.Range(2.2f, 5.5f);
        }
        return new VectorSprite("Foreground", parts.ToArray());
    }
}
