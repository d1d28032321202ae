using Strikeline.Engine;

namespace Strikeline.Game;

/// <summary>Returns its effect object to the pool after <see cref="time"/> seconds, unless it is switched off first.</summary>
public class ObjectPool : Component
{
    public float time = 3f;

    public void DestroySelf() => Invoke(nameof(Died), time);

    protected override void OnDisable()
    {
        if (IsInvoking(nameof(Died))) CancelInvoke(nameof(Died));
    }

    public void Died() => Host.Pools.Despawn(gameObject);
}
