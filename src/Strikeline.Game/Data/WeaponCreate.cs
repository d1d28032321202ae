using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// One weapon style: how it looks on the fighter and as a card, its rarity and how it is obtained.
/// A kind's styles sit in a list whose position k is style k.
/// </summary>
public sealed class WeaponCreate
{
    public string name = "Stupid name";
    /// <summary>Equal to the style's position in its kind's list.</summary>
    public int id;
    public TypeItem type = TypeItem.Normal;
    /// <summary>Local position of the weapon trail's start point on the fighter.</summary>
    public Vector3 startTrail;
    public Vector3 endTrail;
    /// <summary>An effect shown on the weapon and on its card; none for most styles.</summary>
    public WeaponParticle? particle;
    /// <summary>Emission rate of <see cref="particle"/>, particles per second.</summary>
    public int rateParticle;
    /// <summary>Name of the card template in the host's template library.</summary>
    public string? weaponUI;
    /// <summary>Half the size of the picture on the card.</summary>
    public Vector2 sizeUI;
    public Vector2 sizeUIButton;
    public WeaponPicture? sprite;
    /// <summary>The weapon's silhouette: card and board button background.</summary>
    public WeaponPicture? spriteShadow;
    /// <summary>Half the size of the card.</summary>
    public Vector2 sizeShadow;
    public Vector2 sizeShadowButton;
    /// <summary>Tint of the card; also the trail colour on the fighter.</summary>
    public Color colorShadow;
    public Vector2 posEffect;
    public Vector3 rotEffect;
    public Vector3 sizeEffectUI;
    public int sizeEffect;
    public Vector3 posEffectObj;
    public Vector3 sizeEffectObj;
    public Vector3 rotEffectObj;
    /// <summary>Local position of the weapon object on the fighter.</summary>
    public Vector3 weaponOffet;

    /// <summary>Sorting layer of the effect on the fighter's weapon.</summary>
    public const string EffectSortingLayer = "Player";

    /// <summary>Gold, so the equipped style does not read as one more available one.</summary>
    public const string EquippedText = "<color=#F2C94C>Equipped</color>";
    public const string AvailableText = "<color=#52A72A>Available</color>";
    public const string NotAvailableText = "Not Available";

    /// <summary>The colour tag that starts a style's name on its card.</summary>
    public static string RarityTag(TypeItem rarity) => rarity switch
    {
        TypeItem.Legend => "<color=#EB3030>",
        TypeItem.Epic => "<color=#FF951B>",
        TypeItem.Rare => "<color=#517DFF>",
        TypeItem.Great => "<color=#52A72A>",
        _ => "<color=#FFFFFF>",
    };

    /// <summary>The name as its card shows it, coloured by rarity.</summary>
    public string Caption => RarityTag(type) + name + "</color>";

    /// <summary>
    /// Dresses a carousel card made from <see cref="weaponUI"/>: silhouette and size, picture, caption, status, the
    /// "Not Available" tag, and the style's effect drawn inside the card. An available style shows whether it is
    /// <paramref name="equipped"/>.
    /// </summary>
    public void ActiveUI(GameObject obj, bool available, bool equipped)
    {
        if (obj.GetComponent<Button>()?.image is { } card)
        {
            card.Sprite = spriteShadow is null ? null : CardSilhouette(spriteShadow);
            card.Color = colorShadow;
        }
        if (obj.GetComponent<RectTransform>() is { } cardRect) cardRect.SizeDelta = sizeShadow * 2f;
        var children = obj.Transform;
        if (children.ChildCount < CardChildren) return;
        var picture = children.GetChild(CardPicture).gameObject;
        if (picture.GetComponent<Image>() is { } image) image.Sprite = sprite is null ? null : WeaponArt.ToSprite(sprite);
        if (picture.GetComponent<RectTransform>() is { } pictureRect) pictureRect.SizeDelta = sizeUI * 2f;
        if (children.GetChild(CardName).gameObject.GetComponent<Label>() is { } caption) caption.Text = Caption;
        var status = children.GetChild(CardStatus).gameObject.GetComponent<Label>();
        var tag = children.GetChild(CardTag).gameObject;
        if (available)
        {
            if (status is not null) status.Text = equipped ? EquippedText : AvailableText;
            tag.SetActive(false);
        }
        else
        {
            if (status is not null) status.Text = NotAvailableText;
            tag.SetActive(true);
        }
        if (particle is not null) AddCardEffect(obj);
    }

    /// <summary>
    /// The silhouette framed by the whole card, so the card's image draws it round the picture, at the picture's scale,
    /// with the rest of the card left for the name and the status.
    /// </summary>
    private VectorSprite CardSilhouette(WeaponPicture silhouette)
    {
        float pictureHeight = sprite is null ? 0f : WeaponArt.ToSprite(sprite).Bounds.Height;
        if (pictureHeight <= 0f || sizeUI.Y <= 0f) return WeaponArt.ToSprite(silhouette);
        float scale = 2f * sizeUI.Y / pictureHeight;
        return WeaponArt.ToFramedSprite(silhouette, sizeShadow * 2f / scale);
    }

    /// <summary>The style's effect inside the card, drawn by the UI at the card's scale.</summary>
    private void AddCardEffect(GameObject card)
    {
        var effect = WeaponArt.BuildEffect(card, particle!);
        var go = effect.gameObject;
        go.AddComponent<RectTransform>(rt => rt.SizeDelta = Vector2.Zero);
        var renderer = go.AddComponent<UiParticleRenderer>();
        go.Transform.LocalPosition = new Vector2(posEffect.X, posEffect.Y);
        ParticleModify(effect, sizeEffectUI);
        go.Transform.LocalRotation = rotEffect.Z;
        renderer.Scale = sizeEffect;
    }

    // The card template's children, in order.
    public const int CardName = 0, CardStatus = 1, CardTag = 2, CardPicture = 3, CardChildren = 4;

    /// <summary>Dresses the fighter's weapon holder with this style: picture, and the style's effect (if any) in place of the last one.</summary>
    public void ActiveObj(GameObject obj)
    {
        var renderer = obj.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.Sprite = sprite is null ? null : WeaponArt.ToSprite(sprite);
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = obj.Transform.GetChild(i).gameObject;
            // Out of the holder at once (the destroy itself waits for the end of the frame).
            child.SetActive(false);
            child.Transform.SetParent(null, keepWorld: false);
            child.Destroy();
        }
        if (particle is null) return;
        var effect = WeaponArt.BuildEffect(obj, particle);
        effect.SortingLayer = EffectSortingLayer;
        effect.transform.LocalPosition = new Vector2(posEffectObj.X, posEffectObj.Y);
        effect.transform.LocalRotation = rotEffectObj.Z;
        ParticleModify(effect, sizeEffectObj);
    }

    /// <summary>Sets an effect's emission area and this style's constant emission rate.</summary>
    public void ParticleModify(ParticleEffect effect, Vector3 size)
    {
        effect.ShapeScale = new Vector2(size.X, size.Y);
        effect.EmissionRate = rateParticle;
    }

    // Carried by the design; nothing in the game reads these yet.
    public TypeSell typeSell = TypeSell.Gold;
    public int price;
}

