/*
 * Supplies the promoted games shown in the overlay, each with a name, a link, a description and a
 * picture drawn from vector shapes. SceneServices.BuildOverlay calls All once per overlay and
 * hands the list to GameMasterUI, whose two more-games buttons open the links. The pictures are
 * static, so repeated calls build new lists and entries around the same four sprites.
 */
using Strikeline.Engine;
using static Strikeline.Game.VectorArt;

namespace Strikeline.Game;

/// <summary>Free and open-source games the banner and the more-games buttons point players to.</summary>
public static class PromotedGames
{
    /// <summary>
    /// Order matters here: BtnMoreGame2 walks the list from the first entry and wraps after the
    /// last, while BtnMoreGame picks an index at random.
    /// </summary>
    public static List<AnotherGame> All() => new()
    {
        new AnotherGame
        {
            // The banner's text column is 780 - 120 - 230 = 430 units wide, and its description
            // label 66 high, so keep names and descriptions short.
            name = "SuperTux",
            url = "https://www.supertux.org",
            sprite = Penguin,
            description = "A classic jump-and-run with Tux the penguin.",
        },
        new AnotherGame
        {
            name = "0 A.D.",
            url = "https://play0ad.com",
            sprite = Temple,
            description = "Historical real-time strategy: raise an ancient empire.",
        },
        new AnotherGame
        {
            name = "The Battle for Wesnoth",
            url = "https://www.wesnoth.org",
            sprite = HexShield,
            description = "Turn-based fantasy battles on a hex map.",
        },
        new AnotherGame
        {
            name = "Mindustry",
            url = "https://mindustrygame.github.io",
            sprite = Drill,
            description = "Build factories, feed your turrets, hold the line.",
        },
    };

    /// <summary>
    /// Parts are listed back to front on a tile spanning -1 to 1 on both axes, so the full-size
    /// background must stay first. The pupils sit at 0.12 against 0.14 for the whites, which turns
    /// the eyes slightly inward.
    /// </summary>
    private static readonly VectorSprite Penguin = new("promo-penguin",
        Part(Shape.RoundedRectangle(V(0f, 0f), V(2f, 2f), 0.3f), "#7FC4F0"),
        Part(Ellipse(V(0f, -0.1f), 0.55f, 0.75f), "#1C1E26"),
        Part(Ellipse(V(0f, -0.22f), 0.36f, 0.55f), "#F4F4F0"),
        Part(Shape.Circle(V(-0.14f, 0.38f), 0.09f), "#FFFFFF"),
        Part(Shape.Circle(V(0.14f, 0.38f), 0.09f), "#FFFFFF"),
        Part(Shape.Circle(V(-0.12f, 0.38f), 0.04f), "#1C1E26"),
        Part(Shape.Circle(V(0.12f, 0.38f), 0.04f), "#1C1E26"),
        Part(Shape.Polygon(V(-0.14f, 0.24f), V(0.14f, 0.24f), V(0f, 0.1f)), "#F5A623"),
        Part(Ellipse(V(-0.24f, -0.86f), 0.2f, 0.08f), "#F5A623"),
        Part(Ellipse(V(0.24f, -0.86f), 0.2f, 0.08f), "#F5A623"));

    /// <summary>
    /// Heights are worked out to meet: the columns reach down to -0.18 - 0.45 = -0.63, the top of
    /// the base (-0.7 + 0.07), and the roof starts at 0.42, the top of the beam (0.36 + 0.06).
    /// </summary>
    private static readonly VectorSprite Temple = new("promo-temple",
        Part(Shape.RoundedRectangle(V(0f, 0f), V(2f, 2f), 0.3f), "#E9B872"),
        Part(Shape.Polygon(V(-0.85f, 0.42f), V(0.85f, 0.42f), V(0f, 0.8f)), "#F6EEDC"),
        Part(Shape.Rectangle(V(0f, 0.36f), V(1.6f, 0.12f)), "#F6EEDC"),
        Part(Shape.Rectangle(V(-0.56f, -0.18f), V(0.18f, 0.9f)), "#F6EEDC"),
        Part(Shape.Rectangle(V(-0.19f, -0.18f), V(0.18f, 0.9f)), "#F6EEDC"),
        Part(Shape.Rectangle(V(0.19f, -0.18f), V(0.18f, 0.9f)), "#F6EEDC"),
        Part(Shape.Rectangle(V(0.56f, -0.18f), V(0.18f, 0.9f)), "#F6EEDC"),
        Part(Shape.Rectangle(V(0f, -0.7f), V(1.7f, 0.14f)), "#F6EEDC"),
        Part(Shape.Circle(V(0.62f, 0.72f), 0.12f), "#C0392B"));

    /// <summary>
    /// Borders come from stacking a smaller shape on a larger one, so resizing one layer alone
    /// changes its rim.
    /// </summary>
    private static readonly VectorSprite HexShield = new("promo-hex",
        Part(Shape.RoundedRectangle(V(0f, 0f), V(2f, 2f), 0.3f), "#2E3A2F"),
        Part(Regular(V(0f, 0f), 0.82f, 6, 0f), "#6B8F47"),
        Part(Regular(V(0f, 0f), 0.66f, 6, 0f), "#8DB35E"),
        Part(Shape.Polygon(V(-0.42f, 0.46f), V(0.42f, 0.46f), V(0.38f, -0.12f), V(0f, -0.56f), V(-0.38f, -0.12f)), "#B03A2E"),
        Part(Shape.Polygon(V(-0.3f, 0.36f), V(0.3f, 0.36f), V(0.27f, -0.08f), V(0f, -0.42f), V(-0.27f, -0.08f)), "#D9A441"),
        Part(Shape.Line(V(0f, 0.3f), V(0f, -0.34f), 0.1f), "#B03A2E"),
        Part(Shape.Line(V(-0.22f, 0.08f), V(0.22f, 0.08f), 0.1f), "#B03A2E"));

    /// <summary>
    /// The gear's hole is a disc in the background's colour, #2B2B33, painted over it; change both
    /// colours together.
    /// </summary>
    private static readonly VectorSprite Drill = new("promo-drill",
        Part(Shape.RoundedRectangle(V(0f, 0f), V(2f, 2f), 0.3f), "#2B2B33"),
        Part(Shape.Rectangle(V(0f, -0.7f), V(2f, 0.22f)), "#4A4A55"),
        Part(Shape.Rectangle(V(-0.5f, -0.7f), V(0.16f, 0.22f)), "#F2B33D"),
        Part(Shape.Rectangle(V(0.2f, -0.7f), V(0.16f, 0.22f)), "#F2B33D"),
        Part(Gear(V(0f, 0.12f), 0.46f, 0.14f, 10), "#F2B33D"),
        Part(Shape.Circle(V(0f, 0.12f), 0.26f), "#2B2B33"),
        Part(Shape.Circle(V(0f, 0.12f), 0.12f), "#E8743B"));
}
