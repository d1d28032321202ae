using System.Numerics;

namespace Strikeline.Engine;

/// <summary>The result of a line cast: empty when nothing was hit; true as a bool exactly when something was, so a line cast can stand as a condition.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
    }

    public Collider2D? Collider { get; }

    /// <summary>World point where the line first meets the collider (the start when it starts inside).</summary>
    public Vector2 Point { get; }

    /// <summary>Outward normal of the face that was hit; against the line when it starts inside.</summary>
    public Vector2 Normal { get; }

    /// <summary>Distance from the start of the line to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a fraction of the line's length (0 to 1).</summary>
    public float Fraction { get; }

    public bool Hit => Collider is not null;

    public Transform? Transform => Collider?.transform;

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public static implicit operator bool(RaycastHit2D hit) => hit.Hit;
}
