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

    /// <summary>Sorting layer of the effect on the fighter's weapon.</summary>
    public const string EffectSortingLayer = "Player";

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
}

