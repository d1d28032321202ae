using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Colours and proportions of one figure. <see cref="Height"/> scales the whole rig.</summary>
public sealed record FigureLook(
    Color Cloth,
    Color ClothBack,
    Color Skin,
    Color Accent,
    Color Belt,
    float Height = 1f,
    float Shoulders = 1f,
    float Limbs = 1f,
    Headgear Headgear = Headgear.Hood,
    bool Scarf = true);
