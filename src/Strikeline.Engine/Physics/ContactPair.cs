namespace Strikeline.Engine;

/// <summary>Two overlapping colliders with the contact ids they had when found, and their bodies.</summary>
internal readonly record struct ContactPair(Collider2D A, int IdA, Rigidbody2D? BodyA, Collider2D B, int IdB, Rigidbody2D? BodyB);
