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
        if (master is null) return;
        transform.SetParent(master.Transform, keepWorld: false);
        transform.LocalPosition = Vector2.Zero;
    }
}
