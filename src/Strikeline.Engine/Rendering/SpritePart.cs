namespace Strikeline.Engine;

/// <summary>One coloured shape of a <see cref="VectorSprite"/>.</summary>
public readonly record struct SpritePart(Shape Shape, Color Color);
