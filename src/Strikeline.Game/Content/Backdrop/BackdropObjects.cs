using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>What the backdrop builder made: its root, the near scenery layer (whose tiles a colour mode repaints),
/// the falling leaves and the animals.</summary>
public sealed record BackdropObjects(
    ParallaxBackdrop Root,
    ParallaxLayer Scenery,
    ParticleEffect Leaves,
    IReadOnlyList<Chicken> Chickens);
