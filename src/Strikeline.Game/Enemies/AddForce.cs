using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Launches its object: <see cref="force"/> for a launch to the right, mirrored for the left.</summary>
public class AddForce : Component
{
    public Vector2 force;
    public Rigidbody2D? myrb;

    public void Active(int side)
    {
        myrb = GetComponent<Rigidbody2D>();
        if (myrb is not null) myrb.Velocity = new Vector2(force.X * side, force.Y);
    }
}
