using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// Turns a weapon's picture record into vector shapes: the weapon lies along +y from the hand
/// (grip, then guard, then blade to its tip), centred on x. Pictures are cached per record.
/// </summary>
public static class WeaponArt
{
    // By value: each load of a scene makes its catalogue records anew, with the same pictures.
    private static readonly ContentCache<WeaponPicture, VectorSprite> Cache = new(Build);

    public static VectorSprite ToSprite(WeaponPicture picture) => Cache.Get(picture);

    private static readonly ContentCache<(WeaponPicture Picture, Vector2 Frame), VectorSprite> Framed =
        new(key => Frame(ToSprite(key.Picture), key.Frame));

    /// <summary>
    /// The picture centred in a frame of <paramref name="frame"/> (its own units), so an image as large as the frame
    /// draws it at the frame's scale, leaving the rest of the frame free.
    /// </summary>
    public static VectorSprite ToFramedSprite(WeaponPicture picture, Vector2 frame) => Framed.Get((picture, frame));

    private static VectorSprite Frame(VectorSprite sprite, Vector2 frame)
    {
        var centre = sprite.Bounds.Center;
        return new VectorSprite(sprite.Name + " framed", new Rect(centre.X - frame.X * 0.5f, centre.Y - frame.Y * 0.5f, frame.X, frame.Y), sprite.Parts.ToArray());
    }

    private static VectorSprite Build(WeaponPicture p)
    {
        float gripTop = p.GripLength;
        float guardHeight = MathF.Max(0.06f, p.GripWidth * 0.8f);
        float bladeBase = gripTop + guardHeight;
        float bladeTop = bladeBase + p.BladeLength;
        float half = p.BladeWidth * 0.5f;

        var grip = Shape.Capsule(new Vector2(0f, p.GripWidth * 0.5f), new Vector2(0f, gripTop), p.GripWidth * 0.5f);
        var guard = Shape.RoundedRectangle(new Vector2(0f, gripTop + guardHeight * 0.5f), new Vector2(p.GuardWidth, guardHeight),
            guardHeight * 0.4f);
        var blade = Shape.Polygon(BladeOutline(p.Tip, half, bladeBase, bladeTop));
        // A thin highlight down the blade makes the steel read as steel.
        var edge = Shape.Line(new Vector2(half * 0.25f, bladeBase + 0.02f), new Vector2(half * 0.15f, bladeTop - half * 1.5f),
            MathF.Max(0.015f, half * 0.3f));
        var highlight = Color.Lerp(p.Blade, Color.White, 0.55f);
        return new VectorSprite("weapon",
            new SpritePart(blade, p.Blade),
            new SpritePart(edge, highlight.WithAlpha(0.8f)),
            new SpritePart(guard, p.Guard),
            new SpritePart(grip, p.Grip));
    }

    private static Vector2[] BladeOutline(BladeTip tip, float half, float bottom, float top)
    {
        return tip switch
        {
            // A curved edge sweeping back to a point on one side, like a katana.
            BladeTip.Curve => new[]
            {
                new Vector2(-half, bottom), new Vector2(half, bottom), new Vector2(half * 1.1f, top - half * 3f),
                new Vector2(half * 0.6f, top - half), new Vector2(-half * 0.2f, top), new Vector2(-half * 0.9f, top - half * 2.5f),
            },
            // Widening, then tapering to a point: a spear head.
            BladeTip.Leaf => new[]
            {
                new Vector2(-half * 0.5f, bottom), new Vector2(half * 0.5f, bottom), new Vector2(half * 1.6f, top - half * 4f),
                new Vector2(0f, top), new Vector2(-half * 1.6f, top - half * 4f),
            },
            // A point with a barb on the back.
            BladeTip.Hook => new[]
            {
                new Vector2(-half, bottom), new Vector2(half, bottom), new Vector2(half, top - half * 2f), new Vector2(0f, top),
                new Vector2(-half * 2f, top - half * 3f), new Vector2(-half, top - half * 3.2f),
            },
            _ => new[]
            {
                new Vector2(-half, bottom), new Vector2(half, bottom), new Vector2(half, top - half * 2.2f), new Vector2(0f, top),
                new Vector2(-half, top - half * 2.2f),
            },
        };
    }

    /// <summary>A live particle effect from a style's effect data, with its authored looks.</summary>
    public static ParticleEffect BuildEffect(GameObject holder, WeaponParticle data)
    {
        var go = new GameObject(data.Name, holder);
        var effect = go.AddComponent<ParticleEffect>();
        effect.StartColor = data.StartColor;
        effect.EndColor = data.EndColor;
        effect.StartSize = data.StartSize;
        effect.EndSize = data.EndSize;
        effect.Lifetime = data.Lifetime;
        effect.StartSpeedMin = data.Speed * 0.6f;
        effect.StartSpeedMax = data.Speed;
        effect.Spread = 360f;
        effect.Gravity = new Vector2(0f, -9.81f * data.GravityScale);
        effect.EmissionShape = EmissionShape.Box;
        effect.MaxParticles = 120;
        return effect;
    }
}
