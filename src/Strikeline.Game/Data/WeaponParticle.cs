using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>
/// A particle effect carried by a weapon style, as data: the stage and the cards build the live
/// effect from it. The emission rate and the emission shape scale come from the style.
/// </summary>
public sealed record WeaponParticle(
    string Name,
    Color StartColor,
    Color EndColor,
    float StartSize,
    float EndSize,
    float Lifetime,
    float Speed,
    float GravityScale = 0f);
