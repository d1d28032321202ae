using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Gives a parallax tile's width in world units, for tiles whose drawing is not their width (or a scaled layer's).</summary>
public class ParallaxLayerBound : Component
{
    public float Bound;
}
