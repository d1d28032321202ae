using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;

namespace Strikeline.Game;

/// <summary>
/// The weapon board's buttons on the character screen: the three offered kinds on lit plates, each button dressed
/// by <see cref="WeaponBoard"/> with its selected style, and the five kinds still to come behind a padlock.
/// </summary>
public static class ArmoryBoard
{
    public static readonly Vector2 Size = new(650f, 470f);
    public static readonly Vector2 Position = new(-24f, 112f);
    public static readonly Vector2 PlateSize = new(190f, 236f);
    public static readonly Vector2 LockedSize = new(114f, 104f);

    public static readonly string[] LockedKinds = { "Greatsword", "Nunchaku", "Lycer", "Shuriken", "Kunai" };

    public sealed record Buttons(Button Dagger, Button Katana, Button Spear, Button[] Locked);

    public static Buttons Build(GameObject root)
    {
        var board = Panel(root, "WeaponBoardPanel", TopRight, Size, Position).gameObject;
        Label(board, "Heading", "WEAPONS", UiSizes.Body, TopLeft, new Vector2(300f, 46f), new Vector2(24f, 14f),
            TextAlignment.MiddleLeft, UiPalette.TextDim);
        var dagger = KindSlot(board, 0, WeaponKinds.Dagger);
        var katana = KindSlot(board, 1, WeaponKinds.Katana);
        var spear = KindSlot(board, 2, WeaponKinds.Spear);

        Label(board, "ComingSoon", "COMING SOON", UiSizes.Small * 0.8f, TopLeft, new Vector2(300f, 36f), new Vector2(24f, 306f),
            TextAlignment.MiddleLeft, UiPalette.TextDim);
        var locked = new Button[LockedKinds.Length];
        for (int i = 0; i < LockedKinds.Length; i++) locked[i] = LockedSlot(board, i, LockedKinds[i]);
        return new Buttons(dagger, katana, spear, locked);
    }

    /// <summary>
    /// A plate with the kind's button and name. The button's own image is the style's black silhouette and its
    /// child 1 the picture; child 0 is the text label the board empties.
    /// </summary>
    private static Button KindSlot(GameObject board, int index, string kind)
    {
        float x = 24f + index * (PlateSize.X + 12f);
        var plate = Panel(board, "Plate" + kind, TopLeft, PlateSize, new Vector2(x, 62f), UiPalette.PanelLight).gameObject;
        var go = Element(plate, "Btn" + kind, Top, new Vector2(WeaponCatalogue.BoardWidth, WeaponCatalogue.BoardHeight),
            new Vector2(0f, 18f));
        go.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Vector;
            i.PreserveAspect = true;
            i.Color = Color.Black;
        });
        var button = go.AddComponent<Button>();
        plate.AddComponent<HoverPlate>(h => h.button = button);
        Label(go, "Text", kind, UiSizes.Small, Center, new Vector2(WeaponCatalogue.BoardWidth, 40f), Vector2.Zero);
        Icon(go, "Picture", UiIcons.Blade, Center, new Vector2(40f, WeaponCatalogue.BoardHeight), Vector2.Zero);
        Label(plate, "Caption", kind.ToUpperInvariant(), UiSizes.Small, Bottom, new Vector2(PlateSize.X, 44f), new Vector2(0f, -12f));
        return button;
    }

    private static Button LockedSlot(GameObject board, int index, string caption)
    {
        float x = 24f + index * (LockedSize.X + 11f);
        var go = Element(board, "BtnLocked" + index, TopLeft, LockedSize, new Vector2(x, 312f + 36f));
        go.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.RoundedRectangle;
            i.CornerRadius = UiSizes.CornerRadius;
            i.Color = UiPalette.PanelLight;
        });
        var button = go.AddComponent<Button>(b => b.PressedColor = UiPalette.PressedTint);
        Icon(go, "Lock", UiIcons.Lock, Top, new Vector2(46f, 46f), new Vector2(0f, 14f), UiPalette.TextDim);
        // Plain letters, not bold capitals: the longest name must fit the narrow tile at a readable size.
        var name = Label(go, "Caption", caption, UiSizes.Fine, Bottom, new Vector2(LockedSize.X, 32f), new Vector2(0f, -8f),
            color: UiPalette.TextDim);
        name.Bold = false;
        return button;
    }
}
