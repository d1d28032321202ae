using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>A marker on death-effect objects; it has no behaviour.</summary>
public class EffectDead : Component
{
}
