using System.Numerics;

namespace Strikeline.Engine;

/// <summary>
/// Draws the particle effect on the same object inside the UI instead of the world. The effect simulates in its
/// own frame (y up); each particle's position and size are multiplied by <see cref="Scale"/> and laid around the
/// element's pivot, so an effect authored in world units fits a card. The graphic's colour (with the canvas
/// groups' alpha) tints every particle. Presses go through it.
/// </summary>
public sealed class UiParticleRenderer : Graphic
{
    private ParticleEffect? _effect;

    /// <summary>Canvas units per unit of the effect.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The effect drawn; the one on the same object unless set.</summary>
    public ParticleEffect? Effect
    {
        get => _effect ??= TakeOver(GetComponent<ParticleEffect>());
        set => _effect = TakeOver(value);
    }

    public override bool RaycastTarget { get => false; set { } }

    /// <summary>The effect's frame (y up) to the element's own frame (canvas units, y down, origin at the pivot).</summary>
    public Matrix3x2 EffectToElement => Matrix3x2.CreateScale(Scale, -Scale);

    protected internal override void Awake() => _ = Effect;

    /// <summary>The effect moves with the element, and the world no longer draws it.</summary>
    private static ParticleEffect? TakeOver(ParticleEffect? effect)
    {
        if (effect is null) return null;
        effect.SimulationSpace = SimulationSpace.Local;
        effect.DrawnInWorld = false;
        return effect;
    }
}
