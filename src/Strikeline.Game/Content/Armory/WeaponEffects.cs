/*
 * Holds the particle presets that WeaponCatalogue lines name and WeaponArt.BuildEffect turns into
 * live effects, so editing one changes each style that uses it. The end colours finish in alpha
 * 00, which fades particles out instead of letting them vanish abruptly.
 */
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>The particle effects weapon styles can carry, tuned in one place.</summary>
public static class WeaponEffects
{
    /// <summary>
    /// BuildEffect multiplies -9.81 by GravityScale, so -0.2 gives an upward pull of about 1.96 and
    /// the embers rise.
    /// </summary>
    public static readonly WeaponParticle Embers = new("Embers",
        Color.FromHex("#FFB347"), Color.FromHex("#FF3B1F00"), StartSize: 0.09f, EndSize: 0.02f, Lifetime: 0.7f,
        Speed: 0.6f, GravityScale: -0.2f);

    public static readonly WeaponParticle Frost = new("Frost",
        Color.FromHex("#E6FBFF"), Color.FromHex("#6FD3FF00"), StartSize: 0.07f, EndSize: 0.03f, Lifetime: 1.1f,
        Speed: 0.25f, GravityScale: 0.05f);

    public static readonly WeaponParticle Sparks = new("Sparks",
        Color.FromHex("#FFF6A8"), Color.FromHex("#FFD00000"), StartSize: 0.05f, EndSize: 0.01f, Lifetime: 0.35f,
        Speed: 1.8f, GravityScale: 0.6f);

    public static readonly WeaponParticle Petals = new("Petals",
        Color.FromHex("#FFC0DA"), Color.FromHex("#FF7EB300"), StartSize: 0.08f, EndSize: 0.06f, Lifetime: 1.6f,
        Speed: 0.35f, GravityScale: 0.15f);

    /// <summary>
    /// Shrinks to size 0 as it fades.
    /// </summary>
    public static readonly WeaponParticle Void = new("Void",
        Color.FromHex("#B07CFF"), Color.FromHex("#2A0A5200"), StartSize: 0.12f, EndSize: 0.0f, Lifetime: 0.9f,
        Speed: 0.2f);

    /// <summary>
    /// Unlike the other presets, its particles grow, from 0.06 to 0.1, while drifting upward.
    /// </summary>
    public static readonly WeaponParticle Toxin = new("Toxin",
        Color.FromHex("#9DFF5C"), Color.FromHex("#2E8B2200"), StartSize: 0.06f, EndSize: 0.1f, Lifetime: 1.2f,
        Speed: 0.15f, GravityScale: -0.05f);
}
