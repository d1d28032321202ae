using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// One thing to draw this frame, in draw order. World units, y up; go to screen pixels through
/// <see cref="Camera.WorldToScreenMatrix"/> of the main camera.
/// <list type="bullet">
/// <item><see cref="RenderItemKind.Sprite"/>: fill <see cref="Shape"/>'s triangles, each point through
/// <see cref="WorldMatrix"/>, in <see cref="Color"/> (already shaded by the material).</item>
/// <item><see cref="RenderItemKind.Particles"/>: for each of <see cref="Particles"/>'s particles draw its
/// <see cref="ParticleEffect.ParticleShape"/> scaled by the particle's size and moved to its position, the position
/// going through <see cref="WorldMatrix"/> (identity for world-space effects), coloured
/// <see cref="ParticleEffect.DrawColor"/>.</item>
/// <item><see cref="RenderItemKind.Trail"/>: a ribbon through <see cref="Trail"/>'s samples (oldest first), quad
/// i joining samples i and i + 1, coloured per sample by <see cref="TrailRenderer.DrawColorAt"/>; points are
/// already in world units.</item>
/// </list>
/// <see cref="Material"/> is given for backends that treat kinds specially (only the colour rule is needed).
/// </summary>
public readonly record struct RenderItem(
    RenderItemKind Kind,
    Renderer Renderer,
    Shape? Shape,
    Matrix3x2 WorldMatrix,
    Color Color,
    Material? Material,
    int LayerIndex,
    int SortingOrder,
    long Sequence)
{
    public SpriteRenderer? Sprite => Renderer as SpriteRenderer;
    public ParticleEffect? Particles => Renderer as ParticleEffect;
    public TrailRenderer? Trail => Renderer as TrailRenderer;
}
