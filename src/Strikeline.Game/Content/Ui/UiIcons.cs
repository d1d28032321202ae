/*
 * Builds the UI's icons as shared vector sprites, each put together once, when the class is
 * initialised, from shapes made with the Part, V and Arc helpers of VectorArt. The ready sprites
 * go to UiKit.Icon, or to UiKit.Button through it, which shows them in an Image and multiplies in
 * the tint. Nearly all parts use the white Ink, so one sprite serves any colour; the few grey
 * details stay darker than the rest under a tint. Static fields are initialised in the order they
 * are written, so Ink has to stay above the sprites that read it.
 */
using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>The UI's icons, white so an image's colour tints them; drawn in a 1 × 1 box (y up).</summary>
public static class UiIcons
{
    /// <summary>
    /// White is neutral under a tint: the image's colour comes through unchanged. Declared first
    /// because the sprite initialisers below, StarParts included, read it; moved under them, it
    /// would still hold its default value when they run.
    /// </summary>
    private static readonly Color Ink = Color.White;

    /// <summary>
    /// Each bar is given by centre and size: 0.22 wide at x -0.2 and 0.2, so they span -0.31 to
    /// -0.09 and 0.09 to 0.31, leaving a gap of 0.18.
    /// </summary>
    public static readonly VectorSprite Pause = new("icon-pause",
        Part(Shape.RoundedRectangle(V(-0.2f, 0f), V(0.22f, 0.8f), 0.05f), Ink),
        Part(Shape.RoundedRectangle(V(0.2f, 0f), V(0.22f, 0.8f), 0.05f), Ink));

    /// <summary>
    /// The triangle spans x -0.3 to 0.4, so its box sits 0.05 right of centre; that offsets part of
    /// the pull of its wide left side, with the centroid at about -0.07.
    /// </summary>
    public static readonly VectorSprite Play = new("icon-play",
        Part(Shape.Polygon(V(-0.3f, -0.4f), V(0.4f, 0f), V(-0.3f, 0.4f)), Ink));

    /// <summary>
    /// The walls are 0.44 high around y -0.2, so their top edge lies at 0.02, exactly on the roof's
    /// base. Move one without the other and a gap or an overlap appears.
    /// </summary>
    public static readonly VectorSprite Home = new("icon-home",
        Part(Shape.Polygon(V(-0.45f, 0.02f), V(0f, 0.42f), V(0.45f, 0.02f)), Ink),
        Part(Shape.Rectangle(V(0f, -0.2f), V(0.6f, 0.44f)), Ink));

    /// <summary>
    /// The ring runs from 40 to 330 degrees, leaving 70 degrees open on the right. The triangle
    /// covers the 40 degree end, near (0.25, 0.21), as the arrowhead, so a change of the start
    /// angle or radius has to move it too.
    /// </summary>
    public static readonly VectorSprite Retry = new("icon-retry",
        Part(Arc(Vector2.Zero, 0.32f, 0.13f, 40f, 330f), Ink),
        Part(Shape.Polygon(V(0.12f, 0.2f), V(0.42f, 0.42f), V(0.44f, 0.06f)), Ink));

    /// <summary>
    /// The circles reach 0.03 past the middle and so overlap, and the triangle's upper corners at x
    /// -0.45 and 0.45 lie just inside their rims, which keeps the outline free of notches.
    /// </summary>
    public static readonly VectorSprite Heart = new("icon-heart",
        Part(Shape.Circle(V(-0.22f, 0.12f), 0.25f), Ink),
        Part(Shape.Circle(V(0.22f, 0.12f), 0.25f), Ink),
        Part(Shape.Polygon(V(-0.45f, 0.04f), V(0.45f, 0.04f), V(0f, -0.45f)), Ink));

    /// <summary>A blade pointing up-right: the kill counter's mark.</summary>
    public static readonly VectorSprite Blade = new("icon-blade",
        Part(Shape.Polygon(V(-0.16f, -0.08f), V(0.36f, 0.44f), V(0.44f, 0.36f), V(-0.08f, -0.16f)), Ink),
        Part(Shape.Line(V(-0.3f, 0.02f), V(0.02f, -0.3f), 0.08f), Ink),
        Part(Shape.Capsule(V(-0.18f, -0.18f), V(-0.38f, -0.38f), 0.05f), Ink));

    /// <summary>A shop bag.</summary>
    public static readonly VectorSprite Shop = new("icon-shop",
        Part(Shape.RoundedRectangle(V(0f, -0.12f), V(0.76f, 0.6f), 0.08f), Ink),
        Part(Arc(V(0f, 0.2f), 0.2f, 0.08f, 0f, 180f), Ink));

    /// <summary>A pointing finger for the tutorial marker.</summary>
    public static readonly VectorSprite Finger = new("icon-finger",
        Part(Shape.Capsule(V(0f, -0.05f), V(0f, 0.38f), 0.1f), Ink),
        Part(Shape.RoundedRectangle(V(0.04f, -0.22f), V(0.46f, 0.42f), 0.14f), Ink),
        Part(Shape.Circle(V(0f, 0.38f), 0.04f), new Color(0.85f, 0.85f, 0.85f, 1f)));

    /// <summary>A cross: close.</summary>
    public static readonly VectorSprite Close = new("icon-close",
        Part(Shape.Line(V(-0.32f, -0.32f), V(0.32f, 0.32f), 0.14f), Ink),
        Part(Shape.Line(V(-0.32f, 0.32f), V(0.32f, -0.32f), 0.14f), Ink));

    /// <summary>An arrow pointing left: back.</summary>
    public static readonly VectorSprite Back = new("icon-back",
        Part(Shape.Polygon(V(-0.42f, 0f), V(-0.02f, 0.36f), V(-0.02f, -0.36f)), Ink),
        Part(Shape.Rectangle(V(0.16f, 0f), V(0.5f, 0.22f)), Ink));

    /// <summary>
    /// Spans x -0.3 to 0.22; keep it the mirror image of ArrowRight so the two match as a pair.
    /// </summary>
    public static readonly VectorSprite ArrowLeft = new("icon-arrow-left",
        Part(Shape.Polygon(V(0.22f, 0.42f), V(0.22f, -0.42f), V(-0.3f, 0f)), Ink));

    /// <summary>
    /// ArrowLeft with x negated and the last two points swapped, which keeps the same winding
    /// direction.
    /// </summary>
    public static readonly VectorSprite ArrowRight = new("icon-arrow-right",
        Part(Shape.Polygon(V(-0.22f, 0.42f), V(0.3f, 0f), V(-0.22f, -0.42f)), Ink));

    /// <summary>A wrapped box with a bow.</summary>
    public static readonly VectorSprite Gift = new("icon-gift",
        Part(Shape.Rectangle(V(0f, -0.16f), V(0.7f, 0.5f)), Ink),
        Part(Shape.Rectangle(V(0f, 0.16f), V(0.82f, 0.18f)), Ink),
        Part(Shape.Circle(V(-0.14f, 0.34f), 0.12f), Ink),
        Part(Shape.Circle(V(0.14f, 0.34f), 0.12f), Ink));

    /// <summary>Three bars: the information drawer.</summary>
    public static readonly VectorSprite Menu = new("icon-menu",
        Part(Shape.RoundedRectangle(V(0f, 0.28f), V(0.8f, 0.14f), 0.05f), Ink),
        Part(Shape.RoundedRectangle(V(0f, 0f), V(0.8f, 0.14f), 0.05f), Ink),
        Part(Shape.RoundedRectangle(V(0f, -0.28f), V(0.8f, 0.14f), 0.05f), Ink));

    /// <summary>A padlock: not available yet.</summary>
    public static readonly VectorSprite Lock = new("icon-lock",
        Part(Arc(V(0f, 0.12f), 0.2f, 0.09f, 0f, 180f), Ink),
        Part(Shape.Rectangle(V(-0.2f, 0.06f), V(0.09f, 0.14f)), Ink),
        Part(Shape.Rectangle(V(0.2f, 0.06f), V(0.09f, 0.14f)), Ink),
        Part(Shape.RoundedRectangle(V(0f, -0.2f), V(0.62f, 0.48f), 0.08f), Ink));

    /// <summary>Skill 1: a sword rushing up and forward, speed lines streaming behind it.</summary>
    public static readonly VectorSprite DashStrike = new("icon-dash-strike",
        Part(Shape.Polygon(V(-0.02f, -0.08f), V(0.4f, 0.34f), V(0.46f, 0.46f), V(0.34f, 0.4f), V(-0.08f, -0.02f)), Ink),
        Part(Shape.Line(V(-0.16f, 0.0f), V(0.0f, -0.16f), 0.07f), Ink),
        Part(Shape.Capsule(V(-0.1f, -0.1f), V(-0.26f, -0.26f), 0.045f), Ink),
        Part(Shape.Capsule(V(-0.46f, 0.16f), V(-0.12f, 0.16f), 0.03f), Ink),
        Part(Shape.Capsule(V(-0.46f, 0.32f), V(0.04f, 0.32f), 0.03f), Ink),
        Part(Shape.Capsule(V(-0.3f, -0.42f), V(0.12f, -0.42f), 0.03f), Ink));

    /// <summary>Skill 2: a four-bladed throwing star.</summary>
    public static readonly VectorSprite ThrowingStar = new("icon-throwing-star", StarParts());

    /// <summary>
    /// Runs while the static fields are being initialised, so it may only read fields declared
    /// above ThrowingStar, such as Ink.
    /// </summary>
    private static SpritePart[] StarParts()
    {
        var parts = new List<SpritePart>();
        for (int i = 0; i < 4; i++)
        {
            // The blades point along the diagonals: 45, 135, 225 and 315 degrees.
            float a = MathF.PI * 0.25f + i * MathF.PI * 0.5f;
            // At 45 degrees the tip lands near (0.325, 0.325), well inside the 1 × 1 box.
            var tip = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.46f;
            // The base corners stand 0.55 radians, about 31.5 degrees, to either side of the
            // blade's axis. Their distance of 0.14 is less than the hub's radius of 0.17, so the
            // hub covers the base and joins the blades.
            var left = new Vector2(MathF.Cos(a + 0.55f), MathF.Sin(a + 0.55f)) * 0.14f;
            var right = new Vector2(MathF.Cos(a - 0.55f), MathF.Sin(a - 0.55f)) * 0.14f;
            parts.Add(Part(Shape.Polygon(tip, left, right), Ink));
        }
        parts.Add(Part(Shape.Circle(Vector2.Zero, 0.17f), Ink));
        // Grey rather than Ink, and added after the hub it lies on, so the centre stays distinct
        // when the icon is tinted.
        parts.Add(Part(Shape.Circle(Vector2.Zero, 0.06f), new Color(0.3f, 0.3f, 0.3f, 1f)));
        return parts.ToArray();
    }
}
