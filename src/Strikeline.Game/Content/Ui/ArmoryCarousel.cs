using System.Numerics;
using Strikeline.Engine;
using static Strikeline.Game.UiKit;

namespace Strikeline.Game;

/// <summary>
/// The item select panel: a strip of cards seen through a window that shows the centred card between its two
/// neighbours, a lit plate behind the centre, slide buttons at the sides, EQUIP below and a close button; and the
/// card template every style is dressed on.
/// </summary>
public static class ArmoryCarousel
{
    public static readonly Vector2 PanelSize = new(1180f, 610f);
    /// <summary>Strip units to canvas units: a 680-unit slot is about 350 on screen, so both neighbours show whole between the arrows.</summary>
    public const float StripScale = 0.52f;
    public static readonly Vector2 WindowSize = new(ItemSelectManager.CardSlot, 820f);
    /// <summary>Round the centred card (<see cref="WeaponCatalogue.CardBox"/> at <see cref="StripScale"/>), with a little to spare.</summary>
    public static readonly Vector2 SpotlightSize = new(250f, 404f);
    public const float SlideSpeed = 0.1f;

    /// <summary>The view between the arrows (a little clear of them), where the cards show.</summary>
    public static readonly Vector2 ViewSize = new(PanelSize.X - 2f * (20f + 96f + 8f), PanelSize.Y);

    public sealed record Parts(RectTransform Panel, RectTransform Strip, Button Left, Button Right, Button Equip, Button Close,
        Label Title, RectTransform View, Image Spotlight);

    public static Parts Build(GameObject root)
    {
        var panel = Panel(root, "PanelSelectItem", Center, PanelSize, new Vector2(0f, 14f)).gameObject;
        var title = Label(panel, "Title", "WEAPON", UiSizes.Heading, Top, new Vector2(700f, 70f), new Vector2(0f, 10f),
            color: UiPalette.Accent);
        var spotlight = Panel(panel, "Spotlight", Center, SpotlightSize, new Vector2(0f, -6f), UiPalette.PanelLight);
        spotlight.RaycastTarget = false;

        var view = Element(panel, "View", Center, ViewSize, Vector2.Zero).GetComponent<RectTransform>()!;
        var window = Element(panel, "Window", Center, WindowSize, new Vector2(0f, -6f));
        window.Transform.LocalScale = new Vector2(StripScale, StripScale);
        var strip = Element(window, "Container", Left, new Vector2(ItemSelectManager.CardSlot, WindowSize.Y), Vector2.Zero);

        var left = Button(panel, "BtnLeft", "", Left, new Vector2(96f, 150f), new Vector2(20f, -12f), UiIcons.ArrowLeft,
            UiPalette.PanelLight);
        var right = Button(panel, "BtnRight", "", Right, new Vector2(96f, 150f), new Vector2(-20f, -12f), UiIcons.ArrowRight,
            UiPalette.PanelLight);
        CharacterDrawer.TintIcon(left, UiPalette.Text);
        CharacterDrawer.TintIcon(right, UiPalette.Text);
        var equip = Button(panel, "BtnEquip", ItemSelectManager.EquipText, Bottom, new Vector2(280f, UiSizes.ButtonHeight), new Vector2(0f, -22f));
        var close = Button(panel, "BtnClose", "", TopRight, new Vector2(64f, 64f), new Vector2(-20f, 20f), UiIcons.Close,
            UiPalette.PanelLight);
        CharacterDrawer.TintIcon(close, UiPalette.Text);
        panel.SetActive(false);
        return new Parts(panel.GetComponent<RectTransform>()!, strip.GetComponent<RectTransform>()!, left, right, equip, close, title,
            view, spotlight);
    }

    /// <summary>
    /// Registers the card template: silhouette with a button, then name, status, the locked tag and the picture; its
    /// click sound plays through <paramref name="audio"/>.
    /// </summary>
    public static void RegisterCard(EngineHost host, GMAudio? audio) =>
        host.Templates.Register(WeaponCatalogue.CardTemplate, parent => BuildCard(parent, audio));

    private static GameObject BuildCard(GameObject? parent, GMAudio? audio)
    {
        var card = parent is null ? new GameObject(WeaponCatalogue.CardTemplate) : null;
        var go = card ?? Element(parent!, WeaponCatalogue.CardTemplate, Left, WeaponCatalogue.CardBox, Vector2.Zero, Center);
        if (card is not null) go.AddComponent<RectTransform>();
        go.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Vector;
            i.PreserveAspect = true;
        });
        // The card only clicks; the keyboard slides the strip and equips with the panel's own buttons.
        go.AddComponent<Button>(b => b.Focusable = false);
        go.AddComponent<ButtonClick>(c =>
        {
            c.selectSound = ClickSound.type2;
            c.audioPlayer = audio;
        });

        // The name's row at the card's top and the status's at its foot, each next to the picture's box between them.
        var row = new Vector2(WeaponCatalogue.PictureBox.X, WeaponCatalogue.CardRow);
        var margin = new Vector2(0f, WeaponCatalogue.CardMargin);
        Label(go, "Name", "", 50f, Top, row, margin, TextAlignment.Bottom);
        Label(go, "Status", "", 40f, Bottom, row, -margin, TextAlignment.Top);

        // As wide as the picture's box, so even turned it stays on the card.
        var tagSize = new Vector2(WeaponCatalogue.PictureBox.X, 84f);
        var tag = Panel(go, "Tag", Center, tagSize, Vector2.Zero, Color.FromHex("#B8322ECC")).gameObject;
        tag.GetComponent<Image>()!.RaycastTarget = false;
        tag.Transform.LocalRotation = 14f;
        Label(tag, "Text", "LOCKED", 46f, Center, tagSize, Vector2.Zero);
        tag.SetActive(false);

        var picture = Element(go, "Picture", Center, new Vector2(100f, 400f), Vector2.Zero);
        picture.AddComponent<Image>(i =>
        {
            i.Shape = ImageShape.Vector;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        return go;
    }
}
