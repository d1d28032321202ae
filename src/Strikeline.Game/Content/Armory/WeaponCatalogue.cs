using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// The weapon styles of the three kinds, in catalogue order (position k is style k). Every call
/// makes fresh records, so a scene may change what it was given without touching another scene.
/// </summary>
public static class WeaponCatalogue
{
    /// <summary>Name of the carousel card template every style uses.</summary>
    public const string CardTemplate = "WeaponCard";

    /// <summary>How far the silhouette reaches past the picture.</summary>
    public const float SilhouetteOutline = 0.03f;

    /// <summary>A picture's wanted height on its card (times the style's card scale) and board button heights, in canvas units.</summary>
    public const float CardHeight = 420f;

    /// <summary>
    /// The carousel card, in strip units: a fixed box, the name's row at its top, the status's at its foot and the
    /// picture's box between them. Narrow enough that both neighbours of the centred card show whole in the view; a
    /// long name takes two lines.
    /// </summary>
    public static readonly Vector2 CardBox = new(320f, 760f);
    public const float CardMargin = 12f, CardRow = 100f, CardRowGap = 10f;
    public static readonly Vector2 PictureBox = new(CardBox.X - 2f * CardMargin, CardBox.Y - 2f * (CardMargin + CardRow + CardRowGap));
    public const float BoardHeight = 150f;
    public const float BoardWidth = 130f;

    // Per kind: where the weapon sits in the hand and where its effect plays on the weapon.
    private static readonly KindLayout DaggerLayout = new(
        WeaponOffset: new Vector3(0.02f, -0.04f, 0f), TrailBase: 0.12f, EffectOnWeapon: new Vector3(0f, 0.25f, 0f));

    private static readonly KindLayout KatanaLayout = new(
        WeaponOffset: new Vector3(0.03f, -0.06f, 0f), TrailBase: 0.2f, EffectOnWeapon: new Vector3(0f, 0.6f, 0f));

    /// <summary>
    /// The distances are larger because the grip is the 1.6 long shaft: the effect at 1.55 lies
    /// just below the shaft's top, and the trail starts at 1.0, still on the shaft.
    /// </summary>
    private static readonly KindLayout SpearLayout = new(
        WeaponOffset: new Vector3(0.0f, -0.35f, 0f), TrailBase: 1.0f, EffectOnWeapon: new Vector3(0f, 1.55f, 0f));

    /// <summary>
    /// Position becomes the style's id, so inserting or reordering lines renumbers those after
    /// them. Only Gold lines carry a price; WatchAds and Quest lines hold 0, and the first line of
    /// each kind is a Gold style at price 0.
    /// </summary>
    public static List<WeaponCreate> Dagger() => Build(DaggerLayout,
    [
        new("Rusty Shiv", TypeItem.Normal, TypeSell.Gold, 0, Blade(0.34f, 0.06f, BladeTip.Point, "#8C6A4F", "#5A4636", "#B9B2A6"), "#C7B8A3"),
        new("Iron Fang", TypeItem.Normal, TypeSell.Gold, 150, Blade(0.38f, 0.07f, BladeTip.Point, "#3C3C44", "#77777F", "#D6D9DE"), "#D6D9DE"),
        new("Kunai", TypeItem.Great, TypeSell.Gold, 300, Blade(0.36f, 0.08f, BladeTip.Leaf, "#1E1E24", "#2E2E36", "#A9B3BC"), "#7FD36B"),
        new("Viper Tooth", TypeItem.Great, TypeSell.WatchAds, 0, Blade(0.4f, 0.05f, BladeTip.Hook, "#23412A", "#3F6B3A", "#B7F26E"), "#9DFF5C", WeaponEffects.Toxin, 8),
        new("Moon Sickle", TypeItem.Rare, TypeSell.Gold, 900, Blade(0.42f, 0.09f, BladeTip.Curve, "#30324A", "#6A6FA8", "#E4E8FF"), "#7C9BFF"),
        new("Ember Kris", TypeItem.Rare, TypeSell.Quest, 0, Blade(0.44f, 0.08f, BladeTip.Leaf, "#4A1E12", "#A8452A", "#FF9A4A"), "#FF7A3B", WeaponEffects.Embers, 12),
        new("Shadow Talon", TypeItem.Epic, TypeSell.Gold, 2500, Blade(0.46f, 0.07f, BladeTip.Hook, "#120F1A", "#3B2E5A", "#6D5A9E"), "#B07CFF", WeaponEffects.Void, 10),
        new("Dragon's Kiss", TypeItem.Legend, TypeSell.Quest, 0, Blade(0.5f, 0.1f, BladeTip.Curve, "#5C0F14", "#D4A537", "#FF4D4D"), "#EB3030", WeaponEffects.Embers, 20, 1.2f),
    ]);

    public static List<WeaponCreate> Katana() => Build(KatanaLayout,
    [
        new("Bamboo Bokken", TypeItem.Normal, TypeSell.Gold, 0, Blade(0.95f, 0.07f, BladeTip.Curve, "#6B4A2B", "#8A6A3E", "#D9C08A"), "#D9C08A"),
        new("Ronin Steel", TypeItem.Normal, TypeSell.Gold, 200, Blade(1.0f, 0.06f, BladeTip.Curve, "#1F1B1B", "#A08A4A", "#CFD5DB"), "#CFD5DB"),
        new("Tide Edge", TypeItem.Great, TypeSell.Gold, 450, Blade(1.02f, 0.06f, BladeTip.Curve, "#10304A", "#2F6F9A", "#9FE3FF"), "#52A7D8"),
        new("Sakura Wind", TypeItem.Great, TypeSell.WatchAds, 0, Blade(1.0f, 0.06f, BladeTip.Curve, "#3A1F2A", "#E07AA0", "#FFE3EE"), "#FF9EC4", WeaponEffects.Petals, 6),
        new("Thunder Fang", TypeItem.Rare, TypeSell.Gold, 1200, Blade(1.05f, 0.07f, BladeTip.Point, "#1C1C2E", "#E8C84A", "#FFF6A8"), "#FFE14D", WeaponEffects.Sparks, 15),
        new("Glacier", TypeItem.Rare, TypeSell.Quest, 0, Blade(1.08f, 0.08f, BladeTip.Curve, "#1A3A4A", "#8FD6F0", "#E6FBFF"), "#6FD3FF", WeaponEffects.Frost, 10),
        new("Crimson Oath", TypeItem.Epic, TypeSell.Gold, 3000, Blade(1.1f, 0.07f, BladeTip.Curve, "#2A0A0A", "#8E1B1B", "#FF5A5A"), "#FF951B"),
        new("Night Veil", TypeItem.Epic, TypeSell.WatchAds, 0, Blade(1.12f, 0.06f, BladeTip.Point, "#07060C", "#2B2340", "#5B4A8A"), "#8C6BFF", WeaponEffects.Void, 12, 1.1f),
        new("Heaven Splitter", TypeItem.Legend, TypeSell.Quest, 0, Blade(1.2f, 0.09f, BladeTip.Curve, "#3A2A08", "#F2C94C", "#FFF4C2"), "#EB3030", WeaponEffects.Sparks, 25, 1.25f),
    ]);

    public static List<WeaponCreate> Spear() => Build(SpearLayout,
    [
        new("Ash Pole", TypeItem.Normal, TypeSell.Gold, 0, Pole(0.2f, 0.08f, BladeTip.Leaf, "#7A5A3A", "#B9B2A6"), "#C9B79A"),
        new("Hunter's Pike", TypeItem.Normal, TypeSell.Gold, 250, Pole(0.24f, 0.07f, BladeTip.Point, "#5A4030", "#D6D9DE"), "#D6D9DE"),
        new("Jade Glaive", TypeItem.Great, TypeSell.Gold, 600, Pole(0.32f, 0.1f, BladeTip.Curve, "#1F4A32", "#7FE0A8"), "#52A72A"),
        new("Storm Trident", TypeItem.Rare, TypeSell.WatchAds, 0, Pole(0.3f, 0.14f, BladeTip.Hook, "#1C2A4A", "#9FC3FF"), "#517DFF", WeaponEffects.Sparks, 12),
        new("Frost Lance", TypeItem.Rare, TypeSell.Quest, 0, Pole(0.36f, 0.08f, BladeTip.Point, "#2A4A5A", "#E6FBFF"), "#6FD3FF", WeaponEffects.Frost, 8),
        new("Phoenix Halberd", TypeItem.Epic, TypeSell.Gold, 3500, Pole(0.38f, 0.16f, BladeTip.Curve, "#5A1A08", "#FF9A4A"), "#FF951B", WeaponEffects.Embers, 16, 1.1f),
        new("Abyss Reaver", TypeItem.Legend, TypeSell.Quest, 0, Pole(0.42f, 0.18f, BladeTip.Hook, "#0B0714", "#7A4CFF"), "#EB3030", WeaponEffects.Void, 22, 1.2f),
    ]);

    /// <summary>
    /// Grip and guard follow from the blade: Rusty Shiv, 0.34 long and 0.06 wide, gets a grip 0.102
    /// long and 0.048 wide and a guard 0.132 wide. Tip and colours are passed by position, so they
    /// depend on the parameter order of WeaponPicture.
    /// </summary>
    private static WeaponPicture Blade(float length, float width, BladeTip tip, string grip, string guard, string blade) =>
        new(GripLength: length * 0.3f, GripWidth: width * 0.8f, GuardWidth: width * 2.2f, BladeLength: length,
            BladeWidth: width, tip, Color.FromHex(grip), Color.FromHex(guard), Color.FromHex(blade));

    // A spear is a long shaft with a short head; the shaft plays the grip.
    private const float ShaftLength = 1.6f;
    /// <summary>
    /// At this width WeaponArt's guard height falls to its 0.06 minimum (0.05 * 0.8 is 0.04), so
    /// the head of each spear starts at 1.66.
    /// </summary>
    private const float ShaftWidth = 0.05f;

    /// <summary>
    /// The guard takes the shaft's colour and so reads as a collar of the shaft; only the head has
    /// a colour of its own.
    /// </summary>
    private static WeaponPicture Pole(float headLength, float headWidth, BladeTip tip, string shaft, string head) =>
        new(GripLength: ShaftLength, GripWidth: ShaftWidth, GuardWidth: headWidth * 0.6f, BladeLength: headLength,
            BladeWidth: headWidth, tip, Color.FromHex(shaft), Color.FromHex(shaft), Color.FromHex(head));

    private static List<WeaponCreate> Build(KindLayout layout, StyleLine[] lines)
    {
        var styles = new List<WeaponCreate>(lines.Length);
        for (int position = 0; position < lines.Length; position++) styles.Add(Make(layout, lines[position], position));
        return styles;
    }

    private static WeaponCreate Make(KindLayout layout, StyleLine line, int id)
    {
        var picture = line.Picture;
        var silhouette = picture.Silhouette(SilhouetteOutline);
        float reach = picture.GripLength * 0.5f + picture.BladeLength;
        bool hasEffect = line.Effect is not null;
        var effectBox = new Vector3(picture.BladeWidth, picture.BladeLength, 0f);
        var pictureBounds = WeaponArt.ToSprite(picture).Bounds;
        var outlineBounds = WeaponArt.ToSprite(silhouette).Bounds;
        // One scale for both, so the silhouette rings the picture as an outline: the wanted height, or less where the
        // picture's box is smaller.
        float cardScale = MathF.Min(CardHeight * line.CardScale / outlineBounds.Height,
            MathF.Min(PictureBox.Y / outlineBounds.Height, PictureBox.X / outlineBounds.Width));
        float boardScale = BoardHeight / outlineBounds.Height;
        // Middle of the blade, from the picture's centre, in card units (y down).
        float bladeMiddle = picture.GripLength + MathF.Max(0.06f, picture.GripWidth * 0.8f) + picture.BladeLength * 0.5f;
        var effectOnCard = new Vector2(0f, -(bladeMiddle - pictureBounds.Center.Y) * cardScale);
        return new WeaponCreate
        {
            name = line.Name,
            id = id,
            type = line.Rarity,
            typeSell = line.Sale,
            price = line.Price,
            startTrail = new Vector3(0f, layout.TrailBase, 0f),
            endTrail = new Vector3(0f, layout.TrailBase + reach, 0f),
            particle = line.Effect,
            rateParticle = line.EffectRate,
            weaponUI = CardTemplate,
            sizeUI = pictureBounds.Size * cardScale * 0.5f,
            sizeUIButton = pictureBounds.Size * boardScale,
            sprite = picture,
            spriteShadow = silhouette,
            sizeShadow = CardBox * 0.5f,
            sizeShadowButton = new Vector2(BoardWidth, outlineBounds.Height * boardScale),
            colorShadow = Color.FromHex(line.ShadowHex),
            posEffect = hasEffect ? effectOnCard : Vector2.Zero,
            rotEffect = hasEffect ? new Vector3(-90f, 0f, 0f) : Vector3.Zero,
            // The card's particle renderer scales the effect, so its emission area stays in the weapon's own units.
            sizeEffectUI = hasEffect ? effectBox : Vector3.Zero,
            sizeEffect = hasEffect ? (int)MathF.Round(cardScale) : 0,
            posEffectObj = hasEffect ? layout.EffectOnWeapon : Vector3.Zero,
            sizeEffectObj = hasEffect ? effectBox : Vector3.Zero,
            rotEffectObj = hasEffect ? new Vector3(-90f, 0f, 0f) : Vector3.Zero,
            weaponOffet = layout.WeaponOffset,
        };
    }

    private sealed record KindLayout(Vector3 WeaponOffset, float TrailBase, Vector3 EffectOnWeapon);

    /// <summary>
    /// The defaults describe a plain style: no effect, rate 0 and normal card size. CardScale
    /// multiplies only the card's height, so 1.25 makes the outline 525 units high before halving.
    /// </summary>
    private sealed record StyleLine(string Name, TypeItem Rarity, TypeSell Sale, int Price, WeaponPicture Picture,
        string ShadowHex, WeaponParticle? Effect = null, int EffectRate = 0, float CardScale = 1f);
}
