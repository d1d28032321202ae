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
    /// <summary>Authored only; no operation reads it.</summary>
    public TypeSell typeSell = TypeSell.Gold;
    /// <summary>Catalogue data; no operation reads it.</summary>
    public int price;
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
}
