using System.Numerics;

namespace Strikeline.Engine;

/// <summary>Where a trail's two end points were (world units) at a moment of scaled game time.</summary>
public readonly record struct TrailSample(Vector2 Base, Vector2 Tip, double Time);
