namespace Strikeline.Engine;

/// <summary>Where particles are born, relative to the effect object, sized by <see cref="ParticleEffect.ShapeScale"/>.</summary>
public enum EmissionShape
{
    Point,
    /// <summary>Uniformly inside a box of size ShapeScale centred on the object.</summary>
    Box,
    /// <summary>Uniformly inside an ellipse whose diameters are ShapeScale.</summary>
    Circle,
}
