using System.Numerics;
using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Lets a held object fly free for a while, then puts it back, hidden, in its owner's hand.</summary>
public class BackToMaster : Component
{
    public GameObject? master;

    public void Active(Transform trans, float time)
    {
        master = trans.gameObject;
        transform.SetParent(null, keepWorld: true);
        transform.Rotation = 0f;
        gameObject.SetActive(true);
        Invoke(nameof(Dead), time);
    }

    public void Dead()
    {
        gameObject.SetActive(false);
        // Back in the hand it must not carry its flight: shown there again, it would fly off on its own.
        if (GetComponent<Rigidbody2D>() is { } body) body.Velocity = Vector2.Zero;
        if (master is null) return;
        transform.SetParent(master.Transform, keepWorld: false);
        transform.LocalPosition = Vector2.Zero;
    }
}
