using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>
/// The program's icon: the menu's evening (sky, sun, hills, ground) in a rounded square, crossed by a katana of
/// the armory and the trail of its strike. One picture for the window, the Windows program, the macOS
/// bundle and the Linux menu entry, drawn in a 1 × 1 box (y up).
/// </summary>
public static class GameIcon
{
    public const float Half = 0.5f;
    public const float CornerRadius = 0.22f;

    /// <summary>Enough columns that the rounded corners stay round at the largest icon size.</summary>
    private const int Columns = 160;

    private const int SkyBands = 9;
    private const float Horizon = -0.12f;
    private const float BandOverlap = 0.01f;
    private const float GroundTop = -0.3f;

    /// <summary>"Ronin Steel": a plain steel katana.</summary>
    private const int KatanaStyle = 1;
    private const float KatanaLength = 0.66f;
    private const float KatanaBreadth = 1.5f;
    private static readonly Vector2 Hand = V(-0.3f, -0.3f);

    public static readonly VectorSprite Picture = Build();

    private static VectorSprite Build()
    {
        var parts = new List<SpritePart>();
        for (int i = 0; i < SkyBands; i++)
        {
            // The top band reaches the square's top edge and the last one runs under the hills.
            float high = i == 0 ? Half : Mathf.Lerp(Half, Horizon, (float)i / SkyBands);
            float low = i == SkyBands - 1 ? GroundTop : Mathf.Lerp(Half, Horizon, (float)(i + 1) / SkyBands);
            // Each band reaches a little under the next, which covers it, so no seam shows between them.
            parts.Add(Part(Inside(low - BandOverlap, high), Color.Lerp(MenuScene.SkyTop, MenuScene.SkyBottom, (i + 0.5f) / SkyBands)));
        }
        var sun = V(0.2f, -0.1f);
        parts.Add(Part(Shape.Circle(sun, 0.24f), MenuScene.Sun.WithAlpha(0.22f)));
        parts.Add(Part(Shape.Circle(sun, 0.17f), MenuScene.Sun));
        parts.Add(Part(Inside(-Half, x => Horizon + 0.05f * MathF.Sin(x * 9f + 1.2f) + 0.025f * MathF.Sin(x * 23f)), MenuScene.Hills));
        parts.Add(Part(Inside(-Half, _ => GroundTop), MenuScene.Ground));
        parts.Add(Part(Inside(GroundTop - 0.02f, GroundTop), MenuScene.GroundEdge));

        // The strike's trail sweeps round the hand behind the blade, in the accent the menu's title wears.
        parts.Add(Part(Trail(Hand, 0.78f, 0.13f, 45f, 98f), UiPalette.Accent));
        var katana = WeaponArt.ToSprite(WeaponCatalogue.Katana()[KatanaStyle].sprite!);
        // The katana lies along +y from the hand; turn it to point up-right, drawn a little broader than it is so
        // the blade still reads at the smallest sizes.
        var toIcon = Matrix3x2.CreateScale(KatanaBreadth, KatanaLength) * Matrix3x2.CreateRotation(-MathF.PI / 4f)
            * Matrix3x2.CreateTranslation(Hand);
        foreach (var part in katana.Parts) parts.Add(Part(Moved(part.Shape, toIcon), part.Color));
        return new VectorSprite("game-icon", parts.ToArray());
    }

    /// <summary>
    /// A crescent on a circle round <paramref name="centre"/>: full width at <paramref name="fromDegrees"/>, where the
    /// blade is, thinning to nothing at <paramref name="toDegrees"/>, where the strike began.
    /// </summary>
    private static Shape Trail(Vector2 centre, float radius, float width, float fromDegrees, float toDegrees, int segments = 40)
    {
        var points = new Vector2[(segments + 1) * 2];
        for (int i = 0; i <= segments; i++)
        {
            float t = (float)i / segments;
            float a = Mathf.Lerp(fromDegrees, toDegrees, t) * Mathf.Deg2Rad;
            var direction = V(MathF.Cos(a), MathF.Sin(a));
            points[i] = centre + direction * radius;
            points[points.Length - 1 - i] = centre + direction * (radius - width * (1f - t) * (1f - t));
        }
        return Shape.Polygon(points);
    }

    /// <summary>A shape's triangles taken through <paramref name="matrix"/>.</summary>
    private static Shape Moved(Shape shape, Matrix3x2 matrix)
    {
        var triangles = shape.Triangles.ToArray();
        for (int i = 0; i < triangles.Length; i++) triangles[i] = Vector2.Transform(triangles[i], matrix);
        return Shape.Mesh(triangles);
    }

    /// <summary>The band between two heights, cut to the rounded square.</summary>
    private static Shape Inside(float low, float high) => Inside(low, _ => high);

    private static Shape Inside(float low, Func<float, float> top) =>
        BackdropShapes.Columns(-Half, Half, Columns, x => MathF.Max(low, Edge(x, -1f)), x => MathF.Min(top(x), Edge(x, 1f)));

    /// <summary>The square's top (<paramref name="side"/> 1) or bottom (−1) edge at <paramref name="x"/>, round at the corners.</summary>
    private static float Edge(float x, float side)
    {
        float straight = Half - CornerRadius;
        float dx = MathF.Abs(x) - straight;
        if (dx <= 0f) return side * Half;
        return side * (straight + MathF.Sqrt(MathF.Max(0f, CornerRadius * CornerRadius - dx * dx)));
    }
}
