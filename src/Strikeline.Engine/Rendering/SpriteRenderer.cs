using System.Numerics;

namespace Strikeline.Engine;

/// <summary>A vector shape drawn in the world with a colour and a material.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Shape? Shape { get; set; }

    /// <summary>A many-coloured picture drawn instead of <see cref="Shape"/> when set; each part's colour is
    /// multiplied by <see cref="Color"/> and then shaded by the material.</summary>
    public VectorSprite? Sprite { get; set; }

    /// <summary>The renderer's own colour; the drawn colour is <see cref="DrawColor"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Mirrors the shape about the object's local y axis.</summary>
    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The colour after the material rule.</summary>
    public Color DrawColor => MaterialShading.Shade(Material, Color);

    /// <summary>The drawn colour of one part of <see cref="Sprite"/>.</summary>
    public Color PartDrawColor(in SpritePart part) => MaterialShading.Shade(Material, part.Color * Color);

    /// <summary>Local shape points to world units (y up): flips, then the object's world matrix.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var world = transform.WorldMatrix;
            if (!FlipX && !FlipY) return world;
            return Matrix3x2.CreateScale(FlipX ? -1f : 1f, FlipY ? -1f : 1f) * world;
        }
    }

    /// <summary>World-space bounds of what is drawn (empty at the object's position when there is no shape).</summary>
    public Rect WorldBounds
    {
        get
        {
            if (Sprite is not null && Sprite.PartCount > 0) return Sprite.Bounds.Transformed(WorldMatrix);
            if (Shape is null) { var p = transform.Position; return new Rect(p.X, p.Y, 0f, 0f); }
            return Shape.Bounds.Transformed(WorldMatrix);
        }
    }
}
